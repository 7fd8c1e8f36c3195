using System.Globalization;
using Tapforge.Items;
using Tapforge.Platform;
using Tapforge.Screens.Common;

namespace Tapforge.Screens;

/// <summary>
/// The cover over a locked page with the page's price. It blocks the slots under it, and its
/// record's flag tells drops and moves whether the page may take items.
/// </summary>
internal static class PageCover
{
    public static Panel Build(Kit kit, GameScene game, ScreenObject page, string name, int id, (int Scrap, int Reclaimed, int Refined) price)
    {
        var area = page.Rect;
        var cover = page.Add(new ScreenObject(name, area) { BlocksInput = true });
        kit.Image(cover, name + "Bg", area, "cover", Kit.FrameBorder);
        kit.Image(cover, name + "Lock", Rect.Centered(area.CenterX, area.Y + 250, 170, 170), "iconLock");
        Kit.Label(cover, name + "Title", new Rect(area.X, area.Y + 360, area.W, 80), "Locked page", 60, color: Palette.Gold);
        Kit.Label(cover, name + "Hint", new Rect(area.X, area.Y + 450, area.W, 60), "Unlock it for", 38, color: Palette.TextDim, bold: false);
        var row = area.Y + 540;
        kit.TextButton(cover, name + "Buy", Rect.Centered(area.CenterX, area.Y + 780, 440, 120), "Unlock",
            kit.Saving(() => game.Panels.BuyPanel(id)), size: 48);
        return new Panel(kit.Scene)
        {
            id = id,
            panel = cover,
            scrapTxt = PriceTag(kit, cover, name + "Scrap", area.X + 40, row, "metalScrap", price.Scrap),
            recTxt = PriceTag(kit, cover, name + "Reclaimed", area.X + 40 + area.W / 3, row, "metalReclaimed", price.Reclaimed),
            refTxt = PriceTag(kit, cover, name + "Refined", area.X + 40 + 2 * area.W / 3, row, "metalRefined", price.Refined),
        };
    }

    private static TextLabel PriceTag(Kit kit, ScreenObject parent, string name, float x, float y, string metal, int amount)
    {
        kit.Image(parent, name + "Icon", new Rect(x, y, 96, 96), metal);
        return Kit.Label(parent, name, new Rect(x + 104, y, 150, 96), amount.ToString(CultureInfo.InvariantCulture), 52, TextAlign.Left);
    }
}
