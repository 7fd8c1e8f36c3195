using System.Globalization;

namespace Tapforge.Platform;

/// <summary>
/// Lays out a label's text in canvas units: aligned within its rectangle, the block centred
/// vertically, long texts broken at spaces when the label wraps, and smaller whenever they
/// would not fit. The window draws by it and the layout tests measure by it, so what a test
/// finds cut or shrunk is what the player sees. It walks the string in place (no substrings,
/// no line lists), so laying out a frame allocates nothing.
/// </summary>
public static class TextLines
{
    /// <summary>Distance between two baselines, as a multiple of the font size.</summary>
    public const float LineSpacing = 1.1f;

    /// <summary>
    /// A wrapped text that does not fit is tried again this much smaller, at most so many times,
    /// and never below the size still readable in the smallest window.
    /// </summary>
    private const float ShrinkStep = 0.9f;
    private const int MaxShrinkSteps = 8;
    private const float SmallestSize = TextLabel.SmallestWrappedSize;

    /// <summary>What a text cut short ends with.</summary>
    public const int Ellipsis = 0x2026;

    /// <summary>Layout that is off by less than this many canvas units is rounding, not overflow.</summary>
    private const float Slack = 0.5f;

    /// <summary>
    /// Where a label's text goes in its rectangle. A label never runs out of its rectangle: a
    /// one-line text too long for it is drawn smaller, as a long item name or a large number
    /// would be, and so is a wrapped text with more lines than fit, or a word wider than the
    /// label. A wrapped text that still does not fit at the smallest readable size (a news text from
    /// the network may be 64 KB) breaks its words where they must and is cut after the last
    /// line that fits, with an ellipsis. Whatever is left over (a word wider than a one-line
    /// label would need a size too small to read) <see cref="TextLayout.Overflows"/>, and the
    /// window clips it: it repaints only the rectangles of what changed, so ink outside them
    /// would go stale and cover other controls.
    /// </summary>
    public static TextLayout Fit(TextLabel label, IGlyphAdvances face)
    {
        var text = label.Text;
        var size = label.ShownSize;
        var rect = label.Rect;
        if (!label.Wrap)
        {
            var lines = Measure(face, text, size, float.PositiveInfinity, false, int.MaxValue, out var widest);
            if (widest > rect.W && widest > 0) size *= rect.W / widest;
            // Nor taller than its rectangle: a text grown by larger text in a label sized for it
            // (a popup's title in a strip) keeps to its label rather than being clipped there.
            var tallest = rect.H / (1 + (lines - 1) * LineSpacing);
            if (size > tallest && tallest > 0) size = tallest;
            return new TextLayout(size, lines, false, false, BlockHeight(size, lines) > rect.H + Slack);
        }

        var fitting = Measure(face, text, size, rect.W, false, LinesThatFit(size, rect.H), out var wide);
        var smallest = MathF.Min(label.ShownSize, SmallestSize);
        for (var step = 0; step < MaxShrinkSteps && size * ShrinkStep >= smallest && (BlockHeight(size, fitting) > rect.H || wide > rect.W); step++)
        {
            size *= ShrinkStep;
            fitting = Measure(face, text, size, rect.W, false, LinesThatFit(size, rect.H), out wide);
        }
        if (BlockHeight(size, fitting) <= rect.H && wide <= rect.W) return new TextLayout(size, fitting, false, false, false);

        var room = LinesThatFit(size, rect.H);
        var broken = Measure(face, text, size, rect.W, true, room, out wide);
        var cut = broken > room;
        var shown = cut ? room : broken;
        return new TextLayout(size, shown, true, cut, wide > rect.W + Slack || BlockHeight(size, shown) > rect.H + Slack);
    }

    /// <summary>The height of a block of <paramref name="lines"/> lines, from the top of the first to the bottom of the last.</summary>
    public static float BlockHeight(float size, int lines) => size + (lines - 1) * size * LineSpacing;

    private static int LinesThatFit(float size, float height) => Math.Max(1, (int)MathF.Floor((height - size) / (size * LineSpacing)) + 1);

    /// <summary>
    /// The number of lines the text takes at this size and width, and the widest of them; the
    /// count stops once it passes <paramref name="enough"/>, so a long text costs no more than
    /// the lines a label can show.
    /// </summary>
    private static int Measure(IGlyphAdvances face, string text, float size, float wrapWidth, bool breakWords, int enough, out float widest)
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
    public static int NextLine(IGlyphAdvances face, string text, int start, float size, float maxWidth, bool breakWords, out int end, out float width)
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
    public static int CutFor(IGlyphAdvances face, string text, int start, int end, float size, float maxWidth, out float width)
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

    /// <summary>How far the pen moves after a character: a tab as a space, and nothing for a character not shown.</summary>
    public static float Advance(IGlyphAdvances face, int codepoint, float size)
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
    public static bool Shown(IGlyphAdvances face, int codepoint)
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

    public static int CodepointAt(string text, int index, out int length)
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
