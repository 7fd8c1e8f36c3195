using System.Numerics;
using Raylib_cs;
using Tapforge.Platform;

namespace Tapforge.Desktop.Rendering;

/// <summary>
/// Draws a label's text as the library lays it out (<see cref="TextLines"/>, which the layout
/// tests measure by too): aligned within its rectangle, the block centred vertically, wrapped,
/// shrunk or cut as it must be. It walks the string in place, so drawing a frame allocates nothing.
/// </summary>
internal sealed class TextRenderer(FontFace regular, FontFace bold)
{
    /// <summary>Where a label's text goes in its rectangle (see <see cref="TextLines.Fit"/>).</summary>
    public TextFit Fit(TextLabel label)
    {
        var laid = TextLines.Fit(label, label.Bold ? bold : regular);
        return new TextFit(laid.Size, laid.Lines, laid.BreakWords, laid.Cut, laid.Overflows);
    }

    /// <summary>Draws the label's text as fitted, <paramref name="shiftX"/> and <paramref name="shiftY"/> from its rectangle.</summary>
    public void Draw(TextLabel label, TextFit fit, Color color, float shiftX, float shiftY)
    {
        var text = label.Text;
        if (text.Length == 0) return;
        var face = label.Bold ? bold : regular;
        var size = fit.Size;
        var rect = label.Rect.MovedBy(shiftX);
        var wrapWidth = label.Wrap ? rect.W : float.PositiveInfinity;
        var y = rect.Y + (rect.H - TextLines.BlockHeight(size, fit.Lines)) / 2 + shiftY;
        var start = 0;
        for (var line = 0; line < fit.Lines && start >= 0; line++)
        {
            var lineStart = start;
            start = NextLine(face, text, start, size, wrapWidth, fit.BreakWords, out var lineEnd, out var width);
            var ellipsis = fit.Cut && line == fit.Lines - 1;
            if (ellipsis) lineEnd = TextLines.CutFor(face, text, lineStart, lineEnd, size, rect.W - face.Advance(TextLines.Ellipsis, size), out width);
            var lineWidth = ellipsis ? width + face.Advance(TextLines.Ellipsis, size) : width;
            var x = label.Align switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.Right - lineWidth,
                _ => rect.X + (rect.W - lineWidth) / 2,
            };
            var pen = DrawRun(face, text, lineStart, lineEnd, x, y, size, color);
            if (ellipsis) Raylib.DrawTextCodepoint(face.Font, TextLines.Ellipsis, new Vector2(pen, y), size, color);
            y += size * TextLines.LineSpacing;
        }
    }

    /// <summary>The line that begins at <paramref name="start"/> (see <see cref="TextLines.NextLine"/>).</summary>
    internal static int NextLine(FontFace face, string text, int start, float size, float maxWidth, bool breakWords, out int end, out float width) =>
        TextLines.NextLine(face, text, start, size, maxWidth, breakWords, out end, out width);

    /// <summary>Draws the characters from <paramref name="start"/> to <paramref name="end"/> and returns where the pen stopped.</summary>
    private static float DrawRun(FontFace face, string text, int start, int end, float x, float y, float size, Color color)
    {
        var pen = x;
        for (var i = start; i < end;)
        {
            var codepoint = TextLines.CodepointAt(text, i, out var length);
            if (codepoint != ' ' && codepoint != '\t' && TextLines.Shown(face, codepoint))
                Raylib.DrawTextCodepoint(face.Font, codepoint, new Vector2(pen, y), size, color);
            pen += TextLines.Advance(face, codepoint, size);
            i += length;
        }
        return pen;
    }
}

/// <summary>
/// How a label's text is laid out: its size, how many lines are drawn, whether words were broken
/// and the last line cut with an ellipsis, and whether the text still reaches past the rectangle.
/// </summary>
internal readonly record struct TextFit(float Size, int Lines, bool BreakWords, bool Cut, bool Overflows)
{
    /// <summary>
    /// Whether to draw it through its rectangle: text that reaches past it, and text packed to
    /// its edges, whose glyphs' filtered rims fall a pixel outside. A text that fits is left
    /// unclipped, since each clip costs the renderer a batch of its own.
    /// </summary>
    public bool NeedsClip => Overflows || BreakWords;
}
