using Tapforge.Platform;
using Tapforge.Screens.Common;

namespace Tapforge.Screens;

/// <summary>
/// Where each screen stands on the canvas. In portrait everything shares the one panel, as the
/// screens are written. In landscape the canvas is from two panels wide to the shape of a
/// 16:9 window: the main screen (and the menu that hangs from its top bar) on the left, the
/// windows on the right, beside it rather than over it, so the player taps and manages at
/// once. Where the canvas is wider than two panels, the anvil with its hint and the rewarded
/// video stands in the middle, between the main screen's balances and navigation and the
/// open window, so the game fills the window's width. What asks for an answer before
/// anything else (the first start's screens, the full-window ads, notices, questions) stands in
/// the middle of both and covers both; the passing popups go to the side of what the player is
/// looking at: the open window, else the main screen. The screens keep their own coordinates
/// and this only moves whole subtrees, so a rectangle a screen sets as it runs is placed too.
/// </summary>
internal sealed class Placement
{
    private readonly UiTree tree;
    private readonly ImageElement wallpaper;
    private readonly ScreenObject menu;
    private readonly ScreenObject popups;
    private readonly ScreenObject tooltip;
    private readonly HashSet<ScreenObject> windows;
    private readonly HashSet<ScreenObject> leftSide;
    private readonly TextLabel besideHint;
    private readonly ScreenObject main;
    private readonly List<ScreenObject> centred = [];

    /// <summary>What stands between the balances and the navigation: the anvil, its hint and "+1", the rewarded video.</summary>
    private readonly List<ScreenObject> anvilColumn = [];

    /// <summary>The anvil moves to a column of its own where the middle of the canvas leaves it this much room.</summary>
    private const float AnvilColumn = 700;

    /// <summary>What covers the portrait panel whole (a modal screen's shade), to cover the whole canvas in landscape.</summary>
    private readonly List<ScreenObject> spanning = [];

    private static readonly Rect Panel = new(0, 0, UiTree.CanvasWidth, UiTree.CanvasHeight);

    /// <summary>Sorts the root's screens by where they go, once all of them are built; places them as the tree is laid out now.</summary>
    public Placement(UiTree tree, ImageElement wallpaper, ScreenObject main, ScreenObject menu, ScreenObject popups, ScreenObject tooltip,
        IEnumerable<ScreenObject> windows)
    {
        this.tree = tree;
        this.wallpaper = wallpaper;
        this.menu = menu;
        this.popups = popups;
        this.tooltip = tooltip;
        this.windows = [.. windows];
        this.main = main;
        leftSide = [main, menu];
        // The right panel of a wide window, while no window stands there, says what it is for.
        besideHint = main.Add(new TextLabel("besideHint", new Rect(UiTree.CanvasWidth + 140, 860, UiTree.CanvasWidth - 280, 200),
            "The window you open stands here, beside the anvil.") { FontSize = 44, Wrap = true, Bold = false, Color = Palette.TextDim, Active = false });
        foreach (var child in main.Children)
            if (child.Rect.CenterY > Layout.MainPopupBand.Bottom && child.Rect.CenterY < Layout.NavTop && !ReferenceEquals(child, besideHint))
                anvilColumn.Add(child);
        foreach (var screen in tree.Root.Children)
        {
            // The tooltip stands where the pointer or the focus is, in the whole canvas's own coordinates.
            if (ReferenceEquals(screen, wallpaper) || ReferenceEquals(screen, popups) || ReferenceEquals(screen, tooltip) || leftSide.Contains(screen)
                || this.windows.Contains(screen))
                continue;
            centred.Add(screen);
            FindSpanning(screen);
        }
        tree.Reoriented += Place;
        tree.ActiveChanged += OnActiveChanged;
        Place();
    }

    /// <summary>How far right the windows stand: the last panel's width from the right edge in landscape.</summary>
    private float WindowSide => tree.Landscape ? tree.Width - UiTree.CanvasWidth : 0;

    private void Place()
    {
        var landscape = tree.Landscape;
        wallpaper.Rect = tree.Root.Rect;
        // The menu's shade closes it at a click anywhere beside its panel, the open window's side too.
        menu.Rect = menu.Rect with { W = tree.Width };
        foreach (var window in windows) window.OffsetX = WindowSide;
        // The main screen reaches to the windows' side; the anvil stands in the middle of what
        // is left between its panel and theirs, where there is room for it.
        main.Rect = main.Rect with { W = landscape ? WindowSide : UiTree.CanvasWidth };
        var room = WindowSide - UiTree.CanvasWidth;
        var anvilShift = landscape && room >= AnvilColumn ? UiTree.CanvasWidth + room / 2 - UiTree.CanvasWidth / 2 : 0;
        foreach (var element in anvilColumn) element.OffsetX = anvilShift;
        besideHint.OffsetX = landscape ? WindowSide - UiTree.CanvasWidth : 0;
        var middle = (tree.Width - UiTree.CanvasWidth) / 2;
        foreach (var screen in centred) screen.OffsetX = middle;
        foreach (var shade in spanning) shade.Rect = landscape ? new Rect(-middle, 0, tree.Width, tree.Height) : Panel;
        FollowWindows();
    }

    private void OnActiveChanged(ScreenObject element)
    {
        if (windows.Contains(element)) FollowWindows();
    }

    /// <summary>The passing popups stand over the open window, or over the main screen while none is open.</summary>
    private void FollowWindows()
    {
        var open = false;
        foreach (var window in windows) open |= window.Active;
        popups.OffsetX = open ? WindowSide : 0;
        besideHint.Active = tree.Landscape && !open;
    }

    private void FindSpanning(ScreenObject node)
    {
        if (node.Rect == Panel) spanning.Add(node);
        foreach (var child in node.Children) FindSpanning(child);
    }
}
