using System.Numerics;
using Raylib_cs;
using Tapforge.Platform;

namespace Tapforge.Desktop.Rendering;

/// <summary>
/// Lays out and draws a label's text in canvas units: aligned within its rectangle, the block
/// centred vertically, long texts broken at spaces when the label wraps and drawn smaller when
/// it does not. It walks the string in place (no substrings, no line lists), so drawing a frame
/// allocates nothing.
/// </summary>
internal sealed class TextRenderer(FontFace regular, FontFace bold)
{
    /// <summary>Distance between two baselines, as a multiple of the font size.</summary>
    private const float LineSpacing = 1.1f;

    public void Draw(TextLabel label, Color color, float shiftY)
    {
        var text = label.Text;
        if (text.Length == 0) return;
        var face = label.Bold ? bold : regular;
        var size = label.FontSize;
        var rect = label.Rect;
        var wrapWidth = label.Wrap ? rect.W : float.PositiveInfinity;
        if (!label.Wrap)
        {
            // A one-line label never runs out of its rectangle: a text too long for it is drawn
            // smaller, as a long item name or a large number would be.
            var widest = 0f;
            for (var start = 0; start <= text.Length;)
            {
                start = NextLine(face, text, start, size, wrapWidth, out _, out var lineWidth);
                widest = MathF.Max(widest, lineWidth);
                if (start < 0) break;
            }
            if (widest > rect.W && widest > 0) size *= rect.W / widest;
        }

        var lines = 0;
        for (var start = 0; start <= text.Length;)
        {
            start = NextLine(face, text, start, size, wrapWidth, out _, out _);
            lines++;
            if (start < 0) break;
        }

        var blockHeight = size + (lines - 1) * size * LineSpacing;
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
