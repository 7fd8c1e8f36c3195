/*
 * Build gives every picture in the manager's array a button holding a frame and a thumbnail, and a
 * press hands that thumbnail to SetWallpaper. The press itself marks nothing: Sync compares the
 * background's picture with the one it marked last, and on a difference relights the frames and
 * moves the single label. The mark therefore follows the background whatever changed it. Build has
 * to run first, since Sync reads the arrays, pictures and label it makes.
 */
using System.Globalization;
using Tapforge.Feedback;
using Tapforge.Platform;
using Tapforge.Screens.Common;

namespace Tapforge.Screens;

/// <summary>
/// The wallpaper window: one thumbnail of each wallpaper, three to a row; a press puts it
/// behind the game at once, and the one behind the game now stands on a lit frame.
/// </summary>
internal sealed class WallpaperScreen(Kit kit, WallpaperManager wallpapers) : GameScreen(kit)
{
    private const int Columns = 3;
    private const float FrameWidth = 290;
    private const float FrameHeight = 494;
    private const float ColumnGap = 25;
    private const float RowGap = 100;
    private const float Top = 250;
    private const float Inset = 14;

    private ScreenObject window = null!;
    private ImageElement[] thumbnails = [];
    private ImageElement[] frames = [];
    private TextLabel inUse = null!;
    private Picture plainFrame = null!;
    private Picture litFrame = null!;
    private Picture? marked;

    public override NavEntry Nav => new("navWallpapers", "iconWallpapers", "Wallpapers", Key.W, window);

    public override void Build()
    {
        plainFrame = Kit.Pic("buttonDark");
        litFrame = Kit.Pic("tabOn");
        window = Kit.Window("wallpapersWindow", "wallpapersClose", "Wallpapers");
        thumbnails = new ImageElement[wallpapers.wallpapers.Length];
        frames = new ImageElement[thumbnails.Length];
        var left = (Layout.Width - (Columns * FrameWidth + (Columns - 1) * ColumnGap)) / 2;
        for (var i = 0; i < thumbnails.Length; i++)
        {
            // Remainder gives the column, whole division the row: i = 4 lands in column 1, row 1,
            // at x = left + 315 and y = 250 + 594 = 844.
            var rect = new Rect(left + i % Columns * (FrameWidth + ColumnGap), Top + i / Columns * (FrameHeight + RowGap), FrameWidth, FrameHeight);
            var name = "wallpaperThumb" + (i + 1).ToString("00", CultureInfo.InvariantCulture);
            // Declared before the button because the press handler captures it; being local to the
            // loop body, each button keeps its own thumbnail.
            ImageElement thumbnail = null!;
            var button = window.Add(new Button(name, rect, () => wallpapers.SetWallpaper(thumbnail)));
            frames[i] = Kit.Image(button, name + "Frame", rect, "buttonDark", Kit.ButtonBorder);
            thumbnail = button.Add(new ImageElement(name + "Img", rect.Inset(Inset), wallpapers.wallpapers[i]));
            thumbnails[i] = thumbnail;
        }
        inUse = Kit.Label(window, "wallpaperInUse", new Rect(0, 0, FrameWidth, 60), "In use", 36, color: Palette.Gold);
        // Counts on two rows, so on six wallpapers at most: 250 + 988 + 100 = 1338.
        var bottom = Top + 2 * FrameHeight + RowGap;
        Kit.Label(window, "wallpapersHint", new Rect(Layout.Window.X + 70, bottom + 80, Layout.Window.W - 140, 120),
            "Click a picture to put it behind the game.", 36, color: Palette.TextDim, bold: false, wrap: true);
    }

    public override void Sync()
    {
        var current = wallpapers.backgroundImg.Picture;
        if (ReferenceEquals(current, marked)) return;
        marked = current;
        var found = false;
        for (var i = 0; i < thumbnails.Length; i++)
        {
            // Matches by reference, so the background must hold the very Picture object its
            // thumbnail shows.
            var isCurrent = ReferenceEquals(thumbnails[i].Picture, current);
            frames[i].Picture = isCurrent ? litFrame : plainFrame;
            if (!isCurrent) continue;
            found = true;
            var frame = frames[i].Rect;
            inUse.Rect = new Rect(frame.X, frame.Bottom + 10, frame.W, 60);
        }
        // A background that matches no thumbnail leaves all frames plain and hides the label.
        inUse.Active = found;
    }
}
