/*
 * Checks glyph lookup, atlas contents and line breaking directly on a decoded font face, with no
 * game window. xUnit builds a new instance for each test row, so each row decodes its own face and
 * Dispose releases it. Width turns a string into a pixel width through the same NextLine that the
 * wrapping test exercises, so widths and limits come from one measure.
 */
using Tapforge.Desktop.Rendering;

namespace Tapforge.Desktop.Tests;

/// <summary>How the game's font lays out text from the network: what takes no room, and which letters it has glyphs for.</summary>
public sealed class TextLayoutTests : IDisposable
{
    private const float Size = 38;

    private readonly FontFace face = FontFace.Decode(Path.Combine(GameHarness.Assets, "fonts", "DejaVuSans.ttf"));

    [Theory]
    [InlineData("a bell and a carriage return", "Forge\u0007 hot\r")]
    [InlineData("direction marks and embeddings", "\u200FForge \u202Bhot\u202C\u200E")]
    [InlineData("a byte-order mark and a soft hyphen", "\uFEFFFor\u00ADge hot")]
    [InlineData("C1 controls", "Forge\u0085 \u009Bhot")]
    [InlineData("a tab, as wide as a space", "Forge\thot")]
    [InlineData("an accent the font has no glyph for", "Forge\u05B8 hot")]
    public void Invisible_characters_take_no_room(string what, string text)
    {
        // Exact float equality is meant: a skipped character must add nothing at all. The tab row
        // replaces the only space, so there the tab must advance exactly as far as a space.
        Assert.True(Width("Forge hot") == Width(text), what);
    }

    [Theory]
    [InlineData("Hebrew", "שלום עולם")]
    [InlineData("Arabic", "مرحبا بالعالم ١٢٣؟")]
    public void Right_to_left_letters_have_glyphs_of_their_own(string script, string text)
    {
        // These scripts lie in the Basic Multilingual Plane, so one char is one whole letter.
        foreach (var c in text)
            if (c != ' ') Assert.True(face.HasGlyph(c), $"{script} U+{(int)c:X4} would be drawn as '?'");
    }

    [Theory]
    [InlineData("a capital", 'A')]
    [InlineData("a descender", 'g')]
    [InlineData("a letter of Latin-1", 'ß')]
    [InlineData("a Hebrew letter", 'ש')]
    [InlineData("an Arabic letter", 'ع')]
    public unsafe void The_atlas_holds_each_glyphs_coverage_where_its_rectangle_says(string what, char c)
    {
        var atlas = face.Atlas;
        var index = face.GlyphIndex(c);
        var glyph = face.Font.Glyphs[index];
        var rec = face.Font.Recs[index];
        var coverage = (byte*)glyph.Image.Data;
        var atlasPixels = (byte*)atlas.Data;
        var inked = 0;
        for (var y = 0; y < glyph.Image.Height; y++)
        {
            for (var x = 0; x < glyph.Image.Width; x++)
            {
                var expected = coverage[y * glyph.Image.Width + x];
                // The atlas row is as wide as the atlas, not the glyph, so the rectangle's corner
                // is added before indexing.
                var drawn = atlasPixels[((int)rec.Y + y) * atlas.Width + (int)rec.X + x];
                Assert.True(expected == drawn, $"{what}: atlas {drawn} against the glyph's {expected} at ({x}, {y})");
                if (expected > 0) inked++;
            }
        }
        // Without this, an empty or blank glyph would pass the comparison above.
        Assert.True(inked > 0, $"{what} has no ink");
    }

    /// <summary>A wrapped line breaks at a space between words, never at one between the digit groups of a number.</summary>
    [Theory]
    [InlineData("Pay 2 147 483 646 reclaimed metal.", "Pay 2 147", "Pay")]
    [InlineData("Pay 2 147 483 646 reclaimed metal.", "Pay 2 147 483 646 rec", "Pay 2 147 483 646")]
    [InlineData("57/1 000 000 clicks", "57/1 000", "57/1 000 000")]
    [InlineData("Pay 30 reclaimed metal.", "Pay 30 rec", "Pay 30")]
    public void A_line_never_breaks_inside_a_number(string text, string room, string firstLine)
    {
        // Starting at 0 makes end the first line's length. With room for "57/1 000" the result is
        // still "57/1 000 000": no earlier space exists to break at, so the number overruns the
        // limit.
        TextRenderer.NextLine(face, text, 0, Size, Width(room), false, out var end, out _);

        Assert.Equal(firstLine, text[..end]);
    }

    public void Dispose() => face.Dispose();

    private float Width(string text)
    {
        // Infinite room means the width limit never forces a break.
        TextRenderer.NextLine(face, text, 0, Size, float.PositiveInfinity, false, out _, out var width);
        return width;
    }
}
