using Tapforge.Definitions;
using Tapforge.Items;
using Tapforge.Platform;
using Tapforge.Screens.Common;

namespace Tapforge.Screens;

/// <summary>
/// The collection window: four pages of five display rows, each a slot with the item's name
/// beside it, covers on the locked pages, and the collection's own slot menu.
/// </summary>
internal sealed class CollectionScreen(Kit kit, GameScene game) : GameScreen(kit, game)
{
    private const int Slots = SlotPages<CollectionSlot>.Count * CollectionManager.SlotsPerPage;

    private readonly TextLabel[] names = new TextLabel[Slots];
    private readonly TextLabel[] qualities = new TextLabel[Slots];
    private readonly Picture?[] named = new Picture?[Slots];
    private ScreenObject window = null!;
    private PageTabs tabs = null!;
    private ItemMenu menu = null!;
    private readonly PageCover[] covers = new PageCover[SlotPages<CollectionSlot>.Count - 1];

    public override NavEntry Nav => new("navCollection", "iconCollection", "Collection", Key.C, window, Open);

    public override void Build()
    {
        var collection = Game.Collection;
        window = Kit.Window("collectionWindow", "collectionClose", "Collection");
        collection.defaultHolderImg = Kit.Pic("emptyHolder");
        collection.defaultSlotImg = Kit.Pic(SlotRules.EmptySlotName);

        tabs = new PageTabs(Kit, window, "collection", Layout.InventoryGrid, SlotPages<CollectionSlot>.Count);
        for (var p = 1; p <= SlotPages<CollectionSlot>.Count; p++)
        {
            var slots = collection.Page(p)!;
            for (var i = 0; i < CollectionManager.SlotsPerPage; i++)
                slots[i] = SlotIn(tabs.Page(p), (p - 1) * CollectionManager.SlotsPerPage + i, Layout.CollectionRow(i));
        }
        var panels = Game.Panels;
        for (var p = 2; p <= SlotPages<CollectionSlot>.Count; p++)
            covers[p - 2] = new PageCover(Kit, Game, tabs.Page(p), $"collectionCover{p}", $"Collection page {p}", 100 + p, PagePrices.Collection[p - 2]);
        panels.coll02 = covers[0].Record;
        panels.coll03 = covers[1].Record;
        panels.coll04 = covers[2].Record;

        menu = new ItemMenu(Kit, window, "collectionMenu", fromCollection: true);
        Kit.TextButton(menu.Menu, "collectionMenuScrap", ItemMenu.ButtonRow()[0], "Scrap",
            Kit.Saving(Kit.Undo.Wrap(collection.ScrapSlotBtn, collection.SelectedSlot, collection.FirstEmptySlot)));
        Kit.TextButton(menu.Menu, "collectionMenuToInventory", ItemMenu.ButtonRow()[1], "To inventory", Kit.Saving(MoveToInventory), dark: true);
        collection.collectionInteraction = menu.Menu;
    }

    public override void Sync()
    {
        for (var i = 0; i < covers.Length; i++)
        {
            covers[i].Sync(Game.Resources);
            tabs.SetLocked(i + 2, !covers[i].Record.CheckIfBought());
        }
        var collection = Game.Collection;
        if (collection.SelectedSlot() is { } selected) menu.Show(selected.holderImg, selected.slotImg);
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
        var item = Game.Collection.SelectedSlot()?.slotImg.Picture;
        if (Game.Collection.ToInventory() is not { } target || item is null) return;
        var page = Game.Inventory.Pages.PageOf(target.id);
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
        var button = page.Add(new Button($"collSlot{number}", row, () => Game.Collection.ClickSlot(number)));
        Kit.Image(button, $"collRow{number}", row, "buttonDark", Kit.ButtonBorder);
        var holder = Kit.Image(button, $"collHolder{number}", cell, "emptyHolder");
        var item = Kit.Image(button, $"collItem{number}", cell.Inset(Layout.ItemInset), SlotRules.EmptySlotName);
        var textLeft = cell.Right + 30;
        names[number] = Kit.Label(button, $"collName{number}", new Rect(textLeft, row.Y + 40, row.Right - textLeft - 20, 70), "", 46, TextAlign.Left);
        qualities[number] = Kit.Label(button, $"collQuality{number}", new Rect(textLeft, row.Y + 110, row.Right - textLeft - 20, 50),
            "", 34, TextAlign.Left, bold: false);
        return new CollectionSlot(Kit.Scene) { id = number, holderImg = holder, slotImg = item };
    }
}
