using System.Text;

namespace Tapforge.Desktop;

/// <summary>
/// The save's text as the JSON reader takes it. A player who mends a save by hand may get it
/// back from an editor with a byte-order mark in front, as UTF-16 or UTF-32, or padded with
/// NULs or blank lines at the end; the game's values are all still there, so the file is read.
/// Anything else (NULs in front, UTF-16 without its mark, a half character) is no save.
/// </summary>
internal static class SaveText
{
    private static readonly (byte[] Mark, Encoding? Encoding, string Name)[] Marks =
    [
        // UTF-32's little-endian mark starts with UTF-16's: look for the longer one first.
        ([0xFF, 0xFE, 0x00, 0x00], new UTF32Encoding(bigEndian: false, byteOrderMark: false, throwOnInvalidCharacters: true), "UTF-32"),
        ([0x00, 0x00, 0xFE, 0xFF], new UTF32Encoding(bigEndian: true, byteOrderMark: false, throwOnInvalidCharacters: true), "UTF-32"),
        ([0xEF, 0xBB, 0xBF], null, "UTF-8"),
        ([0xFF, 0xFE], new UnicodeEncoding(bigEndian: false, byteOrderMark: false, throwOnInvalidBytes: true), "UTF-16"),
        ([0xFE, 0xFF], new UnicodeEncoding(bigEndian: true, byteOrderMark: false, throwOnInvalidBytes: true), "UTF-16"),
    ];

    /// <summary>The document in UTF-8 without its mark or what trails it, or null with why it does not decode.</summary>
    public static ReadOnlyMemory<byte>? Utf8(byte[] bytes, out string damage)
    {
        damage = "";
        ReadOnlyMemory<byte> text = bytes;
        foreach (var (mark, encoding, name) in Marks)
        {
            if (!bytes.AsSpan().StartsWith(mark)) continue;
            if (encoding is null)
            {
                text = text[mark.Length..];
                break;
            }
            try
            {
                text = Encoding.UTF8.GetBytes(encoding.GetString(bytes, mark.Length, bytes.Length - mark.Length));
            }
            catch (DecoderFallbackException e)
            {
                damage = $"text that is not valid {name}: {e.Message}";
                return null;
            }
            break;
        }
        var end = text.Length;
        while (end > 0 && text.Span[end - 1] is 0 or (byte)' ' or (byte)'\t' or (byte)'\n' or (byte)'\r') end--;
        return text[..end];
    }
}
