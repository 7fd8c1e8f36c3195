using Tapforge.Desktop.Rendering;
using Tapforge.Platform;

namespace Tapforge.Desktop.Window;

/// <summary>
/// The frame loop's present phase: whether this frame draws, the drawing of the element tree,
/// and what of it goes to the window. The window's first and last drawings are here too, as
/// they differ from the loop's only in what waits for them. It reaches the window only
/// through <see cref="IGameWindow"/> and the presenter that hands out.
/// </summary>
internal sealed class FrameDrawing(IGameWindow window, AssetCache assets, FramePacer pacer, FrameStats stats, HostLog log, StartupClock? clock) : IDisposable
{
    private readonly TreeRenderer renderer = new(assets);
    private IWindowPresenter presenter = null!;

    // The whole window goes out until the first drawing after the window is shown, and again
    // after any damage: only then is the back buffer the whole picture the window must show.
    private bool presentAll = true;
    private bool damageWatched;

    public RedrawPolicy Redraw { get; } = new();

    /// <summary>The font the window draws bold or regular text with, to measure a text as it is drawn.</summary>
    public IGlyphAdvances Font(bool bold) => bold ? assets.Bold : assets.Regular;

    /// <summary>The tree's change counter as the last drawing that reached the window showed it; -1 before the first.</summary>
    public long DrawnVersion { get; private set; } = -1;

    /// <summary>Play time at which the last drawing went to the window.</summary>
    public double DrawnAt { get; private set; }

    /// <summary>
    /// Paints the hidden window's first picture, then shows the window, fullscreen when the
    /// player left it so; call once, before the loop.
    /// </summary>
    public void ShowWindow(UiTree tree, Letterbox windowBox, bool fullscreen)
    {
        // The window shows once its first picture is painted into the kept picture (the slow
        // first time of each pipeline, on the software renderer); the loop's first drawing
        // copies that to the window and shows it. Nothing goes to the hidden window itself: a
        // copy and a swap there would only be done again by that drawing.
        assets.Blocking = true;
        var firstBox = RenderBox(windowBox);
        renderer.Prepare(tree, pacer.Now, firstBox);
        assets.Blocking = false;
        // A player who left the game fullscreen finds it so again.
        window.Show(fullscreen);
        if (clock is not null) log.Detail($"window shown at {clock.Milliseconds()} ms");
        presenter = window.OpenPresenter(log, firstBox.WindowWidth, firstBox.WindowHeight);
    }

    /// <summary>
    /// Damage the game cannot see arrives as Expose once the waker watches for it; else it is
    /// mended on a timer. Called every frame: the waker may come to watch some frames in.
    /// </summary>
    public void WatchDamage(bool watched)
    {
        damageWatched = watched;
        Redraw.RepairSeconds = watched ? double.PositiveInfinity : RedrawPolicy.MendSeconds;
    }

    /// <summary>The window was resized, refocused or damaged: the next drawing goes out whole.</summary>
    public void WindowChanged()
    {
        Redraw.Force();
        presentAll = true;
    }

    /// <summary>The window has a new size: the next drawing paints everything anew.</summary>
    public void Resized() => renderer.RepaintAll();

    /// <summary>Draws the tree when the redraw policy asks for it; true when the drawing reached the window.</summary>
    public bool Draw(UiTree tree, double now, WindowWatcher watcher)
    {
        if (watcher.Minimized || !Redraw.NeedsDrawing(now, tree.Version)) return false;
        var version = tree.Version;
        var box = RenderBox(watcher.Box);
        // A new size (a resize, fullscreen) reaches the GL's buffers here: whole from now.
        if (presenter.Resize(box.WindowWidth, box.WindowHeight)) presentAll = true;
        presenter.Begin();
        // Swapped buffers leave the back buffer undefined, and damage the game cannot
        // see is mended only by showing everything. A drawing whose picture is still
        // being decoded is not shown; the picture's arrival wakes the loop to draw again.
        // The first drawing the player sees waits for what the first frame opened (the
        // start's popup) rather than going out without it.
        assets.Blocking = stats.Drawings == 0;
        if (!renderer.Draw(tree, now, box, presentAll || !presenter.CopiesRectangles || !damageWatched)) return false;
        presenter.Present(renderer.Changed);
        presentAll = false;
        DrawnAt = pacer.Now;
        Redraw.Drawn(now, version);
        DrawnVersion = version;
        if (stats.Drawings == 0)
        {
            if (clock is not null) log.Detail($"first frame drawn at {clock.Milliseconds()} ms");
            assets.Blocking = false;
        }
        stats.Drawn(renderer.PaintedPixels);
        return true;
    }

    /// <summary>One more drawing after the quit work, captured for --screenshot before it is shown.</summary>
    public bool DrawLast(UiTree tree, double now, Letterbox windowBox, string? screenshot)
    {
        assets.Blocking = true;
        presenter.Begin();
        renderer.Draw(tree, now, RenderBox(windowBox));
        var ok = true;
        if (screenshot is { } path)
        {
            var full = Path.GetFullPath(path);
            ok = window.SaveScreenshot(full);
            if (!ok) log.Line($"cannot write the screenshot {full}");
        }
        presenter.PresentWhole();
        return ok;
    }

    public void Dispose() => renderer.Dispose();

    /// <summary>
    /// The letterbox in the framebuffer's pixels, which outnumber the window's on a high-DPI
    /// screen; input keeps using the window's.
    /// </summary>
    private Letterbox RenderBox(Letterbox box)
    {
        var width = window.RenderWidth;
        var height = window.RenderHeight;
        return width == box.WindowWidth && height == box.WindowHeight ? box : box.Resized(width, height);
    }
}
