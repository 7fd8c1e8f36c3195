/*
 * Builds the inventory window: tabbed pages of slots, covers that carry a price, and the frame for
 * a selected slot. BuildInventory writes the slots into the manager's own page arrays and hands
 * the covers to the panel manager, which does the selling. Slot numbers run through the pages from
 * 0 and tie a button to its slot. PageCover is shared with the collection window, so a change to
 * it shows in both.
 */
using Tapforge.Items;
using Tapforge.Platform;

namespace Tapforge.Screens;

// The inventory window: four pages of twenty slots, their tabs, the covers of locked pages
// and the slot menu under the grid.
public sealed partial class GameScene
{
    private ScreenObject inventoryWindow = null!;
    private PageTabs inventoryTabs = null!;
    /// <summary>
    /// One frame for the whole window, not one a page; it is built hidden over the first cell.
    /// </summary>
    private ImageElement inventorySelection = null!;

    private void BuildInventory()
    {
        inventoryWindow = Window("inventoryWindow", "Inventory");
        var grid = Layout.InventoryGrid;
        // The empty look handed to the manager uses the same two picture names that InventorySlot
        // starts with, so a cleared slot can look like a new one.
        Inventory.defaultHolderImg = Pic("emptyHolder");
        Inventory.defaultSlotImg = Pic(SlotRules.EmptySlotName);

        var (pages, tabs) = TabbedPages(inventoryWindow, "inventory", grid);
        inventoryTabs = tabs;
        // With twenty slots a page, the fourth slot of page 2 gets number 1 * 20 + 3 = 23, while
        // the array index within the page is still 3.
        for (var p = 1; p <= PagesPerWindow; p++)
        {
            var slots = Inventory.Page(p)!;
            for (var i = 0; i < InventoryManager.SlotsPerPage; i++)
                slots[i] = InventorySlot(pages[p - 1], (p - 1) * InventoryManager.SlotsPerPage + i, Layout.GridCell(grid, i, 4));
        }
        // Covers come after the slots of their page, and page one has none. The id is the page
        // number, while the price index is two lower, as the list starts with page two.
        Panels.inv02 = PageCover(pages[1], "inventoryCover2", 2, PagePrices.Inventory[0]);
        Panels.inv03 = PageCover(pages[2], "inventoryCover3", 3, PagePrices.Inventory[1]);
        Panels.inv04 = PageCover(pages[3], "inventoryCover4", 4, PagePrices.Inventory[2]);

        // Added to the window after the pages, not to a page, so switching tabs does not hide it
        // along with a page.
        inventorySelection = Image(inventoryWindow, "invSelection", Layout.GridCell(grid, 0, 4), "slotSelected");
        inventorySelection.Active = false;
        BuildSlotMenu();
    }

    /// <summary>
    /// The number is passed to ClickSlot and kept as the slot's id, so the two agree on which slot
    /// was tapped. Pictures are children of the button and share its coordinates, not ones relative
    /// to it.
    /// </summary>
    private Slot InventorySlot(ScreenObject page, int number, Rect cell)
    {
        var button = page.Add(new Button($"invSlot{number}", cell, () => Inventory.ClickSlot(number)));
        var holder = Image(button, $"invHolder{number}", cell, "emptyHolder");
        var item = Image(button, $"invItem{number}", cell.Inset(Layout.ItemInset), SlotRules.EmptySlotName);
        return new Slot(Scene) { id = number, holderImg = holder, slotImg = item };
    }

    private void OpenInventory()
    {
        inventoryWindow.Show();
        // Shows the current tab again, so the window opens on the page last viewed.
        inventoryTabs.Show(inventoryTabs.Shown);
    }

    /// <summary>
    /// The cover over a locked page with the page's price. It blocks the slots under it, and
    /// its record's flag tells drops and moves whether the page may take items.
    /// </summary>
    private Panel PageCover(ScreenObject page, string name, int id, (int Scrap, int Reclaimed, int Refined) price)
    {
        var area = page.Rect;
        // Takes the page's full rectangle and is a child of that page, so it comes and goes with
        // the page's tab.
        var cover = page.Add(new ScreenObject(name, area) { BlocksInput = true });
        Image(cover, name + "Bg", area, "cover", FrameBorder);
        Image(cover, name + "Lock", Rect.Centered(area.CenterX, area.Y + 250, 170, 170), "iconLock");
        Label(cover, name + "Title", new Rect(area.X, area.Y + 360, area.W, 80), "Locked page", 60, color: Palette.Gold);
        Label(cover, name + "Hint", new Rect(area.X, area.Y + 450, area.W, 60), "Unlock it for", 38, color: Palette.TextDim, bold: false);
        var row = area.Y + 540;
        // The button knows just the id, which has to equal the id of the record returned below for
        // the purchase to reach this cover.
        TextButton(cover, name + "Buy", Rect.Centered(area.CenterX, area.Y + 780, 440, 120), "Unlock", () => Panels.BuyPanel(id), size: 48);
        // The three prices start a third of the width apart. On a page 900 wide they begin at 40,
        // 340 and 640, and a tag takes 104 + 150 = 254, so they do not touch.
        return new Panel(Scene)
        {
            id = id,
            panel = cover,
            scrapTxt = PriceTag(cover, name + "Scrap", area.X + 40, row, "metalScrap", price.Scrap),
            recTxt = PriceTag(cover, name + "Reclaimed", area.X + 40 + area.W / 3, row, "metalReclaimed", price.Reclaimed),
            refTxt = PriceTag(cover, name + "Refined", area.X + 40 + 2 * area.W / 3, row, "metalRefined", price.Refined),
        };
    }

    /// <summary>
    /// Returns the amount's label so the panel record can hold it; the icon is fixed. The invariant
    /// culture keeps the number's form independent of the system's language.
    /// </summary>
    private TextLabel PriceTag(ScreenObject parent, string name, float x, float y, string metal, int amount)
    {
        Image(parent, name + "Icon", new Rect(x, y, 96, 96), metal);
        return Label(parent, name, new Rect(x + 104, y, 150, 96), amount.ToString(System.Globalization.CultureInfo.InvariantCulture),
            52, TextAlign.Left);
    }
}
