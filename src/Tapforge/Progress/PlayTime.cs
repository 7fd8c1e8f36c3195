using Tapforge.Platform;

namespace Tapforge.Progress;

/// <summary>
/// The play time of this run, counted once for the whole game: seconds of the play clock since
/// the game started, less the time it spent in the background. Kept in double, so a game left
/// open for weeks still tells one tenth of a second from the next. The achievements count their
/// minutes on it and the statistics their play time, so the two never disagree.
/// </summary>
public sealed class PlayTime : Component
{
    private double pausedBefore;
    private double pausedAt = double.NaN;

    /// <summary>Played seconds at the play clock's present moment; it stands still while paused.</summary>
    public double Seconds => At(Scene.Clock.Seconds);

    public bool Paused => !double.IsNaN(pausedAt);

    /// <summary>Played seconds at play clock <paramref name="clock"/>.</summary>
    public double At(double clock) => Math.Max(0, (Paused ? pausedAt : clock) - pausedBefore);

    /// <summary>The play clock at which the play time reaches <paramref name="played"/>; never, while paused.</summary>
    public double ClockAt(double played) => Paused ? double.PositiveInfinity : played + pausedBefore;

    protected internal override void OnPause(bool paused)
    {
        var now = Scene.Clock.Seconds;
        if (paused && !Paused) pausedAt = now;
        else if (!paused && Paused)
        {
            pausedBefore += Math.Max(0, now - pausedAt);
            pausedAt = double.NaN;
        }
    }
}
