using System.Diagnostics;

namespace Zorvath.Platform.Hosting;

/// <summary>
/// Starts the desktop's own page opener with the address as its one argument (no shell, so
/// nothing in the address is interpreted): xdg-open on Linux, open on macOS, explorer on Windows.
/// </summary>
public static class SystemBrowser
{
    public static bool Open(Uri address)
    {
        string program = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(program) { UseShellExecute = false, CreateNoWindow = true };
        start.ArgumentList.Add(address.AbsoluteUri);
        using Process? process = Process.Start(start);
        return process != null;
    }
}
