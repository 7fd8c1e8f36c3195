/*
 * Builds the popups once, at the start, and hands them to the managers that use them. BuildPopups
 * first makes the layer they stand in, then fills it with the item, notice, scrap and crate
 * popups. NoticePopup covers the plain kind with icon, headline and hint; those with changing
 * parts are built by hand, so their pictures and labels can be kept. Nothing here decides when a
 * popup appears.
 */
using Tapforge.Platform;

namespace Tapforge.Screens;

// The passing popups. They stand above every window, in the upper middle below the close
// buttons and clear of the tap control's middle, so tapping goes on while they show.
public sealed partial class GameScene
{
    private ScreenObject popups = null!;
    /// <summary>
    /// Held by the scene and not given to a manager, unlike the new item's picture; both labels are
    /// blank until written.
    /// </summary>
    private TextLabel newItemName = null!;
    private TextLabel newItemQuality = null!;

    private void BuildPopups()
    {
        // Has to come first: the crate window below is added to this layer directly, and it covers
        // the full area of the root.
        popups = Root.Add(new ScreenObject("popups", Root.Rect));
        var area = Layout.Popup;
        // The text column starts 250 in, past the pictures, and its width leaves 30 free at the
        // right edge.
        var textLeft = area.X + 250;
        var textWidth = area.Right - textLeft - 30;

        var newItem = Popup("newItemPopup");
        var holder = Image(newItem, "newItemHolder", new Rect(area.X + 30, area.CenterY - 100, 200, 200), "emptyHolder");
        // The picture is inset by 20 on each side, so in the holder of 200 it measures 160 and the
        // frame stays visible.
        Items.newItemImg = Image(newItem, "newItemPicture", holder.Rect.Inset(20), "Slot01");
        Label(newItem, "newItemTitle", new Rect(textLeft, area.Y + 30, textWidth, 70), "New item!", 56, TextAlign.Left, Palette.Gold);
        newItemName = Label(newItem, "newItemName", new Rect(textLeft, area.Y + 105, textWidth, 60), "", 44, TextAlign.Left);
        newItemQuality = Label(newItem, "newItemQuality", new Rect(textLeft, area.Y + 170, textWidth, 50), "", 36, TextAlign.Left, bold: false);
        Items.newItemEarned = newItem;

        // The drops and the shared popups tell of a full inventory with the same popup.
        Items.inventoryFull = NoticePopup("inventoryFullPopup", "iconInventory", "Inventory full!",
            "Scrap an item or unlock a page to make room.");
        // Both managers hold the same object, so this line must follow the one that creates it;
        // showing or hiding it through one affects the other.
        Popups.inventoryIsFull = Items.inventoryFull;
        Inventory.collectionFull = NoticePopup("collectionFullPopup", "iconCollection", "Collection full!",
            "Scrap a collection item or unlock a page.");

        var scrap = Popup("scrapGainedPopup");
        Image(scrap, "scrapGainedIcon", new Rect(area.X + 50, area.CenterY - 80, 160, 160), "metalScrap");
        Label(scrap, "scrapGainedTitle", new Rect(textLeft, area.Y + 36, textWidth, 70), "Scrapped!", 56, TextAlign.Left, Palette.Gold);
        // The plus sign is a label of its own, so the amount beside it can be set as a bare
        // number. The amount has 200 of width before the unit begins.
        Label(scrap, "scrapGainedPlus", new Rect(textLeft, area.Y + 115, 50, 100), "+", 72, TextAlign.Left);
        Popups.gainedScrapText = Label(scrap, "scrapGainedAmount", new Rect(textLeft + 50, area.Y + 115, 200, 100), "0", 72, TextAlign.Left);
        Label(scrap, "scrapGainedUnit", new Rect(textLeft + 250, area.Y + 135, textWidth - 250, 70), "scrap metal", 38,
            TextAlign.Left, Palette.TextDim, bold: false);
        Popups.gainedScrap = scrap;

        Popups.notEnoughMoney = NoticePopup("notEnoughMoneyPopup", "metalRefined", "Not enough metal!",
            "Scrap items and smelt metal to afford this.");
        Popups.successfulPurchase = NoticePopup("successfulPurchasePopup", "iconLock", "Purchase complete!",
            "It is yours now.", Palette.Success);
        Resources.notEnoughScrap = NoticePopup("notEnoughScrapPopup", "metalScrap", "Not enough scrap!",
            "Smelting takes 3 scrap metal.");
        Resources.notEnoughRec = NoticePopup("notEnoughRecPopup", "metalReclaimed", "Not enough reclaimed!",
            "You need more reclaimed metal for that.");
        // Depends on the popup layer made at the top of this method, so it cannot be called
        // earlier than that.
        BuildCratePopups();
        Resources.notEnoughRef = NoticePopup("notEnoughRefPopup", "metalRefined", "Not enough refined!",
            "Breaking down takes 1 refined metal.");
    }

    /// <summary>A popup with an icon, a headline and one line of advice.</summary>
    private ScreenObject NoticePopup(string name, string icon, string title, string hint, Rgba? titleColor = null)
    {
        var area = Layout.Popup;
        var popup = Popup(name);
        Image(popup, name + "Icon", new Rect(area.X + 50, area.CenterY - 80, 160, 160), icon);
        // The icon ends at 50 + 160 = 210, so the text begins 40 to its right.
        var textLeft = area.X + 250;
        var textWidth = area.Right - textLeft - 30;
        Label(popup, name + "Title", new Rect(textLeft, area.Y + 36, textWidth, 70), title, 50, TextAlign.Left, titleColor ?? Palette.Danger);
        // Two or more lines fit in the 120 of height, which is why the hint wraps while the
        // headline does not.
        Label(popup, name + "Hint", new Rect(textLeft, area.Y + 110, textWidth, 120), hint, 36, TextAlign.Left,
            Palette.Text, bold: false, wrap: true);
        return popup;
    }

    /// <summary>
    /// The crate opening: a countdown over the crate, then a window with what came out, which
    /// stays until the player closes it; and the popup for a crate without its key.
    /// </summary>
    private void BuildCratePopups()
    {
        var area = Layout.Popup;
        var opening = Popup("openCratePopup");
        Image(opening, "openCrateImage", new Rect(area.X + 40, area.CenterY - 90, 180, 180), "crate01");
        Label(opening, "openCrateTitle", new Rect(area.X + 250, area.Y + 40, 400, 70), "Opening...", 54, TextAlign.Left, Palette.Gold);
        // The label goes to the popup manager so the number can be changed during the countdown;
        // "5" is just what it holds at first.
        Popups.openCrateCounterTxt = Label(opening, "openCrateCounter", new Rect(area.Right - 200, area.Y + 40, 160, 180), "5", 120);
        Popups.openCrate = opening;

        // Centred at 620 and 640 high, it reaches from 300 to 940, well beyond the size of the
        // passing popups' own text rows.
        var windowArea = Rect.Centered(Layout.Width / 2, 620, 760, 640);
        // Made directly instead of through Popup, because it blocks input beneath it and waits for
        // the player. It starts inactive, so it blocks nothing until shown.
        var found = popups.Add(new ScreenObject("newItemFromCrateWindow", windowArea) { BlocksInput = true, Active = false });
        Image(found, "newItemFromCrateBg", windowArea, "popup", FrameBorder);
        Label(found, "newItemFromCrateTitle", new Rect(windowArea.X, windowArea.Y + 40, windowArea.W, 80), "Out of the crate!", 56,
            color: Palette.Gold);
        var holder = Image(found, "newItemFromCrateHolder", Rect.Centered(windowArea.CenterX, windowArea.Y + 300, 280, 280), "emptyHolder");
        // The starting picture only fills the place; the manager keeps the image so it can show
        // what the crate held.
        Popups.newItemFromCrateImg = Image(found, "newItemFromCratePicture", holder.Rect.Inset(28), "Slot01");
        // The button hides the window and does nothing else, so the item must be dealt with
        // elsewhere and not on closing.
        TextButton(found, "newItemFromCrateClose", Rect.Centered(windowArea.CenterX, windowArea.Bottom - 100, 360, 110), "Great!", found.Hide);
        closable.Add(found);
        Popups.newItemFromCrate = found;

        var noKey = Popup("noKeyPopup");
        // The image is handed over so it can show whichever key is missing; it begins with the
        // first key.
        Popups.noKeyAvailableImg = Image(noKey, "noKeyPicture", new Rect(area.X + 40, area.CenterY - 90, 180, 180), "key01");
        Label(noKey, "noKeyTitle", new Rect(area.X + 250, area.Y + 36, area.W - 280, 70), "No key!", 54, TextAlign.Left, Palette.Danger);
        Label(noKey, "noKeyHint", new Rect(area.X + 250, area.Y + 110, area.W - 280, 120), "Buy the matching key in the crate shop.", 36,
            TextAlign.Left, bold: false, wrap: true);
        Popups.noKeyAvailable = noKey;
    }
}
