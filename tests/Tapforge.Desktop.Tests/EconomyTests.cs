using System.Text.Json.Nodes;

namespace Tapforge.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public sealed class EconomyTests(DisplayServer display, ITestOutputHelper output)
{
    [Fact]
    public void AScrapInTheWindowIsTheMetalTheSaveHolds()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        long gained;
        using (var game = harness.Play())
        {
            game.WaitForStart();
            game.WaitForDump(d => !d.Has("newItemPopup"), "the new item popup gone");
            game.Click("navInventory");
            game.WaitForDump(d => d.Has("invSlot0"), "the inventory");
            game.Click("invSlot0");
            game.WaitForDump(d => d.Has("slotMenuScrap"), "the slot menu");
            game.Click("slotMenuScrap");
            var popup = game.WaitForDump(d => d.Has("scrapGainedAmount"), "the scrap gained popup");
            gained = popup.Number("scrapGainedAmount") ?? throw new Xunit.Sdk.XunitException($"no amount in {popup}");
            Assert.InRange(gained, 1, 4);
            var after = game.WaitForDump(d => !d.Has("slotMenu"), "the slot menu closed");
            Assert.Equal("Slot01", after.Get("invItem0").Picture);
            game.Quit();
        }

        var save = SaveFile.Read(harness.SavePath);
        Assert.Equal(gained, save.Ints.GetValueOrDefault("scrp", -1));
        Assert.Equal("Slot01", save.Strings.GetValueOrDefault("saveSlot0"));
    }

    [Fact]
    public void ConvertingAndBuyingAPageInTheWindowAreSavedAtOnce()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        // Enough for page 2 after one conversion: 48 - 3 = 45 scrap.
        File.WriteAllText(harness.SavePath, SaveFile.Compose(
            new JsonObject { ["saveClicks"] = 5, ["scrp"] = 48 },
            new JsonObject()));

        using (var game = harness.Play())
        {
            game.WaitForStart();
            game.Click("navCrafting");
            game.WaitForDump(d => d.Number("craftingScrapAmount") == 48, "the crafting balances");
            game.Click("craftScrapToRec");
            game.WaitForDump(d => d.Number("craftingScrapAmount") == 45 && d.Number("craftingReclaimedAmount") == 1, "the converted balances");
            game.Click("craftingClose");
            game.WaitForDump(d => !d.Has("craftingWindow"), "the crafting screen closed");

            game.Click("navInventory");
            game.Click("inventoryTab2");
            game.WaitForDump(d => d.Has("inventoryCover2Buy"), "the cover of page 2");
            game.Click("inventoryCover2Buy");
            var bought = game.WaitForDump(d => d.Has("successfulPurchasePopup"), "the purchase popup");
            Assert.False(bought.Has("inventoryCover2"), "the cover stayed after the purchase");

            // The purchase reaches the disk in its own frame, before any quit or autosave.
            var saved = WaitForSave(harness, s => s.Ints.GetValueOrDefault("savePanel2") == 1);
            Assert.Equal(0, saved.Ints.GetValueOrDefault("scrp", -1));
            Assert.Equal(1, saved.Ints.GetValueOrDefault("rc", -1));
            game.Quit();
        }
    }

    private static SaveFile WaitForSave(GameHarness harness, Func<SaveFile, bool> until)
    {
        var deadline = DateTime.UtcNow + GameProcess.Patience;
        while (true)
        {
            var save = SaveFile.Read(harness.SavePath);
            if (until(save)) return save;
            if (DateTime.UtcNow > deadline)
                throw new Xunit.Sdk.XunitException($"the save never showed the purchase: {string.Join(", ", save.Ints)}");
            Thread.Sleep(50);
        }
    }
}
