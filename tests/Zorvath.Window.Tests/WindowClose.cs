using System.Runtime.InteropServices;

namespace Zorvath.Window.Tests;

/// <summary>
/// Asks a window to close the way a window manager's close button does (a WM_DELETE_WINDOW
/// message), so a game can be ended the moment a test has seen what it waited for: the game then
/// quits normally and writes its report. xdotool of this age can only destroy or kill a window.
/// </summary>
public static class WindowClose
{
    private const int ClientMessage = 33;

    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct ClientMessageEvent
    {
        [FieldOffset(0)] public int type;
        [FieldOffset(16)] public int send_event;
        [FieldOffset(32)] public nuint window;
        [FieldOffset(40)] public nuint message_type;
        [FieldOffset(48)] public int format;
        [FieldOffset(56)] public nint data0;
        [FieldOffset(64)] public nint data1;
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string? name);

    [DllImport("libX11.so.6")]
    private static extern nuint XInternAtom(nint display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, int onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XSendEvent(nint display, nuint window, int propagate, nint eventMask, ref ClientMessageEvent e);

    [DllImport("libX11.so.6")]
    private static extern int XSync(nint display, int discard);

    private delegate int ErrorHandler(nint display, nint errorEvent);

    [DllImport("libX11.so.6")]
    private static extern nint XSetErrorHandler(ErrorHandler? handler);

    /// <summary>Ignores X errors: a window already gone (the game exited) would otherwise make Xlib end this process.</summary>
    private static readonly ErrorHandler IgnoreErrors = static (_, _) => 0;

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);

    /// <summary>Sends the close request to the window with the given id (as xdotool prints it).</summary>
    public static void Request(string windowId)
    {
        nuint window = nuint.Parse(windowId, System.Globalization.CultureInfo.InvariantCulture);
        XSetErrorHandler(IgnoreErrors);
        nint display = XOpenDisplay(null);
        if (display == 0) throw new InvalidOperationException("The X display could not be opened to close the window");
        try
        {
            var e = new ClientMessageEvent
            {
                type = ClientMessage,
                send_event = 1,
                window = window,
                message_type = XInternAtom(display, "WM_PROTOCOLS", 0),
                format = 32,
                data0 = (nint)XInternAtom(display, "WM_DELETE_WINDOW", 0),
                data1 = 0, // CurrentTime
            };
            if (XSendEvent(display, window, 0, 0, ref e) == 0) throw new InvalidOperationException($"The close request could not be sent to window {windowId}");
            XSync(display, 0);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }
}
