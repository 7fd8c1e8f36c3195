using System.Buffers.Binary;

namespace Tapforge.Platform;

/// <summary>
/// A TrueType font's advances read straight from its file (the character map, the horizontal
/// metrics), with no engine: so a headless test lays a label out exactly as the window draws it.
/// The window bakes its glyphs at <see cref="BakeSize"/> pixels and keeps each advance as a
/// whole number of pixels at that size, rounded down, and draws no kerning; this does the same.
/// </summary>
public sealed class TrueTypeAdvances : IGlyphAdvances
{
    /// <summary>The size the window bakes its glyphs at (its font atlas), where advances are whole pixels.</summary>
    public const int BakeSize = 96;

    private readonly Dictionary<int, int> glyphOf;
    private readonly int[] advanceOf;
    private readonly float questionMark;

    private TrueTypeAdvances(Dictionary<int, int> glyphOf, int[] advanceOf)
    {
        this.glyphOf = glyphOf;
        this.advanceOf = advanceOf;
        questionMark = BakedAdvance('?');
    }

    public static TrueTypeAdvances Load(string path) => Parse(File.ReadAllBytes(path));

    /// <summary>Reads the tables a line's width needs; a file that is no TrueType font is refused with the reason.</summary>
    public static TrueTypeAdvances Parse(byte[] font)
    {
        var data = font.AsSpan();
        var hhea = Table(data, "hhea");
        var hmtx = Table(data, "hmtx");
        var cmap = Table(data, "cmap");
        var ascent = BinaryPrimitives.ReadInt16BigEndian(data[(hhea + 4)..]);
        var descent = BinaryPrimitives.ReadInt16BigEndian(data[(hhea + 6)..]);
        var metrics = BinaryPrimitives.ReadUInt16BigEndian(data[(hhea + 34)..]);
        var glyphOf = CharacterMap(data, cmap);
        var highest = 0;
        foreach (var glyph in glyphOf.Values) highest = Math.Max(highest, glyph);
        // Each advance in whole pixels at the bake size, as the window's glyph baking keeps it.
        var scale = BakeSize / (float)(ascent - descent);
        var advanceOf = new int[highest + 1];
        for (var glyph = 0; glyph <= highest; glyph++)
        {
            var entry = Math.Min(glyph, metrics - 1);
            var units = BinaryPrimitives.ReadUInt16BigEndian(data[(hmtx + 4 * entry)..]);
            advanceOf[glyph] = (int)(units * scale);
        }
        return new TrueTypeAdvances(glyphOf, advanceOf);
    }

    public bool HasGlyph(int codepoint) => glyphOf.ContainsKey(codepoint);

    /// <summary>A character the font lacks is drawn as its "?", as the window draws it.</summary>
    public float Advance(int codepoint, float size) =>
        (glyphOf.ContainsKey(codepoint) ? BakedAdvance(codepoint) : questionMark) * size / BakeSize;

    private float BakedAdvance(int codepoint) => glyphOf.TryGetValue(codepoint, out var glyph) ? advanceOf[glyph] : 0;

    private static int Table(ReadOnlySpan<byte> data, string tag)
    {
        var tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        for (var i = 0; i < tables; i++)
        {
            var record = data.Slice(12 + 16 * i, 16);
            if (record[0] == tag[0] && record[1] == tag[1] && record[2] == tag[2] && record[3] == tag[3])
                return (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
        }
        throw new InvalidDataException($"the font has no '{tag}' table");
    }

    /// <summary>Character to glyph, from the Unicode map of the font: the full one (format 12) where there is one, else the basic plane's (format 4).</summary>
    private static Dictionary<int, int> CharacterMap(ReadOnlySpan<byte> data, int cmap)
    {
        var maps = BinaryPrimitives.ReadUInt16BigEndian(data[(cmap + 2)..]);
        var full = -1;
        var basic = -1;
        for (var i = 0; i < maps; i++)
        {
            var record = data[(cmap + 4 + 8 * i)..];
            var platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            var at = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            if (platform != 0 && !(platform == 3 && encoding is 1 or 10)) continue;
            var format = BinaryPrimitives.ReadUInt16BigEndian(data[at..]);
            if (format == 12) full = at;
            else if (format == 4) basic = at;
        }
        var map = new Dictionary<int, int>();
        if (full >= 0)
        {
            var groups = BinaryPrimitives.ReadUInt32BigEndian(data[(full + 12)..]);
            for (var g = 0; g < groups; g++)
            {
                var group = data[(full + 16 + 12 * g)..];
                var first = BinaryPrimitives.ReadUInt32BigEndian(group);
                var last = BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
                var glyph = BinaryPrimitives.ReadUInt32BigEndian(group[8..]);
                for (var c = first; c <= last; c++) if (glyph + (c - first) != 0) map[(int)c] = (int)(glyph + (c - first));
            }
            return map;
        }
        if (basic < 0) throw new InvalidDataException("the font has no Unicode character map");
        var segments = BinaryPrimitives.ReadUInt16BigEndian(data[(basic + 6)..]) / 2;
        var ends = basic + 14;
        var starts = ends + 2 * segments + 2;
        var deltas = starts + 2 * segments;
        var offsets = deltas + 2 * segments;
        for (var s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(data[(ends + 2 * s)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(data[(starts + 2 * s)..]);
            int delta = BinaryPrimitives.ReadInt16BigEndian(data[(deltas + 2 * s)..]);
            int offset = BinaryPrimitives.ReadUInt16BigEndian(data[(offsets + 2 * s)..]);
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (offset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    var at = offsets + 2 * s + offset + 2 * (c - start);
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(data[at..]);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) map[c] = glyph;
            }
        }
        return map;
    }
}
