using Tapforge.Desktop.Rendering;
using Tapforge.Platform;

namespace Tapforge.Desktop.Window;

/// <summary>
/// What the window did since the last frame: a new size (and so a new letterbox, and the layout
/// for its shape), fullscreen asked for, focus won or lost, minimised or restored, mapped to the
/// game's pause. It also keeps the player's window size for the preferences while the window is
/// not fullscreen.
/// </summary>
internal sealed class WindowWatcher
{
    private readonly IGameWindow window;
    private readonly Preferences preferences;
    private readonly UiTree tree;
    private readonly PauseTracker pause = new();
    private bool focused;

    /// <summary>Lays <paramref name="tree"/> out for the window as it stands.</summary>
    public WindowWatcher(IGameWindow window, Preferences preferences, UiTree tree)
    {
        this.window = window;
        this.preferences = preferences;
        this.tree = tree;
        focused = window.Focused;
        Box = Fit(window.Width, window.Height);
    }

    public Letterbox Box { get; private set; }

    public bool Minimized { get; private set; }

    public bool Paused => pause.Paused;

    /// <summary>Looks at the window once a frame; true when its look must be drawn again (new size, focus changed).</summary>
    public bool Update(out bool? pauseChange)
    {
        var changed = false;
        var (width, height, _) = window.ReadSize();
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
        if (!window.Fullscreen) preferences.KeepWindowSize(width, height);

        var nowFocused = window.Focused;
        Minimized = window.Minimized;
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
}
