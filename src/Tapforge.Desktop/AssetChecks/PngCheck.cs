using System.Buffers.Binary;

namespace Tapforge.Desktop.AssetChecks;

/// <summary>
/// What the decoder is handed: a file that begins as a PNG does (so it is decoded as a PNG and
/// nothing else), with a header of sense and a pixel size the game can hold. The decoder reads
/// the rest within the bytes it is given and fails cleanly on a damaged stream.
/// </summary>
internal static class PngCheck
{
    /// <summary>The signature and the header chunk: the bytes <see cref="Size"/> needs.</summary>
    public const int HeadLength = 33;

    /// <summary>No picture of the game is wider or taller than this; the full-window ones are 1080x1920.</summary>
    public const int MaxSide = 4096;

    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The picture's pixel size from its header, or null with <paramref name="problem"/> saying what is wrong.</summary>
    public static (int Width, int Height)? Size(ReadOnlySpan<byte> head, out string problem)
    {
        problem = "";
        if (head.Length < HeadLength || !head[..8].SequenceEqual(Signature) || !head[12..16].SequenceEqual("IHDR"u8)
            || BinaryPrimitives.ReadUInt32BigEndian(head[8..]) != 13)
        {
            problem = "it does not begin as a PNG picture does";
            return null;
        }
        var width = BinaryPrimitives.ReadUInt32BigEndian(head[16..]);
        var height = BinaryPrimitives.ReadUInt32BigEndian(head[20..]);
        if (width is < 1 or > MaxSide || height is < 1 or > MaxSide)
        {
            problem = $"its header gives a size of {width}x{height} pixels, not 1 to {MaxSide} a side";
            return null;
        }
        var depth = head[24];
        var colour = head[25];
        var depthFits = colour switch
        {
            0 => depth is 1 or 2 or 4 or 8 or 16,
            3 => depth is 1 or 2 or 4 or 8,
            2 or 4 or 6 => depth is 8 or 16,
            _ => false,
        };
        if (!depthFits || head[26] != 0 || head[27] != 0 || head[28] > 1)
        {
            problem = $"its header gives colour type {colour} at {depth} bits, compression {head[26]}, filter {head[27]}, interlace {head[28]}: no PNG has that";
            return null;
        }
        return ((int)width, (int)height);
    }
}
