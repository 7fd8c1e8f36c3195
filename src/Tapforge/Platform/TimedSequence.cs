namespace Tapforge.Platform;

/// <summary>
/// A routine of steps separated by waits, written as an iterator that yields each wait in
/// seconds. Making one runs nothing; <see cref="Component.StartSequence"/> runs the first step
/// inside the call, and each later step runs on the first frame after its wait has passed.
/// A step that waits for work on another thread yields <see cref="UntilWoken"/>: the sequence
/// then asks for no frame at all until that work, arriving through the frame queue, calls
/// <see cref="Wake"/>. A started sequence cannot be stopped and runs to its end.
/// </summary>
public sealed class TimedSequence
{
    /// <summary>The wait that lasts until <see cref="Wake"/> ends it, however long that is.</summary>
    public const double UntilWoken = double.PositiveInfinity;

    private readonly IEnumerable<double> steps;
    private IEnumerator<double>? running;
    private Component? owner;
    private bool stepping;
    private bool ended;

    public TimedSequence(IEnumerable<double> steps) => this.steps = steps;

    /// <summary>A sequence whose steps hand the sequence itself to whatever will wake it.</summary>
    public TimedSequence(Func<TimedSequence, IEnumerable<double>> steps) => this.steps = steps(this);

    internal double Due { get; private set; }

    /// <summary>Runs the first step; false when the sequence ended inside it.</summary>
    internal bool Begin(Component starter, double now)
    {
        if (running is not null)
            throw new InvalidOperationException("a timed sequence runs only once");
        owner = starter;
        running = steps.GetEnumerator();
        return Advance(now);
    }

    /// <summary>
    /// Runs the next step if its wait has passed; false once the sequence has ended. Frame times
    /// are sums of fractions, so a wait that ends on a frame's time to within a microsecond has passed.
    /// </summary>
    internal bool Step(double now) => !ended && (now < Due - 1e-6 || Advance(now));

    /// <summary>
    /// Ends a wait of <see cref="UntilWoken"/>: the next step runs at once, on the frame thread,
    /// inside the work that woke it (which came through the frame queue), so what that work
    /// brought shows in the frame it arrived in. A wake at any other moment (a timed wait, the
    /// sequence's own step, after its end, or once the component that runs it is destroyed)
    /// does nothing; a step that waits for something therefore checks whether it has come
    /// before it yields <see cref="UntilWoken"/>.
    /// </summary>
    public void Wake()
    {
        if (owner is null || owner.IsDestroyed || ended || stepping || !double.IsPositiveInfinity(Due)) return;
        Advance(owner.Scene.Clock.Seconds);
    }

    private bool Advance(double now)
    {
        stepping = true;
        try
        {
            if (running!.MoveNext())
            {
                Due = now + running.Current;
                return true;
            }
        }
        finally
        {
            stepping = false;
        }
        ended = true;
        running.Dispose();
        return false;
    }
}
