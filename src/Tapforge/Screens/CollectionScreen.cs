using Tapforge.Definitions;
using Tapforge.Economy;
using Tapforge.Items;
using Tapforge.Platform;
using Tapforge.Screens.Common;

namespace Tapforge.Screens;

/// <summary>
/// The collection window: four pages of five display rows, each a slot with the item's name
/// beside it, covers on the locked pages, and the collection's own slot menu.
/// </summary>
internal sealed class CollectionScreen(Kit kit, PanelManager panels, CollectionManager collection, InventoryManager inventory, ResourceManager resources) : GameScreen(kit)
{
    private const int Slots = SlotPages<CollectionSlot>.Count * CollectionManager.SlotsPerPage;

    private readonly TextLabel[] names = new TextLabel[Slots];
    private readonly TextLabel[] qualities = new TextLabel[Slots];
    private readonly Picture?[] named = new Picture?[Slots];
    private ScreenObject window = null!;
    private PageTabs tabs = null!;
    private ItemMenu menu = null!;
    private Button toInventory = null!;
    private readonly PageCover[] covers = new PageCover[SlotPages<CollectionSlot>.Count - 1];

    public override NavEntry Nav => new("navCollection", "iconCollection", "Collection", Key.C, window, Open);

    /// <summary>The unlock records of the lockable pages, 2 to 4, for the page manager.</summary>
    public Panel[] Pages => [covers[0].Record, covers[1].Record, covers[2].Record];

    public override void Build()
    {
        window = Kit.Window("collectionWindow", "collectionClose", "Collection", Layout.GridPopupBand);
        collection.defaultHolderImg = Kit.Pic("emptyHolder");
        collection.defaultSlotImg = Kit.Pic(SlotRules.EmptySlotName);

        tabs = new PageTabs(Kit, window, "collection", Layout.InventoryGrid, SlotPages<CollectionSlot>.Count);
        for (var p = 1; p <= SlotPages<CollectionSlot>.Count; p++)
        {
            var slots = collection.Page(p)!;
            for (var i = 0; i < CollectionManager.SlotsPerPage; i++)
                slots[i] = SlotIn(tabs.Page(p), (p - 1) * CollectionManager.SlotsPerPage + i, Layout.CollectionRow(i));
        }
        for (var p = 2; p <= SlotPages<CollectionSlot>.Count; p++)
            covers[p - 2] = new PageCover(Kit, panels, resources, tabs.Page(p), $"collectionCover{p}", $"Collection page {p}", 100 + p, PagePrices.Collection[p - 2]);

        menu = new ItemMenu(Kit, window, "collectionMenu", fromCollection: true);
        Kit.TextButton(menu.Menu, "collectionMenuScrap", ItemMenu.ButtonRow()[0], "Scrap",
            Kit.Saving(Kit.Undo.Wrap(collection.ScrapSlotBtn, collection.SelectedSlot, collection.FirstEmptySlot))).TakesFocus = true;
        toInventory = Kit.TextButton(menu.Menu, "collectionMenuToInventory", ItemMenu.ButtonRow()[1], "To inventory", Kit.Saving(MoveToInventory), dark: true);
        collection.collectionInteraction = menu.Menu;
    }

    public override void Sync()
    {
        for (var i = 0; i < covers.Length; i++)
        {
            covers[i].Sync(resources);
            tabs.SetLocked(i + 2, !covers[i].Record.CheckIfBought());
        }
        if (collection.SelectedSlot() is { } selected)
        {
            // An empty row has nothing to act on: a click on one, with the menu open, closes it.
            if (selected.CheckIfEmpty()) menu.Menu.Active = false;
            else
            {
                menu.Show(selected.holderImg, selected.slotImg);
                // A full inventory takes nothing: the move looks out of reach, and still says why when pressed.
                if (menu.Menu.Visible) toInventory.LooksAvailable = inventory.FirstEmptySlot() is not null;
            }
        }
        // Each row's caption is written when its item changed.
        for (var number = 0; number < named.Length; number++)
        {
            var item = collection.SlotAt(number)!.slotImg.Picture;
            if (ReferenceEquals(item, named[number])) continue;
            named[number] = item;
            var name = item?.Name ?? "";
            var kind = SlotRules.KindOf(name, SlotRules.ItemKinds);
            names[number].Text = SlotRules.IsEmptyName(name) ? "" : ItemNames.Display(name);
            qualities[number].Text = ItemNames.Quality(kind);
            qualities[number].Color = ItemNames.QualityColor(kind);
        }
    }

    /// <summary>The move back into the inventory, and a note of where the item went: it leaves the window.</summary>
    private void MoveToInventory()
    {
        var item = collection.SelectedSlot()?.slotImg.Picture;
        if (collection.ToInventory() is not { } target || item is null) return;
        var page = inventory.Pages.PageOf(target.id);
        Kit.Notes.Note("Moved to the inventory",
            $"{ItemNames.Display(item.Name)} is on page {page.ToString(System.Globalization.CultureInfo.InvariantCulture)} of your inventory.");
    }

    /// <summary>The collection always opens on its first page, which is never locked.</summary>
    private void Open()
    {
        window.Show();
        tabs.Show(1);
    }

    private CollectionSlot SlotIn(ScreenObject page, int number, Rect row)
    {
        var cell = new Rect(row.X, row.Y, Layout.Cell, Layout.Cell);
        var button = page.Add(new Button($"collSlot{number}", row, () => collection.ClickSlot(number)));
        Kit.Image(button, $"collRow{number}", row, "buttonDark", Kit.ButtonBorder);
        var holder = Kit.Image(button, $"collHolder{number}", cell, "emptyHolder");
        var item = Kit.Image(button, $"collItem{number}", cell.Inset(Layout.ItemInset), SlotRules.EmptySlotName);
        Kit.Tips.Add(button, () => TipTexts.Item(item.PictureName, fromCollection: true));
        var textLeft = cell.Right + 30;
        names[number] = Kit.Label(button, $"collName{number}", new Rect(textLeft, row.Y + 40, row.Right - textLeft - 20, 70), "", 46, TextAlign.Left);
        qualities[number] = Kit.Label(button, $"collQuality{number}", new Rect(textLeft, row.Y + 110, row.Right - textLeft - 20, 50),
            "", 34, TextAlign.Left, bold: false);
        return new CollectionSlot(Kit.Scene) { id = number, holderImg = holder, slotImg = item };
    }
}
