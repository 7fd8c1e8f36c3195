using Tapforge.Platform;

namespace Tapforge.Online;

/// <summary>
/// The update announcement with its trailer. It closes itself, opens the menu and remembers it
/// once the trailer is paused; the trailer's own controls decide when that is.
/// </summary>
public sealed class eUpdateManager : Component
{
    public ScreenObject eUpdateCanvas = null!;
    public ScreenObject menu = null!;
    public TrailerPlayer eUpdateTrailer = null!;

    protected internal override void OnSceneStart()
    {
        if (!PolicyMarker.IsDone(Scene.Store)) return;
        eUpdateCanvas.Hide();
        menu.Show();
    }

    /// <summary>Stopping ends the pause, so this runs once for each time the trailer is paused.</summary>
    protected internal override void OnFrame()
    {
        if (!eUpdateTrailer.IsPaused) return;
        eUpdateTrailer.Stop();
        eUpdateCanvas.Hide();
        menu.Show();
        PolicyMarker.Store(Scene);
    }

    /// <summary>
    /// A trailer paused by its own end, on a frame of a game asleep until its next deadline,
    /// is closed on the frame after; without it the announcement would stand until the
    /// player's next input, which would then take it away from under them.
    /// </summary>
    protected internal override double NextDue(double now) => eUpdateTrailer.IsPaused ? now : double.PositiveInfinity;
}
