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
}
