/*
 * Plays the real game in a 1200x700 window and judges the layout in two ways: by the element
 * rectangles in the game's dumps and by the pixels read from the screen. The first test goes on to
 * tap and scrap with the inventory open, and checks the scrap again in the save once the game has
 * quit. The second turns the window to landscape and back, comparing only rectangles. The pixel
 * helpers work on pictures exactly 1200 wide, so they belong to the first test's window size
 * alone.
 */
namespace Tapforge.Desktop.Tests;

/// <summary>
/// A desktop window wider than the game is tall: the main screen and the open window side by
/// side, both in play at once, and a resize that turns the layout keeps what is open.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class LandscapeWindowTests(DisplayServer display, ITestOutputHelper output)
{
    [Fact]
    public void At_1200x700_the_inventory_opens_beside_the_anvil_and_a_tap_and_a_scrap_both_work()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        // Written before the game starts, so the very first window already has this size, as the
        // first assertion checks.
        File.WriteAllText(Path.Combine(harness.DataDir, "preferences.json"), """{"windowWidth":1200,"windowHeight":700}""");
        using var screen = new XScreen(display.Display);
        // Declared outside the using block because the save is compared with it after the game has
        // ended.
        long gained;
        using (var game = harness.Play())
        {
            var start = game.WaitForStart();
            Assert.Equal((1200, 700), (start.WindowWidth, start.WindowHeight));
            game.WaitForDump(d => !d.Has("newItemPopup"), "the new item popup gone");
            // Into the screen's corner: it opened centred for its first size, partly off the screen.
            game.Resize((1200, 700));
            // Taken once the popup is gone and the window has been moved, so that the inventory is
            // the only thing expected to differ in the next picture.
            var before = Shown(game, screen);

            game.Click("navInventory");
            var open = game.WaitForDump(d => d.Has("inventoryWindow") && d.Has("invSlot0"), "the inventory");
            var anvil = open.Get("tapButton");
            var inventory = open.Get("inventoryWindow");
            Assert.True(inventory.X >= anvil.X + anvil.W, $"the inventory ({inventory.X:0} to {inventory.X + inventory.W:0}) is not beside the anvil ({anvil.X:0} to {anvil.X + anvil.W:0})");
            Assert.True(inventory.X + inventory.W <= 1200 && inventory.H > 600, $"the inventory does not stand whole in the window: {inventory}");
            // On the screen itself: the anvil's pixels are as they were, and the inventory's are new.
            var after = Shown(game, screen);
            var anvilChanged = Differing(before, after, anvil);
            Assert.True(anvilChanged == 0, $"{anvilChanged} pixels of the anvil changed as the inventory opened beside it");
            // More than half is enough, since some of the inventory's pixels may happen to have
            // the colour that was there before.
            Assert.True(Differing(before, after, inventory) > Area(inventory) / 2, "the inventory opened yet its area looks as before");

            var clicks = open.Number("clicksValue");
            game.Click("tapButton");
            game.WaitForDump(d => d.Number("clicksValue") == clicks + 1 && d.Has("inventoryWindow"), "one more click, the inventory still open");

            game.Click("invSlot0");
            game.WaitForDump(d => d.Has("slotMenuScrap"), "the slot menu");
            // Read from the dump made before the tap, so the sum awaited below also requires that
            // the tap itself brought no scrap.
            var scrapBefore = open.Number("mainScrapAmount");
            game.Click("slotMenuScrap");
            var popup = game.WaitForDump(d => d.Has("scrapGainedAmount"), "the scrap gained popup");
            gained = popup.Number("scrapGainedAmount") ?? throw new Xunit.Sdk.XunitException($"no amount in {popup}");
            // Both must be true in one dump: Slot01 is the picture of an empty slot, and the chip
            // must have grown by just what the popup announced.
            var scrapped = game.WaitForDump(d => d.Get("invItem0").Picture == "Slot01" && d.Number("mainScrapAmount") == scrapBefore + gained,
                "the item gone and its scrap on the main screen's chip");
            Assert.True(scrapped.Has("tapButton") && scrapped.Has("inventoryWindow"));
            game.Quit();
        }

        // Equal only because this game began without a save and so without scrap. A save that
        // lacks the key reads as -1, which keeps it apart from a stored zero.
        Assert.Equal(gained, SaveFile.Read(harness.SavePath).Ints.GetValueOrDefault("scrp", -1));
    }

    [Fact]
    public void A_resize_to_landscape_and_back_keeps_the_open_window_open()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        using var game = harness.Play();
        game.WaitForStart();
        game.Click("navCrafting");
        var portrait = game.WaitForDump(d => d.Has("craftingWindow"), "crafting");
        // Checked first so that the opposite result in landscape means something: the same two
        // elements do overlap before the window is turned.
        Assert.True(Overlaps(portrait.Get("craftingWindow"), portrait.Get("tapButton")), "in portrait the window stands over the anvil");

        game.Resize((1200, 700));
        // The width is part of the condition because a dump from before the resize would also have
        // the crafting window, still in its portrait place.
        var wide = game.WaitForDump(d => d.WindowWidth == 1200 && d.Has("craftingWindow"), "crafting in a 1200x700 window");
        Assert.False(Overlaps(wide.Get("craftingWindow"), wide.Get("tapButton")), "in landscape the window still stands over the anvil");

        game.Resize((540, 960));
        var back = game.WaitForDump(d => d.WindowWidth == 540 && d.Has("craftingWindow"), "crafting back in a 540x960 window");
        Assert.True(Overlaps(back.Get("craftingWindow"), back.Get("tapButton")), "back in portrait the window is not where it was");
        game.Quit();
    }

    /// <summary>The window's picture once the game had time to draw, with the pointer beside the window so nothing is hovered.</summary>
    private static uint[] Shown(GameProcess game, XScreen screen)
    {
        // 20 pixels to the right of the 1200 wide window, at half its height of 700.
        game.MoveTo(1220, 350);
        Thread.Sleep(TimeSpan.FromMilliseconds(600));
        return screen.Pixels(game.WindowId, 1200, 700);
    }

    /// <summary>
    /// Counts the pixels that changed within an element's rectangle. Pixels lie row by row, 1200 to
    /// a row, so x 10, y 2 is at 2 * 1200 + 10 = 2410. The rectangle has to lie inside the window:
    /// past the right edge the index would run on into the next row.
    /// </summary>
    private static int Differing(uint[] before, uint[] after, UiElement area)
    {
        var differing = 0;
        for (var y = (int)area.Y; y < (int)(area.Y + area.H); y++)
            for (var x = (int)area.X; x < (int)(area.X + area.W); x++)
                if (before[y * 1200 + x] != after[y * 1200 + x]) differing++;
        return differing;
    }

    /// <summary>
    /// Each side is cut to whole pixels before multiplying: 300.9 by 600.5 gives 300 * 600 =
    /// 180000.
    /// </summary>
    private static int Area(UiElement e) => (int)e.W * (int)e.H;

    /// <summary>
    /// Edges that only touch do not count: a window starting at x 600 does not overlap an anvil
    /// that ends at 600.
    /// </summary>
    private static bool Overlaps(UiElement a, UiElement b) => a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;
}
