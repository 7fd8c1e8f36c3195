using static Tapforge.Desktop.Window.NativeX11;

namespace Tapforge.Desktop.Window;

/// <summary>
/// Wakes the frame loop out of raylib's event wait. raylib's waiting mode blocks in GLFW's wait
/// for X events with no timeout, and the native library exports nothing of GLFW's, so the only
/// way in is an X event: this thread keeps its own connection to the X server and sends the
/// game's window a ClientMessage (which GLFW reads and drops) at the deadline it was given, or
/// at once when another thread queues work for the frame. An event sent with no mask goes to
/// the window's owner, so no window manager is needed. The same connection watches the window's
/// Expose events, which any client may select: an uncovered window is repainted on that damage
/// instead of on a timer. A second copy started on the same data folder asks through the same
/// window for the game to come to the front (<see cref="RaiseRequest"/>); the waker raises it.
/// </summary>
internal sealed unsafe class FrameWaker : IDisposable
{
    private readonly nint display;
    private readonly nuint window;
    private readonly nuint wakeAtom;
    private readonly nuint raiseAtom;
    private readonly nuint activeWindowAtom;
    private readonly int signal;
    private readonly Func<double> clock;
    private readonly XErrors errors;
    private readonly int errorsAtStart;
    private readonly Thread thread;
    private readonly Lock gate = new();
    private double wakeAt = double.PositiveInfinity;
    private bool poked;
    private bool stopping;
    private int damaged;

    private FrameWaker(nint display, nuint window, int signal, Func<double> clock, XErrors errors, int errorsAtStart)
    {
        this.errors = errors;
        this.errorsAtStart = errorsAtStart;
        this.display = display;
        this.window = window;
        this.signal = signal;
        this.clock = clock;
        wakeAtom = XInternAtom(display, "TAPFORGE_WAKE", 0);
        raiseAtom = XInternAtom(display, RaiseRequest.Atom, 0);
        activeWindowAtom = XInternAtom(display, "_NET_ACTIVE_WINDOW", 0);
        thread = new Thread(Run) { IsBackground = true, Name = "frame waker" };
    }

    public nuint Window => window;

    /// <summary>Messages sent so far: every one is a frame the loop ran for the clock, not for input.</summary>
    public int Wakes { get; private set; }

    /// <summary>
    /// Connects to the X server, finds the game's window and starts watching it; null with the
    /// reason when this machine cannot (no libX11, no display, no window of this process).
    /// </summary>
    public static FrameWaker? TryStart(Func<double> clock, XErrors errors, out string why)
    {
        var display = TryOpenDisplay(out why);
        if (display == 0) return null;
        errors.OwnDisplay = display;
        var errorsBefore = errors.OwnErrors;
        var window = GameWindowFinder.Find(display, Environment.ProcessId);
        if (window == 0)
        {
            why = "the game's window is not found on the X server";
            XCloseDisplay(display);
            return null;
        }
        XSelectInput(display, window, ExposureMask);
        XSync(display, 0);
        var signal = EventFd(0, 0x80000 | 0x800);
        if (errors.OwnErrors != errorsBefore || signal < 0)
        {
            why = signal < 0 ? "no eventfd" : $"X does not know the window 0x{window:x}";
            if (signal >= 0) Close(signal);
            XCloseDisplay(display);
            return null;
        }
        var waker = new FrameWaker(display, window, signal, clock, errors, errorsBefore);
        waker.thread.Start();
        why = "";
        return waker;
    }

    /// <summary>True while the waker can still wake the loop; false after an X error on its connection.</summary>
    public bool Working => errors.OwnErrors == errorsAtStart && thread.IsAlive;

    /// <summary>Sends the wake at <paramref name="playTime"/> unless it is asked again first.</summary>
    public void WakeAt(double playTime)
    {
        lock (gate)
        {
            wakeAt = playTime;
            Signal();
        }
    }

    /// <summary>No wake is wanted: the loop is running frames by itself.</summary>
    public void Cancel()
    {
        lock (gate) wakeAt = double.PositiveInfinity;
    }

    /// <summary>Wakes the loop now; safe from any thread, and does nothing once the waker is disposed.</summary>
    public void Poke()
    {
        lock (gate)
        {
            poked = true;
            Signal();
        }
    }

    /// <summary>Raised on the waker's thread when the window was brought to the front for a second copy of the game.</summary>
    public event Action? Raised;

    /// <summary>True once after the window was damaged (uncovered, mapped) since the last call.</summary>
    public bool TakeDamage() => Interlocked.Exchange(ref damaged, 0) != 0;

    public void Dispose()
    {
        lock (gate)
        {
            if (stopping) return;
            Signal();
            stopping = true;
        }
        thread.Join();
        Close(signal);
        XCloseDisplay(display);
    }

    /// <summary>Called under the gate: once stopping, the descriptor is about to close and may be another file's soon.</summary>
    private void Signal()
    {
        if (stopping) return;
        ulong one = 1;
        Write(signal, &one, sizeof(ulong));
    }

    private void Run()
    {
        var fds = stackalloc PollFd[2];
        fds[0] = new PollFd { Fd = XConnectionNumber(display), Events = PollIn };
        fds[1] = new PollFd { Fd = signal, Events = PollIn };
        var xevent = stackalloc byte[EventSize];
        while (true)
        {
            bool wake;
            lock (gate)
            {
                if (stopping) return;
                var left = wakeAt - clock();
                wake = poked || left <= 0;
                if (wake)
                {
                    poked = false;
                    wakeAt = double.PositiveInfinity;
                }
            }
            while (XPending(display) > 0)
            {
                XNextEvent(display, xevent);
                var type = *(int*)xevent;
                if (type == ClientMessage && *(nuint*)(xevent + MessageTypeOffset) == raiseAtom)
                {
                    Raise(xevent);
                    continue;
                }
                if (type != NativeX11.Expose) continue;
                Interlocked.Exchange(ref damaged, 1);
                wake = true;
            }
            if (wake)
            {
                Send(xevent);
                continue;
            }
            double timeout;
            lock (gate) timeout = wakeAt - clock();
            // Rounded up to the next millisecond: a frame woken early would find its deadline not yet come.
            var ms = double.IsPositiveInfinity(timeout) ? -1 : (int)Math.Clamp(Math.Ceiling(timeout * 1000), 0, int.MaxValue);
            fds[0].Returned = fds[1].Returned = 0;
            Poll(fds, 2, ms);
            if ((fds[1].Returned & PollIn) != 0)
            {
                ulong count;
                Read(signal, &count, sizeof(ulong));
            }
        }
    }

    private void Send(byte* xevent)
    {
        new Span<byte>(xevent, EventSize).Clear();
        *(int*)xevent = ClientMessage;
        *(nuint*)(xevent + WindowOffset) = window;
        *(nuint*)(xevent + MessageTypeOffset) = wakeAtom;
        *(int*)(xevent + FormatOffset) = 32;
        XSendEvent(display, window, 0, 0, xevent);
        XFlush(display);
        Wakes++;
    }

    /// <summary>
    /// Brings the window to the front: a window manager is asked to activate it (which also
    /// restores it when minimised, and gives it the focus) with the _NET_ACTIVE_WINDOW message
    /// every current one takes; without one (Xvfb, a bare X server) the window is raised
    /// directly, which a window manager would otherwise only apply inside its frame.
    /// </summary>
    private void Raise(byte* xevent)
    {
        new Span<byte>(xevent, EventSize).Clear();
        *(int*)xevent = ClientMessage;
        *(nuint*)(xevent + WindowOffset) = window;
        *(nuint*)(xevent + MessageTypeOffset) = activeWindowAtom;
        *(int*)(xevent + FormatOffset) = 32;
        // The request comes from an application (1), with no timestamp of a user's action to give.
        *(nint*)(xevent + DataOffset) = 1;
        XSendEvent(display, XDefaultRootWindow(display), 0, SubstructureRedirectMask | SubstructureNotifyMask, xevent);
        XRaiseWindow(display, window);
        XFlush(display);
        Raised?.Invoke();
    }
}
