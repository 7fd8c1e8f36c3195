namespace Tapforge.Desktop;

/// <summary>
/// Maps the window's focus and minimised state to the game's pause, one call per change.
/// Focus counts only once the window has had it: under Xvfb without a window manager a window
/// may never get focus at all, and a game that started paused there would never play.
/// </summary>
internal sealed class PauseTracker
{
    private bool focusSeen;

    public bool Paused { get; private set; }

    /// <summary>The new pause state when it changed this frame, else null.</summary>
    public bool? Update(bool focused, bool minimized)
    {
        if (focused) focusSeen = true;
        var background = minimized || (focusSeen && !focused);
        if (background == Paused) return null;
        Paused = background;
        return background;
    }
}
