using System.Security.Cryptography;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Tapforge.Desktop;

/// <summary>
/// Where a quit that cannot write the save keeps the game instead: one file per data folder,
/// save-(16 hex digits).json, in the first of the fallback folders that takes it. The next start
/// looks here for a game newer than the save.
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
                Directory.CreateDirectory(folder);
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
            if (!File.Exists(path) || File.GetLastWriteTimeUtc(path) <= after) continue;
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

    private static bool SameDisk(string folder, ulong disk) => !Posix.TryDeviceOf(folder, out var device) || device == disk;
}
