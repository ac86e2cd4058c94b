using System.Runtime.InteropServices;

namespace Zorvath.Platform.Raylib;

/// <summary>
/// Whether a window can be opened at all. Raylib's InitWindow crashes the process (no exception)
/// when no X display answers, so the host asks Xlib first.
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage = "No display found: set DISPLAY to a running X server (for example Xvfb) or run with --headless";

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    /// <summary>Null when a window can be opened, else why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return NoDisplayMessage;
        try
        {
            IntPtr d = XOpenDisplay(IntPtr.Zero);
            if (d == IntPtr.Zero)
                return $"No display found: the X display '{Environment.GetEnvironmentVariable("DISPLAY")}' does not answer; start it or run with --headless";
            XCloseDisplay(d);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "No display found: libX11.so.6 is missing (install libx11-6) or run with --headless";
        }
    }
}
