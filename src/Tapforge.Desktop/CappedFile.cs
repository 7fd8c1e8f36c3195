using System.Globalization;

namespace Tapforge.Desktop;

/// <summary>
/// Reads the game's own files: only regular files, and only up to a size no real one comes
/// near. A named pipe in the save's place would hang the start, and /dev/zero would fill the
/// memory, so both are refused before a byte is read.
/// </summary>
internal static class CappedFile
{
    public const long SaveCap = 16 * 1024 * 1024;
    public const long SmallCap = 1024 * 1024;

    /// <summary>
    /// The file's bytes, or null with <paramref name="refusal"/> saying why it is no file the
    /// game reads. Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>
    /// when it cannot be opened at all.
    /// </summary>
    public static byte[]? Read(string path, long cap, out string refusal)
    {
        using var handle = Posix.OpenForReading(path, out var mode, out var size);
        if ((mode & 0xF000) != 0x8000)
        {
            refusal = $"it is {Posix.KindOf(mode)}, not a regular file";
            return null;
        }
        if (size > cap)
        {
            refusal = TooBig(cap);
            return null;
        }
        // The size may change under us: read until the end, never past the cap.
        var buffer = new byte[Math.Max(size, 0) + 1];
        var length = 0;
        while (true)
        {
            if (length == buffer.Length)
            {
                if (buffer.Length > cap)
                {
                    refusal = TooBig(cap);
                    return null;
                }
                Array.Resize(ref buffer, (int)Math.Min(cap + 1, buffer.Length * 2L));
            }
            var read = RandomAccess.Read(handle, buffer.AsSpan(length), length);
            if (read == 0) break;
            length += read;
        }
        refusal = "";
        return length == buffer.Length ? buffer : buffer[..length];
    }

    private static string TooBig(long cap) =>
        string.Create(CultureInfo.InvariantCulture, $"it is larger than {cap / (1024 * 1024)} MB");
}
