namespace Tapforge.Platform;

/// <summary>How far the pen moves after each character of one font: all that laying out a line of text needs.</summary>
public interface IGlyphAdvances
{
    /// <summary>The advance of <paramref name="codepoint"/> at <paramref name="size"/>, in the same units as the size.</summary>
    float Advance(int codepoint, float size);

    /// <summary>Whether the font has a glyph of its own for the character.</summary>
    bool HasGlyph(int codepoint);
}
