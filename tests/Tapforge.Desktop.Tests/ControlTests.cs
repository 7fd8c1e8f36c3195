using System.Text.Json.Nodes;

namespace Tapforge.Desktop.Tests;

/// <summary>
/// The controls in the real window, as a player's mouse and keyboard reach them: a press slid
/// off a control does nothing, a held key taps once, and a click on a popup stays on it.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class ControlTests(DisplayServer display, ITestOutputHelper output)
{
    [Fact]
    public void Scrap_pressed_then_slid_off_keeps_the_item()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        using (var game = WithSlotMenuOpen(harness))
        {
            var menu = game.WaitForDump(d => d.Has("slotMenuScrap"), "the slot menu");

            game.PressOn("slotMenuScrap");
            var item = menu.Get("slotMenuItem");
            game.MoveTo(item.CenterX, item.CenterY);
            game.ReleaseButton();
            Thread.Sleep(500);

            var after = game.WaitForDump(d => d.Has("invItem0"), "the inventory");
            Assert.True(after.Has("slotMenu"), $"the slot menu closed as after a scrap: {after}");
            Assert.False(after.Has("scrapGainedPopup"), "the scrap popup showed");
            Assert.Equal("normalCap", after.Get("invItem0").Picture);
            game.Quit();
        }

        var save = SaveFile.Read(harness.SavePath);
        Assert.Equal("normalCap", save.Strings.GetValueOrDefault("saveSlot0"));
        Assert.Equal(0, save.Ints.GetValueOrDefault("scrp"));
    }

    [Fact]
    public void Space_held_for_two_seconds_taps_once()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        // Far from the counts that drop an item, so the counter moves by the taps alone.
        File.WriteAllText(harness.SavePath, SaveFile.Compose(new JsonObject { ["saveClicks"] = 5 }, new JsonObject()));
        using var game = harness.Play();
        game.WaitForDump(d => d.Number("clicksValue") == 5, "the planted counter");

        game.HoldKey("space", 2);

        Assert.Equal(6, game.WaitForSteadyNumber("clicksValue", TimeSpan.FromSeconds(1)));
        game.Quit();
        Assert.Equal(6, SaveFile.Read(harness.SavePath).Ints.GetValueOrDefault("saveClicks"));
    }

    [Fact]
    public void A_click_on_a_popup_sends_it_away_and_the_window_under_it_stays_as_it_was()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        using (var game = WithSlotMenuOpen(harness))
        {
            game.Click("slotMenuScrap");
            game.WaitForDump(d => d.Has("scrapGainedPopup") && !d.Has("slotMenu"), "the scrap popup");

            game.Click("scrapGainedPopup");
            var after = game.WaitForDump(d => !d.Has("scrapGainedPopup"), "the scrap popup sent away");
            Assert.True(after.Has("inventoryWindow") && after.Has("scrapUndo"), $"the click on the popup reached more than the popup: {after}");
            Assert.False(after.Has("slotMenu"), $"the click on the popup opened a slot: {after}");
            game.Quit();
        }

        Assert.Equal("normalMug", SaveFile.Read(harness.SavePath).Strings.GetValueOrDefault("saveSlot1"));
    }

    [Fact]
    public void Esc_with_a_popup_over_a_window_closes_the_popup_and_the_window_stays()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        PlantTwoItems(harness);
        using var game = harness.Play();
        game.WaitForStart();
        game.Click("navCrafting");
        game.Click("craftScrapToRec");
        game.WaitForDump(d => d.Has("notEnoughScrapPopup") && d.Has("craftingWindow"), "the not-enough popup over the crafting window");

        game.HoldKey("Escape", 0.1);

        var after = game.WaitForDump(d => !d.Has("notEnoughScrapPopup"), "the popup closed");
        Assert.True(after.Has("craftingWindow"), $"Esc closed the window under the popup: {after}");
        game.Quit();
    }

    /// <summary>
    /// The window goes to the background while a control is held: letting go afterwards, even
    /// over the control, does nothing, as a press slid off would.
    /// </summary>
    [Fact]
    public void A_press_held_while_the_window_loses_the_focus_does_nothing()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        using var game = harness.Play();
        game.WaitForStart();

        game.PressOn("navInventory");
        game.FocusElsewhere();
        game.ReleaseButton();
        Thread.Sleep(500);

        var after = game.WaitForStart();
        Assert.False(after.Has("inventoryWindow"), $"the press acted when the window lost the focus: {after}");
        game.Quit();
    }

    /// <summary>
    /// Keys sent together, each let go before the next (xdotool names), that leave the focus on
    /// the main screen's second control, the sound switch: Enter then mutes. A key lost on the
    /// way, or a Shift+Tab taken for a Tab, leaves it on the keys button, whose list Enter opens.
    /// </summary>
    [Theory]
    [InlineData("Tab Tab")]
    [InlineData("Tab Tab Tab shift+Tab")]
    public void Keys_sent_together_each_move_the_focus(string keys)
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        using var game = harness.Play();
        game.WaitForStart();

        game.Keys(keys.Split(' '));
        game.Keys("Return");

        var after = game.WaitForDump(d => d.Get("muteButtonIcon").Picture == "iconMute" || d.Has("keysWindow"), "Enter's press");
        Assert.False(after.Has("keysWindow"), $"the focus moved once: Enter opened the keys list: {after}");
        game.Quit();
    }

    /// <summary>A game on two planted items, started, with the inventory open and the first slot pressed.</summary>
    private static GameProcess WithSlotMenuOpen(GameHarness harness)
    {
        PlantTwoItems(harness);
        var game = harness.Play();
        try
        {
            game.WaitForStart();
            game.Click("navInventory");
            game.Click("invSlot0");
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    /// <summary>A save with an item in each of the first two slots and a counter that drops nothing at the start.</summary>
    private static void PlantTwoItems(GameHarness harness) =>
        File.WriteAllText(harness.SavePath, SaveFile.Compose(
            new JsonObject { ["saveClicks"] = 5 },
            new JsonObject { ["saveSlot0"] = "normalCap", ["saveSlot1"] = "normalMug" }));
}
