using System.Runtime.InteropServices;

namespace Tapforge.Desktop.Window;

/// <summary>
/// The handful of Xlib and libc calls the waker needs: its own connection to the X server, a
/// message sent to the game's window, the window's Expose events, raising the window, and a
/// poll over that connection and an eventfd. Event buffers are Xlib's 192-byte XEvent, read and written by offset.
/// </summary>
internal static unsafe partial class NativeX11
{
    public const int EventSize = 192;
    public const int ClientMessage = 33;
    public const int Expose = 12;
    public const nint ExposureMask = 1 << 15;

    /// <summary>Offsets in an XClientMessageEvent on 64-bit Linux.</summary>
    public const int WindowOffset = 32;
    public const int MessageTypeOffset = 40;
    public const int FormatOffset = 48;
    public const int DataOffset = 56;

    public const nint SubstructureNotifyMask = 1 << 19;
    public const nint SubstructureRedirectMask = 1 << 20;

    /// <summary>Where an XErrorEvent keeps its error code, followed by the failed request's major and minor codes.</summary>
    public const int ErrorCodeOffset = 32;

    public const short PollIn = 1;

    [LibraryImport("libX11.so.6")]
    public static partial nint XOpenDisplay(nint name);

    /// <summary>A connection to the X server of DISPLAY, or 0 with the reason: no server to be had, or no libX11 at all.</summary>
    public static nint TryOpenDisplay(out string why)
    {
        try
        {
            var display = XOpenDisplay(0);
            why = display == 0 ? "cannot open a connection to the X server" : "";
            return display;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            why = "no libX11: " + e.Message;
            return 0;
        }
    }

    [LibraryImport("libX11.so.6")]
    public static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    public static partial int XConnectionNumber(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    public static partial nuint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    public static partial int XSelectInput(nint display, nuint window, nint mask);

    [LibraryImport("libX11.so.6")]
    public static partial int XSendEvent(nint display, nuint window, int propagate, nint mask, byte* xevent);

    [LibraryImport("libX11.so.6")]
    public static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    public static partial int XRaiseWindow(nint display, nuint window);

    [LibraryImport("libX11.so.6")]
    public static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    public static partial int XDefaultScreen(nint display);

    [LibraryImport("libX11.so.6")]
    public static partial int XQueryTree(nint display, nuint window, out nuint root, out nuint parent, out nuint* children, out uint count);

    [LibraryImport("libX11.so.6")]
    public static partial int XGetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length, int delete,
        nuint type, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out byte* value);

    [LibraryImport("libX11.so.6")]
    public static partial int XFree(void* data);

    public const nuint Cardinal = 6;

    [LibraryImport("libX11.so.6")]
    public static partial int XSync(nint display, int discard);

    [LibraryImport("libX11.so.6")]
    public static partial int XPending(nint display);

    [LibraryImport("libX11.so.6")]
    public static partial int XNextEvent(nint display, byte* xevent);

    [LibraryImport("libX11.so.6")]
    public static partial nint XSetErrorHandler(delegate* unmanaged<nint, nint, int> handler);

    [LibraryImport("libc", EntryPoint = "eventfd", SetLastError = true)]
    public static partial int EventFd(uint initial, int flags);

    [LibraryImport("libc", EntryPoint = "poll", SetLastError = true)]
    public static partial int Poll(PollFd* fds, nuint count, int timeoutMs);

    [LibraryImport("libc", EntryPoint = "read", SetLastError = true)]
    public static partial nint Read(int fd, void* buffer, nuint count);

    [LibraryImport("libc", EntryPoint = "write", SetLastError = true)]
    public static partial nint Write(int fd, void* buffer, nuint count);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    public static partial int Close(int fd);

    [StructLayout(LayoutKind.Sequential)]
    public struct PollFd
    {
        public int Fd;
        public short Events;
        public short Returned;
    }
}
