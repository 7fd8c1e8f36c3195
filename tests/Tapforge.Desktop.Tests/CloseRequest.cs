using System.Runtime.InteropServices;

namespace Tapforge.Desktop.Tests;

/// <summary>
/// The window's close button, as a window manager presses it: a WM_DELETE_WINDOW message to
/// the game's window. (xdotool's windowclose destroys the window instead, which kills the game.)
/// </summary>
internal static unsafe partial class CloseRequest
{
    private const int ClientMessage = 33;
    private const int NoEventMask = 0;

    public static void Send(string displayName, nuint window)
    {
        var display = XOpenDisplay(displayName);
        if (display == 0) throw new InvalidOperationException($"cannot open the X display {displayName}");
        try
        {
            // XClientMessageEvent on 64-bit Linux, inside the 192 bytes of an XEvent.
            var message = stackalloc byte[192];
            new Span<byte>(message, 192).Clear();
            *(int*)message = ClientMessage;
            *(nuint*)(message + 32) = window;
            *(nuint*)(message + 40) = XInternAtom(display, "WM_PROTOCOLS", 0);
            *(int*)(message + 48) = 32;
            *(nuint*)(message + 56) = XInternAtom(display, "WM_DELETE_WINDOW", 0);
            if (XSendEvent(display, window, 0, NoEventMask, message) == 0) throw new InvalidOperationException("XSendEvent refused the close message");
            XSync(display, 0);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(nint display, nuint window, int propagate, nint eventMask, byte* message);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, int discard);
}
