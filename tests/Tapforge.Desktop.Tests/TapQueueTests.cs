using System.Text.Json.Nodes;

namespace Tapforge.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public sealed class TapQueueTests(DisplayServer display, ITestOutputHelper output)
{
    [Fact]
    public void Fast_clicks_are_all_counted()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        const int taps = 30;
        using var game = harness.Play();
        game.WaitForStart();

        // One xdotool run: no wait for the game between the clicks.
        game.Click("tapButton", taps);
        var shown = game.WaitForSteadyNumber("clicksValue", TimeSpan.FromSeconds(1));
        game.Quit();

        var save = SaveFile.Read(harness.SavePath);
        var drops = save.Items.Count();
        // Every tap and every drop counts one, the first frame's drop included.
        Assert.Equal(taps + drops, save.Ints.GetValueOrDefault("saveClicks", -1));
        Assert.Equal(ClickRule.AfterTaps(taps).Drops, drops);
        Assert.Equal(shown, save.Ints.GetValueOrDefault("saveClicks", -1));
    }

    /// <summary>
    /// Ten clicks that come between two frames, each let go at once. From 20 the taps pass 23,
    /// which drops an item only if the counter stops there: taps handed over together would
    /// jump it and lose the drop.
    /// </summary>
    [Fact]
    public void Ten_clicks_with_no_pause_count_ten_taps_one_a_frame()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        File.WriteAllText(harness.SavePath, SaveFile.Compose(new JsonObject { ["saveClicks"] = 20 }, new JsonObject()));
        using var game = harness.Play();
        game.WaitForDump(d => d.Number("clicksValue") == 20, "the planted counter");

        game.QuickClicks("tapButton", 10);

        // 20 + 10 taps + the drop at 23.
        Assert.Equal(31, game.WaitForSteadyNumber("clicksValue", TimeSpan.FromSeconds(1)));
        game.Quit();
        var save = SaveFile.Read(harness.SavePath);
        Assert.Equal(31, save.Ints.GetValueOrDefault("saveClicks"));
        Assert.Single(save.Items);
    }

    [Fact]
    public void A_click_let_go_at_once_on_a_button_acts()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        using var game = harness.Play();
        game.WaitForStart();

        game.QuickClicks("navInventory", 1);

        game.WaitForDump(d => d.Has("inventoryWindow"), "the inventory window");
        game.Quit();
    }
}
