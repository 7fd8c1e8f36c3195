using System.Text.Json.Nodes;

namespace Tapforge.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public sealed class InventoryTests(DisplayServer display, ITestOutputHelper output)
{
    [Fact]
    public void An_occupied_slot_opens_its_menu_an_empty_one_does_not_and_close_shuts_the_inventory()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        using var game = harness.Play();
        game.WaitForStart();
        // The first frame's drop announces itself; the slots are pressed once it has gone.
        game.WaitForDump(d => !d.Has("newItemPopup"), "the new item popup gone");
        game.Click("navInventory");
        var inventory = game.WaitForDump(d => d.Has("inventoryWindow") && d.Has("invSlot0"), "the inventory");
        Assert.Contains("normal", inventory.Get("invItem0").Picture, StringComparison.OrdinalIgnoreCase);
        Assert.Equal("Slot01", inventory.Get("invItem1").Picture);

        game.Click("invSlot1");
        // Nothing to wait for when nothing happens: give the game a few dump intervals.
        Thread.Sleep(750);
        Assert.False(game.WaitForDump(_ => true, "a dump").Has("slotMenu"), "an empty slot opened the slot menu");

        game.Click("invSlot0");
        game.WaitForDump(d => d.Has("slotMenu"), "the slot menu");

        game.Click("inventoryClose");
        var closed = game.WaitForDump(d => !d.Has("inventoryWindow"), "the inventory closed");
        Assert.False(closed.Has("slotMenu"), "the slot menu outlived its inventory");
        Assert.True(closed.Has("tapButton"), "the main screen did not come back");
        game.Quit();
    }

    /// <summary>
    /// The popup of a scrap and its Undo stand beside the slots: a click on another slot while
    /// they show opens that slot's menu, and the scrap stands.
    /// </summary>
    [Fact]
    public void A_click_on_a_slot_while_Scrapped_shows_opens_that_slot_and_undoes_nothing()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        File.WriteAllText(harness.SavePath, SaveFile.Compose(new JsonObject { ["saveClicks"] = 5 },
            new JsonObject { ["saveSlot0"] = "normalCap", ["saveSlot1"] = "normalMug" }));
        using var game = harness.Play();
        game.WaitForStart();
        game.Click("navInventory");
        game.Click("invSlot0");
        game.Click("slotMenuScrap");
        game.WaitForDump(d => d.Has("scrapGainedPopup") && d.Has("scrapUndo") && !d.Has("slotMenu"), "Scrapped! with its Undo");

        game.Click("invSlot1");
        var opened = game.WaitForDump(d => d.Has("slotMenu"), "the second slot's menu");
        Assert.Equal("Mug", opened.Get("slotMenuName").Text);
        Assert.Equal("Slot01", opened.Get("invItem0").Picture);
        game.Quit();

        var save = SaveFile.Read(harness.SavePath);
        Assert.Equal("Slot01", save.Strings["saveSlot0"]);
        Assert.True(save.Ints["scrp"] > 0, "the scrap was taken back");
    }
}
