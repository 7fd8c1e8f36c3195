namespace Tapforge.Platform;

/// <summary>
/// Decides when the game is written to disk. Anything that spends or earns by the player's own
/// decision (a purchase, a conversion, a scrap) asks for <see cref="SaveNow"/>, and the whole
/// game goes to the writer in that same frame: a crash a moment later cannot hand back the metal
/// of a page that stays bought, nor take back a page that was paid for. Other progress (taps,
/// drops, play time) is written into the store every <see cref="ProgressSeconds"/>, so a crash
/// loses at most that much tapping. The host writes the file in every frame that
/// <see cref="WriteDue"/> says so, and only then; a game in which nothing changes writes nothing.
/// Going to the background and quitting save through the managers' own pause and quit work.
/// </summary>
public sealed class SaveSchedule
{
    public const double DefaultProgressSeconds = 5;

    private readonly Scene scene;
    private bool wanted;
    private double nextProgress = double.NaN;
    private long handedVersion;

    internal SaveSchedule(Scene scene)
    {
        this.scene = scene;
        // What the store held when the game was loaded is what the file holds already.
        handedVersion = scene.Store.Version;
    }

    /// <summary>Seconds between two writes of progress while it changes.</summary>
    public double ProgressSeconds { get; set; } = DefaultProgressSeconds;

    /// <summary>True in a frame whose store holds what the writer has not had yet.</summary>
    public bool WriteDue { get; private set; }

    /// <summary>Frames so far in which a write was due; what the tests count.</summary>
    public int WritesAsked { get; private set; }

    /// <summary>A purchase or conversion: save everything at the end of this frame.</summary>
    public void SaveNow() => wanted = true;

    /// <summary>The play time of the next frame that has save work: the next progress write, or at once.</summary>
    internal double NextDue(double now) => wanted || double.IsNaN(nextProgress) ? now : nextProgress;

    internal void AfterFrame(double now)
    {
        // Progress is first written one interval into the game, as it is after every write.
        if (double.IsNaN(nextProgress)) nextProgress = now + ProgressSeconds;
        if (wanted || now >= nextProgress)
        {
            scene.SaveWork();
            if (now >= nextProgress) nextProgress = now + ProgressSeconds;
            wanted = false;
        }
        WriteDue = scene.Store.Version != handedVersion;
        if (!WriteDue) return;
        handedVersion = scene.Store.Version;
        WritesAsked++;
    }
}
