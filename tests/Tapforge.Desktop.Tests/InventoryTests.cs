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
}
