using Raylib_cs;
using Tapforge.Desktop.Rendering;
using Tapforge.Platform;

namespace Tapforge.Desktop;

/// <summary>
/// What the window did since the last frame: a new size (and so a new letterbox, and the layout
/// for its shape), fullscreen asked for, focus won or lost, minimised or restored, mapped to the
/// game's pause. It also keeps the player's window size for the preferences while the window is
/// not fullscreen.
/// </summary>
internal sealed class WindowWatcher
{
    private readonly Preferences preferences;
    private readonly UiTree tree;
    private readonly PauseTracker pause = new();
    private bool focused = Raylib.IsWindowFocused();

    /// <summary>Lays <paramref name="tree"/> out for the window as it opened.</summary>
    public WindowWatcher(Preferences preferences, UiTree tree)
    {
        this.preferences = preferences;
        this.tree = tree;
        Box = Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    public Letterbox Box { get; private set; }

    public bool Minimized { get; private set; }

    public bool Paused => pause.Paused;

    /// <summary>Looks at the window once a frame; true when its look must be drawn again (new size, focus changed).</summary>
    public bool Update(out bool? pauseChange)
    {
        var changed = false;
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        if (width != Box.WindowWidth || height != Box.WindowHeight)
        {
            Box = Fit(width, height);
            Resized = true;
            changed = true;
        }
        else
        {
            Resized = false;
        }
        if (!IsFullscreen())
        {
            preferences.WindowWidth = width;
            preferences.WindowHeight = height;
        }

        var nowFocused = Raylib.IsWindowFocused();
        Minimized = Raylib.IsWindowMinimized();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            changed = true;
        }
        pauseChange = pause.Update(focused, Minimized);
        return changed;
    }

    /// <summary>
    /// A window of this shape has the tree laid out for portrait or landscape, whichever shows the
    /// game larger, and the canvas fitted into it.
    /// </summary>
    private Letterbox Fit(int width, int height)
    {
        tree.Orient(UiTree.SuitsLandscape(width, height), UiTree.LandscapeWidthFor(width, height));
        return Letterbox.Fit(width, height, tree);
    }

    /// <summary>The window's size changed this frame: everything is painted anew.</summary>
    public bool Resized { get; private set; }

    public static void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    public static bool IsFullscreen() =>
        Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();
}
