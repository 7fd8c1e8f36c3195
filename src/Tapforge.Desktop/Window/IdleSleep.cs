using System.Globalization;
using Raylib_cs;
using Tapforge.Platform;

namespace Tapforge.Desktop.Window;

/// <summary>
/// Lets the frame loop sleep while nothing is due. A frame that finds the next thing due (the
/// scene's next deadline, see <see cref="Scene.NextDue"/>) more than a frame away turns on
/// raylib's event waiting, so the poll at the end of the frame blocks until input arrives or
/// the waker's message comes at that deadline; a game left alone costs a frame every few
/// seconds instead of sixty a second, and a tap still wakes it at once. Without a waker (no X
/// connection of its own) the loop polls every frame as before.
/// </summary>
internal sealed class IdleSleep : IDisposable
{
    /// <summary>
    /// The longest sleep whatever the scene says, so a deadline left out by mistake costs a late
    /// frame rather than a stuck game. Every clock rule gives its deadline, so this is never the
    /// one that wakes a game in good order (the save schedule's own comes every few seconds);
    /// a wake that comes later than planned is counted and logged instead.
    /// </summary>
    public const double MaxSeconds = 10;

    /// <summary>A wake this much after its deadline is late: more than the machine's own delay in waking a thread.</summary>
    public const double LateSeconds = 0.05;

    private readonly Task<FrameWaker?> starting;
    private readonly FrameQueue queue;
    private readonly HostLog log;
    private readonly XErrors errors;
    private volatile FrameWaker? waker;
    private bool adopted;
    private bool waiting;
    private bool failureLogged;
    private int windowErrorsLogged;
    private double sleptFrom;
    private double wakeAt;

    private IdleSleep(Task<FrameWaker?> starting, FrameQueue queue, HostLog log, XErrors errors)
    {
        this.errors = errors;
        this.starting = starting;
        this.queue = queue;
        this.log = log;
    }

    /// <summary>
    /// Starts the waker on a worker: its connection to the X server and the search for the
    /// window take some milliseconds that the first frame need not wait for. Until it is there
    /// the loop polls every frame, as it does without one.
    /// </summary>
    public static IdleSleep Start(FrameQueue queue, Func<double> clock, HostLog log, XErrors errors)
    {
        errors.Catch();
        var starting = Task.Run(() =>
        {
            var waker = FrameWaker.TryStart(clock, errors, out var why);
            if (waker is null) log.Line($"the game polls every frame while idle: {why}");
            else log.Detail($"idle frames sleep until the next deadline (window 0x{waker.Window:x})");
            return waker;
        });
        return new IdleSleep(starting, queue, log, errors);
    }

    /// <summary>True when the window's damage is watched: no timed repaint is needed.</summary>
    public bool WatchesDamage => Waker() is not null;

    /// <summary>True when the last frame's poll slept: the loop runs the next frame at once.</summary>
    public bool Slept { get; private set; }

    /// <summary>Seconds the last sleep lasted.</summary>
    public double SleptSeconds { get; private set; }

    /// <summary>Messages the waker sent: frames run for the clock while idle.</summary>
    public int Wakes => waker?.Wakes ?? 0;

    /// <summary>
    /// Called before the frame's drawing or poll: sleeps in it until <paramref name="due"/> (or
    /// input) when that is more than a frame away.
    /// </summary>
    public void Plan(double now, double due)
    {
        var sleep = Waker() is not null && due > now + FramePacer.FrameSeconds && Working();
        if (sleep)
        {
            wakeAt = Math.Min(due, now + MaxSeconds);
            waker!.WakeAt(wakeAt);
            sleptFrom = now;
        }
        else
        {
            waker?.Cancel();
        }
        if (sleep != waiting)
        {
            if (sleep) Raylib.EnableEventWaiting();
            else Raylib.DisableEventWaiting();
            waiting = sleep;
        }
        Slept = false;
    }

    /// <summary>Called after the drawing or poll of a frame planned with <see cref="Plan"/>.</summary>
    public void Woke(double now)
    {
        Slept = waiting;
        SleptSeconds = waiting ? now - sleptFrom : 0;
        if (!waiting) return;
        LastWake = now;
        if (now <= wakeAt + LateSeconds) return;
        LateWakes++;
        log.Detail(string.Create(CultureInfo.InvariantCulture,
            $"woke {(now - wakeAt) * 1000:0} ms after the deadline at {wakeAt:0.000} s of play (slept {SleptSeconds:0.000} s)"));
    }

    /// <summary>Wakes that came more than <see cref="LateSeconds"/> after their deadline.</summary>
    public int LateWakes { get; private set; }

    /// <summary>Play time at which the last sleep ended.</summary>
    public double LastWake { get; private set; } = double.NegativeInfinity;

    /// <summary>Wakes the loop now, from any thread (a signal to quit).</summary>
    public void Poke() => waker?.Poke();

    /// <summary>True once after the window was uncovered or otherwise damaged.</summary>
    public bool TakeDamage() => Waker()?.TakeDamage() ?? false;

    /// <summary>Polls without waiting from here on: the quit work's last drawing must not sleep.</summary>
    public void StopWaiting()
    {
        waker?.Cancel();
        if (waiting) Raylib.DisableEventWaiting();
        waiting = false;
    }

    public void Dispose()
    {
        StopWaiting();
        var started = adopted ? waker : starting.GetAwaiter().GetResult();
        if (started is null) return;
        if (adopted) queue.WorkArrived -= started.Poke;
        started.Dispose();
    }

    /// <summary>The waker once it has started, taken on the frame thread; null before, and for good when it cannot start.</summary>
    private FrameWaker? Waker()
    {
        if (adopted || !starting.IsCompleted) return waker;
        adopted = true;
        var started = starting.GetAwaiter().GetResult();
        if (started is null) return null;
        started.Raised += () => log.Line("another copy was started on this data folder: the window came to the front");
        queue.WorkArrived += started.Poke;
        waker = started;
        return started;
    }

    private bool Working()
    {
        var windowErrors = errors.WindowErrors;
        if (windowErrors != windowErrorsLogged)
        {
            windowErrorsLogged = windowErrors;
            var (code, major, minor) = errors.LastWindowError;
            log.Detail(string.Create(CultureInfo.InvariantCulture,
                $"{windowErrors} X errors on the window's connection so far, the last error {code} from request {major}.{minor}; the game goes on"));
        }
        if (waker!.Working) return true;
        if (!failureLogged) log.Line("the frame waker stopped (an X error): the game polls every frame from now on");
        failureLogged = true;
        return false;
    }
}
