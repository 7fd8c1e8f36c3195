using System.Buffers.Binary;
using System.Globalization;

namespace Tapforge.Desktop.AssetChecks;

/// <summary>
/// Checks a WAV file before the native sound loader sees it. The loader sizes its buffer from
/// the header and reads what the header promises: a data chunk that says 4 GB over a file of a
/// thousand bytes crashes it. So every chunk's length is held against the bytes present, and
/// the format must be the plain PCM the game's sounds are made in.
/// </summary>
internal static class WavCheck
{
    /// <summary>Null for a sound the loader can read whole, else what is wrong.</summary>
    public static string? Problem(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data[8..12].SequenceEqual("WAVE"u8))
            return "it does not begin as a WAV file does (RIFF ... WAVE)";
        var riffSize = BinaryPrimitives.ReadUInt32LittleEndian(data[4..]);
        if (riffSize < 4 || riffSize > data.Length - 8)
            return Say($"its RIFF header says {riffSize} bytes follow, but {data.Length - 8} do");
        var end = 8 + (int)riffSize;
        var at = 12;
        var blockAlign = 0;
        var sawData = false;
        while (at < end)
        {
            if (end - at < 8) return Say($"a chunk header at byte {at} is cut short by the end of the file");
            var id = System.Text.Encoding.ASCII.GetString(data.Slice(at, 4));
            var size = BinaryPrimitives.ReadUInt32LittleEndian(data[(at + 4)..]);
            var body = at + 8;
            if (size > end - body) return Say($"its \"{Printable.Escape(id)}\" chunk at byte {at} says {size} bytes, but {end - body} are left");
            var chunk = data.Slice(body, (int)size);
            if (id == "fmt ")
            {
                if (blockAlign != 0) return "it has two fmt chunks";
                if (Format(chunk, out blockAlign) is { } wrong) return wrong;
            }
            else if (id == "data")
            {
                if (blockAlign == 0) return "its data chunk comes before its fmt chunk";
                if (sawData) return "it has two data chunks";
                if (size == 0 || size % blockAlign != 0) return Say($"its data chunk of {size} bytes is not a whole number of {blockAlign}-byte frames");
                sawData = true;
            }
            // Chunks are padded to an even length; the last one's pad byte may be missing.
            at = (int)Math.Min(end, body + (long)size + (size & 1));
        }
        if (blockAlign == 0) return "it has no fmt chunk";
        return sawData ? null : "it has no data chunk";
    }

    private static string? Format(ReadOnlySpan<byte> fmt, out int blockAlign)
    {
        blockAlign = 0;
        if (fmt.Length < 16) return Say($"its fmt chunk is {fmt.Length} bytes, less than the 16 it needs");
        var format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
        var channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
        var rate = BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]);
        var byteRate = BinaryPrimitives.ReadUInt32LittleEndian(fmt[8..]);
        var align = BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]);
        var bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
        if (format != 1) return Say($"its format is {format}, not PCM (1)");
        if (channels is < 1 or > 2) return Say($"it has {channels} channels, not 1 or 2");
        if (rate is < 8000 or > 192000) return Say($"its sample rate is {rate} Hz, not 8000 to 192000");
        if (bits is not (8 or 16)) return Say($"it has {bits} bits a sample, not 8 or 16");
        if (align != channels * bits / 8 || byteRate != rate * align)
            return Say($"its fmt chunk's frame size ({align}) and byte rate ({byteRate}) do not match {channels} channels of {bits} bits at {rate} Hz");
        blockAlign = align;
        return null;
    }

    private static string Say(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    private static string Say(string text) => text;
}
