using Tapforge.Desktop.Rendering;

namespace Tapforge.Desktop.AssetChecks;

/// <summary>
/// The one way an asset's bytes are read: a regular file only (a named pipe in a picture's place
/// would hang the start, a device or a folder is no asset), no larger than its kind ever is,
/// read whole into memory. The checks and the native loaders then see the same bytes, so a file
/// changed after its check cannot reach a loader unchecked.
/// </summary>
internal static class AssetFile
{
    public const long FontCap = 32L * 1024 * 1024;
    public const long SoundCap = 16L * 1024 * 1024;
    public const long PictureCap = 32L * 1024 * 1024;

    /// <summary>
    /// The file's bytes, which the caller frees; a <see cref="MissingAssetException"/> for a file
    /// that is missing, unreadable, no regular file or over <paramref name="cap"/>. A file that
    /// grows while it is read is read as long as it said it was: what is checked is what loads.
    /// </summary>
    public static AssetBytes Read(string path, long cap)
    {
        try
        {
            using var handle = Posix.OpenForReading(path, out var mode, out var size);
            if ((mode & 0xF000) != 0x8000) throw new MissingAssetException(path, $"it is {Posix.KindOf(mode)}, not a regular file");
            if (size > cap) throw new MissingAssetException(path, $"it is larger than {cap / (1024 * 1024)} MB");
            var bytes = new AssetBytes((int)size);
            try
            {
                var length = 0;
                while (length < bytes.Length)
                {
                    var read = RandomAccess.Read(handle, bytes.Span[length..], length);
                    if (read == 0) break;
                    length += read;
                }
                bytes.Shorten(length);
                return bytes;
            }
            catch
            {
                bytes.Dispose();
                throw;
            }
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new MissingAssetException(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new MissingAssetException(path, $"it cannot be read ({Printable.Escape(e.Message)})");
        }
    }

    /// <summary>
    /// The first <paramref name="count"/> bytes of a regular file no larger than
    /// <paramref name="cap"/> (fewer when it is shorter): what the start reads of the pictures
    /// it only needs to know. Throws as <see cref="Read"/> does.
    /// </summary>
    public static byte[] Head(string path, int count, long cap)
    {
        try
        {
            using var handle = Posix.OpenForReading(path, out var mode, out var size);
            if ((mode & 0xF000) != 0x8000) throw new MissingAssetException(path, $"it is {Posix.KindOf(mode)}, not a regular file");
            if (size > cap) throw new MissingAssetException(path, $"it is larger than {cap / (1024 * 1024)} MB");
            var head = new byte[count];
            var length = 0;
            while (length < count)
            {
                var read = RandomAccess.Read(handle, head.AsSpan(length), length);
                if (read == 0) break;
                length += read;
            }
            return length == count ? head : head[..length];
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new MissingAssetException(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new MissingAssetException(path, $"it cannot be read ({Printable.Escape(e.Message)})");
        }
    }
}
