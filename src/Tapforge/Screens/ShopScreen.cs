using Tapforge.Definitions;
using Tapforge.Economy;
using Tapforge.Platform;
using Tapforge.Screens.Common;

namespace Tapforge.Screens;

/// <summary>
/// The shop window: the balances in a slim row and the twelve exclusives in a grid, each with
/// its picture, name and price. An item for sale has its buy button; a bought one turns into its
/// exclusive button, which opens the item large with a line about it.
/// </summary>
internal sealed class ShopScreen(Kit kit, ResourceManager resources, ShopManager shop) : GameScreen(kit)
{
    private const int Columns = 3;
    private const float CellWidth = 296;
    private const float CellHeight = 338;
    private const float ColumnGap = 20;
    private const float RowGap = 8;
    private const float GridTop = 326;
    private const float PriceNumberWidth = 40;
    private const float PriceIconSize = 52;
    private const float PriceIconGap = 6;
    private const float PriceGap = 24;

    private static readonly string[] Metals = ["metalScrap", "metalReclaimed", "metalRefined"];

    // The price figures of every item by grade, null where the grade is not charged; red while too little.
    private readonly TextLabel?[,] priceFigures = new TextLabel?[ShopManager.ItemCount, 3];
    private ScreenObject window = null!;
    private BalanceChips balances = null!;
    private ScreenObject dialog = null!;
    private TextLabel dialogName = null!;
    private ImageElement dialogPicture = null!;
    private TextLabel dialogLine = null!;

    public override NavEntry Nav => new("navShop", "iconShop", "Shop", Key.S, window, Open);

    public override void Build()
    {
        // The popups stand over the balances, the one row that holds no control and names none.
        window = Kit.Window("shopWindow", "shopClose", "Shop", new Rect(56, Layout.TabTop - 6, Layout.Width - 112, Layout.TabHeight + 12));
        balances = new BalanceChips(Kit, window, "shop", Layout.Width / 2, Layout.TabTop, resources);
        var gridLeft = (Layout.Width - (Columns * CellWidth + (Columns - 1) * ColumnGap)) / 2;
        for (var i = 0; i < ShopManager.ItemCount; i++)
        {
            var cell = new Rect(gridLeft + i % Columns * (CellWidth + ColumnGap), GridTop + i / Columns * (CellHeight + RowGap),
                CellWidth, CellHeight);
            Item(i + 1, cell);
        }
        BuildDialog();
        ShopPopups.Build(Kit, Kit.Popups, shop);
    }

    private readonly Button[] buyButtons = new Button[ShopManager.ItemCount];

    /// <summary>Shows where the balances fall short of a price, in red.</summary>
    public override void Sync()
    {
        // Nothing to bring up to date while the shop is closed; its first open frame does it all.
        if (!window.Visible) return;
        var metal = resources;
        balances.Show(metal.scrp, metal.rc, metal.rf);
        var wallet = metal.Wallet;
        for (var i = 0; i < ShopManager.ItemCount; i++)
        {
            var price = ShopItems.All[i].Price;
            var missing = wallet.Shortfall(price);
            Mark(priceFigures[i, 0], missing.Scrap == 0);
            Mark(priceFigures[i, 1], missing.Reclaimed == 0);
            Mark(priceFigures[i, 2], missing.Refined == 0);
            // What cannot be paid looks out of reach, and still answers with the shop's popup.
            buyButtons[i].LooksAvailable = wallet.CanPay(price);
        }
    }

    private static void Mark(TextLabel? figure, bool enough)
    {
        if (figure is not null) figure.Color = enough ? Palette.Text : Palette.Danger;
    }

    // A dialog left open when the window was closed would greet the player at the next visit.
    private void Open()
    {
        dialog.Hide();
        window.Show();
    }

    private void Item(int number, Rect cell)
    {
        var id = number.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
        var name = ShopItems.All[number - 1].Name;
        var picture = "exclusive" + id;
        var prefix = "shopItem" + id;
        Kit.Image(window, prefix + "Bg", cell, "emptyHolder", Kit.TabBorder);
        Kit.Image(window, prefix + "Picture", PictureRect(cell), picture);
        Kit.Label(window, prefix + "Name", NameRect(cell), name, NameSize);
        PriceRow(number, prefix, new Rect(cell.X, cell.Y + 200, cell.W, 52));

        var buyRect = new Rect(cell.X + 24, cell.Y + 262, cell.W - 48, 64);
        var buy = Kit.TextButton(window, "shopBtn" + id, buyRect, "Buy", Kit.Saving(shop.BuyOperation(number)));
        buyButtons[number - 1] = buy;

        // Once bought, the whole card becomes the exclusive button, framed in gold.
        var exclusive = window.Add(new Button("exclusiveBtn" + id, cell, () => ShowLarge(number)) { Active = false });
        Kit.Image(exclusive, "exclusiveBtn" + id + "Bg", cell, "popup", Kit.TabBorder);
        Kit.Image(exclusive, "exclusiveBtn" + id + "Picture", PictureRect(cell), picture);
        Kit.Label(exclusive, "exclusiveBtn" + id + "Name", NameRect(cell), name, NameSize, color: Palette.Gold);
        Kit.Label(exclusive, "exclusiveBtn" + id + "Owned", new Rect(cell.X, cell.Y + 204, cell.W, 48), "Owned", 36, color: Palette.Success);
        Kit.Label(exclusive, "exclusiveBtn" + id + "Hint", new Rect(cell.X, cell.Y + 268, cell.W, 48), "Click to view", 30,
            color: Palette.TextDim, bold: false);
        Bind(number, buy, exclusive);
    }

    private static Rect PictureRect(Rect cell) => Rect.Centered(cell.CenterX, cell.Y + 82, 136, 136);

    /// <summary>The longest name ("Golden Horseshoe") fits its card whole, and at larger text shrinks by less than a tenth.</summary>
    private const float NameSize = 29;

    private static Rect NameRect(Rect cell) => new(cell.X + 8, cell.Y + 154, cell.W - 16, 44);

    /// <summary>One figure and metal icon for each grade the item costs, centred under its name.</summary>
    private void PriceRow(int number, string prefix, Rect row)
    {
        var price = ShopItems.All[number - 1].Price;
        int[] amounts = [price.Scrap, price.Reclaimed, price.Refined];
        var grades = 0;
        foreach (var amount in amounts) if (amount > 0) grades++;
        var width = grades * (PriceNumberWidth + PriceIconGap + PriceIconSize) + (grades - 1) * PriceGap;
        var x = row.CenterX - width / 2;
        for (var grade = 0; grade < amounts.Length; grade++)
        {
            if (amounts[grade] == 0) continue;
            var figure = Kit.Label(window, prefix + "Price" + grade, new Rect(x, row.Y, PriceNumberWidth, row.H),
                NumberText.Grouped(amounts[grade]), 40, TextAlign.Right);
            priceFigures[number - 1, grade] = figure;
            var (charged, metal) = (amounts[grade], grade);
            Kit.Tips.Add(figure, () => TipTexts.Price(metal, charged, resources.Balance(metal)));
            var icon = Kit.Image(window, prefix + "PriceIcon" + grade,
                new Rect(x + PriceNumberWidth + PriceIconGap, row.CenterY - PriceIconSize / 2, PriceIconSize, PriceIconSize), Metals[grade]);
            Kit.Tips.Add(icon, () => TipTexts.Price(metal, charged, resources.Balance(metal)));
            x += PriceNumberWidth + PriceIconGap + PriceIconSize + PriceGap;
        }
    }

    /// <summary>The bought item large, with its name and its line; it closes with its button or Esc.</summary>
    private void BuildDialog()
    {
        var area = Rect.Centered(Layout.Width / 2, 900, 840, 900);
        dialog = Kit.Dialog(window, "exclusiveDialog", area, register: true);
        dialogName = Kit.Label(dialog, "exclusiveDialogName", new Rect(area.X, area.Y + 50, area.W, 80), "", 60, color: Palette.Gold);
        dialogPicture = Kit.Image(dialog, "exclusiveDialogPicture", Rect.Centered(area.CenterX, area.Y + 360, 420, 420), "exclusive01");
        dialogLine = Kit.Label(dialog, "exclusiveDialogLine", new Rect(area.X + 60, area.Y + 600, area.W - 120, 120), "", 42,
            bold: false, wrap: true);
        Kit.TextButton(dialog, "exclusiveDialogClose", Rect.Centered(area.CenterX, area.Bottom - 110, 360, 110), "Close", dialog.Hide);
    }

    private void ShowLarge(int number)
    {
        var id = number.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
        dialogName.Text = ShopItems.All[number - 1].Name;
        dialogLine.Text = ShopItems.All[number - 1].Line;
        dialogPicture.Picture = Kit.Pic("exclusive" + id);
        dialog.Show();
    }

    private void Bind(int number, ScreenObject buy, ScreenObject exclusive)
    {
        switch (number)
        {
            case 1: shop.shopBtn01 = buy; shop.exclusiveBtn01 = exclusive; break;
            case 2: shop.shopBtn02 = buy; shop.exclusiveBtn02 = exclusive; break;
            case 3: shop.shopBtn03 = buy; shop.exclusiveBtn03 = exclusive; break;
            case 4: shop.shopBtn04 = buy; shop.exclusiveBtn04 = exclusive; break;
            case 5: shop.shopBtn05 = buy; shop.exclusiveBtn05 = exclusive; break;
            case 6: shop.shopBtn06 = buy; shop.exclusiveBtn06 = exclusive; break;
            case 7: shop.shopBtn07 = buy; shop.exclusiveBtn07 = exclusive; break;
            case 8: shop.shopBtn08 = buy; shop.exclusiveBtn08 = exclusive; break;
            case 9: shop.shopBtn09 = buy; shop.exclusiveBtn09 = exclusive; break;
            case 10: shop.shopBtn10 = buy; shop.exclusiveBtn10 = exclusive; break;
            case 11: shop.shopBtn11 = buy; shop.exclusiveBtn11 = exclusive; break;
            default: shop.shopBtn12 = buy; shop.exclusiveBtn12 = exclusive; break;
        }
    }
}
