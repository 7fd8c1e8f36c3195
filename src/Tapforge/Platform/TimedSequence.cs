namespace Tapforge.Platform;

/// <summary>
/// A routine of steps separated by waits, written as an iterator that yields each wait in
/// seconds. Making one runs nothing; <see cref="Component.StartSequence"/> runs the first step
/// inside the call, and each later step runs on the first frame after its wait has passed.
/// A started sequence cannot be stopped and runs to its end.
/// </summary>
public sealed class TimedSequence(IEnumerable<double> steps)
{
    private IEnumerator<double>? running;

    internal double Due { get; private set; }

    /// <summary>Runs the first step; false when the sequence ended inside it.</summary>
    internal bool Begin(double now)
    {
        if (running is not null)
            throw new InvalidOperationException("a timed sequence runs only once");
        running = steps.GetEnumerator();
        return Advance(now);
    }

    /// <summary>
    /// Runs the next step if its wait has passed; false once the sequence has ended. Frame times
    /// are sums of fractions, so a wait that ends on a frame's time to within a microsecond has passed.
    /// </summary>
    internal bool Step(double now) => now < Due - 1e-6 || Advance(now);

    private bool Advance(double now)
    {
        if (running!.MoveNext())
        {
            Due = now + running.Current;
            return true;
        }
        running.Dispose();
        return false;
    }
}
