namespace Tapforge.Desktop;

/// <summary>A copy of the game for the player to keep, in their documents folder, under a name of its own.</summary>
internal static class DocumentsCopy
{
    /// <summary>
    /// Writes <paramref name="bytes"/> as tapforge-save-(stamp).json in <paramref name="folder"/>,
    /// or -2, -3... after the stamp when that name is taken, and returns the path. A file of the
    /// player's is never replaced. Throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> when it cannot be written.
    /// </summary>
    public static string Write(string folder, string stamp, byte[] bytes)
    {
        var path = Path.Combine(folder, $"tapforge-save-{stamp}.json");
        for (var n = 2; Path.Exists(path); n++) path = Path.Combine(folder, $"tapforge-save-{stamp}-{n}.json");
        AtomicFile.Replace(path + ".tmp", path, bytes, Posix.SyncFile);
        return path;
    }
}
