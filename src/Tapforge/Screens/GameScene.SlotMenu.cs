/*
 * Builds two hidden item menus, one in the inventory window and one in the collection window, on a
 * common layout that ItemMenu lays down. Each build method then adds its own action buttons and
 * hands the menu element to its manager. Both windows must exist before these methods run, and
 * both fields must be set before SyncScreens meets a selected slot.
 */
using Tapforge.Platform;

namespace Tapforge.Screens;

// The slot menus under the inventory grid and the collection list: what the selected slot
// holds and what can be done with it. They leave the slots above them in reach.
public sealed partial class GameScene
{
    private ItemMenu slotMenu = null!;
    private ItemMenu collectionMenu = null!;

    private void BuildSlotMenu()
    {
        slotMenu = ItemMenu(inventoryWindow, "slotMenu");
        var row = MenuButtonRow();
        TextButton(slotMenu.Menu, "slotMenuScrap", row[0], "Scrap", Inventory.ScrapSlotBtn);
        TextButton(slotMenu.Menu, "slotMenuCollect", row[1], "To collection", Inventory.AddToCollection, dark: true);
        Inventory.inventoryInteraction = slotMenu.Menu;
    }

    private void BuildCollectionMenu()
    {
        // Only the first of the two button places is used, so the right one stays bare here.
        collectionMenu = ItemMenu(collectionWindow, "collectionMenu");
        TextButton(collectionMenu.Menu, "collectionMenuScrap", MenuButtonRow()[0], "Scrap", Collection.ScrapSlotBtn);
        Collection.collectionInteraction = collectionMenu.Menu;
    }

    /// <summary>
    /// Starts with placeholder pictures and blank texts. The menu joins the same closable list as
    /// the windows.
    /// </summary>
    private ItemMenu ItemMenu(ScreenObject window, string name)
    {
        var area = Layout.SlotMenu;
        var menu = window.Add(new ScreenObject(name, area) { BlocksInput = true, Active = false });
        Image(menu, name + "Bg", area, "popup", FrameBorder);
        var holderRect = new Rect(area.X + 28, area.CenterY - 90, 180, 180);
        var holder = Image(menu, name + "Holder", holderRect, "emptyHolder");
        var item = Image(menu, name + "Item", holderRect.Inset(18), "Slot01");
        var title = Label(menu, name + "Name", new Rect(area.X + 236, area.Y + 26, 560, 66), "", 48, TextAlign.Left);
        var quality = Label(menu, name + "Quality", new Rect(area.X + 236, area.Y + 92, 560, 50), "", 36, TextAlign.Left, bold: false);

        // 118 from the right edge less the width of 96 leaves a margin of 22, the same as at the
        // top.
        var closeRect = new Rect(area.Right - 118, area.Y + 22, 96, 96);
        var close = menu.Add(new Button(name + "Close", closeRect, menu.Hide));
        Image(close, name + "CloseBg", closeRect, "buttonDark", ButtonBorder);
        Image(close, name + "CloseIcon", closeRect.Inset(20), "iconClose");
        closable.Add(menu);
        return new ItemMenu(menu, holder, item, title, quality);
    }

    /// <summary>The action buttons along the bottom of a slot menu, beside the item picture.</summary>
    private static Rect[] MenuButtonRow()
    {
        // The buttons start at 236, in line with the texts; the first ends at 536, so a gap of 20
        // precedes the second at 556.
        var area = Layout.SlotMenu;
        var top = area.Bottom - 100;
        return [new Rect(area.X + 236, top, 300, 76), new Rect(area.X + 556, top, 360, 76)];
    }
}
