using System.Security.Cryptography;
using Microsoft.Win32.SafeHandles;

namespace Tapforge.Desktop;

/// <summary>
/// Replaces a file so that a crash or a power cut leaves either the old file or the new one,
/// whole. The bytes go to a temporary file that must be on disk before the rename points the
/// target at it: a failed flush (EIO, a full disk, a quota) throws and leaves the target as it
/// was. The folder is flushed after the rename, or a power cut could bring the old file back.
/// </summary>
internal static class AtomicFile
{
    /// <summary>
    /// Writes <paramref name="bytes"/> to a new file named <paramref name="tempPrefix"/> and a
    /// random ending, then renames it over <paramref name="target"/>.
    /// </summary>
    public static void Replace(string tempPrefix, string target, ReadOnlySpan<byte> bytes, Action<SafeFileHandle, string> syncFile)
    {
        var (temp, handle) = CreateTemp(tempPrefix);
        try
        {
            using (var stream = new FileStream(handle, FileAccess.Write, bufferSize: 0))
            {
                stream.Write(bytes);
                syncFile(handle, temp);
            }
            Posix.Rename(temp, target);
        }
        catch
        {
            // A temporary file left on a full disk would hold the space the retry needs.
            TryDelete(temp);
            throw;
        }
        Posix.SyncFolder(Path.GetDirectoryName(Path.GetFullPath(target))!);
    }

    /// <summary>
    /// Removes the temporary files of writes that never finished (a kill, a power cut) in
    /// <paramref name="folder"/>, for these prefixes. Only regular files of exactly the shape
    /// <see cref="Replace"/> names them go; a link or a folder is not the game's and stays.
    /// </summary>
    public static void ClearLeftovers(string folder, string[] tempPrefixes, Action<string> log)
    {
        if (!Directory.Exists(folder)) return;
        foreach (var path in Directory.EnumerateFiles(folder, "*.tmp-*"))
        {
            if (!Array.Exists(tempPrefixes, prefix => IsTemp(path, prefix))) continue;
            var file = new FileInfo(path);
            if (file.LinkTarget is not null) continue;
            try
            {
                file.Delete();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log($"cannot remove the leftover {path}: {e.Message}");
            }
        }
    }

    private static bool IsTemp(string path, string tempPrefix) =>
        path.StartsWith(tempPrefix + "-", StringComparison.Ordinal) && path.Length == tempPrefix.Length + 1 + NameLength;

    private const int NameLength = 12;

    /// <summary>
    /// A file of a name nothing holds yet, made by this call: whatever stands at a name (a
    /// link planted there, a folder, a file left from a kill) is never opened, followed or
    /// replaced, so the bytes can only land in the save's own folder.
    /// </summary>
    private static (string Path, SafeFileHandle Handle) CreateTemp(string tempPrefix)
    {
        for (var attempt = 0; ; attempt++)
        {
            var path = $"{tempPrefix}-{Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(NameLength / 2))}";
            try
            {
                return (path, Posix.CreateNew(path));
            }
            catch (IOException e) when (e.HResult == Posix.Exists && attempt < 100)
            {
                // Taken, by chance or by someone else: draw another name.
            }
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind, it is cleared at the next start.
        }
    }
}
