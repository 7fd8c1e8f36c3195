using Tapforge.Desktop.Rendering;
using Tapforge.Platform;

namespace Tapforge.Desktop.Tests;

/// <summary>
/// The headless layout tests measure text with advances read from the font file; the window
/// draws with the glyphs it bakes. Both must move the pen alike for every character the
/// window has, or a test would pass a label the player sees cut.
/// </summary>
public sealed class FontAdvanceTests
{
    [Theory]
    [InlineData("DejaVuSans.ttf")]
    [InlineData("DejaVuSans-Bold.ttf")]
    public void The_file_read_advances_are_the_drawn_ones(string file)
    {
        var path = Path.Combine(GameHarness.Assets, "fonts", file);
        using var baked = FontFace.Decode(path);
        var read = TrueTypeAdvances.Load(path);
        var differ = new List<string>();
        foreach (var codepoint in FontFace.Codepoints())
        {
            // A combining accent has no advance of its own, and the window bakes the no-break space
            // (an empty glyph but the space's) as taking no room: it measures their bitmaps instead.
            // No line of the game holds either.
            if (!read.HasGlyph(codepoint) || read.Advance(codepoint, TrueTypeAdvances.BakeSize) == 0 || codepoint == 0xA0) continue;
            foreach (var size in new[] { 28f, 44f, 96f })
                if (MathF.Abs(baked.Advance(codepoint, size) - read.Advance(codepoint, size)) > 1e-4f)
                    differ.Add($"U+{codepoint:X4} at {size}: drawn {baked.Advance(codepoint, size)}, read {read.Advance(codepoint, size)}");
        }
        Assert.True(differ.Count == 0, string.Join("\n", differ.Take(20)));
    }
}
