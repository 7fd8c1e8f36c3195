namespace Tapforge.Platform;

/// <summary>Seconds of play since the game started; the host sets it once per frame.</summary>
public sealed class PlayClock
{
    public double Seconds { get; internal set; }
}
