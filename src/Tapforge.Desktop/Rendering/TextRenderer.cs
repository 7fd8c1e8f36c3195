using System.Globalization;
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

    /// <summary>
    /// A wrapped text that does not fit is tried again this much smaller, at most so many times,
    /// and never below the size still readable in the smallest window.
    /// </summary>
    private const float ShrinkStep = 0.9f;
    private const int MaxShrinkSteps = 8;
    private const float SmallestSize = TextLabel.SmallestWrappedSize;

    /// <summary>What a text cut short ends with.</summary>
    private const int Ellipsis = 0x2026;

    /// <summary>
    /// Where a label's text goes in its rectangle. A label never runs out of its rectangle: a
    /// one-line text too long for it is drawn smaller, as a long item name or a large number
    /// would be, and so is a wrapped text with more lines than fit, or a word wider than the
    /// label. A wrapped text that still does not fit at the smallest readable size (a news text from
    /// the network may be 64 KB) breaks its words where they must and is cut after the last
    /// line that fits, with an ellipsis. Whatever is left over (a word wider than a one-line
    /// label would need a size too small to read) <see cref="TextFit.Overflows"/>, and the
    /// caller clips it: the window repaints only the rectangles of what changed, so ink outside
    /// them would go stale and cover other controls.
    /// </summary>
    public TextFit Fit(TextLabel label)
    {
        var text = label.Text;
        var face = label.Bold ? bold : regular;
        var size = label.ShownSize;
        var rect = label.Rect;
        if (!label.Wrap)
        {
            var lines = Measure(face, text, size, float.PositiveInfinity, false, int.MaxValue, out var widest);
            if (widest > rect.W && widest > 0) size *= rect.W / widest;
            return new TextFit(size, lines, false, false, BlockHeight(size, lines) > rect.H + Slack);
        }

        var fitting = Measure(face, text, size, rect.W, false, LinesThatFit(size, rect.H), out var wide);
        var smallest = MathF.Min(label.ShownSize, SmallestSize);
        for (var step = 0; step < MaxShrinkSteps && size * ShrinkStep >= smallest && (BlockHeight(size, fitting) > rect.H || wide > rect.W); step++)
        {
            size *= ShrinkStep;
            fitting = Measure(face, text, size, rect.W, false, LinesThatFit(size, rect.H), out wide);
        }
        if (BlockHeight(size, fitting) <= rect.H && wide <= rect.W) return new TextFit(size, fitting, false, false, false);

        var room = LinesThatFit(size, rect.H);
        var broken = Measure(face, text, size, rect.W, true, room, out wide);
        var cut = broken > room;
        var shown = cut ? room : broken;
        return new TextFit(size, shown, true, cut, wide > rect.W + Slack || BlockHeight(size, shown) > rect.H + Slack);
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
        var y = rect.Y + (rect.H - BlockHeight(size, fit.Lines)) / 2 + shiftY;
        var start = 0;
        for (var line = 0; line < fit.Lines && start >= 0; line++)
        {
            var lineStart = start;
            start = NextLine(face, text, start, size, wrapWidth, fit.BreakWords, out var lineEnd, out var width);
            var ellipsis = fit.Cut && line == fit.Lines - 1;
            if (ellipsis) lineEnd = CutFor(face, text, lineStart, lineEnd, size, rect.W - face.Advance(Ellipsis, size), out width);
            var lineWidth = ellipsis ? width + face.Advance(Ellipsis, size) : width;
            var x = label.Align switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.Right - lineWidth,
                _ => rect.X + (rect.W - lineWidth) / 2,
            };
            var pen = DrawRun(face, text, lineStart, lineEnd, x, y, size, color);
            if (ellipsis) Raylib.DrawTextCodepoint(face.Font, Ellipsis, new Vector2(pen, y), size, color);
            y += size * LineSpacing;
        }
    }

    /// <summary>Layout that is off by less than this many canvas units is rounding, not overflow.</summary>
    private const float Slack = 0.5f;

    private static float BlockHeight(float size, int lines) => size + (lines - 1) * size * LineSpacing;

    private static int LinesThatFit(float size, float height) => Math.Max(1, (int)MathF.Floor((height - size) / (size * LineSpacing)) + 1);

    /// <summary>
    /// The number of lines the text takes at this size and width, and the widest of them; the
    /// count stops once it passes <paramref name="enough"/>, so a long text costs no more than
    /// the lines a label can show.
    /// </summary>
    private static int Measure(FontFace face, string text, float size, float wrapWidth, bool breakWords, int enough, out float widest)
    {
        var lines = 0;
        widest = 0;
        for (var start = 0; start <= text.Length && lines <= enough;)
        {
            start = NextLine(face, text, start, size, wrapWidth, breakWords, out _, out var lineWidth);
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
    /// that keeps a line of its own, unless <paramref name="breakWords"/>, which breaks it
    /// at the letter that would pass the width.
    /// </summary>
    internal static int NextLine(FontFace face, string text, int start, float size, float maxWidth, bool breakWords, out int end, out float width)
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
            for (; wordStart < text.Length && text[wordStart] == ' '; wordStart++) pen += Advance(face, ' ', size);
            if (wordStart >= text.Length) return -1;
            if (text[wordStart] == '\n') return wordStart + 1;
            var wordEnd = wordStart;
            while (wordEnd < text.Length && (text[wordEnd] != ' ' || JoinsDigitGroups(text, wordEnd)) && text[wordEnd] != '\n')
            {
                var advance = Advance(face, CodepointAt(text, wordEnd, out var length), size);
                if (breakWords && pen + advance > maxWidth)
                {
                    // The word moves to the next line whole if it can; one that fills a line by
                    // itself is broken here, keeping at least one letter so the text moves on.
                    if (end > start) return wordStart;
                    if (wordEnd == wordStart)
                    {
                        pen += advance;
                        wordEnd += length;
                    }
                    end = wordEnd;
                    width = pen;
                    return wordEnd;
                }
                pen += advance;
                wordEnd += length;
            }
            if (pen > maxWidth && end > start) return wordStart;
            end = wordEnd;
            width = pen;
            pos = wordEnd;
            penAtPos = pen;
        }
    }

    /// <summary>
    /// Whether the space at <paramref name="at"/> parts the groups of one number ("2 147 483"):
    /// a digit before it and exactly three after. A line never breaks there, or a number would
    /// read as two.
    /// </summary>
    private static bool JoinsDigitGroups(string text, int at)
    {
        if (at == 0 || at + 4 > text.Length) return false;
        if (!char.IsAsciiDigit(text[at - 1])) return false;
        for (var i = at + 1; i <= at + 3; i++) if (!char.IsAsciiDigit(text[i])) return false;
        return at + 4 == text.Length || !char.IsAsciiDigit(text[at + 4]);
    }

    /// <summary>Where a line must end to leave <paramref name="maxWidth"/> free for what follows it, and the width up to there.</summary>
    private static int CutFor(FontFace face, string text, int start, int end, float size, float maxWidth, out float width)
    {
        width = 0;
        var cut = start;
        var pen = 0f;
        for (var i = start; i < end;)
        {
            pen += Advance(face, CodepointAt(text, i, out var length), size);
            if (pen > maxWidth) break;
            i += length;
            if (text[i - 1] != ' ')
            {
                cut = i;
                width = pen;
            }
        }
        return cut;
    }

    /// <summary>Draws the characters from <paramref name="start"/> to <paramref name="end"/> and returns where the pen stopped.</summary>
    private static float DrawRun(FontFace face, string text, int start, int end, float x, float y, float size, Color color)
    {
        var pen = x;
        for (var i = start; i < end;)
        {
            var codepoint = CodepointAt(text, i, out var length);
            if (codepoint != ' ' && codepoint != '\t' && Shown(face, codepoint))
                Raylib.DrawTextCodepoint(face.Font, codepoint, new Vector2(pen, y), size, color);
            pen += Advance(face, codepoint, size);
            i += length;
        }
        return pen;
    }

    /// <summary>How far the pen moves after a character: a tab as a space, and nothing for a character not shown.</summary>
    internal static float Advance(FontFace face, int codepoint, float size)
    {
        if (codepoint == '\t') return face.Advance(' ', size);
        return Shown(face, codepoint) ? face.Advance(codepoint, size) : 0;
    }

    /// <summary>
    /// Whether a character is drawn at all. Text from the network may hold control characters
    /// (a carriage return before each line break, a bell), direction marks and other invisible
    /// format characters, and accents that combine with the letter before them; none of them
    /// has a glyph of its own to show, and each would come out as the font's "?". Right-to-left
    /// letters are drawn as they come, in the order they were written, unshaped.
    /// </summary>
    private static bool Shown(FontFace face, int codepoint)
    {
        if (codepoint < 0x20) return false;
        if (codepoint < 0x7F) return true;
        if (codepoint < 0xA0) return false;
        return CharUnicodeInfo.GetUnicodeCategory(codepoint) switch
        {
            UnicodeCategory.Format or UnicodeCategory.Control or UnicodeCategory.Surrogate => false,
            UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark => face.HasGlyph(codepoint),
            _ => true,
        };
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
