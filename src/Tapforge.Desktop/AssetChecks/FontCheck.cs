using System.Buffers.Binary;

namespace Tapforge.Desktop.AssetChecks;

/// <summary>
/// Checks a TrueType font before the native rasteriser sees it. That rasteriser trusts every
/// offset and count in the file: a font cut short, or bytes that only look like a font, make
/// it read far past the end and crash the game. So this walks the same way it does, for the
/// characters the game asks for, with every read checked against the table it belongs to:
/// the table directory; head, hhea, maxp, hmtx; the cmap subtable it picks and the lookup of
/// each character in it; each glyph's place in loca and glyf, its outline (contours, flags,
/// coordinates) and, for a glyph made of others, each part in turn. Values the rasteriser
/// would divide by, size a bitmap from, or recurse on are checked for sense as well.
/// </summary>
internal static class FontCheck
{
    /// <summary>How deep a glyph made of glyphs may nest; fonts use one or two levels, and a loop would never end.</summary>
    private const int MaxDepth = 8;

    /// <summary>Null for a font the rasteriser can read for <paramref name="codepoints"/> at <paramref name="pixelSize"/>, else what is wrong.</summary>
    public static string? Problem(ReadOnlySpan<byte> data, IReadOnlyList<int> codepoints, int pixelSize)
    {
        try
        {
            Check(data, codepoints, pixelSize);
            return null;
        }
        catch (FontDamage e)
        {
            return e.Message;
        }
    }

    private static void Check(ReadOnlySpan<byte> data, IReadOnlyList<int> codepoints, int pixelSize)
    {
        var file = new Region(0, data.Length, "the file");
        if (data.Length < 12) throw new FontDamage($"it is {data.Length} bytes long, too short for a font");
        var version = file.U32(data, 0);
        if (version is not (0x00010000 or 0x74727565))
            throw new FontDamage(version == 0x4F54544F ? "it is an OpenType font with CFF outlines, not TrueType" : "it does not begin as a TrueType font does");

        // Every table the directory names lies inside the file: a file cut short anywhere is damaged, even where the game reads nothing.
        var tables = file.U16(data, 4);
        if (12 + 16L * tables > data.Length) throw new FontDamage($"its table directory of {tables} tables runs past the end of the file, {data.Length} bytes");
        for (var i = 0; i < tables; i++)
        {
            var entry = 12 + 16 * i;
            var offset = file.U32(data, entry + 8);
            var length = file.U32(data, entry + 12);
            if (offset > (uint)data.Length || length > (uint)data.Length - offset)
                throw new FontDamage($"its {Tag(file.U32(data, entry))} table (bytes {offset} to {(long)offset + length}) runs past the end of the file, {data.Length} bytes");
        }

        var cmap = Table(data, "cmap");
        var head = Table(data, "head");
        var hhea = Table(data, "hhea");
        var hmtx = Table(data, "hmtx");
        var maxp = Table(data, "maxp");
        var loca = Table(data, "loca");
        var glyf = Table(data, "glyf");

        var unitsPerEm = head.U16(data, 18);
        if (unitsPerEm is < 16 or > 16384) throw new FontDamage($"its head table gives {unitsPerEm} units per em");
        var locaFormat = head.U16(data, 50);
        if (locaFormat > 1) throw new FontDamage($"its head table gives an unknown loca format {locaFormat}");
        var ascent = hhea.S16(data, 4);
        var descent = hhea.S16(data, 6);
        _ = hhea.S16(data, 8);
        if (ascent - descent < unitsPerEm / 4) throw new FontDamage($"its hhea table gives a line height of {ascent - descent} units for {unitsPerEm} per em");
        var longMetrics = hhea.U16(data, 34);
        var glyphCount = maxp.U16(data, 4);
        if (longMetrics < 1 || longMetrics > glyphCount) throw new FontDamage($"its hhea table gives {longMetrics} horizontal metrics for {glyphCount} glyphs");
        var scale = (double)pixelSize / (ascent - descent);

        var map = CharacterMap(data, cmap);
        var context = new Glyphs(data, loca, glyf, locaFormat, glyphCount, scale, pixelSize);
        foreach (var codepoint in codepoints)
        {
            var glyph = GlyphOf(data, map, codepoint);
            if (glyph <= 0) continue;
            if (glyph >= glyphCount) throw new FontDamage($"its cmap maps U+{codepoint:X4} to glyph {glyph}, past its {glyphCount} glyphs");
            context.CheckGlyph(glyph, codepoint);
            // The advance: the glyph's own long metric, or the last one and a side bearing after them.
            if (glyph < longMetrics) hmtx.U16(data, 4 * glyph);
            else
            {
                hmtx.U16(data, 4 * (longMetrics - 1));
                hmtx.S16(data, 4 * longMetrics + 2 * (glyph - longMetrics));
            }
        }
    }

    private static string Tag(uint tag)
    {
        Span<char> letters = stackalloc char[4];
        for (var i = 0; i < 4; i++)
        {
            var c = (char)(tag >> (24 - 8 * i) & 0xFF);
            letters[i] = c is >= ' ' and <= '~' ? c : '?';
        }
        return new string(letters);
    }

    /// <summary>The first entry of the directory with this tag, as the rasteriser takes it, lying wholly inside the file.</summary>
    private static Region Table(ReadOnlySpan<byte> data, string tag)
    {
        var file = new Region(0, data.Length, "the file");
        var count = file.U16(data, 4);
        var wanted = (uint)(tag[0] << 24 | tag[1] << 16 | tag[2] << 8 | tag[3]);
        for (var i = 0; i < count; i++)
        {
            var entry = 12 + 16 * i;
            if (entry + 16 > data.Length) throw new FontDamage($"its table directory of {count} tables runs past the end of the file, {data.Length} bytes");
            if (file.U32(data, entry) != wanted) continue;
            var offset = file.U32(data, entry + 8);
            var length = file.U32(data, entry + 12);
            if (offset > (uint)data.Length || length > (uint)data.Length - offset)
                throw new FontDamage($"its {tag} table (bytes {offset} to {(long)offset + length}) runs past the end of the file, {data.Length} bytes");
            return new Region((int)offset, (int)length, $"its {tag} table");
        }
        throw new FontDamage($"it has no {tag} table");
    }

    /// <summary>The subtable the rasteriser would pick: the last Unicode one of the list, with a format it reads.</summary>
    private static Region CharacterMap(ReadOnlySpan<byte> data, Region cmap)
    {
        var count = cmap.U16(data, 2);
        var chosen = -1;
        for (var i = 0; i < count; i++)
        {
            var record = 4 + 8 * i;
            var platform = cmap.U16(data, record);
            var encoding = cmap.U16(data, record + 2);
            if (platform == 0 || platform == 3 && encoding is 1 or 10) chosen = record;
        }
        if (chosen < 0) throw new FontDamage("its cmap table has no Unicode subtable");
        var offset = cmap.U32(data, chosen + 4);
        if (offset >= (uint)cmap.Length) throw new FontDamage($"its cmap subtable at {offset} lies outside the table");
        var at = (int)offset;
        var format = cmap.U16(data, at);
        // The subtable's own length is a 16-bit field for the old formats and a 32-bit one for the new.
        long length = format >= 8 ? cmap.U32(data, at + 4) : cmap.U16(data, at + 2);
        if (format is not (0 or 4 or 6 or 12 or 13)) throw new FontDamage($"its cmap subtable has format {format}, which the game cannot read");
        if (length < 6 || length > cmap.Length - at) throw new FontDamage($"its cmap subtable of format {format} says it is {length} bytes, more than its table holds");
        return new Region(cmap.Start + at, (int)length, $"its cmap subtable (format {format})");
    }

    /// <summary>The rasteriser's own lookup of a character, with every read checked against the subtable.</summary>
    private static int GlyphOf(ReadOnlySpan<byte> data, Region map, int codepoint)
    {
        switch (map.U16(data, 0))
        {
            case 0:
                return codepoint < map.U16(data, 2) - 6 ? map.U8(data, 6 + codepoint) : 0;
            case 6:
            {
                var first = map.U16(data, 6);
                var count = map.U16(data, 8);
                return codepoint >= first && codepoint < first + count ? map.U16(data, 10 + 2 * (codepoint - first)) : 0;
            }
            case 4:
            {
                if (codepoint > 0xFFFF) return 0;
                var segments = map.U16(data, 6) >> 1;
                var searchRange = map.U16(data, 8) >> 1;
                var entrySelector = map.U16(data, 10);
                var rangeShift = map.U16(data, 12) >> 1;
                const int endCounts = 14;
                var search = endCounts;
                if (codepoint >= map.U16(data, search + rangeShift * 2)) search += rangeShift * 2;
                search -= 2;
                while (entrySelector != 0)
                {
                    searchRange >>= 1;
                    if (codepoint > map.U16(data, search + searchRange * 2)) search += searchRange * 2;
                    entrySelector = (ushort)(entrySelector - 1);
                }
                search += 2;
                var item = (ushort)((search - endCounts) >> 1);
                var start = map.U16(data, endCounts + segments * 2 + 2 + 2 * item);
                var last = map.U16(data, endCounts + 2 * item);
                if (codepoint < start || codepoint > last) return 0;
                var rangeOffset = map.U16(data, endCounts + segments * 6 + 2 + 2 * item);
                if (rangeOffset == 0) return (ushort)(codepoint + map.S16(data, endCounts + segments * 4 + 2 + 2 * item));
                return map.U16(data, rangeOffset + (codepoint - start) * 2 + endCounts + segments * 6 + 2 + 2 * item);
            }
            default:
            {
                var format = map.U16(data, 0);
                var groups = map.U32(data, 12);
                if (groups > (uint)map.Length / 12) throw new FontDamage($"its cmap subtable says it has {groups} groups, more than it holds");
                int low = 0, high = (int)groups;
                while (low < high)
                {
                    var middle = low + ((high - low) >> 1);
                    var startCode = map.U32(data, 16 + middle * 12);
                    var endCode = map.U32(data, 16 + middle * 12 + 4);
                    if ((uint)codepoint < startCode) high = middle;
                    else if ((uint)codepoint > endCode) low = middle + 1;
                    else
                    {
                        var startGlyph = map.U32(data, 16 + middle * 12 + 8);
                        var glyph = format == 12 ? startGlyph + (uint)codepoint - startCode : startGlyph;
                        return glyph > int.MaxValue ? int.MaxValue : (int)glyph;
                    }
                }
                return 0;
            }
        }
    }

    /// <summary>The glyph outlines: each checked once, however many characters or composites use it.</summary>
    private ref struct Glyphs(ReadOnlySpan<byte> bytes, Region loca, Region glyf, int locaFormat, int count, double scale, int pixelSize)
    {
        private readonly ReadOnlySpan<byte> bytes = bytes;
        private readonly HashSet<int> done = [];

        public void CheckGlyph(int glyph, int codepoint) => Check(glyph, codepoint, 0, []);

        private void Check(int glyph, int codepoint, int depth, List<int> path)
        {
            if (done.Contains(glyph)) return;
            var data = bytes;
            long from, to;
            if (locaFormat == 0)
            {
                from = 2L * loca.U16(data, 2 * glyph);
                to = 2L * loca.U16(data, 2 * glyph + 2);
            }
            else
            {
                from = loca.U32(data, 4 * glyph);
                to = loca.U32(data, 4 * glyph + 4);
            }
            if (from == to)
            {
                done.Add(glyph);
                return;
            }
            if (from > to || to > glyf.Length)
                throw new FontDamage($"glyph {glyph} (for U+{codepoint:X4}) lies at bytes {from} to {to} of a glyf table of {glyf.Length}");
            var outline = new Region(glyf.Start + (int)from, (int)(to - from), $"glyph {glyph} (for U+{codepoint:X4})");
            var contours = outline.S16(data, 0);
            int xMin = outline.S16(data, 2), yMin = outline.S16(data, 4), xMax = outline.S16(data, 6), yMax = outline.S16(data, 8);
            if (xMin > xMax || yMin > yMax) throw new FontDamage($"{outline.Name} has an empty or inverted box");
            // The bitmap is sized from the box: keep it to what a glyph at this size can be.
            if ((xMax - xMin) * scale > 8 * pixelSize || (yMax - yMin) * scale > 8 * pixelSize)
                throw new FontDamage($"{outline.Name} has a box of {xMax - xMin} by {yMax - yMin} units, far larger than a glyph");
            if (contours > 0) Simple(data, outline, contours);
            else if (contours < 0) Composite(data, outline, glyph, codepoint, depth, path);
            done.Add(glyph);
        }

        private static void Simple(ReadOnlySpan<byte> data, Region outline, int contours)
        {
            var previous = -1;
            for (var i = 0; i < contours; i++)
            {
                var end = outline.U16(data, 10 + 2 * i);
                if (end <= previous) throw new FontDamage($"{outline.Name} has contour ends that do not increase");
                previous = end;
            }
            var points = previous + 1;
            var instructions = outline.U16(data, 10 + 2 * contours);
            var at = 10 + 2 * contours + 2 + instructions;
            // Flags, each with an optional repeat count; then the x and the y of each point, one or two bytes by its flags.
            Span<byte> flags = points <= 4096 ? stackalloc byte[points] : new byte[points];
            for (var i = 0; i < points;)
            {
                var flag = outline.U8(data, at++);
                var repeat = 1;
                if ((flag & 8) != 0) repeat += outline.U8(data, at++);
                for (var r = 0; r < repeat && i < points; r++) flags[i++] = flag;
            }
            foreach (var (shortBit, sameBit) in new[] { (2, 16), (4, 32) })
                foreach (var flag in flags)
                {
                    if ((flag & shortBit) != 0) outline.U8(data, at++);
                    else if ((flag & sameBit) == 0)
                    {
                        outline.S16(data, at);
                        at += 2;
                    }
                }
        }

        private void Composite(ReadOnlySpan<byte> data, Region outline, int glyph, int codepoint, int depth, List<int> path)
        {
            if (depth >= MaxDepth || path.Contains(glyph)) throw new FontDamage($"{outline.Name} is made of glyphs that contain it again");
            path.Add(glyph);
            var at = 10;
            while (true)
            {
                var flags = outline.U16(data, at);
                var part = outline.S16(data, at + 2);
                at += 4;
                // The rasteriser places a part only by its x and y offsets, not by matching points.
                if ((flags & 2) == 0) throw new FontDamage($"{outline.Name} places a part by matching points, which the game cannot draw");
                at += (flags & 1) != 0 ? 4 : 2;
                outline.U8(data, at - 1);
                var scales = (flags & 8) != 0 ? 1 : (flags & 64) != 0 ? 2 : (flags & 128) != 0 ? 4 : 0;
                if (scales > 0) outline.S16(data, at + 2 * scales - 2);
                at += 2 * scales;
                if (part < 0 || part >= count) throw new FontDamage($"{outline.Name} is made of glyph {part}, past its {count} glyphs");
                Check(part, codepoint, depth + 1, path);
                if ((flags & 32) == 0) break;
            }
            path.RemoveAt(path.Count - 1);
        }
    }

    /// <summary>A stretch of the file; every read is checked to lie inside it.</summary>
    private readonly record struct Region(int Start, int Length, string Name)
    {
        public byte U8(ReadOnlySpan<byte> data, int at) => data[At(at, 1)];

        public ushort U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data[At(at, 2)..]);

        public short S16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadInt16BigEndian(data[At(at, 2)..]);

        public uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data[At(at, 4)..]);

        private int At(int at, int size)
        {
            if (at < 0 || at > Length - size)
                throw new FontDamage($"{Name} is cut short: a read at byte {at} of its {Length} goes past its end");
            return Start + at;
        }
    }

    private sealed class FontDamage(string message) : Exception(message);
}
