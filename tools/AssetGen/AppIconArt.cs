using SkiaSharp;
using static Tapforge.AssetGen.Shapes;

namespace Tapforge.AssetGen;

/// <summary>
/// The game's icon for the desktop's menu, task bar and window switcher: the anvil medallion of
/// the tap control on a dark rounded tile, drawn afresh at each hicolor size so the small ones
/// stay sharp rather than being shrunk from the big one.
/// </summary>
public static class AppIconArt
{
    /// <summary>The icon's name in the icon theme, the same as the game's desktop id.</summary>
    public const string Name = "io.github.tapforge.Tapforge";

    public static readonly int[] Sizes = [16, 32, 48, 64, 128, 256, 512];

    /// <summary>Where a size goes under the assets folder, as the icon theme lays it out.</summary>
    public static string RelativePath(int size) =>
        Path.Combine("icons", "hicolor", $"{size}x{size}", "apps", Name + ".png");

    public static void Draw(SKCanvas cv, int size)
    {
        float s = size;
        // The tile leaves a small margin, as desktop icons do, so it does not touch its neighbours.
        float margin = s / 32f;
        using var tile = RRect(margin, margin, s - 2 * margin, s - 2 * margin, s * 0.2f);
        Linear(cv, tile, new SKPoint(0, 0), new SKPoint(0, s), [Palette.Panel, Palette.Deep], null);
        if (size >= 48) Outline(cv, tile, Palette.PanelEdge, s / 64f);

        // Below 48 pixels the medallion fills more of the tile; its detail is lost there anyway.
        float medallion = size < 48 ? 0.92f : 0.8f;
        cv.Save();
        cv.Translate(s * (1 - medallion) / 2, s * (1 - medallion) / 2);
        cv.Scale(s * medallion / TapTargetArt.Size);
        TapTargetArt.Draw(cv);
        cv.Restore();
    }
}
