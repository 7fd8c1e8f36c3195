using Tapforge.Items;
using Tapforge.Platform;
using Tapforge.Screens.Common;

namespace Tapforge.Screens;

/// <summary>
/// The passing popups of every manager, in one layer above every window, in the upper middle
/// below the close buttons; and the window that shows what came out of a crate.
/// </summary>
internal sealed class PopupLayer(Kit kit, GameScene game) : GameScreen(kit, game)
{
    private TextLabel newItemName = null!;
    private TextLabel newItemQuality = null!;
    private ImageElement newItemHolder = null!;
    private ImageElement crateItemHolder = null!;
    private Picture? crateItemFramed;
    private Picture emptyFrame = null!;
    private Picture? newItemCaptioned;
    private TextLabel inventoryFullHint = null!;
    private TextLabel collectionFullHint = null!;
    private bool? inventoryAllOpen;
    private bool? collectionAllOpen;
    private TextLabel purchaseHint = null!;

    public override void Build()
    {
        var layer = Kit.Root.Add(new ScreenObject("popups", Kit.Root.Rect));
        BuildItemPopups(layer);
        BuildMetalPopups(layer);
        BuildCratePopups(layer);
        BuildNotes(layer);
        ShopPopups.Build(Kit, layer, Game);
        BuildAchievementPopup(layer);
    }

    public override void Sync()
    {
        Kit.Undo.Sync();
        SyncFullHints();
        // Both item popups stand the item on its quality's frame, and so its quality mark.
        var fromCrate = Game.Popups.newItemFromCrateImg.Picture;
        if (!ReferenceEquals(fromCrate, crateItemFramed) && fromCrate is not null)
        {
            crateItemFramed = fromCrate;
            crateItemHolder.Picture = Game.Items.HolderOf(SlotRules.KindOf(fromCrate.Name, SlotRules.ItemKinds)) ?? emptyFrame;
        }
        var shown = Game.Items.newItemImg.Picture;
        if (ReferenceEquals(shown, newItemCaptioned) || shown is null) return;
        newItemCaptioned = shown;
        var kind = SlotRules.KindOf(shown.Name, SlotRules.ItemKinds);
        newItemHolder.Picture = Game.Items.HolderOf(kind) ?? emptyFrame;
        newItemName.Text = ItemNames.Display(shown.Name);
        newItemQuality.Text = ItemNames.Quality(kind);
        newItemQuality.Color = ItemNames.QualityColor(kind);
    }

    public override double NextDue(double now) => Kit.Undo.NextDue();

    private void BuildItemPopups(ScreenObject layer)
    {
        var area = Layout.Popup;
        var textLeft = area.X + 250;
        var textWidth = area.Right - textLeft - 30;
        var items = Game.Items;

        var newItem = Kit.Popup(layer, "newItemPopup");
        var holder = newItemHolder = Kit.Image(newItem, "newItemHolder", new Rect(area.X + 30, area.CenterY - 100, 200, 200), "emptyHolder");
        emptyFrame = holder.Picture!;
        items.newItemImg = Kit.Image(newItem, "newItemPicture", holder.Rect.Inset(20), SlotRules.EmptySlotName);
        Kit.Label(newItem, "newItemTitle", new Rect(textLeft, area.Y + 30, textWidth, 70), "New item!", 56, TextAlign.Left, Palette.Gold);
        newItemName = Kit.Label(newItem, "newItemName", new Rect(textLeft, area.Y + 105, textWidth, 60), "", 44, TextAlign.Left);
        newItemQuality = Kit.Label(newItem, "newItemQuality", new Rect(textLeft, area.Y + 170, textWidth, 50), "", 36, TextAlign.Left, bold: false);
        items.newItemEarned = newItem;

        // The drops and the crates tell of a full inventory with the same popup.
        items.inventoryFull = Kit.NoticePopup(layer, "inventoryFullPopup", "iconInventory", "Inventory full!",
            "", out inventoryFullHint);
        Game.Popups.inventoryIsFull = items.inventoryFull;
        Game.Inventory.collectionFull = Kit.NoticePopup(layer, "collectionFullPopup", "iconCollection", "Collection full!",
            "", out collectionFullHint);

        var scrap = Kit.Popup(layer, "scrapGainedPopup");
        Kit.Image(scrap, "scrapGainedIcon", new Rect(area.X + 50, area.CenterY - 80, 160, 160), "metalScrap");
        Kit.Label(scrap, "scrapGainedTitle", new Rect(textLeft, area.Y + 36, textWidth, 70), "Scrapped!", 56, TextAlign.Left, Palette.Gold);
        Kit.Label(scrap, "scrapGainedPlus", new Rect(textLeft, area.Y + 115, 50, 100), "+", 72, TextAlign.Left);
        Game.Popups.gainedScrapText = Kit.Label(scrap, "scrapGainedAmount", new Rect(textLeft + 50, area.Y + 115, 200, 100), "0", 72, TextAlign.Left);
        Kit.Label(scrap, "scrapGainedUnit", new Rect(textLeft + 250, area.Y + 135, textWidth - 250, 70), "scrap metal", 38,
            TextAlign.Left, Palette.TextDim, bold: false);
        Game.Popups.gainedScrap = scrap;
    }

    private void BuildMetalPopups(ScreenObject layer)
    {
        var popups = Game.Popups;
        var resources = Game.Resources;
        popups.notEnoughMoney = Kit.NoticePopup(layer, "notEnoughMoneyPopup", "metalRefined", "Not enough metal!",
            "Scrap items and smelt metal to afford this.");
        popups.successfulPurchase = Kit.NoticePopup(layer, "successfulPurchasePopup", "iconLock", "Purchase complete!",
            "It is yours now.", out purchaseHint, Palette.Success);
        resources.notEnoughScrap = Kit.NoticePopup(layer, "notEnoughScrapPopup", "metalScrap", "Not enough scrap!",
            "Smelting takes 3 scrap metal.");
        resources.notEnoughRec = Kit.NoticePopup(layer, "notEnoughRecPopup", "metalReclaimed", "Not enough reclaimed!",
            "You need more reclaimed metal for that.");
        resources.notEnoughRef = Kit.NoticePopup(layer, "notEnoughRefPopup", "metalRefined", "Not enough refined!",
            "Breaking down takes 1 refined metal.");
        resources.balanceFull = Kit.NoticePopup(layer, "balanceFullPopup", "iconWarning", "That balance is full!",
            "", out resources.balanceFullTxt);
    }

    /// <summary>
    /// The crate opening: a countdown over the crate, then a window with what came out, which
    /// stays until the player closes it; and the popup for a crate without its key.
    /// </summary>
    private void BuildCratePopups(ScreenObject layer)
    {
        var area = Layout.Popup;
        var popups = Game.Popups;
        var opening = Kit.Popup(layer, "openCratePopup");
        Kit.Image(opening, "openCrateImage", new Rect(area.X + 40, area.CenterY - 90, 180, 180), "crate01");
        Kit.Label(opening, "openCrateTitle", new Rect(area.X + 250, area.Y + 40, 400, 70), "Opening...", 54, TextAlign.Left, Palette.Gold);
        popups.openCrateCounterTxt = Kit.Label(opening, "openCrateCounter", new Rect(area.Right - 200, area.Y + 40, 160, 180), "5", 120);
        popups.openCrate = opening;

        var windowArea = Rect.Centered(Layout.Width / 2, 620, 760, 640);
        var found = Kit.Dialog(layer, "newItemFromCrateWindow", windowArea, register: true);
        Kit.Label(found, "newItemFromCrateTitle", new Rect(windowArea.X, windowArea.Y + 40, windowArea.W, 80), "Out of the crate!", 56,
            color: Palette.Gold);
        var holder = crateItemHolder = Kit.Image(found, "newItemFromCrateHolder", Rect.Centered(windowArea.CenterX, windowArea.Y + 300, 280, 280), "emptyHolder");
        popups.newItemFromCrateImg = Kit.Image(found, "newItemFromCratePicture", holder.Rect.Inset(28), SlotRules.EmptySlotName);
        Kit.TextButton(found, "newItemFromCrateClose", Rect.Centered(windowArea.CenterX, windowArea.Bottom - 100, 360, 110), "Great!", found.Hide);
        popups.newItemFromCrate = found;

        var noKey = Kit.Popup(layer, "noKeyPopup");
        popups.noKeyAvailableImg = Kit.Image(noKey, "noKeyPicture", new Rect(area.X + 40, area.CenterY - 90, 180, 180), "key01");
        Kit.Label(noKey, "noKeyTitle", new Rect(area.X + 250, area.Y + 36, area.W - 280, 70), "No key!", 54, TextAlign.Left, Palette.Danger);
        Kit.Label(noKey, "noKeyHint", new Rect(area.X + 250, area.Y + 110, area.W - 280, 120), "Buy the matching key in the crate shop.", 36,
            TextAlign.Left, bold: false, wrap: true);
        popups.noKeyAvailable = noKey;
    }

    /// <summary>The note of where a moved item went, and the offer to take a scrap back.</summary>
    private void BuildNotes(ScreenObject layer)
    {
        var area = Layout.Popup;
        var note = Kit.Popup(layer, "notePopup");
        Kit.Image(note, "notePopupIcon", new Rect(area.X + 50, area.CenterY - 80, 160, 160), "iconInfo");
        var textLeft = area.X + 250;
        var textWidth = area.Right - textLeft - 30;
        var title = Kit.Label(note, "notePopupTitle", new Rect(textLeft, area.Y + 36, textWidth, 70), "", 50, TextAlign.Left, Palette.Gold);
        var text = Kit.Label(note, "notePopupText", new Rect(textLeft, area.Y + 110, textWidth, 120), "", 36, TextAlign.Left, bold: false, wrap: true);
        Kit.Notes.Attach(Game.Popups, purchaseHint, note, title, text);
        Kit.Undo.Build(Kit, layer);
    }

    /// <summary>A full inventory or collection suggests unlocking a page only while one is still locked.</summary>
    private void SyncFullHints()
    {
        var panels = Game.Panels;
        var inventoryOpen = panels.inv02.CheckIfBought() && panels.inv03.CheckIfBought() && panels.inv04.CheckIfBought();
        if (inventoryOpen != inventoryAllOpen)
        {
            inventoryAllOpen = inventoryOpen;
            inventoryFullHint.Text = inventoryOpen ? "Scrap an item to make room." : "Scrap an item or unlock a page to make room.";
        }
        var collectionOpen = panels.coll02.CheckIfBought() && panels.coll03.CheckIfBought() && panels.coll04.CheckIfBought();
        if (collectionOpen != collectionAllOpen)
        {
            collectionAllOpen = collectionOpen;
            collectionFullHint.Text = collectionOpen ? "Scrap a collection item to make room." : "Scrap a collection item or unlock a page.";
        }
    }

    /// <summary>An achievement got: its badge, and the metal it paid with the amount.</summary>
    private void BuildAchievementPopup(ScreenObject layer)
    {
        var area = Layout.Popup;
        var textLeft = area.X + 250;
        var achievements = Game.Achievements;
        var popup = Kit.Popup(layer, "achievementPopup");
        achievements.getAchievementImage = Kit.Image(popup, "achievementPicture", new Rect(area.X + 40, area.CenterY - 90, 180, 180), "achi100Clicks");
        Kit.Label(popup, "achievementTitle", new Rect(textLeft, area.Y + 36, area.Right - textLeft - 30, 70), "Achievement!", 56, TextAlign.Left,
            Palette.Gold);
        achievements.rewardImg = Kit.Image(popup, "achievementRewardIcon", new Rect(textLeft, area.Y + 126, 100, 100), "metalScrap");
        Kit.Label(popup, "achievementRewardPlus", new Rect(textLeft + 120, area.Y + 126, 50, 100), "+", 72, TextAlign.Left);
        achievements.rewardTxt = Kit.Label(popup, "achievementRewardAmount", new Rect(textLeft + 170, area.Y + 126, 300, 100), "0", 72,
            TextAlign.Left);
        achievements.getAchievementCanvas = popup;
    }
}
