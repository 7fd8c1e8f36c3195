using Tapforge.Platform;

namespace Tapforge.Screens.Common;

/// <summary>
/// Where the passing popups stand: in the band of the window open on top, or of the main screen
/// when none is, so a popup never covers a control the player is using. Each window names its
/// band when it is made. A popup never covers what the player reads to act either: a menu or
/// window open inside the window (an item's menu, a crate's window), what came out of a crate,
/// the window's title, or a question or notice that shades the game. When the band would cover
/// one of those, the popup stands over the main screen beside the window in a wide window, and
/// otherwise waits out of sight until a band is free, then stands its whole time.
/// A popup is built once at its full size, each part given its role; in a band lower than that
/// it is laid out as a strip: its picture at the left, its title on the first line and the rest
/// on the lines below, its texts made smaller to fit. A popup moves when it comes up, and again
/// when anything opens or closes under it.
/// </summary>
internal sealed class PopupPlaces
{
    private const float Pad = 4;
    private const float TextPad = 10;
    private const float TitleShare = 0.37f;
    private const float WrappedTitleShare = 0.3f;
    private const float SmallestText = 28;
    private const float LineSpacing = 1.1f;

    private readonly UiTree tree;
    private readonly List<(ScreenObject Window, Rect Band, TextLabel? Title, bool Beside)> windows = [];
    private readonly List<(ScreenObject Popup, PopupSpot Spot)> popups = [];
    private readonly Dictionary<ScreenObject, PopupSpot> spots = [];
    private readonly Dictionary<ScreenObject, Home> homes = [];
    private readonly Dictionary<ScreenObject, (Rect Band, float Scale)> placed = [];
    private readonly Dictionary<ScreenObject, (PopupRole Role, int Line)> roles = [];
    private ScreenObject? layer;

    public PopupPlaces(UiTree tree)
    {
        this.tree = tree;
        tree.ActiveChanged += OnActiveChanged;
        tree.Reoriented += PlaceAll;
    }

    /// <summary>
    /// A window and the band its popups go to while it is open; its title, which no popup covers;
    /// whether it stands beside the main screen in a wide window, so its popups may stand there instead.
    /// </summary>
    public void AddWindow(ScreenObject window, Rect band, TextLabel? title = null, bool beside = false) =>
        windows.Add((window, band, title, beside));

    /// <summary>A passing popup in its spot, placed from now on each time it comes up.</summary>
    public void AddPopup(ScreenObject popup, PopupSpot spot)
    {
        layer ??= spot.Parent;
        popups.Add((popup, spot));
        spots.Add(popup, spot);
    }

    /// <summary>Declares what a part of a popup is; the strip puts it on its line by that. Lines below the title count from 1.</summary>
    public T Mark<T>(T part, PopupRole role, int line = 1) where T : ScreenObject
    {
        roles[part] = (role, line);
        return part;
    }

    /// <summary>A part added to a popup beside another (an item frame's quality mark) takes the other's role; elsewhere this does nothing.</summary>
    public void Follow(ScreenObject part, ScreenObject leader)
    {
        if (roles.TryGetValue(leader, out var role)) roles[part] = role;
    }

    /// <summary>The band popups go to now: the window drawn on top of those open, else the main screen's.</summary>
    public Rect BandNow()
    {
        for (var i = windows.Count - 1; i >= 0; i--)
            if (windows[i].Window.Visible) return windows[i].Band;
        return Layout.MainPopupBand;
    }

    /// <summary>A popup that comes up takes the place of the moment; anything else that opens or closes may take or free its band.</summary>
    private void OnActiveChanged(ScreenObject element)
    {
        if (element is PopupSpot) return;
        if (spots.TryGetValue(element, out var spot))
        {
            if (!element.Active) return;
            var free = Where(out var band, out var offset);
            Place(element, spot, free, band, offset);
            return;
        }
        foreach (var (popup, _) in popups)
        {
            if (!popup.Active) continue;
            PlaceAll();
            return;
        }
    }

    private void PlaceAll()
    {
        var free = Where(out var band, out var offset);
        foreach (var (popup, spot) in popups)
            if (popup.Active) Place(popup, spot, free, band, offset);
    }

    /// <summary>
    /// Where a popup may stand now: the open window's band, or the main screen's beside it in a
    /// wide window; false while a question or notice is up, or no band is free.
    /// </summary>
    private bool Where(out Rect band, out float offset)
    {
        band = Layout.MainPopupBand;
        offset = 0;
        var screens = tree.Root.Children;
        for (var i = 0; i < screens.Count; i++)
            if (screens[i] is { Active: true, DimsBehind: true }) return false;
        for (var i = windows.Count - 1; i >= 0; i--)
        {
            var (window, windowBand, title, beside) = windows[i];
            if (!window.Visible) continue;
            band = windowBand;
            if (Free(band, window, title)) return true;
            if (!beside || !tree.Landscape) return false;
            // Outside the window's frame: over the main screen, which stands a panel to the left.
            band = Layout.MainPopupBand;
            offset = -UiTree.CanvasWidth;
            return true;
        }
        return Free(band, null, null);
    }

    /// <summary>Whether a band in the popup layer's own panel covers no menu, dialog or title there.</summary>
    private bool Free(Rect band, ScreenObject? window, TextLabel? title)
    {
        if (title is { Active: true } && title.Rect.Intersects(band)) return false;
        if (window is not null && HoldsMenuIn(window, band)) return false;
        if (layer is null) return true;
        var dialogs = layer.Children;
        for (var i = 0; i < dialogs.Count; i++)
            if (dialogs[i] is not PopupSpot && dialogs[i].Active && dialogs[i].Rect.Intersects(band)) return false;
        return true;
    }

    /// <summary>Whether a menu or window that takes clicks stands open inside <paramref name="node"/> over the band.</summary>
    private static bool HoldsMenuIn(ScreenObject node, Rect band)
    {
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.Active) continue;
            if (child.BlocksInput && child.Rect.Intersects(band)) return true;
            if (child is not Button && HoldsMenuIn(child, band)) return true;
        }
        return false;
    }

    private void Place(ScreenObject popup, PopupSpot spot, bool free, Rect band, float offset)
    {
        if (!free)
        {
            spot.Hold();
            return;
        }
        spot.OffsetX = offset;
        Lay(popup, band);
        spot.Rect = band;
        spot.Release();
    }

    private void Lay(ScreenObject popup, Rect band)
    {
        if (placed.TryGetValue(popup, out var at) && at.Band == band && at.Scale == tree.TextScale) return;
        placed[popup] = (band, tree.TextScale);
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
        Strip(home, band, tree.TextScale);
    }

    /// <summary>The popup as a strip the height of <paramref name="band"/>.</summary>
    private static void Strip(Home home, Rect band, float scale)
    {
        var side = band.H - 2 * Pad;
        var picture = new Rect(band.X + 16, band.Y + Pad, side, side);
        var textLeft = home.Pictures.IsEmpty ? band.X + 28 : picture.Right + 20;
        var textRight = band.Right - 24;
        var sx = (textRight - textLeft) / MathF.Max(1, home.TextRight - home.TextLeft);
        // Texts keep clear of the strip's edges; a strip with a wrapped line under its title (a
        // shortfall of two metals) gives its title a little less, so that line takes two rows.
        var textTop = band.Y + TextPad;
        var textBottom = band.Bottom - TextPad;
        var titleHeight = MathF.Round(band.H * (home.WrapsBelow ? WrappedTitleShare : TitleShare));
        var restTop = textTop + titleHeight;
        var restHeight = textBottom - restTop;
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
                0 => (textTop, titleHeight),
                Tall => (textTop, textBottom - textTop),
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
                // A wrapped text takes two lines where they fit at a readable size; anything else
                // one. Sizes are set so the text as shown (larger text too) keeps to its line, and a
                // text sharing its line (a "+" before an amount) shrinks with that line's spacing.
                var twoLines = h / (1 + LineSpacing);
                var tallest = label.Wrap && twoLines >= SmallestText ? twoLines : h * 0.92f;
                var size = MathF.Min(home.Fonts[i], tallest / scale);
                if (row > 0 && home.Shared[i] && !home.Last[i]) size = MathF.Min(size, home.Fonts[i] * spread / scale);
                label.FontSize = size;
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

    /// <summary>The popup as it was built: each part's rectangle and text size, and its line in a strip, by the role it was given.</summary>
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
        var lines = new SortedSet<int>();
        for (var i = 0; i < parts.Count; i++)
        {
            if (ReferenceEquals(parts[i], popup))
            {
                rows[i] = Background;
                continue;
            }
            var role = RoleOf(parts[i], popup);
            switch (role.Role)
            {
                case PopupRole.Frame:
                    rows[i] = Background;
                    break;
                case PopupRole.Icon:
                    rows[i] = Picture;
                    pictures = pictures.Union(parts[i].Rect);
                    break;
                case PopupRole.Title:
                    rows[i] = 0;
                    break;
                case PopupRole.Counter:
                    rows[i] = Tall;
                    break;
                default:
                    rows[i] = role.Line;
                    lines.Add(role.Line);
                    break;
            }
        }
        // Lower lines in the order they were numbered, top first, counted from 1 with no gaps.
        var order = new Dictionary<int, int>();
        foreach (var line in lines) order.Add(line, order.Count + 1);
        var fonts = new float[parts.Count];
        var rects = new Rect[parts.Count];
        var tops = new float[lines.Count];
        var bottoms = new float[lines.Count];
        var counts = new int[lines.Count];
        var rightmost = new float[lines.Count];
        for (var i = 0; i < parts.Count; i++)
        {
            rects[i] = parts[i].Rect;
            fonts[i] = parts[i] is TextLabel label ? label.FontSize : 0;
            if (rows[i] <= 0) continue;
            rows[i] = order[rows[i]];
            var line = rows[i] - 1;
            tops[line] = counts[line] == 0 ? rects[i].Y : MathF.Min(tops[line], rects[i].Y);
            bottoms[line] = counts[line] == 0 ? rects[i].Bottom : MathF.Max(bottoms[line], rects[i].Bottom);
            counts[line]++;
            rightmost[line] = MathF.Max(rightmost[line], rects[i].X);
        }
        var heights = new float[lines.Count];
        for (var line = 0; line < lines.Count; line++) heights[line] = bottoms[line] - tops[line];
        var shared = new bool[parts.Count];
        var last = new bool[parts.Count];
        for (var i = 0; i < parts.Count; i++)
        {
            if (rows[i] <= 0) continue;
            shared[i] = counts[rows[i] - 1] > 1;
            last[i] = shared[i] && rects[i].X == rightmost[rows[i] - 1];
        }
        var wrapsBelow = false;
        for (var i = 0; i < parts.Count; i++)
            if (rows[i] > 0 && parts[i] is TextLabel { Wrap: true }) wrapsBelow = true;
        home = new Home(frame, [.. parts], rects, fonts, rows, shared, last, heights, pictures, textLeft, frame.Right - 30, Math.Max(1, lines.Count), wrapsBelow);
        homes.Add(popup, home);
        return home;
    }

    /// <summary>A part's role; what a part holds (an item frame's quality mark) goes with it.</summary>
    private (PopupRole Role, int Line) RoleOf(ScreenObject part, ScreenObject popup)
    {
        for (var node = part; node is not null && !ReferenceEquals(node, popup); node = node.Parent)
            if (roles.TryGetValue(node, out var role)) return role;
        throw new InvalidOperationException($"'{part.Name}' in the popup '{popup.Name}' was given no role");
    }

    private static void Collect(ScreenObject node, List<ScreenObject> parts)
    {
        parts.Add(node);
        foreach (var child in node.Children) Collect(child, parts);
    }

    /// <summary>
    /// A popup as built: each part's rectangle and text size; its line in a strip (0 the title's,
    /// then the lower lines top first, or the background or a picture); whether it shares its line,
    /// and is the last on it; each lower line's height; whether a lower line wraps.
    /// </summary>
    private sealed record Home(Rect Frame, ScreenObject[] Parts, Rect[] Rects, float[] Fonts, int[] Rows, bool[] Shared, bool[] Last,
        float[] LineHeights, Rect Pictures, float TextLeft, float TextRight, int LowerRows, bool WrapsBelow);
}
