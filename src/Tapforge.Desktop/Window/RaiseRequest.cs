using static Tapforge.Desktop.Window.NativeX11;

namespace Tapforge.Desktop.Window;

/// <summary>
/// A second copy started on a data folder already in play asks the running game to come to the
/// front: a player who starts the game from the menu while it is hidden behind other windows
/// would otherwise see nothing happen. The request is a ClientMessage on the running game's
/// window, sent to the clients that watch its Expose events, which the running game's waker
/// does; the running game then raises itself (<see cref="FrameWaker"/>).
/// </summary>
internal static unsafe class RaiseRequest
{
    public const string Atom = "TAPFORGE_RAISE";

    private static int xErrors;

    /// <summary>Sends the request to the window of process <paramref name="pid"/>; false with the reason when there is none to send it to.</summary>
    public static bool Send(int pid, out string why)
    {
        var display = TryOpenDisplay(out why);
        if (display == 0) return false;
        // Xlib's default handler ends the process on any error: a window that closed between
        // the look-up and the message must leave this copy to say what it has to say.
        var before = XSetErrorHandler(&OnXError);
        try
        {
            var window = GameWindowFinder.Find(display, pid);
            if (window == 0)
            {
                why = $"no window of process {pid} on this display";
                return false;
            }
            var errors = Volatile.Read(ref xErrors);
            var xevent = stackalloc byte[EventSize];
            new Span<byte>(xevent, EventSize).Clear();
            *(int*)xevent = ClientMessage;
            *(nuint*)(xevent + WindowOffset) = window;
            *(nuint*)(xevent + MessageTypeOffset) = XInternAtom(display, Atom, 0);
            *(int*)(xevent + FormatOffset) = 32;
            XSendEvent(display, window, 0, ExposureMask, xevent);
            XSync(display, 0);
            if (Volatile.Read(ref xErrors) == errors) return true;
            why = $"the window 0x{window:x} went away";
            return false;
        }
        finally
        {
            XCloseDisplay(display);
            XSetErrorHandler((delegate* unmanaged<nint, nint, int>)before);
        }
    }

    [System.Runtime.InteropServices.UnmanagedCallersOnly]
    private static int OnXError(nint display, nint error)
    {
        Interlocked.Increment(ref xErrors);
        return 0;
    }
}
