namespace Tapforge.Platform;

/// <summary>
/// The place a passing popup stands in. The game raises and sends away the popup itself; the
/// spot is switched off while no band is free for it (a menu, a question or a notice stands
/// where it would go), so a popup raised then waits, and stands its whole time once a band is
/// free again. Raised again while up, it stays until the latest raise's time is out, showing
/// the latest value.
/// </summary>
public sealed class PopupSpot(string name, Rect rect, PlayClock clock) : ScreenObject(name, rect)
{
    private List<TimedSequence> waiting = [];
    private List<TimedSequence> waking = [];
    private double until;
    private double owed;

    /// <summary>How many times the popup was raised: the sequence of the latest raise is the one that hides it.</summary>
    internal long Raises { get; private set; }

    /// <summary>The popup was raised for <paramref name="seconds"/>: from now if it stands, from when it may if it waits.</summary>
    internal void Raise(bool wasUp, double seconds)
    {
        Raises++;
        if (Active) until = wasUp ? Math.Max(until, clock.Seconds + seconds) : clock.Seconds + seconds;
        else owed = wasUp ? Math.Max(owed, seconds) : seconds;
    }

    /// <summary>How long the popup still stands.</summary>
    internal double Left => until - clock.Seconds;

    /// <summary>A sequence that waits for the spot to be free again.</summary>
    internal void Await(TimedSequence sequence) => waiting.Add(sequence);

    /// <summary>No band is free: the popup goes out of sight and keeps the time it had left.</summary>
    public void Hold()
    {
        if (!Active) return;
        owed = Math.Max(0, until - clock.Seconds);
        Active = false;
    }

    /// <summary>A band is free: the popup stands again, for the time it still had.</summary>
    public void Release()
    {
        if (Active) return;
        until = clock.Seconds + owed;
        Active = true;
        (waking, waiting) = (waiting, waking);
        foreach (var sequence in waking) sequence.Wake();
        waking.Clear();
    }
}
