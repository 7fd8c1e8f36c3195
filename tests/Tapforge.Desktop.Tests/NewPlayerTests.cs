/*
 * Plays a first session in the real game without a planted save, then starts it again on the same
 * save. The first run taps, waits for the counter to settle and quits, and only then is the save
 * read. The second run shows the inventory and quits, and its save is compared with the first. The
 * harness outlives both processes, so they share one save path.
 */
namespace Tapforge.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public sealed class NewPlayerTests(DisplayServer display, ITestOutputHelper output)
{
    private static readonly int[] PanelIds = [2, 3, 4, 102, 103, 104];

    [Fact]
    public void Taps_are_saved_on_quit_and_the_items_are_back_after_a_restart()
    {
        // Without a usable display the test returns here and counts as passed.
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        const int taps = 23;
        var expected = ClickRule.AfterTaps(taps);

        using (var game = harness.Play())
        {
            var first = game.WaitForStart();
            Assert.Equal((540, 960), (first.WindowWidth, first.WindowHeight));
            Assert.Equal("Tapforge", game.WindowName());
            for (var tap = 0; tap < taps; tap++) game.Click("tapButton");
            // The taps go to another process, so the counter must settle before the quit, or the
            // save could be read against taps still on their way.
            Assert.Equal(expected.Clicks, game.WaitForSteadyNumber("clicksValue", TimeSpan.FromSeconds(1)));
            game.Quit();
        }

        var save = SaveFile.Read(harness.SavePath);
        Assert.Equal(1, save.Format);
        Assert.Equal(expected.Clicks, save.Ints.GetValueOrDefault("saveClicks", -1));
        for (var slot = 0; slot < 80; slot++)
            Assert.True(save.Strings.ContainsKey("saveSlot" + slot), $"saveSlot{slot} is not saved");
        // The fallback of -1 makes a missing key fail, so each panel must be stored as an explicit
        // 0.
        foreach (var id in PanelIds)
            Assert.Equal(0, save.Ints.GetValueOrDefault("savePanel" + id, -1));
        // The first frame's drop and the one at 23 went into the first two slots, in order.
        Assert.Equal(new[] { 0, 1 }, save.Items.Select(item => item.Slot));
        Assert.All(save.Items, item => Assert.Contains("normal", item.Picture, StringComparison.OrdinalIgnoreCase));

        using (var game = harness.Play())
        {
            game.WaitForStart();
            game.Click("navInventory");
            var inventory = game.WaitForDump(d => d.Has("inventoryWindow") && d.Has("invItem0"), "the inventory");
            Assert.Equal(save.Strings["saveSlot0"], inventory.Get("invItem0").Picture);
            Assert.Equal(save.Strings["saveSlot1"], inventory.Get("invItem1").Picture);
            // The third slot got no drop, so it shows the empty picture that SaveFile.Items leaves
            // out.
            Assert.Equal("Slot01", inventory.Get("invItem2").Picture);
            game.Quit();
        }
        // Loading a game is no reason to count or drop anything.
        var again = SaveFile.Read(harness.SavePath);
        Assert.Equal(expected.Clicks, again.Ints.GetValueOrDefault("saveClicks", -1));
        Assert.Equal(save.Items, again.Items);
    }
}
