using System.Runtime.InteropServices;

namespace Zorvath.Platform.Raylib;

/// <summary>
/// Whether a window can be opened at all. Raylib's InitWindow crashes the process (no exception)
/// when no X display answers, so the host asks Xlib first - and keeps that connection open until
/// the window is closed: an X server resets when its last client leaves, and a window opened
/// during the reset fails to connect (then raylib crashes all the same).
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage = "No display found: set DISPLAY to a running X server (for example Xvfb) or run with --headless";

    private static IntPtr held;

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    /// <summary>Null when a window can be opened, else why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (held != IntPtr.Zero) return null;
        string? name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return NoDisplayMessage;
        try
        {
            // A server that is resetting after its previous client refuses for a moment.
            for (int attempt = 0; attempt < 10 && held == IntPtr.Zero; attempt++)
            {
                if (attempt > 0) Thread.Sleep(200);
                held = XOpenDisplay(IntPtr.Zero);
            }
            return held != IntPtr.Zero
                ? null
                : $"No display found: the X display '{name}' does not answer; start it or run with --headless";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "No display found: libX11.so.6 is missing (install libx11-6) or run with --headless";
        }
    }

    /// <summary>Lets go of the checking connection (after the window has closed).</summary>
    public static void Release()
    {
        if (held == IntPtr.Zero) return;
        XCloseDisplay(held);
        held = IntPtr.Zero;
    }
}
