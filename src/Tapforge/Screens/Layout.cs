using Tapforge.Platform;

namespace Tapforge.Screens;

/// <summary>
/// Where things stand on the 1080x1920 canvas. Every window covers the same area above the
/// bottom 160 pixels, which stay free for the ad banner; passing popups stand in a band of the
/// open window (or of the main screen) that holds none of its controls.
/// </summary>
internal static class Layout
{
    public const float Width = UiTree.CanvasWidth;
    public const float BannerHeight = 160;

    public static readonly Rect Window = new(40, 60, 1000, 1680);
    public static readonly Rect WindowTitle = new(90, 80, 760, 110);
    public static readonly Rect WindowClose = new(Window.Right - 140, 80, 110, 110);

    /// <summary>The size a passing popup is built at; a band lower than this shows it as a strip.</summary>
    public static readonly Rect Popup = Rect.Centered(Width / 2, 450, 840, 260);

    /// <summary>
    /// Over the main screen, popups stand between the balances and the anvil: the one band across
    /// the screen that holds no control, so a tap on the anvil never lands on a popup instead.
    /// </summary>
    public static readonly Rect MainPopupBand = new(20, 470, 1040, 108);

    /// <summary>Over a window, its bottom, below what the window holds and above the ad band.</summary>
    public static readonly Rect WindowPopupBand = new(70, 1572, 940, 128);

    /// <summary>Over the title of a window whose content reaches its bottom; its close button stays free.</summary>
    public static readonly Rect TitlePopupBand = new(56, 70, 828, 128);

    /// <summary>
    /// Under the grid of the inventory and the collection: left of the slot menu's close button
    /// and above its buttons, so a popup leaves the menu usable when it comes while one is open.
    /// </summary>
    public static readonly Rect GridPopupBand = new(76, 1460, 808, 128);

    /// <summary>The offer to undo a scrap, under the grid's band at the left, clear of every slot and of the slot menu's buttons.</summary>
    public static readonly Rect UndoOffer = new(76, 1600, 220, 100);

    public const float NavTop = 1390;
    /// <summary>Two rows end above a window's bottom, so an open window hides them whole.</summary>
    public const float NavHeight = 164;
    public const float NavGap = 18;

    /// <summary>The width a row of navigation buttons spans, as wide as a window.</summary>
    public const float NavRowWidth = 1000;

    /// <summary>
    /// The navigation buttons of the main screen: rows of four by index, each row sharing the
    /// width of a window, so a row of fewer buttons has wider ones with room for a longer word
    /// ("Achievements" at larger text). Two rows fit between the rewarded video's button and
    /// the ad band; more screens go in the menu.
    /// </summary>
    public static Rect NavButton(int index, int count)
    {
        var column = index % 4;
        var row = index / 4;
        var inRow = Math.Min(4, count - row * 4);
        var width = (NavRowWidth - (inRow - 1) * NavGap) / inRow;
        var left = (Width - NavRowWidth) / 2;
        return new Rect(left + column * (width + NavGap), NavTop + row * (NavHeight + NavGap), width, NavHeight);
    }

    /// <summary>The top bar's menu button, across from the sound button.</summary>
    public static readonly Rect MenuButton = new(40, 80, 110, 110);

    public const float MenuEntryHeight = 112;
    public const float MenuEntryGap = 14;
    public const float MenuPadding = 20;

    /// <summary>The menu hangs from its button: a panel for <paramref name="entries"/> rows.</summary>
    public static Rect Menu(int entries) =>
        new(MenuButton.X, MenuButton.Bottom + 16, 540, 2 * MenuPadding + entries * MenuEntryHeight + (entries - 1) * MenuEntryGap);

    public static Rect MenuEntry(int index, int entries)
    {
        var menu = Menu(entries);
        return new Rect(menu.X + MenuPadding, menu.Y + MenuPadding + index * (MenuEntryHeight + MenuEntryGap), menu.W - 2 * MenuPadding,
            MenuEntryHeight);
    }

    public const float TabTop = 214;
    public const float TabHeight = 92;

    /// <summary>A page tab, for <paramref name="pages"/> tabs spread over the grid's width.</summary>
    public static Rect Tab(int index, float gridLeft, float gridWidth, int pages)
    {
        const float gap = 12;
        var width = (gridWidth - (pages - 1) * gap) / pages;
        return new Rect(gridLeft + index * (width + gap), TabTop, width, TabHeight);
    }

    public const float Cell = 200;
    public const float CellGap = 24;
    public const float ItemInset = 20;

    /// <summary>The inventory grid: four columns of five rows.</summary>
    public static readonly Rect InventoryGrid = new((Width - (4 * Cell + 3 * CellGap)) / 2, 336, 4 * Cell + 3 * CellGap, 5 * Cell + 4 * CellGap);

    public static Rect GridCell(Rect grid, int index, int columns)
    {
        var column = index % columns;
        var row = index / columns;
        return new Rect(grid.X + column * (Cell + CellGap), grid.Y + row * (Cell + CellGap), Cell, Cell);
    }

    /// <summary>A collection page is a display case: five rows, each a slot with the item's name beside it.</summary>
    public static Rect CollectionRow(int index) =>
        new(InventoryGrid.X, InventoryGrid.Y + index * (Cell + CellGap), InventoryGrid.W, Cell);

    /// <summary>The slot menu sits under the grid, so the slots stay in reach while it is open.</summary>
    public static readonly Rect SlotMenu = new(70, InventoryGrid.Bottom + 24, 940, Window.Bottom - InventoryGrid.Bottom - 54);
}
