using Tapforge.Platform;

namespace Tapforge.Screens.Common;

/// <summary>
/// Where the passing popups stand: in the band of the window open on top, or of the main screen
/// when none is, so a popup never covers a control the player is using. Each window names its
/// band when it is made. A popup is built once at its full size; in a band lower than that it
/// is laid out as a strip: its picture at the left, its title on the first line and the rest
/// on the line below, its texts made smaller to fit. A popup moves when it comes up, and again
/// when a window opens or closes under it.
/// </summary>
internal sealed class PopupPlaces
{
    private const float Pad = 4;
    private const float TitleShare = 0.37f;
    private const float SmallestText = 28;
    private const float LineSpacing = 1.1f;

    private readonly List<(ScreenObject Window, Rect Band)> windows = [];
    private readonly HashSet<ScreenObject> windowSet = [];
    private readonly List<ScreenObject> popups = [];
    private readonly HashSet<ScreenObject> popupSet = [];
    private readonly Dictionary<ScreenObject, Home> homes = [];
    private readonly Dictionary<ScreenObject, Rect> placed = [];

    public PopupPlaces(UiTree tree) => tree.ActiveChanged += OnActiveChanged;

    /// <summary>A window and the band its popups go to while it is open.</summary>
    public void AddWindow(ScreenObject window, Rect band)
    {
        windows.Add((window, band));
        windowSet.Add(window);
    }

    /// <summary>A passing popup, placed from now on each time it comes up.</summary>
    public void AddPopup(ScreenObject popup)
    {
        popups.Add(popup);
        popupSet.Add(popup);
    }

    /// <summary>The band popups go to now: the window drawn on top of those open, else the main screen's.</summary>
    public Rect BandNow()
    {
        for (var i = windows.Count - 1; i >= 0; i--)
            if (windows[i].Window.Visible) return windows[i].Band;
        return Layout.MainPopupBand;
    }

    /// <summary>A popup that comes up takes the band of the moment; a window that opens or closes takes over those up.</summary>
    private void OnActiveChanged(ScreenObject element)
    {
        if (popupSet.Contains(element))
        {
            if (element.Active) Place(element, BandNow());
            return;
        }
        if (!windowSet.Contains(element)) return;
        var band = BandNow();
        foreach (var popup in popups)
            if (popup.Active) Place(popup, band);
    }

    private void Place(ScreenObject popup, Rect band)
    {
        if (placed.TryGetValue(popup, out var at) && at == band) return;
        placed[popup] = band;
        var home = HomeOf(popup);
        var frame = home.Frame;
        if (band.W >= frame.W && band.H >= frame.H)
        {
            // Room for the whole popup: it keeps its own layout, centred at the top of the band.
            var dx = band.CenterX - frame.CenterX;
            var dy = band.Y - frame.Y;
            for (var i = 0; i < home.Parts.Length; i++)
            {
                var r = home.Rects[i];
                home.Parts[i].Rect = r with { X = r.X + dx, Y = r.Y + dy };
                if (home.Parts[i] is TextLabel label) label.FontSize = home.Fonts[i];
            }
            return;
        }
        Strip(home, band);
    }

    /// <summary>The popup as a strip the height of <paramref name="band"/>.</summary>
    private static void Strip(Home home, Rect band)
    {
        var side = band.H - 2 * Pad;
        var picture = new Rect(band.X + 16, band.Y + Pad, side, side);
        var textLeft = home.Pictures.IsEmpty ? band.X + 28 : picture.Right + 20;
        var textRight = band.Right - 24;
        var sx = (textRight - textLeft) / MathF.Max(1, home.TextRight - home.TextLeft);
        var titleHeight = MathF.Round(band.H * TitleShare);
        var restTop = band.Y + Pad + titleHeight;
        var restHeight = band.Bottom - Pad - restTop;
        var pictureScale = side / MathF.Max(home.Pictures.W, home.Pictures.H);
        var pictureLeft = picture.X + (side - home.Pictures.W * pictureScale) / 2;
        var pictureTop = picture.Y + (side - home.Pictures.H * pictureScale) / 2;
        for (var i = 0; i < home.Parts.Length; i++)
        {
            var part = home.Parts[i];
            var r = home.Rects[i];
            var row = home.Rows[i];
            if (row == Background)
            {
                part.Rect = band;
                continue;
            }
            if (row == Picture)
            {
                part.Rect = new Rect(pictureLeft + (r.X - home.Pictures.X) * pictureScale, pictureTop + (r.Y - home.Pictures.Y) * pictureScale,
                    r.W * pictureScale, r.H * pictureScale);
                continue;
            }
            var (y, h) = row switch
            {
                0 => (band.Y + Pad, titleHeight),
                Tall => (band.Y + Pad, band.H - 2 * Pad),
                _ => (restTop + (row - 1) * restHeight / home.LowerRows, restHeight / home.LowerRows),
            };
            // A line of one text takes the strip's width; a line of several (a metal, a "+" and
            // an amount) keeps their spacing, made smaller with the line, the last one taking the rest.
            var spread = row > 0 && home.Shared[i] ? h / home.LineHeights[row - 1] : sx;
            var x = textLeft + (r.X - home.TextLeft) * spread;
            var w = home.Last[i] ? textRight - x : MathF.Min(r.W * spread, textRight - x);
            if (part is TextLabel label)
            {
                part.Rect = new Rect(x, y, w, h);
                // A wrapped text takes two lines where they fit at a readable size; anything else one.
                var twoLines = h / (1 + LineSpacing);
                label.FontSize = MathF.Min(home.Fonts[i], label.Wrap && twoLines >= SmallestText ? twoLines : h * 0.92f);
            }
            else
            {
                // A picture among the texts (a reward's metal) stays square on its line.
                var size = MathF.Min(h, w);
                part.Rect = new Rect(x, y + (h - size) / 2, size, size);
            }
        }
    }

    private const int Background = -1;
    private const int Picture = -2;

    /// <summary>A text as tall as the popup (a countdown): the whole height of the strip.</summary>
    private const int Tall = -3;

    /// <summary>The popup as it was built: each part's rectangle and text size, and its line in a strip.</summary>
    private Home HomeOf(ScreenObject popup)
    {
        if (homes.TryGetValue(popup, out var home)) return home;
        var parts = new List<ScreenObject>();
        Collect(popup, parts);
        var frame = popup.Rect;
        var textLeft = frame.Right;
        foreach (var part in parts)
            if (part is TextLabel) textLeft = MathF.Min(textLeft, part.Rect.X);
        var rows = new int[parts.Count];
        var pictures = default(Rect);
        var lower = new List<(float Top, float Bottom)>();
        for (var i = 0; i < parts.Count; i++)
        {
            var r = parts[i].Rect;
            if (ReferenceEquals(parts[i], popup) || r == frame) rows[i] = Background;
            else if (parts[i] is not TextLabel && r.X < textLeft)
            {
                rows[i] = Picture;
                pictures = pictures.Union(r);
            }
            else if (r.Y < frame.Y + 100) rows[i] = r.Bottom > frame.Y + 160 ? Tall : 0;
            else rows[i] = 1 + LowerRow(lower, r);
        }
        // Lower lines in the order they stood, top first.
        var order = new int[lower.Count];
        for (var i = 0; i < lower.Count; i++)
            for (var j = 0; j < lower.Count; j++)
                if (lower[j].Top < lower[i].Top) order[i]++;
        var fonts = new float[parts.Count];
        var rects = new Rect[parts.Count];
        var heights = new float[lower.Count];
        var counts = new int[lower.Count];
        var rightmost = new float[lower.Count];
        for (var i = 0; i < parts.Count; i++)
        {
            rects[i] = parts[i].Rect;
            fonts[i] = parts[i] is TextLabel label ? label.FontSize : 0;
            if (rows[i] <= 0) continue;
            var line = rows[i] - 1;
            rows[i] = 1 + order[line];
            heights[order[line]] = lower[line].Bottom - lower[line].Top;
            counts[order[line]]++;
            rightmost[order[line]] = MathF.Max(rightmost[order[line]], rects[i].X);
        }
        var shared = new bool[parts.Count];
        var last = new bool[parts.Count];
        for (var i = 0; i < parts.Count; i++)
        {
            if (rows[i] <= 0) continue;
            shared[i] = counts[rows[i] - 1] > 1;
            last[i] = shared[i] && rects[i].X == rightmost[rows[i] - 1];
        }
        home = new Home(frame, [.. parts], rects, fonts, rows, shared, last, heights, pictures, textLeft, frame.Right - 30, Math.Max(1, lower.Count));
        homes.Add(popup, home);
        return home;
    }

    /// <summary>The lower line a part shares with those whose heights overlap its own; a new line if none.</summary>
    private static int LowerRow(List<(float Top, float Bottom)> lines, Rect r)
    {
        for (var i = 0; i < lines.Count; i++)
        {
            if (r.Y >= lines[i].Bottom || r.Bottom <= lines[i].Top) continue;
            lines[i] = (MathF.Min(lines[i].Top, r.Y), MathF.Max(lines[i].Bottom, r.Bottom));
            return i;
        }
        lines.Add((r.Y, r.Bottom));
        return lines.Count - 1;
    }

    private static void Collect(ScreenObject node, List<ScreenObject> parts)
    {
        parts.Add(node);
        foreach (var child in node.Children) Collect(child, parts);
    }

    /// <summary>
    /// A popup as built: each part's rectangle and text size; its line in a strip (0 the title's,
    /// then the lower lines top first, or the background or a picture); whether it shares its line,
    /// and is the last on it; each lower line's height.
    /// </summary>
    private sealed record Home(Rect Frame, ScreenObject[] Parts, Rect[] Rects, float[] Fonts, int[] Rows, bool[] Shared, bool[] Last,
        float[] LineHeights, Rect Pictures, float TextLeft, float TextRight, int LowerRows);
}
