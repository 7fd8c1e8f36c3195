namespace Tapforge.Desktop;

/// <summary>
/// Where a file the game replaces really is. A player may keep the save, or name an export, as a
/// link to a file of theirs elsewhere (in a synced folder, say): the new bytes then replace that
/// file, beside it, and the link stays. Anything else at the name that is not a regular file (a
/// named pipe, a device, a folder, a link that leads nowhere or to one of those) is not
/// replaced at all.
/// </summary>
internal static class LinkedFile
{
    /// <summary>
    /// The path to write for <paramref name="path"/>: itself when nothing or a regular file
    /// stands there, the regular file a link leads to; null when it is neither, with what stands
    /// there in <paramref name="what"/> ("a named pipe", "a link to /x, which leads nowhere").
    /// </summary>
    public static string? WriteTarget(string path, out string what)
    {
        what = "";
        if (!PathKind.TryStatus(path, out var mode, out _) || PathKind.Is(mode, PathKind.RegularType)) return path;
        if (!PathKind.Is(mode, PathKind.LinkType))
        {
            what = PathKind.Describe(mode);
            return null;
        }
        var first = new FileInfo(path).LinkTarget;
        if (!PathKind.TryStatus(path, follow: true, out var targetMode, out _))
        {
            what = $"a link to {first}, which leads nowhere";
            return null;
        }
        if (!PathKind.Is(targetMode, PathKind.RegularType))
        {
            what = $"a link to {first}, {PathKind.Describe(targetMode)}";
            return null;
        }
        return File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path;
    }
}
