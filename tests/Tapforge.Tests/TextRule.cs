using System.Globalization;
using Tapforge.Platform;

namespace Tapforge.Tests;

/// <summary>
/// Each text as the window draws it, laid out with the game's own font: none cut, broken or
/// run out of its label; none shrunk to fit by more than a tenth of its size; no picture,
/// control or other text over it; and where it stands on a frame (a panel, a popup, a
/// button), at least <see cref="FrameMargin"/> canvas units clear of the frame's edges.
/// </summary>
internal static class TextRule
{
    public const float FrameMargin = 8;

    /// <summary>How far below its size a text may be drawn to fit.</summary>
    public const float MostShrink = 0.9f;

    private static readonly Lazy<(TrueTypeAdvances Regular, TrueTypeAdvances Bold)> Fonts = new(() =>
    {
        var fonts = Path.Combine(AssetsFolder(), "fonts");
        return (TrueTypeAdvances.Load(Path.Combine(fonts, "DejaVuSans.ttf")), TrueTypeAdvances.Load(Path.Combine(fonts, "DejaVuSans-Bold.ttf")));
    });

    public static IGlyphAdvances FaceOf(TextLabel label) => label.Bold ? Fonts.Value.Bold : Fonts.Value.Regular;

    /// <summary>Something drawn, in drawing order, where it stands on the canvas: for a text, the area its letters take.</summary>
    private sealed record Drawn(ScreenObject Element, Rect Area, bool IsFrame, ScreenObject Layer);

    public static List<string> Faults(ScreenObject root)
    {
        var drawn = new List<Drawn>();
        Gather(root, drawn);
        var faults = new List<string>();
        for (var i = 0; i < drawn.Count; i++)
        {
            if (drawn[i].Element is not TextLabel label) continue;
            var ink = drawn[i].Area;
            if (Hidden(drawn, i)) continue;
            var layout = TextLines.Fit(label, FaceOf(label));
            if (layout.Cut || layout.BreakWords || layout.Overflows)
                faults.Add($"{Describe(label)} is cut: it does not fit its {label.Rect.W:0}x{label.Rect.H:0} at {layout.Size:0.#}");
            else if (layout.Size < label.ShownSize * MostShrink - 0.01f)
                faults.Add($"{Describe(label)} is shrunk to {layout.Size:0.#} from {label.ShownSize:0.#} to fit its {label.Rect.W:0}x{label.Rect.H:0}");

            Drawn? frame = null;
            for (var j = 0; j < drawn.Count; j++)
            {
                if (j == i) continue;
                var other = drawn[j];
                if (!other.Area.Intersects(ink)) continue;
                // A window, a dialog or a popup over another stands there on purpose; what lies
                // beside a text in its own window or popup is what must keep clear of it.
                if (!ReferenceEquals(other.Layer, drawn[i].Layer)) continue;
                if (j < i && Holds(other.Area, ink))
                {
                    // What it stands on: the nearest frame under it is the one it keeps clear of.
                    if (other.IsFrame) frame = other;
                    continue;
                }
                var overlap = Intersection(other.Area, ink);
                if (CoveredBetween(drawn, Math.Min(i, j), overlap, i, j)) continue;
                faults.Add($"{Describe(other.Element)} stands over {Describe(label)}");
            }
            if (frame is not null)
            {
                var f = frame.Area;
                var margin = MathF.Min(MathF.Min(ink.X - f.X, f.Right - ink.Right), MathF.Min(ink.Y - f.Y, f.Bottom - ink.Bottom));
                if (margin < FrameMargin - 0.01f)
                    faults.Add($"{Describe(label)} is {margin:0.#} from the edge of its frame {Describe(frame.Element)}");
            }
        }
        return faults;
    }

    /// <summary>Where a label's letters go: each line as wide as it is drawn, aligned, the block centred in the label's height.</summary>
    public static Rect Ink(TextLabel label)
    {
        var face = FaceOf(label);
        var layout = TextLines.Fit(label, face);
        var rect = label.CanvasRect;
        var text = label.Text;
        var wrapWidth = label.Wrap ? rect.W : float.PositiveInfinity;
        var height = TextLines.BlockHeight(layout.Size, layout.Lines);
        var y = rect.Y + (rect.H - height) / 2;
        float left = float.MaxValue, right = float.MinValue;
        var start = 0;
        for (var line = 0; line < layout.Lines && start >= 0; line++)
        {
            var lineStart = start;
            start = TextLines.NextLine(face, text, start, layout.Size, wrapWidth, layout.BreakWords, out var lineEnd, out var width);
            if (layout.Cut && line == layout.Lines - 1)
            {
                var ellipsis = face.Advance(TextLines.Ellipsis, layout.Size);
                TextLines.CutFor(face, text, lineStart, lineEnd, layout.Size, rect.W - ellipsis, out width);
                width += ellipsis;
            }
            var x = label.Align switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.Right - width,
                _ => rect.X + (rect.W - width) / 2,
            };
            left = MathF.Min(left, x);
            right = MathF.Max(right, x + width);
        }
        return new Rect(left, y, MathF.Max(0, right - left), height);
    }

    /// <summary>A text under a frame drawn later that holds it whole (a window over the main screen) is not seen at all.</summary>
    private static bool Hidden(List<Drawn> drawn, int index)
    {
        for (var k = index + 1; k < drawn.Count; k++)
            if (drawn[k].IsFrame && Holds(drawn[k].Area, drawn[index].Area)) return true;
        return false;
    }

    /// <summary>Whether a frame drawn after the earlier of the two hides the earlier one where they meet.</summary>
    private static bool CoveredBetween(List<Drawn> drawn, int earlier, Rect overlap, int i, int j)
    {
        for (var k = earlier + 1; k < drawn.Count; k++)
            if (k != i && k != j && drawn[k].IsFrame && Holds(drawn[k].Area, overlap)) return true;
        return false;
    }

    private static void Gather(ScreenObject node, List<Drawn> drawn)
    {
        if (!node.Active) return;
        switch (node)
        {
            case TextLabel { Text.Length: > 0 } label:
                drawn.Add(new Drawn(label, Ink(label), false, LayerOf(label)));
                break;
            case ImageElement image when image.Picture is not null || image.Image is not null:
                drawn.Add(new Drawn(image, image.CanvasRect, image.NinePatchBorder > 0, LayerOf(image)));
                break;
            case ProgressBar bar:
                drawn.Add(new Drawn(bar, bar.CanvasRect, false, LayerOf(bar)));
                break;
        }
        foreach (var child in node.Children) Gather(child, drawn);
    }

    /// <summary>The window, dialog, popup or screen a thing is drawn in: the nearest that takes the clicks on it, else its screen.</summary>
    private static ScreenObject LayerOf(ScreenObject node)
    {
        for (var at = node.Parent; at is not null; at = at.Parent)
            if (at.BlocksInput || at.Parent?.Parent is null) return at;
        return node;
    }

    private static bool Holds(Rect outer, Rect inner) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.Right <= outer.Right + 0.5f && inner.Bottom <= outer.Bottom + 0.5f;

    private static Rect Intersection(Rect a, Rect b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        return new Rect(x, y, MathF.Min(a.Right, b.Right) - x, MathF.Min(a.Bottom, b.Bottom) - y);
    }

    private static string Describe(ScreenObject element)
    {
        var r = element.CanvasRect;
        var text = element is TextLabel label ? $" \"{(label.Text.Length > 40 ? label.Text[..40] + "…" : label.Text)}\"" : "";
        return string.Create(CultureInfo.InvariantCulture, $"'{element.Name}'{text} ({r.X:0},{r.Y:0} {r.W:0}x{r.H:0})");
    }

    /// <summary>The game's assets folder, found upwards from where the tests run.</summary>
    private static string AssetsFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var assets = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(assets, "fonts"))) return assets;
        }
        throw new DirectoryNotFoundException("no assets/fonts above " + AppContext.BaseDirectory);
    }
}
