/*
 * Builds the collection window and keeps the captions beside its items up to date. BuildCollection
 * fills the manager's page arrays with slots, lays covers over pages two to four and then adds the
 * menu. Slots are numbered from 0 straight through the pages, and that number links a button, its
 * slot and its two captions. SyncCollectionNames compares the pictures with those it saw last and
 * rewrites only the rows that changed.
 */
using Tapforge.Items;
using Tapforge.Platform;

namespace Tapforge.Screens;

// The collection window: four pages of five display rows, covers on the locked pages and
// the collection's own slot menu.
public sealed partial class GameScene
{
    /// <summary>
    /// Sized for four pages, the same count as PagesPerWindow; the build loop writes by slot
    /// number, so the two have to change together.
    /// </summary>
    private readonly TextLabel[] collectionNames = new TextLabel[4 * CollectionManager.SlotsPerPage];
    private readonly TextLabel[] collectionQualities = new TextLabel[4 * CollectionManager.SlotsPerPage];
    /// <summary>
    /// The picture each caption was last written for. It is compared by reference, so it must be
    /// updated together with the texts.
    /// </summary>
    private readonly Picture?[] collectionNamed = new Picture?[4 * CollectionManager.SlotsPerPage];
    private ScreenObject collectionWindow = null!;
    private PageTabs collectionTabs = null!;

    private void BuildCollection()
    {
        collectionWindow = Window("collectionWindow", "Collection");
        Collection.defaultHolderImg = Pic("emptyHolder");
        Collection.defaultSlotImg = Pic(SlotRules.EmptySlotName);

        var (pages, tabs) = TabbedPages(collectionWindow, "collection", Layout.InventoryGrid);
        collectionTabs = tabs;
        // Pages count from 1 for the manager but from 0 in the arrays. With five rows a page, the
        // third row of page 3 gets number 2 * 5 + 2 = 12.
        for (var p = 1; p <= PagesPerWindow; p++)
        {
            // The manager's own array is filled in place, so slots written here are the ones it
            // works with.
            var slots = Collection.Page(p)!;
            for (var i = 0; i < CollectionManager.SlotsPerPage; i++)
                slots[i] = CollectionSlot(pages[p - 1], (p - 1) * CollectionManager.SlotsPerPage + i, Layout.CollectionRow(i));
        }
        // The first page has no cover, so the prices start with page two at index 0. The ids from
        // 102 keep these covers apart from the inventory's 2 to 4 when BuyPanel is called.
        Panels.coll02 = PageCover(pages[1], "collectionCover2", 102, PagePrices.Collection[0]);
        Panels.coll03 = PageCover(pages[2], "collectionCover3", 103, PagePrices.Collection[1]);
        Panels.coll04 = PageCover(pages[3], "collectionCover4", 104, PagePrices.Collection[2]);
        BuildCollectionMenu();
    }

    private CollectionSlot CollectionSlot(ScreenObject page, int number, Rect row)
    {
        // A square at the left end of the row for the holder and item. The button spans the whole
        // row, so a tap on the captions counts too.
        var cell = new Rect(row.X, row.Y, Layout.Cell, Layout.Cell);
        var button = page.Add(new Button($"collSlot{number}", row, () => Collection.ClickSlot(number)));
        Image(button, $"collRow{number}", row, "buttonDark", ButtonBorder);
        var holder = Image(button, $"collHolder{number}", cell, "emptyHolder");
        var item = Image(button, $"collItem{number}", cell.Inset(Layout.ItemInset), SlotRules.EmptySlotName);
        var textLeft = cell.Right + 30;
        // Stored by slot number because SyncCollectionNames finds the labels that way; the text
        // stays blank until it first sees a picture.
        collectionNames[number] = Label(button, $"collName{number}", new Rect(textLeft, row.Y + 40, row.Right - textLeft - 20, 70),
            "", 46, TextAlign.Left);
        collectionQualities[number] = Label(button, $"collQuality{number}", new Rect(textLeft, row.Y + 110, row.Right - textLeft - 20, 50),
            "", 34, TextAlign.Left, bold: false);
        return new CollectionSlot(Scene) { id = number, holderImg = holder, slotImg = item };
    }

    /// <summary>
    /// Showing the tab that is already current brings the player back to the page last viewed
    /// instead of page one.
    /// </summary>
    private void OpenCollection()
    {
        collectionWindow.Show();
        collectionTabs.Show(collectionTabs.Shown);
    }

    /// <summary>Writes each collection row's caption when its item changed.</summary>
    private void SyncCollectionNames()
    {
        for (var number = 0; number < collectionNamed.Length; number++)
        {
            var item = Collection.SlotAt(number)!.slotImg.Picture;
            // The same picture object means the same caption, so unchanged rows cost one
            // comparison and no text is set.
            if (ReferenceEquals(item, collectionNamed[number])) continue;
            collectionNamed[number] = item;
            // A missing picture is treated as an empty name, so the lookups below get a string and
            // never null.
            var name = item?.Name ?? "";
            var kind = SlotRules.KindOf(name, SlotRules.ItemKinds);
            // An empty slot's picture has a name as well, so it is tested for and shown as blank
            // instead of as an item.
            collectionNames[number].Text = SlotRules.IsEmptyName(name) ? "" : ItemNames.Display(name);
            collectionQualities[number].Text = ItemNames.Quality(kind);
            collectionQualities[number].Color = ItemNames.QualityColor(kind);
        }
    }
}
