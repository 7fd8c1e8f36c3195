using Tapforge.Definitions;
using Tapforge.Economy;
using Tapforge.Items;
using Tapforge.Platform;
using Tapforge.Screens.Common;

namespace Tapforge.Screens;

/// <summary>
/// The cover over a locked page: the page's price, and under each part of it what the player
/// has, in the warning colour where that is too little. It blocks the slots under it, and its
/// record's flag tells drops and moves whether the page may take items.
/// </summary>
internal sealed class PageCover
{
    private readonly TextLabel[] prices = new TextLabel[3];
    private readonly TextLabel[] haves = new TextLabel[3];

    public PageCover(Kit kit, PanelManager panels, ResourceManager resources, ScreenObject page, string name, string what, int id, MetalPrice price)
    {
        var area = page.Rect;
        var cover = page.Add(new ScreenObject(name, area) { BlocksInput = true });
        kit.Image(cover, name + "Bg", area, "cover", Kit.FrameBorder);
        kit.Image(cover, name + "Lock", Rect.Centered(area.CenterX, area.Y + 230, 170, 170), "iconLock");
        Kit.Label(cover, name + "Title", new Rect(area.X, area.Y + 340, area.W, 80), "Locked page", 60, color: Palette.Gold);
        Kit.Label(cover, name + "Hint", new Rect(area.X, area.Y + 430, area.W, 60), "Unlock it for", 38, color: Palette.TextDim, bold: false);
        var row = area.Y + 520;
        string[] grades = ["Scrap", "Reclaimed", "Refined"];
        string[] metals = ["metalScrap", "metalReclaimed", "metalRefined"];
        int[] amounts = [price.Scrap, price.Reclaimed, price.Refined];
        // Only the metals the page costs are listed, side by side in the middle; a metal it does
        // not cost keeps its 0 on a hidden label, which the purchase reads as nothing to pay.
        var listed = 0;
        foreach (var amount in amounts) if (amount > 0) listed++;
        var column = area.W / 3;
        var left = area.CenterX - listed * column / 2;
        var place = 0;
        for (var i = 0; i < 3; i++)
        {
            // A metal the page does not cost stays hidden at the cover's left, inside the window.
            var x = amounts[i] > 0 ? left + (column - 254) / 2 + place * column : area.X + 40;
            var tag = name + grades[i];
            var part = cover.Add(new ScreenObject(tag + "Part", new Rect(x, row, 254, 206)) { Active = amounts[i] > 0 });
            if (amounts[i] > 0) place++;
            var icon = kit.Image(part, tag + "Icon", new Rect(x, row, 96, 96), metals[i]);
            prices[i] = Kit.Label(part, tag, new Rect(x + 104, row, 150, 96), NumberText.Grouped(amounts[i]), 52, TextAlign.Left);
            var grade = i;
            // The price names itself over its metal as over its number.
            kit.Tips.Add(icon, () => TipTexts.Price(grade, Price(grade), resources.Balance(grade)));
            kit.Tips.Add(prices[i], () => TipTexts.Price(grade, Price(grade), resources.Balance(grade)));
            Kit.Label(part, tag + "HaveCaption", new Rect(x, row + 112, 254, 40), "you have", 30, TextAlign.Left, Palette.TextDim, bold: false);
            haves[i] = Kit.Label(part, tag + "Have", new Rect(x, row + 150, 254, 56), "0", 44, TextAlign.Left);
        }
        Buy = kit.TextButton(cover, name + "Buy", Rect.Centered(area.CenterX, area.Y + 850, 440, 120), "Unlock",
            kit.Saving(kit.Notes.Buying(what, () => panels.BuyPanel(id), () => new MetalPrice(Price(0), Price(1), Price(2)))), size: 48);
        Record = new Panel(kit.Scene) { id = id, panel = cover, scrapTxt = prices[0], recTxt = prices[1], refTxt = prices[2] };
    }

    public Panel Record { get; }

    public Button Buy { get; }

    /// <summary>Shows the balances beside the price while the cover is on screen, in the warning colour where one falls short.</summary>
    public void Sync(ResourceManager resources)
    {
        if (!Record.panel.Visible) return;
        var wallet = resources.Wallet;
        var priced = Record.TryReadPrice(out var price);
        var missing = wallet.Shortfall(price);
        for (var grade = MetalGrade.Scrap; grade <= MetalGrade.Refined; grade++)
        {
            var have = haves[(int)grade];
            have.ShowNumber(wallet.Balance(grade));
            have.Color = priced && missing[grade] == 0 ? Palette.Text : Palette.Danger;
        }
        Buy.LooksAvailable = priced && wallet.CanPay(price);
    }

    private int Price(int grade) => PriceLabel.TryRead(prices[grade], out var price) ? price : 0;
}
