using System.Numerics;
using Raylib_cs;
using Tapforge.Platform;

namespace Tapforge.Desktop.Rendering;

/// <summary>
/// Lays out and draws a label's text in canvas units: aligned within its rectangle, the block
/// centred vertically, long texts broken at spaces when the label wraps, and drawn smaller
/// whenever they would not fit. It walks the string in place (no substrings, no line lists), so
/// drawing a frame allocates nothing.
/// </summary>
internal sealed class TextRenderer(FontFace regular, FontFace bold)
{
    /// <summary>Distance between two baselines, as a multiple of the font size.</summary>
    private const float LineSpacing = 1.1f;

    /// <summary>A wrapped text that does not fit is tried again this much smaller, at most so many times.</summary>
    private const float ShrinkStep = 0.9f;
    private const int MaxShrinkSteps = 8;

    public void Draw(TextLabel label, Color color, float shiftY)
    {
        var text = label.Text;
        if (text.Length == 0) return;
        var face = label.Bold ? bold : regular;
        var size = label.FontSize;
        var rect = label.Rect;
        var wrapWidth = label.Wrap ? rect.W : float.PositiveInfinity;
        // A label never runs out of its rectangle: a one-line text too long for it is drawn
        // smaller, as a long item name or a large number would be, and so is a wrapped text
        // with more lines than fit, or a word wider than the label. The window repaints only
        // the rectangles of what changed, so ink outside them would go stale.
        var lines = Measure(face, text, size, wrapWidth, out var widest);
        if (!label.Wrap)
        {
            if (widest > rect.W && widest > 0) size *= rect.W / widest;
        }
        else
        {
            for (var step = 0; step < MaxShrinkSteps && (BlockHeight(size, lines) > rect.H || widest > rect.W); step++)
            {
                size *= ShrinkStep;
                lines = Measure(face, text, size, wrapWidth, out widest);
            }
        }

        var blockHeight = BlockHeight(size, lines);
        var y = rect.Y + (rect.H - blockHeight) / 2 + shiftY;
        for (var start = 0; start <= text.Length;)
        {
            var lineStart = start;
            start = NextLine(face, text, start, size, wrapWidth, out var lineEnd, out var width);
            var x = label.Align switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.Right - width,
                _ => rect.X + (rect.W - width) / 2,
            };
            DrawRun(face, text, lineStart, lineEnd, x, y, size, color);
            y += size * LineSpacing;
            if (start < 0) break;
        }
    }

    private static float BlockHeight(float size, int lines) => size + (lines - 1) * size * LineSpacing;

    /// <summary>The number of lines the text takes at this size and width, and the widest of them.</summary>
    private static int Measure(FontFace face, string text, float size, float wrapWidth, out float widest)
    {
        var lines = 0;
        widest = 0;
        for (var start = 0; start <= text.Length;)
        {
            start = NextLine(face, text, start, size, wrapWidth, out _, out var lineWidth);
            widest = MathF.Max(widest, lineWidth);
            lines++;
            if (start < 0) break;
        }
        return lines;
    }

    /// <summary>
    /// Finds the line that begins at <paramref name="start"/>: its end and width, and returns
    /// where the next line begins, or -1 after the last line. A break comes at a newline, or
    /// before the word that would pass <paramref name="maxWidth"/>; a single word wider than
    /// that keeps a line of its own rather than being cut.
    /// </summary>
    internal static int NextLine(FontFace face, string text, int start, float size, float maxWidth, out int end, out float width)
    {
        end = start;
        width = 0;
        var pos = start;
        var penAtPos = 0f;
        while (true)
        {
            // One more word: the spaces before it, then its letters. Spaces that end a line
            // are not part of its width, so a right-aligned line keeps to the edge.
            var wordStart = pos;
            var pen = penAtPos;
            for (; wordStart < text.Length && text[wordStart] == ' '; wordStart++) pen += face.Advance(' ', size);
            if (wordStart >= text.Length) return -1;
            if (text[wordStart] == '\n') return wordStart + 1;
            var wordEnd = wordStart;
            while (wordEnd < text.Length && text[wordEnd] != ' ' && text[wordEnd] != '\n')
            {
                pen += face.Advance(CodepointAt(text, wordEnd, out var length), size);
                wordEnd += length;
            }
            if (pen > maxWidth && end > start) return wordStart;
            end = wordEnd;
            width = pen;
            pos = wordEnd;
            penAtPos = pen;
        }
    }

    private static void DrawRun(FontFace face, string text, int start, int end, float x, float y, float size, Color color)
    {
        var pen = x;
        for (var i = start; i < end;)
        {
            var codepoint = CodepointAt(text, i, out var length);
            if (codepoint != ' ' && codepoint != '\t')
                Raylib.DrawTextCodepoint(face.Font, codepoint, new Vector2(pen, y), size, color);
            pen += face.Advance(codepoint, size);
            i += length;
        }
    }

    private static int CodepointAt(string text, int index, out int length)
    {
        if (char.IsHighSurrogate(text[index]) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1]))
        {
            length = 2;
            return char.ConvertToUtf32(text[index], text[index + 1]);
        }
        length = 1;
        return text[index];
    }
}
