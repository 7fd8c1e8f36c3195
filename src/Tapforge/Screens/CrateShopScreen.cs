using Tapforge.Definitions;
using Tapforge.Economy;
using Tapforge.Items;
using Tapforge.Platform;
using Tapforge.Screens.Common;

namespace Tapforge.Screens;

/// <summary>
/// The crate shop window: its own row of balances, the two crates and two keys for sale, the
/// keys the player holds, and the crate inventory, whose occupied slots open the crate window.
/// </summary>
internal sealed class CrateShopScreen(Kit kit, ResourceManager resources, CratesAndkeysManager crates, ScreenObject itemEarned) : GameScreen(kit)
{

    private const float GridCell = 190;
    private const float GridGap = 20;
    private const float GridTop = 1090;

    private ScreenObject window = null!;
    private CrateWindow crateWindow = null!;
    private ImageElement selection = null!;

    /// <summary>The window's row of balances, which the metal's manager keeps up to date.</summary>
    public BalanceStrip Balances { get; private set; } = null!;

    public override NavEntry Nav => new("navCrates", "iconCrates", "Crates", Key.R, window);

    public override void Build()
    {
        // The popups stand over the balances' pictures, the one row that holds no control and names none.
        window = Kit.Window("crateShopWindow", "crateShopClose", "Crates", new Rect(56, 222, Layout.Width - 112, 128));
        Balances = new BalanceStrip(Kit, window, "crateShop", 230, resources);

        crates.crate01Img = Kit.Pic(CrateOffers.Hallowed.Kind);
        crates.crate02Img = Kit.Pic(CrateOffers.Winter.Kind);
        // The crates sit on the frames of the seasons they hold.
        crates.crate01Holder = Kit.Pic("hallowHolder");
        crates.crate02Holder = Kit.Pic("winterHolder");
        crates.crates = [crates.crate01Img, crates.crate02Img];
        crates.defaultSlotImg = Kit.Pic(SlotRules.EmptySlotName);
        crates.defaultHolderImg = Kit.Pic("emptyHolder");

        var left = Layout.Window.X + 30;
        var right = Layout.Window.CenterX + 10;
        var (hallowed, winter) = (CrateOffers.Hallowed, CrateOffers.Winter);
        // The keys' offers above the crates': a crate's window stands over the crates' row and
        // the counts under it, so the keys stay in reach while the player looks at a crate.
        crates.key01PriceTxt = Offer(hallowed.KeyKind, new Rect(left, 530, 460, 220), hallowed.KeyTitle, hallowed.KeyPrice, () => crates.BuyKey(1));
        crates.key02PriceTxt = Offer(winter.KeyKind, new Rect(right, 530, 460, 220), winter.KeyTitle, winter.KeyPrice, () => crates.BuyKey(2));
        crates.crate01PriceTxt = Offer(hallowed.Kind, new Rect(left, 770, 460, 220), hallowed.Title, hallowed.Price, () => crates.BuyCrate(1));
        crates.crate02PriceTxt = Offer(winter.Kind, new Rect(right, 770, 460, 220), winter.Title, winter.Price, () => crates.BuyCrate(2));

        Kit.Label(window, "crateInventoryCaption", new Rect(left + 10, 1010, 400, 64), "Your crates", 44, TextAlign.Left, Palette.TextDim);
        crates.key01BoughtTxt = KeyCount("key01", 650);
        crates.key02BoughtTxt = KeyCount("key02", 840);

        var grid = new Rect(Layout.Window.CenterX - (3 * GridCell + 2 * GridGap) / 2, GridTop, 3 * GridCell + 2 * GridGap, 3 * GridCell + 2 * GridGap);
        for (var i = 0; i < CratesAndkeysManager.CrateSlots; i++)
        {
            var cell = new Rect(grid.X + i % 3 * (GridCell + GridGap), grid.Y + i / 3 * (GridCell + GridGap), GridCell, GridCell);
            crates.crateInventory01[i] = CrateSlotIn(i, cell);
        }
        selection = Kit.Image(window, "crateSelection", crates.crateInventory01[0].holderImg.Rect, "slotSelected");
        selection.Active = false;

        crateWindow = new CrateWindow(Kit, window, crates, new Rect(left, 770, Layout.Window.W - 60, GridTop - 10 - 770));
        crates.crateInventoryInteraction = crateWindow.Window;
        crates.itemEarnedPopUp = itemEarned;
    }

    /// <summary>Marks the crate being looked at while the crate window is open, and fills the window.</summary>
    public override void Sync()
    {
        if (!window.Visible) return;
        // What the refined metal cannot pay looks out of reach, and still answers with the popup.
        var wallet = resources.Wallet;
        foreach (var (button, price) in offers)
            button.LooksAvailable = PriceLabel.TryRead(price, out var cost) && wallet.CanPay(MetalPrice.Of(MetalGrade.Refined, cost));
        var current = crates.CurrentCrateSlot();
        var marked = current is not null && crateWindow.Window.Visible;
        selection.Active = marked;
        if (current is null) return;
        if (marked) selection.Rect = current.holderImg.Rect;
        crateWindow.Sync(current);
    }

    private readonly List<(Button Buy, TextLabel Price)> offers = new(4);

    /// <summary>One thing for sale: its picture, its name, its price in refined metal and a buy button.</summary>
    private TextLabel Offer(string name, Rect card, string title, int price, Action buy)
    {
        Kit.Image(window, name + "Card", card, "buttonDark", Kit.ButtonBorder);
        Kit.Label(window, name + "Name", new Rect(card.X + 24, card.Y + 14, card.W - 48, 56), title, 42, TextAlign.Left, Palette.Gold);
        Kit.Tips.Add(Kit.Image(window, name + "Picture", new Rect(card.X + 24, card.Y + 76, 126, 126), name), () => TipTexts.Crate(name));
        var priceIcon = Kit.Image(window, name + "PriceIcon", new Rect(card.X + 176, card.Y + 80, 56, 56), "metalRefined");
        var label = Kit.Label(window, name + "Price", new Rect(card.X + 242, card.Y + 76, 190, 64),
            NumberText.Grouped(price), 50, TextAlign.Left);
        var button = Kit.TextButton(window, name + "Buy", new Rect(card.X + 176, card.Y + 142, card.W - 200, 66), "Buy",
            Kit.Saving(Kit.Notes.Buying("A " + title.ToLowerInvariant(), buy, () => MetalPrice.Of(MetalGrade.Refined, PriceLabel.TryRead(label, out var cost) ? cost : 0))),
            size: 40);
        offers.Add((button, label));
        // The price names itself over its metal as over its number.
        Kit.Tips.Add(priceIcon, () => TipTexts.Price(2, PriceLabel.TryRead(label, out var cost) ? cost : 0, resources.rf));
        Kit.Tips.Add(label, () => TipTexts.Price(2, PriceLabel.TryRead(label, out var cost) ? cost : 0, resources.rf));
        return label;
    }

    private TextLabel KeyCount(string key, float x)
    {
        Kit.Image(window, key + "Owned", new Rect(x, 1004, 76, 76), key);
        return Kit.Label(window, key + "Bought", new Rect(x + 84, 1010, 96, 64), "0", 48, TextAlign.Left);
    }

    private CrateSlot CrateSlotIn(int index, Rect cell)
    {
        var button = window.Add(new Button($"crateSlot{index}", cell, () => crates.ClickSlot(index)));
        var holder = Kit.Image(button, $"crateHolder{index}", cell, "emptyHolder");
        var item = Kit.Image(button, $"crateItem{index}", cell.Inset(Layout.ItemInset), SlotRules.EmptySlotName);
        Kit.Tips.Add(button, () => TipTexts.Crate(item.PictureName));
        return new CrateSlot(Kit.Scene) { id = index, holderImg = holder, slotImg = item };
    }
}
