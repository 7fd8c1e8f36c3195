namespace Tapforge.Desktop;

/// <summary>
/// Decides when the window is drawn. A clicker stands still most of the time, and on the
/// software renderer a drawing costs some sixty times an idle frame, so the window is drawn
/// only when something visible changed: the tree's change counter moved, input arrived, the
/// window changed, or a press is still flashing. A desktop without a compositor that uncovers
/// the window leaves its pixels to the game, which the counter cannot see: the window's Expose
/// events force a drawing, and where they cannot be watched two drawings a second mend it.
/// </summary>
internal sealed class RedrawPolicy
{
    /// <summary>Longer than a button's press flash, so the drawing that ends the flash is not missed.</summary>
    public const double PressSeconds = 0.15;

    /// <summary>Seconds between drawings that mend unseen damage where the window's Expose events are not watched.</summary>
    public const double MendSeconds = 0.5;

    /// <summary>Seconds between drawings that mend unseen damage; none are needed while the window's Expose events are watched.</summary>
    public double RepairSeconds { get; set; } = MendSeconds;

    private long drawnVersion = -1;
    private double lastDrawing = double.NegativeInfinity;
    private double pressUntil = double.NegativeInfinity;
    private bool forced = true;

    /// <summary>Input, a resize or a focus change: draw at the next chance.</summary>
    public void Force() => forced = true;

    /// <summary>A press reached the scene: keep drawing while its flash lasts.</summary>
    public void Pressed(double now) => pressUntil = now + PressSeconds;

    public bool NeedsDrawing(double now, long treeVersion) =>
        forced || treeVersion != drawnVersion || now < pressUntil || now - lastDrawing >= RepairSeconds;

    /// <summary>True while a press still flashes: the next frames draw, so the loop must not sleep.</summary>
    public bool Animating(double now) => now < pressUntil;

    public void Drawn(double now, long treeVersion)
    {
        forced = false;
        drawnVersion = treeVersion;
        lastDrawing = now;
    }
}
