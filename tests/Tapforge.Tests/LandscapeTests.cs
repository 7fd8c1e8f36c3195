using Tapforge.Platform;

namespace Tapforge.Tests;

/// <summary>
/// A wide window shows the main screen and the open window side by side: the window stands on
/// the right panel and covers none of the main screen, whose every control stays in reach, and
/// a change of the window's shape keeps what is open, what has the focus and what pops up.
/// </summary>
public sealed class LandscapeTests
{
    /// <summary>
    /// Wider than tall is not yet landscape: up to 9:8 two panels side by side would draw the game
    /// smaller than one panel fills the same window.
    /// </summary>
    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(1000, 1000, false)]
    [InlineData(1124, 1000, false)]
    [InlineData(1125, 1000, true)]
    [InlineData(1200, 700, true)]
    [InlineData(1920, 1080, true)]
    public void A_window_is_laid_out_in_landscape_from_9_wide_for_8_high(int width, int height, bool landscape) =>
        Assert.Equal(landscape, UiTree.SuitsLandscape(width, height));

    [Theory]
    [InlineData("inventoryWindow", new[] { "navInventory" })]
    [InlineData("collectionWindow", new[] { "navCollection" })]
    [InlineData("craftingWindow", new[] { "navCrafting" })]
    [InlineData("crateShopWindow", new[] { "navCrates" })]
    [InlineData("shopWindow", new[] { "navShop" })]
    [InlineData("achievementsWindow", new[] { "navAchievements" })]
    [InlineData("wallpapersWindow", new[] { "navWallpapers" })]
    [InlineData("newsWindow", new[] { "menuButton", "navNews" })]
    [InlineData("settingsWindow", new[] { "menuButton", "navSettings" })]
    [InlineData("statisticsWindow", new[] { "menuButton", "navStatistics" })]
    [InlineData("keysWindow", new[] { "menuButton", "navKeys" })]
    public void A_window_opens_beside_the_main_screen_and_leaves_all_of_it_in_reach(string window, string[] buttons)
    {
        using var host = Landscape();
        foreach (var button in buttons)
        {
            host.Click(button);
            host.Frames();
        }

        var shown = host.Get<ScreenObject>(window);
        Assert.True(shown.Visible, $"'{window}' did not open");
        var bounds = shown.Bounds();
        Assert.True(bounds.X >= UiTree.CanvasWidth && bounds.Right <= UiTree.LandscapeWidth, $"'{window}' stands at {bounds.X:0} to {bounds.Right:0}, not on the right panel");
        var covered = new List<string>();
        Unreachable(host.Scene.Ui.Root, host.Get<ScreenObject>("mainScreen"), covered);
        Assert.True(covered.Count == 0, $"beside '{window}', out of reach: {string.Join(", ", covered)}");
    }

    /// <summary>
    /// A window wider than two panels is filled by the game, not by wallpaper: the canvas takes
    /// its shape, the anvil stands in a column of its own beside the balances, and the open
    /// window on the right; across the canvas's width at most a sixth shows nothing of the game.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1200, 700)]
    public void A_wide_window_is_filled_by_the_main_screen_the_anvil_and_the_open_window(int width, int height)
    {
        using var host = Landscape();
        host.Scene.Ui.Orient(true, UiTree.LandscapeWidthFor(width, height));
        host.Frames();
        host.Click("navInventory");
        host.Frames();
        var canvas = host.Scene.Ui.Width;
        Assert.Equal(width / (double)height, canvas / UiTree.CanvasHeight, 2);

        var anvil = host.Get<ScreenObject>("tapButton").CanvasRect;
        var balances = host.Get<ScreenObject>("mainScrapChip").CanvasRect;
        var window = host.Get<ScreenObject>("inventoryWindow").Bounds();
        Assert.True(anvil.X >= host.Get<ScreenObject>("navWallpapers").CanvasRect.Right && anvil.Right <= window.X,
            $"the anvil ({anvil.X:0} to {anvil.Right:0}) does not stand between the navigation and the window ({window.X:0})");
        Assert.True(anvil.Y < balances.Bottom + 400 && window.Right <= canvas, $"the anvil at {anvil.Y:0} is not beside the balances, or the window leaves the canvas");

        var covered = new List<(float From, float To)>();
        Drawn(host.Scene.Ui.Root, canvas, covered);
        var share = Covered(covered) / canvas;
        Assert.True(share >= 0.85, $"the game covers {share:P0} of a {canvas:0} wide canvas");
    }

    /// <summary>What is drawn of the game, less what spans the whole canvas (the wallpaper, the shade of a menu).</summary>
    private static void Drawn(ScreenObject node, float canvas, List<(float From, float To)> spans)
    {
        if (!node.Active) return;
        var r = node.CanvasRect;
        if (node is ImageElement or TextLabel or Button && r.W < 0.9f * canvas) spans.Add((r.X, r.Right));
        foreach (var child in node.Children) Drawn(child, canvas, spans);
    }

    private static float Covered(List<(float From, float To)> spans)
    {
        spans.Sort((a, b) => a.From.CompareTo(b.From));
        float total = 0, end = float.MinValue;
        foreach (var (from, to) in spans)
        {
            if (to <= end) continue;
            total += to - Math.Max(from, end);
            end = to;
        }
        return total;
    }

    /// <summary>In a wide window the navigation stays in reach: a button puts its window in the place of the open one, and closes its own.</summary>
    [Fact]
    public void A_navigation_button_beside_an_open_window_takes_its_place()
    {
        using var host = Landscape();
        host.Click("navInventory");
        host.Frames();
        host.Click("navCrafting");
        host.Frames();
        Assert.True(host.Visible("craftingWindow") && !host.Visible("inventoryWindow"), "crafting did not take the inventory's place");

        host.Click("navCrafting");
        host.Frames();
        Assert.False(host.Visible("craftingWindow"), "the crafting button did not close its open window");
    }

    /// <summary>Turned to landscape and back with a window open, a control focused and a popup up: all three stay, and the popup stays over the window.</summary>
    [Fact]
    public void A_change_of_shape_keeps_the_open_window_the_focus_and_the_popup()
    {
        using var host = new TestHost(Fixtures.Quiet(scrp: 1000, rc: 1000, rf: 1000));
        host.Frames();
        var popup = host.Get<ScreenObject>("notEnoughScrapPopup");
        popup.Show();
        host.Frames();
        Assert.Equal(0, popup.CanvasRect.X - popup.Rect.X);

        host.Click("navInventory");
        host.Frames();
        popup.Show();
        host.Scene.Input.KeyDown(Key.Tab);
        host.Scene.Input.KeyUp(Key.Tab);
        var focused = host.Scene.Input.Focused;
        Assert.NotNull(focused);

        foreach (var landscape in new[] { true, false, true })
        {
            host.Scene.Ui.Orient(landscape);
            host.Frames();
            Assert.True(host.Visible("inventoryWindow"), $"the inventory closed when the layout turned {(landscape ? "landscape" : "portrait")}");
            Assert.Same(focused, host.Scene.Input.Focused);
            Assert.True(popup.Visible, "the popup went with the turn");
            var side = landscape ? UiTree.CanvasWidth : 0;
            Assert.Equal(side, host.Get<ScreenObject>("inventoryWindow").CanvasOffsetX);
            Assert.Equal(side, popup.CanvasOffsetX);
        }

        // With the window closed the popups come back over the main screen, where the player is.
        host.Click("inventoryClose");
        host.Frames();
        popup.Show();
        Assert.Equal(0, popup.CanvasOffsetX);
    }

    /// <summary>A question that must be answered first covers both panels: beside it, on either side, nothing answers a click.</summary>
    [Theory]
    [InlineData("quitLayer")]
    [InlineData("bulkScrapDialogLayer")]
    public void A_question_covers_the_whole_canvas(string layer)
    {
        using var host = Landscape(store => store.SetString("saveSlot0", "normalCap"));
        if (layer == "quitLayer")
        {
            host.Scene.QuitPrompt.Ask("The game cannot be saved: the disk is full.");
        }
        else
        {
            host.Click("navInventory");
            host.Frames();
            host.Click("inventoryScrapNormals");
        }
        host.Frames();

        var question = host.Get<ScreenObject>(layer);
        Assert.True(question.Visible, $"'{layer}' did not come up");
        var answering = new List<string>();
        foreach (var screen in host.Scene.Ui.Root.Children)
            if (!ReferenceEquals(screen, question)) Reachable(host.Scene.Ui.Root, screen, answering);
        Assert.True(answering.Count == 0, $"beside '{layer}', still in reach: {string.Join(", ", answering)}");
    }

    private static TestHost Landscape(Action<KeyValueStore>? with = null)
    {
        var store = Fixtures.Quiet(scrp: 1000, rc: 1000, rf: 1000);
        with?.Invoke(store);
        var host = new TestHost(store);
        host.Scene.Ui.Orient(true);
        host.Frames();
        return host;
    }

    /// <summary>The visible controls of <paramref name="node"/> a click at their centre would not reach.</summary>
    private static void Unreachable(ScreenObject root, ScreenObject node, List<string> covered) => Walk(root, node, covered, reached: false);

    /// <summary>The visible controls of <paramref name="node"/> a click at their centre would reach.</summary>
    private static void Reachable(ScreenObject root, ScreenObject node, List<string> answering) => Walk(root, node, answering, reached: true);

    private static void Walk(ScreenObject root, ScreenObject node, List<string> found, bool reached)
    {
        if (!node.Active) return;
        if (node is Button { Interactable: true } button)
        {
            var at = button.CanvasRect;
            if (ReferenceEquals(InputDispatch.HitTest(root, at.CenterX, at.CenterY), button) == reached) found.Add(button.Name);
        }
        foreach (var child in node.Children) Walk(root, child, found, reached);
    }
}
