using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Tapforge.Desktop;

/// <summary>
/// Where a quit that cannot write the save keeps the game instead: one file per data folder,
/// save-(16 hex digits).json, in the first of the fallback folders that takes it. The next start
/// looks here for a game newer than the save. When every folder refuses, an empty marker says
/// so, where one can still be made, so the next start can tell the player what was lost.
/// </summary>
public sealed class FallbackSaves
{
    private readonly string dataDir;
    private readonly Action<string> log;

    public FallbackSaves(string dataDir, IReadOnlyList<string> folders, Action<string> log)
    {
        this.dataDir = dataDir;
        this.log = log;
        Folders = folders;
        // One name per data folder: games played with --data-dir keep apart.
        var folderHash = SHA256.HashData(Encoding.UTF8.GetBytes(Path.GetFullPath(dataDir)));
        FileName = $"save-{Convert.ToHexStringLower(folderHash.AsSpan(0, 8))}.json";
    }

    public IReadOnlyList<string> Folders { get; }

    public string FileName { get; }

    /// <summary>
    /// Keeps the game in the first folder that takes it, those on another disk than the save
    /// first (a full disk fails them all alike); returns the file, or null when none could be
    /// written.
    /// </summary>
    public string? Write(byte[] snapshot, Action<SafeFileHandle, string> syncFile)
    {
        var folders = new List<string>(Folders);
        if (Posix.TryDeviceOf(dataDir, out var saveDisk))
            folders.Sort((a, b) => SameDisk(a, saveDisk).CompareTo(SameDisk(b, saveDisk)));
        foreach (var folder in folders)
        {
            var path = Path.Combine(folder, FileName);
            try
            {
                if (!Prepare(folder, out var why))
                {
                    log($"cannot keep the game in {folder}: {why}");
                    continue;
                }
                AtomicFile.Replace(path + ".tmp", path, snapshot, syncFile);
                return path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log($"cannot keep the game in {folder} either: {e.Message}");
            }
        }
        return null;
    }

    /// <summary>The newest game kept here that was written after <paramref name="after"/> (UTC), or null.</summary>
    public string? NewerThan(DateTime after)
    {
        string? newest = null;
        foreach (var folder in Folders)
        {
            var path = Path.Combine(folder, FileName);
            if (!File.Exists(path) || File.GetLastWriteTimeUtc(path) <= after || !Trusted(folder, out _)) continue;
            newest = path;
            after = File.GetLastWriteTimeUtc(path);
        }
        return newest;
    }

    /// <summary>A kept game that is in the save's own place again.</summary>
    public void Remove(string path, string savePath)
    {
        try
        {
            File.Delete(path);
            log($"the game is saved in {savePath} again; removed {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // It is older than the save from now on, so no start takes it again.
            log($"cannot remove {path}: {e.Message}");
        }
    }

    /// <summary>
    /// Leaves an empty file named for this moment, in the data folder or else the first fallback
    /// folder where one can be made (a full disk often still takes a name with no bytes), that
    /// says the game of the quit was kept nowhere. Returns it, or null.
    /// </summary>
    public string? MarkLost()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        foreach (var (folder, name) in MarkerPlaces())
        {
            var path = Path.Combine(folder, $"{name}.lost-{stamp}");
            try
            {
                if (folder != dataDir && !Prepare(folder, out _)) continue;
                using (new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None))
                {
                }
                Posix.SyncFolder(folder);
                log($"left {path}, so the next start says the game of this quit is lost");
                return path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Not even a name fits here: the next place, perhaps.
            }
        }
        return null;
    }

    /// <summary>When a quit last kept its game nowhere (UTC), from the markers it left, or null.</summary>
    public DateTime? LostAt()
    {
        DateTime? newest = null;
        foreach (var marker in Markers())
        {
            var time = File.GetLastWriteTimeUtc(marker);
            if (newest is null || time > newest) newest = time;
        }
        return newest;
    }

    /// <summary>The loss has been told: the markers go.</summary>
    public void ClearLost()
    {
        foreach (var marker in Markers())
        {
            try
            {
                File.Delete(marker);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log($"cannot remove {marker}: {e.Message}");
            }
        }
    }

    private IEnumerable<(string Folder, string Name)> MarkerPlaces()
    {
        yield return (dataDir, "save.json");
        foreach (var folder in Folders) yield return (folder, FileName);
    }

    private List<string> Markers()
    {
        var found = new List<string>();
        foreach (var (folder, name) in MarkerPlaces())
        {
            if (!Directory.Exists(folder) || (folder != dataDir && !Trusted(folder, out _))) continue;
            foreach (var path in Directory.EnumerateFiles(folder, name + ".lost-*"))
                if (PathKind.TryStatus(path, out var mode, out _) && PathKind.Is(mode, PathKind.RegularType)) found.Add(path);
        }
        return found;
    }

    /// <summary>Makes <paramref name="folder"/> when it is missing; false, with why, when the game's file may not go there.</summary>
    private static bool Prepare(string folder, out string why)
    {
        // The game runs on Linux only; the check keeps the platform analyser content.
        if (Shared(folder) && !PathKind.TryStatus(folder, out _, out _) && !OperatingSystem.IsWindows())
            Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        else if (!Shared(folder))
            Directory.CreateDirectory(folder);
        return Trusted(folder, out why);
    }

    /// <summary>
    /// In a folder every user may write to (the temporary folder), anyone could have made the
    /// game's folder first, or a link in its place, to read the game or hand it one of theirs:
    /// there only a folder of this user's own, that no one else may open, is used or read.
    /// </summary>
    private static bool Trusted(string folder, out string why)
    {
        why = "";
        if (!Shared(folder)) return true;
        if (!PathKind.TryStatus(folder, out var mode, out var owner)) why = "it does not exist";
        else if (!PathKind.Is(mode, PathKind.FolderType)) why = $"{PathKind.Describe(mode)} stands in its place";
        else if (owner != PathKind.User) why = $"the folder belongs to user {owner}, not this one";
        else if ((mode & 0x3F) != 0) why = "others may open the folder";
        return why.Length == 0;
    }

    private static bool Shared(string folder) =>
        Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder))) is { } parent
        && PathKind.TryStatus(parent, out var mode, out _) && (mode & 0x2) != 0;

    private static bool SameDisk(string folder, ulong disk) => !Posix.TryDeviceOf(folder, out var device) || device == disk;
}
