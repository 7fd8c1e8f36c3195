using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Tapforge.Desktop;

/// <summary>
/// The save's text as the JSON reader takes it. A player who mends a save by hand may get it
/// back from an editor with a byte-order mark in front, as UTF-16 or UTF-32, or padded with
/// NULs or blank lines at the end, or with a comma left after the last value; the game's values
/// are all still there, so the file is read. Anything else (NULs in front, UTF-16 without its
/// mark, a half character) is no save. The preferences are read by the same rule.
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

    private static readonly JsonDocumentOptions Lenient = new() { AllowTrailingCommas = true };

    /// <summary>The JSON document the bytes hold, or null with why not, in words a player reads.</summary>
    public static JsonDocument? Parse(byte[] bytes, out string damage)
    {
        if (Utf8(bytes, out damage) is not { } text) return null;
        try
        {
            return JsonDocument.Parse(text, Lenient);
        }
        catch (JsonException e)
        {
            damage = $"not JSON: {Where(text.Span, e)}";
            return null;
        }
    }

    /// <summary>
    /// Where the reader gave up, by line and column (the reader's own message quotes the file's
    /// bytes, and names its own internals), or that the text ends before the document does.
    /// </summary>
    private static string Where(ReadOnlySpan<byte> text, JsonException e)
    {
        var line = (e.LineNumber ?? 0) + 1;
        var column = (e.BytePositionInLine ?? 0) + 1;
        var lines = 1L;
        var lastLineLength = 0L;
        foreach (var b in text)
        {
            if (b == (byte)'\n')
            {
                lines++;
                lastLineLength = 0;
            }
            else
            {
                lastLineLength++;
            }
        }
        if (text.IsEmpty) return "the file is empty";
        if (line > lines || (line == lines && column > lastLineLength)) return "the text ends before the document does";
        return string.Create(CultureInfo.InvariantCulture, $"the text stops making sense at line {line}, column {column}");
    }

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
