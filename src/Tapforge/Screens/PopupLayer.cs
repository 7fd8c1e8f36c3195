using Tapforge.Definitions;
using Tapforge.Feedback;
using Tapforge.Items;
using Tapforge.Platform;
using Tapforge.Screens.Common;

namespace Tapforge.Screens;

/// <summary>
/// The shared popups, in the layer above every window, each in the band of the window open under
/// it; and the window that shows what came out of a crate. The popup layer wires the
/// item drops and the shared popups' manager, so it builds their popups when it is made:
/// screens made after it are handed the ones they need.
/// </summary>
internal sealed class PopupLayer : GameScreen
{
    private TextLabel newItemName = null!;
    private TextLabel newItemQuality = null!;
    private ImageElement newItemHolder = null!;
    private ImageElement crateItemHolder = null!;
    private TextLabel crateItemName = null!;
    private TextLabel crateItemQuality = null!;
    private TextLabel crateItemWhere = null!;
    private Picture? crateItemFramed;
    private int crateItemSlot = -1;
    private Picture emptyFrame = null!;
    private Picture? newItemCaptioned;
    private TextLabel inventoryFullHint = null!;
    private TextLabel collectionFullHint = null!;
    private bool? inventoryAllOpen;
    private bool? collectionAllOpen;
    private TextLabel purchaseHint = null!;

    private readonly ItemManager items;
    private readonly SceneManager popups;
    private readonly PanelManager panels;

    public PopupLayer(Kit kit, ItemManager items, SceneManager popups, PanelManager panels) : base(kit)
    {
        this.items = items;
        this.popups = popups;
        this.panels = panels;
        var layer = Kit.Popups;
        BuildCatalogues();
        BuildItemPopups(layer);
        BuildMetalPopups(layer);
        BuildCratePopups(layer);
        BuildNotes(layer);
    }

    /// <summary>The popup of a full collection, for the inventory that moves items there.</summary>
    public ScreenObject CollectionFull { get; private set; } = null!;

    /// <summary>The window of what came out of a crate, which the crate shop's manager is handed too.</summary>
    public ScreenObject ItemFromCrate => popups.newItemFromCrate;

    /// <summary>The layer joins the tree here, so its popups stand over every window built before.</summary>
    public override void Build() => Kit.Root.Add(Kit.Popups);

    public override void Sync()
    {
        Kit.Undo.Sync();
        SyncFullHints();
        // Both item popups stand the item on its quality's frame, and so its quality mark.
        var fromCrate = popups.newItemFromCrateImg.Picture;
        if ((!ReferenceEquals(fromCrate, crateItemFramed) || popups.newItemFromCrateSlot != crateItemSlot) && fromCrate is not null)
        {
            crateItemFramed = fromCrate;
            crateItemSlot = popups.newItemFromCrateSlot;
            var crateKind = SlotRules.KindOf(fromCrate.Name, SlotRules.ItemKinds);
            crateItemHolder.Picture = items.HolderOf(crateKind) ?? emptyFrame;
            crateItemName.Text = ItemNames.Display(fromCrate.Name);
            crateItemQuality.Text = ItemNames.Quality(crateKind);
            crateItemQuality.Color = ItemNames.QualityColor(crateKind);
            crateItemWhere.Text = WhereFromCrate(crateItemSlot);
        }
        var shown = items.newItemImg.Picture;
        if (ReferenceEquals(shown, newItemCaptioned) || shown is null) return;
        newItemCaptioned = shown;
        var kind = SlotRules.KindOf(shown.Name, SlotRules.ItemKinds);
        newItemHolder.Picture = items.HolderOf(kind) ?? emptyFrame;
        newItemName.Text = ItemNames.Display(shown.Name);
        newItemQuality.Text = ItemNames.Quality(kind);
        newItemQuality.Color = ItemNames.QualityColor(kind);
    }

    public override double NextDue(double now) => Kit.Undo.NextDue();

    private void BuildItemPopups(ScreenObject layer)
    {
        var area = Layout.Popup;
        var textLeft = PopupParts.TextLeft;
        var textWidth = PopupParts.TextWidth;

        var newItem = Kit.Popup(layer, "newItemPopup", Cue.Drop);
        var holder = newItemHolder = Kit.Part(Kit.Image(newItem, "newItemHolder", new Rect(area.X + 30, area.CenterY - 100, 200, 200), "emptyHolder"), PopupRole.Icon);
        emptyFrame = holder.Picture!;
        items.newItemImg = Kit.Part(Kit.Image(newItem, "newItemPicture", holder.Rect.Inset(20), SlotRules.EmptySlotName), PopupRole.Icon);
        Kit.Cues.ShowsItem(newItem, items.newItemImg);
        Kit.Part(Kit.Label(newItem, "newItemTitle", new Rect(textLeft, area.Y + 30, textWidth, 70), "New item!", 56, TextAlign.Left, Palette.Gold), PopupRole.Title);
        // The name and its quality share a line, so the popup keeps both when it stands as a strip.
        newItemName = Kit.Part(Kit.Label(newItem, "newItemName", new Rect(textLeft, area.Y + 120, 330, 70), "", 44, TextAlign.Left), PopupRole.Amount);
        newItemQuality = Kit.Part(Kit.Label(newItem, "newItemQuality", new Rect(textLeft + 340, area.Y + 130, textWidth - 340, 54), "", 36, TextAlign.Left,
            bold: false), PopupRole.Amount);
        items.newItemEarned = newItem;

        // The drops and the crates tell of a full inventory with the same popup.
        items.inventoryFull = Kit.NoticePopup(layer, "inventoryFullPopup", Cue.Refused, "iconInventory", "Inventory full!",
            "", out inventoryFullHint);
        popups.inventoryIsFull = items.inventoryFull;
        CollectionFull = Kit.NoticePopup(layer, "collectionFullPopup", Cue.Refused, "iconCollection", "Collection full!",
            "", out collectionFullHint);

        var scrap = Kit.Popup(layer, "scrapGainedPopup", Cue.Scrap);
        Kit.Part(Kit.Image(scrap, "scrapGainedIcon", PopupParts.Icon, "metalScrap"), PopupRole.Icon);
        Kit.Part(Kit.Label(scrap, "scrapGainedTitle", PopupParts.Title, "Scrapped!", 56, TextAlign.Left, Palette.Gold), PopupRole.Title);
        Kit.Part(Kit.Label(scrap, "scrapGainedPlus", new Rect(textLeft, area.Y + 115, 50, 100), "+", 72, TextAlign.Left), PopupRole.Amount);
        popups.gainedScrapText = Kit.Part(Kit.Label(scrap, "scrapGainedAmount", new Rect(textLeft + 50, area.Y + 115, 200, 100), "0", 72, TextAlign.Left), PopupRole.Amount);
        Kit.Part(Kit.Label(scrap, "scrapGainedUnit", new Rect(textLeft + 250, area.Y + 135, textWidth - 250, 70), "scrap", 38,
            TextAlign.Left, Palette.TextDim, bold: false), PopupRole.Amount);
        popups.gainedScrap = scrap;
    }

    private void BuildMetalPopups(ScreenObject layer)
    {
        popups.notEnoughMoney = BuildShortfallPopup(layer);
        popups.successfulPurchase = Kit.NoticePopup(layer, "successfulPurchasePopup", Cue.Purchase, "iconPurchased", "Purchase complete!",
            "It is yours now.", out purchaseHint, Palette.Success);
    }

    /// <summary>The not-enough popup: the metal that is short, with its icon and the amount still needed.</summary>
    private ScreenObject BuildShortfallPopup(ScreenObject layer)
    {
        var popup = Kit.Popup(layer, "notEnoughMoneyPopup", Cue.Refused);
        var icon = Kit.Part(Kit.Image(popup, "notEnoughMoneyPopupIcon", PopupParts.Icon, "metalScrap"), PopupRole.Icon);
        Kit.Part(Kit.Label(popup, "notEnoughMoneyPopupTitle", PopupParts.Title, "Not enough metal!", 50, TextAlign.Left, Palette.Danger), PopupRole.Title);
        var hint = Kit.Part(Kit.Label(popup, "notEnoughMoneyPopupHint", PopupParts.Text, "Scrap items and smelt metal to afford this.", 36,
            TextAlign.Left, Palette.Text, bold: false, wrap: true), PopupRole.Line);
        Kit.Notes.AttachShortfall(icon, hint, [Kit.Pic("metalScrap"), Kit.Pic("metalReclaimed"), Kit.Pic("metalRefined")]);
        return popup;
    }

    /// <summary>
    /// The crate opening: a countdown over the crate, then a window with what came out, which
    /// stays until the player closes it; and the popup for a crate without its key.
    /// </summary>
    private void BuildCratePopups(ScreenObject layer)
    {
        var area = Layout.Popup;
        var opening = Kit.Popup(layer, "openCratePopup", Cue.CrateOpen);
        Kit.Part(Kit.Image(opening, "openCrateImage", PopupParts.Badge, "crate01"), PopupRole.Icon);
        Kit.Part(Kit.Label(opening, "openCrateTitle", new Rect(area.X + 250, area.Y + 40, 380, 70), "Opening...", 54, TextAlign.Left, Palette.Gold), PopupRole.Title);
        popups.openCrateCounterTxt = Kit.Part(Kit.Label(opening, "openCrateCounter", new Rect(area.Right - 200, area.Y + 40, 160, 180), "5", 120), PopupRole.Counter);
        popups.openCrate = opening;

        // What came out, on its frame: its name, its quality and the slot it went into.
        var windowArea = Rect.Centered(Layout.Width / 2, 620, 860, 700);
        var found = Kit.Dialog(layer, "newItemFromCrateWindow", windowArea, register: true, cue: Cue.Drop);
        Kit.Label(found, "newItemFromCrateTitle", new Rect(windowArea.X, windowArea.Y + 36, windowArea.W, 80), "Out of the crate!", 56,
            color: Palette.Gold);
        var holder = crateItemHolder = Kit.Image(found, "newItemFromCrateHolder", new Rect(windowArea.X + 50, windowArea.Y + 140, 240, 240), "emptyHolder");
        popups.newItemFromCrateImg = Kit.Image(found, "newItemFromCratePicture", holder.Rect.Inset(24), SlotRules.EmptySlotName);
        Kit.Cues.ShowsItem(found, popups.newItemFromCrateImg);
        var textLeft = holder.Rect.Right + 36;
        var textWidth = windowArea.Right - 50 - textLeft;
        crateItemName = Kit.Label(found, "newItemFromCrateName", new Rect(textLeft, windowArea.Y + 170, textWidth, 70), "", 52, TextAlign.Left);
        crateItemQuality = Kit.Label(found, "newItemFromCrateQuality", new Rect(textLeft, windowArea.Y + 250, textWidth, 56), "", 42,
            TextAlign.Left, bold: false);
        crateItemWhere = Kit.Label(found, "newItemFromCrateWhere", new Rect(windowArea.X + 50, windowArea.Y + 410, windowArea.W - 100, 110), "", 40,
            TextAlign.Left, Palette.Text, bold: false, wrap: true);
        var great = Kit.TextButton(found, "newItemFromCrateClose", Rect.Centered(windowArea.CenterX, windowArea.Bottom - 100, 360, 110), "Great!", found.Hide);
        popups.newItemFromCrate = found;
        // Enter and Space say "Great!" to what came out; they never strike the anvil behind it.
        var input = Kit.Scene.Input;
        Kit.Scene.Ui.ActiveChanged += element =>
        {
            if (ReferenceEquals(element, found) && found.Active) input.Focus(great);
        };

        var noKey = Kit.Popup(layer, "noKeyPopup", Cue.Refused);
        popups.noKeyAvailableImg = Kit.Part(Kit.Image(noKey, "noKeyPicture", PopupParts.Badge, "key01"), PopupRole.Icon);
        Kit.Part(Kit.Label(noKey, "noKeyTitle", PopupParts.Title, "No key!", 54, TextAlign.Left, Palette.Danger), PopupRole.Title);
        Kit.Part(Kit.Label(noKey, "noKeyHint", PopupParts.Text, "Buy the matching key in the Crates window.", 36,
            TextAlign.Left, bold: false, wrap: true), PopupRole.Line);
        popups.noKeyAvailable = noKey;

        // A crate refused says which room is missing and that nothing was lost.
        popups.crateSlotsFull = Kit.NoticePopup(layer, "crateSlotsFullPopup", Cue.Refused, "crate01", "No room for a crate!",
            "All nine crate slots are taken: open a crate to free one.");
        popups.crateNoRoom = Kit.NoticePopup(layer, "crateNoRoomPopup", Cue.Refused, "iconInventory", "Inventory full!",
            "The crate and its key are kept. Make room first.", out popups.crateNoRoomTxt);
    }

    /// <summary>The note of where a moved item went, and the offer to take a scrap back.</summary>
    private void BuildNotes(ScreenObject layer)
    {
        var note = Kit.Popup(layer, "notePopup", Cue.Silent);
        Kit.Part(Kit.Image(note, "notePopupIcon", PopupParts.Icon, "iconInfo"), PopupRole.Icon);
        var title = Kit.Part(Kit.Label(note, "notePopupTitle", PopupParts.Title, "", 50, TextAlign.Left, Palette.Gold), PopupRole.Title);
        var text = Kit.Part(Kit.Label(note, "notePopupText", PopupParts.Text, "", 36, TextAlign.Left, bold: false, wrap: true), PopupRole.Line);
        Kit.Notes.Attach(popups, purchaseHint, note, title, text);
        Kit.Undo.Build(Kit, layer, popups.gainedScrap);
    }

    /// <summary>Where a crate's item went: the inventory's page and slot, counted from 1 as the tabs and the grid read.</summary>
    public static string WhereFromCrate(int slot) =>
        slot < 0
            ? "It is in your inventory."
            : string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"It is in your inventory: page {slot / InventoryManager.SlotsPerPage + 1}, slot {slot % InventoryManager.SlotsPerPage + 1}.");

    /// <summary>A full inventory or collection suggests unlocking a page only while one is still locked.</summary>
    private void SyncFullHints()
    {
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

    /// <summary>What drops, and on which frame: the five catalogues and their holders.</summary>
    private void BuildCatalogues()
    {
        items.normalItems = Catalogue(Catalogues.Normal);
        items.uniqueItems = Catalogue(Catalogues.Unique);
        items.hauntedItems = Catalogue(Catalogues.Haunted);
        items.hallowItems = Catalogue(CrateOffers.Hallowed.Contents);
        items.winterItems = Catalogue(CrateOffers.Winter.Contents);
        items.normalHolder = Kit.Pic("normalHolder");
        items.uniqueHolder = Kit.Pic("uniqueHolder");
        items.hauntedHolder = Kit.Pic("hauntedHolder");
        items.hallowHolder = Kit.Pic("hallowHolder");
        items.winterHolder = Kit.Pic("winterHolder");
    }

    private Picture[] Catalogue(IReadOnlyList<string> names)
    {
        // Drops draw from the second picture up, so a catalogue needs two at the least.
        if (names.Count < 2) throw new InvalidOperationException($"an item catalogue holds {names.Count} pictures; drops need two at the least");
        var catalogue = new Picture[names.Count];
        for (var i = 0; i < names.Count; i++) catalogue[i] = Kit.Pic(names[i]);
        return catalogue;
    }
}
