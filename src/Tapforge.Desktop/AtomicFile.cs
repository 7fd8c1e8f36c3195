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
    public static void Replace(string temp, string target, ReadOnlySpan<byte> bytes, Action<SafeFileHandle, string> syncFile)
    {
        try
        {
            using var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None);
            stream.Write(bytes);
            stream.Flush();
            syncFile(stream.SafeFileHandle, temp);
        }
        catch
        {
            // A temporary file left on a full disk would hold the space the retry needs.
            TryDelete(temp);
            throw;
        }
        File.Move(temp, target, overwrite: true);
        Posix.SyncFolder(Path.GetDirectoryName(Path.GetFullPath(target))!);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind, it is only overwritten by the next write.
        }
    }
}
