using Tapforge.Desktop.Window;
using Tapforge.Platform;

namespace Tapforge.Desktop;

/// <summary>
/// A file dropped on the window is offered to the game for import. The window hands over the
/// paths of what was dropped since the last poll; a drop cannot be made under a test's X server,
/// so the hidden --drop flag hands a path over at the first frame the way the window would.
/// </summary>
internal sealed class FileDrop(IGameWindow window, string? dropAtStart, HostLog log)
{
    private string? atStart = dropAtStart;

    /// <summary>Call once per frame, after the poll; costs one call into the window while nothing is dropped.</summary>
    public void Poll(Scene scene)
    {
        if (atStart is { } path)
        {
            atStart = null;
            scene.Transfer.Drop(Path.GetFullPath(path));
        }
        var dropped = window.TakeDroppedFiles();
        if (dropped.Count == 0) return;
        if (dropped.Count > 1) log.Line($"{dropped.Count} files were dropped on the window; only the first is offered for import");
        scene.Transfer.Drop(dropped[0]);
    }
}
