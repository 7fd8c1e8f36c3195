using Tapforge.Definitions;
using Tapforge.Economy;
using Tapforge.Feedback;
using Tapforge.Items;
using Tapforge.Platform;
using Tapforge.Screens.Common;

namespace Tapforge.Screens;

/// <summary>
/// The inventory window: four pages of twenty slots, their tabs, the covers of locked pages and
/// the slot menu under the grid, with the selected slot marked while the menu is open.
/// </summary>
internal sealed class InventoryScreen(Kit kit, PanelManager panels, InventoryManager inventory, CollectionManager collection, ResourceManager resources, SceneManager popups, ScreenObject collectionFull) : GameScreen(kit)
{
    private ScreenObject window = null!;
    private PageTabs tabs = null!;
    private ImageElement selection = null!;
    private ItemMenu menu = null!;
    private Button toCollection = null!;
    private readonly PageCover[] covers = new PageCover[SlotPages<Slot>.Count - 1];
    private readonly int[] drawn = new int[InventoryManager.SlotsPerPage];
    private ConfirmDialog confirm = null!;
    private Button sort = null!;
    private Button scrapNormals = null!;

    public override NavEntry Nav => new("navInventory", "iconInventory", "Inventory", Key.I, window, Open);

    /// <summary>The unlock records of the lockable pages, 2 to 4, for the page manager.</summary>
    public Panel[] Pages => [covers[0].Record, covers[1].Record, covers[2].Record];

    public override void Build()
    {
        window = Kit.Window("inventoryWindow", "inventoryClose", "Inventory", Layout.GridPopupBand);
        var grid = Layout.InventoryGrid;
        inventory.defaultHolderImg = Kit.Pic("emptyHolder");
        inventory.defaultSlotImg = Kit.Pic(SlotRules.EmptySlotName);

        tabs = new PageTabs(Kit, window, "inventory", grid, SlotPages<Slot>.Count);
        for (var p = 1; p <= SlotPages<Slot>.Count; p++)
        {
            var slots = inventory.Page(p)!;
            for (var i = 0; i < InventoryManager.SlotsPerPage; i++)
                slots[i] = SlotIn(tabs.Page(p), (p - 1) * InventoryManager.SlotsPerPage + i, Layout.GridCell(grid, i, 4));
        }
        for (var p = 2; p <= SlotPages<Slot>.Count; p++)
            covers[p - 2] = new PageCover(Kit, panels, resources, tabs.Page(p), $"inventoryCover{p}", $"Inventory page {p}", p, PagePrices.Inventory[p - 2]);

        selection = Kit.Image(window, "invSelection", Layout.GridCell(grid, 0, 4), "slotSelected");
        selection.Active = false;

        menu = new ItemMenu(Kit, window, "slotMenu", fromCollection: false);
        var row = ItemMenu.ButtonRow();
        Kit.TextButton(menu.Menu, "slotMenuScrap", row[0], "Scrap",
            Kit.Saving(Kit.Undo.Wrap(inventory.ScrapSlotBtn, inventory.SelectedSlot, inventory.FirstEmptySlot))).TakesFocus = true;
        toCollection = Kit.TextButton(menu.Menu, "slotMenuCollect", row[1], "To collection", Kit.Saving(MoveToCollection), dark: true);
        inventory.inventoryInteraction = menu.Menu;
        inventory.collectionFull = collectionFull;

        // Beside the title, clear of its word at larger text, for the page shown: they act on all of it at once.
        sort = Kit.TextButton(window, "inventorySort", new Rect(456, 92, 120, 90), "Sort", Kit.Saving(SortPage), dark: true, size: 32);
        scrapNormals = Kit.TextButton(window, "inventoryScrapNormals", new Rect(590, 92, 296, 90), "Scrap normals", AskScrapNormals,
            dark: true, size: 32);
        confirm = new ConfirmDialog(Kit, "bulkScrapDialog");
    }

    /// <summary>Marks the selected slot while the slot menu is open and shows its item in the menu.</summary>
    public override void Sync()
    {
        for (var i = 0; i < covers.Length; i++)
        {
            covers[i].Sync(resources);
            tabs.SetLocked(i + 2, !covers[i].Record.CheckIfBought());
        }
        confirm.Sync();
        var open = tabs.Shown == 1 || covers[tabs.Shown - 2].Record.CheckIfBought();
        sort.LooksAvailable = open;
        scrapNormals.LooksAvailable = open;
        var selected = inventory.SelectedSlot();
        var marked = selected is not null && menu.Menu.Visible && inventory.currentInventory == tabs.Shown;
        selection.Active = marked;
        if (selected is null) return;
        if (selected.CheckIfEmpty())
        {
            // An empty slot has nothing to act on: a click on one, with the menu open, closes it.
            menu.Menu.Active = false;
            selection.Active = false;
            return;
        }
        if (marked) selection.Rect = selected.holderImg.Rect;
        menu.Show(selected.holderImg, selected.slotImg);
        // A full collection takes nothing: the move looks out of reach, and still says why when pressed.
        if (menu.Menu.Visible) toCollection.LooksAvailable = collection.FirstEmptySlot() is not null;
    }

    /// <summary>The move into the collection, and a note of where the item went: it leaves the window.</summary>
    private void MoveToCollection()
    {
        var item = inventory.SelectedSlot()?.slotImg.Picture;
        var target = collection.FirstEmptySlot();
        inventory.AddToCollection();
        if (target is null || item is null || !ReferenceEquals(target.slotImg.Picture, item) || SlotRules.IsEmptyName(item.Name)) return;
        var page = collection.Pages.PageOf(target.id);
        Kit.Notes.Note("Moved to the collection",
            $"{ItemNames.Display(item.Name)} is on page {page.ToString(System.Globalization.CultureInfo.InvariantCulture)} of your collection.");
    }

    /// <summary>The shown page by quality, then name, the empty slots last; the slot menu closes, as its slot may now hold another item.</summary>
    private void SortPage()
    {
        inventory.Pages.Sort(tabs.Shown);
        menu.Menu.Hide();
    }

    /// <summary>
    /// Draws what every normal item of the shown page pays and asks with that sum; the confirm
    /// scraps them for exactly that, with one undo for the batch.
    /// </summary>
    private void AskScrapNormals()
    {
        var page = tabs.Shown;
        var total = inventory.Pages.DrawPageYields(page, "normal", fromCollection: false, Kit.Scene.Random, drawn);
        var slots = new List<SlotRecord>();
        for (var i = 0; i < drawn.Length; i++)
            if (drawn[i] > 0) slots.Add(inventory.Page(page)![i]);
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        if (slots.Count == 0)
        {
            Kit.Notes.Note("Nothing to scrap", $"There is no normal item on page {page.ToString(culture)}.");
            return;
        }
        // What reaches the balance: it holds no more than its limit.
        var gain = Math.Min(total, int.MaxValue - resources.scrp);
        var items = slots.Count == 1 ? "the 1 normal item" : $"all {NumberText.Grouped(slots.Count)} normal items";
        confirm.Ask("Scrap all normal items?",
            $"Scrap {items} on page {page.ToString(culture)} for {NumberText.Grouped(gain)} scrap. You can undo it for 5 seconds.",
            "Scrap all", () => Kit.Undo.Batch(() =>
            {
                menu.Menu.Hide();
                var added = inventory.Pages.ScrapDrawn(page, drawn, inventory.defaultHolderImg, inventory.defaultSlotImg);
                popups.CallScrapGained(added);
            }, slots, inventory.FirstEmptySlot));
    }

    private void Open()
    {
        window.Show();
        tabs.Show(tabs.Shown);
    }

    private Slot SlotIn(ScreenObject page, int number, Rect cell)
    {
        var button = page.Add(new Button($"invSlot{number}", cell, () => inventory.ClickSlot(number)));
        var holder = Kit.Image(button, $"invHolder{number}", cell, "emptyHolder");
        var item = Kit.Image(button, $"invItem{number}", cell.Inset(Layout.ItemInset), SlotRules.EmptySlotName);
        Kit.Tips.Add(button, () => TipTexts.Item(item.PictureName, fromCollection: false));
        return new Slot(Kit.Scene) { id = number, holderImg = holder, slotImg = item };
    }
}
