using Tapforge.Desktop.Window;
using Tapforge.Platform;

namespace Tapforge.Desktop;

/// <summary>
/// --dump-ui beside the frame loop: after a drawing, what it showed is dumped, at most four
/// times a second, so a test that waits for a label reads what is on the window, not what is
/// still to be drawn.
/// </summary>
internal sealed class UiDumpService(DumpWriter writer, UiTree tree, WindowWatcher window, FrameDrawing drawing) : IHostService
{
    private const double DumpSeconds = 0.25;

    private long dumpedVersion = -1;
    private double lastDump = double.NegativeInfinity;

    /// <summary>A new size moves every rectangle: the next drawing is dumped even when nothing in the tree changed.</summary>
    public void Frame(double now)
    {
        if (window.Resized) dumpedVersion = -1;
    }

    /// <summary>The dump shows what is drawn and never asks for a drawing.</summary>
    public bool WantsRedraw(double now) => false;

    public void Pause(bool paused) { }

    /// <summary>The dump's deadline is its <see cref="NextDue"/>; nothing on another thread wakes the loop for it.</summary>
    public event Action? WorkArrived { add { } remove { } }

    /// <summary>
    /// A drawing this frame that comes too soon after the last dump is dumped when the quarter
    /// second is up, not at whatever wakes the game next, seconds later maybe.
    /// </summary>
    public double NextDue(double now) =>
        drawing.DrawnVersion != dumpedVersion || tree.Version != drawing.DrawnVersion ? lastDump + DumpSeconds : double.PositiveInfinity;

    /// <summary>
    /// The dump of what was drawn comes after the drawing and before the poll: a test reading
    /// the file then finds what the window shows, and does not wait for the game's next wake.
    /// </summary>
    public void AfterDrawing(double now)
    {
        if (drawing.DrawnVersion == dumpedVersion || now - lastDump < DumpSeconds) return;
        writer.Post(UiDump.ToJson(tree.Root, window.Box, drawing.Font));
        dumpedVersion = drawing.DrawnVersion;
        lastDump = now;
    }

    /// <summary>The last dump, of the last drawing, on disk when this returns.</summary>
    public void Finish() => writer.Finish(UiDump.ToJson(tree.Root, window.Box, drawing.Font));
}
