using static Tapforge.Desktop.Window.NativeX11;

namespace Tapforge.Desktop.Window;

/// <summary>
/// Finds the game's X window from another connection. raylib's window handle is GLFW's own
/// record on Linux, not the X window, so the window is looked up the way any X client can: the
/// top-level window (or, under a window manager, the one inside its frame) whose _NET_WM_PID,
/// which GLFW sets on every window it makes, is this process.
/// </summary>
internal static unsafe class GameWindowFinder
{
    /// <summary>A window manager puts the game's window inside a frame or two; deeper is not looked at.</summary>
    private const int Depth = 3;

    public static nuint Find(nint display, int pid)
    {
        var pidAtom = XInternAtom(display, "_NET_WM_PID", 1);
        return pidAtom == 0 ? 0 : Search(display, XDefaultRootWindow(display), pidAtom, (uint)pid, Depth);
    }

    private static nuint Search(nint display, nuint parent, nuint pidAtom, uint pid, int depth)
    {
        if (XQueryTree(display, parent, out _, out _, out var children, out var count) == 0) return 0;
        try
        {
            for (var i = 0; i < count; i++)
                if (PidOf(display, children[i], pidAtom) == pid) return children[i];
            if (depth <= 1) return 0;
            for (var i = 0; i < count; i++)
            {
                var found = Search(display, children[i], pidAtom, pid, depth - 1);
                if (found != 0) return found;
            }
            return 0;
        }
        finally
        {
            if (children is not null) XFree(children);
        }
    }

    private static long PidOf(nint display, nuint window, nuint pidAtom)
    {
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, 0, Cardinal, out _, out var format, out var items, out _, out var value) != 0)
            return -1;
        try
        {
            // Format-32 properties come back as C longs.
            return format == 32 && items == 1 ? (long)*(nuint*)value : -1;
        }
        finally
        {
            if (value is not null) XFree(value);
        }
    }
}
