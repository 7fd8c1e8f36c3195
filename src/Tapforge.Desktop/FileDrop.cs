using System.Runtime.InteropServices;
using Raylib_cs;
using Tapforge.Platform;

namespace Tapforge.Desktop;

/// <summary>
/// A file dropped on the window is offered to the game for import. raylib hands over the paths
/// of what was dropped since the last poll; a drop cannot be made under a test's X server, so
/// the hidden --drop flag hands a path over at the first frame the way raylib would.
/// </summary>
internal sealed class FileDrop(string? dropAtStart, HostLog log)
{
    private string? atStart = dropAtStart;

    /// <summary>Call once per frame, after the poll; costs one call into raylib while nothing is dropped.</summary>
    public unsafe void Poll(Scene scene)
    {
        if (atStart is { } path)
        {
            atStart = null;
            scene.Transfer.Drop(Path.GetFullPath(path));
        }
        if (!Raylib.IsFileDropped()) return;
        var dropped = Raylib.LoadDroppedFiles();
        try
        {
            if (dropped.Count == 0) return;
            if (dropped.Count > 1) log.Line($"{dropped.Count} files were dropped on the window; only the first is offered for import");
            if (Marshal.PtrToStringUTF8((nint)dropped.Paths[0]) is { } first) scene.Transfer.Drop(first);
        }
        finally
        {
            Raylib.UnloadDroppedFiles(dropped);
        }
    }
}
