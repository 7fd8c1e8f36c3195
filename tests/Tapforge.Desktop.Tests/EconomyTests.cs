/*
 * Plays the game through its window and holds what the screen shows against what the save file
 * says afterwards. Each test starts a game in a harness of its own, clicks named controls, and
 * after most clicks waits for a dump that shows the expected change before it goes on. The save is
 * read only once the game has ended: by a quit in the scrap tests, by a crash and one more short
 * run in the purchase test. An amount scrapped is known beforehand only as a range, so it is read
 * from the popup and carried over to the checks of the save.
 */
using System.Text.Json.Nodes;

namespace Tapforge.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public sealed class EconomyTests(DisplayServer display, ITestOutputHelper output)
{
    [Fact]
    public void A_scrap_in_the_window_is_the_metal_the_save_holds()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        long gained;
        using (var game = harness.Play())
        {
            game.WaitForStart();
            // A new game drops a normal item into slot 0 on its first frame, so no save has to be
            // planted; the popup announcing it must be gone before the clicks begin.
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
            // Slot01 is the picture of an empty slot.
            Assert.Equal("Slot01", after.Get("invItem0").Picture);
            game.Quit();
        }

        var save = SaveFile.Read(harness.SavePath);
        // No gained amount can equal the default of -1, so a save without the key fails here.
        Assert.Equal(gained, save.Ints.GetValueOrDefault("scrp", -1));
        Assert.Equal("Slot01", save.Strings.GetValueOrDefault("saveSlot0"));
    }

    /// <summary>
    /// Scrap normals on a page and its Undo take back the scrap and the metal alike: afterwards
    /// the statistics count only the single scrap made after it, on screen and in the save.
    /// </summary>
    [Fact]
    public void After_Scrap_normals_and_its_Undo_the_statistics_show_exactly_what_was_played()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        // Four normals for the bulk scrap and one unique that it must leave for the single scrap.
        // Five clicks is no multiple of 23, 47 or 78, so loading drops no further item.
        File.WriteAllText(harness.SavePath, SaveFile.Compose(
            new JsonObject { ["saveClicks"] = 5 },
            new JsonObject
            {
                ["saveSlot0"] = "normalCap", ["saveSlot1"] = "normalMug", ["saveSlot2"] = "normalCap", ["saveSlot3"] = "normalMug",
                ["saveSlot4"] = "uniqueGem",
            }));
        long gained;
        using (var game = harness.Play())
        {
            game.WaitForStart();
            game.Click("navInventory");
            game.WaitForDump(d => d.Has("inventoryScrapNormals"), "the inventory");
            game.Click("inventoryScrapNormals");
            game.WaitForDump(d => d.Has("bulkScrapDialogConfirm"), "the question");
            game.Click("bulkScrapDialogConfirm");
            // One dump must show both the Undo on offer and slot 0 empty; slot 3, the last of the
            // normals, is then checked in that same dump.
            var scrapped = game.WaitForDump(d => d.Has("scrapUndo") && d.Get("invItem0").Picture == "Slot01", "the normals scrapped, with the Undo");
            Assert.Equal("Slot01", scrapped.Get("invItem3").Picture);
            game.Click("scrapUndo");
            game.WaitForDump(d => d.Get("invItem0").Picture == "normalCap" && d.Get("invItem3").Picture == "normalMug", "the normals back");

            game.Click("invSlot4");
            game.WaitForDump(d => d.Has("slotMenuScrap"), "the slot menu");
            game.Click("slotMenuScrap");
            // Asking for slot 4 to be empty as well ties the amount read to this scrap.
            var popup = game.WaitForDump(d => d.Has("scrapGainedAmount") && d.Get("invItem4").Picture == "Slot01", "the unique scrapped");
            gained = popup.Number("scrapGainedAmount") ?? throw new Xunit.Sdk.XunitException($"no amount in {popup}");
            // The unique is worth 11 to 16 metal, where the normal in the test above gives 1 to 4.
            Assert.InRange(gained, 11, 16);

            game.Click("inventoryClose");
            game.WaitForDump(d => !d.Has("inventoryWindow"), "the inventory closed");
            game.Click("menuButton");
            game.WaitForDump(d => d.Has("navStatistics"), "the menu");
            game.Click("navStatistics");
            var statistics = game.WaitForDump(d => d.Has("statisticsWindow") && d.Has("statScrapped"), "the statistics");
            // Four normals were scrapped and undone, then one unique scrapped: a count the Undo
            // left alone would read 5. Spent must stay 0, so an Undo booked as spending fails too.
            Assert.Equal(1, statistics.Number("statScrapped"));
            Assert.Equal(gained, statistics.Number("statEarnedScrap"));
            Assert.Equal(0, statistics.Number("statSpentScrap"));
            game.Quit();
        }

        var save = SaveFile.Read(harness.SavePath);
        Assert.Equal(gained, save.Ints.GetValueOrDefault("scrp", -1));
        Assert.Equal(1, save.Ints.GetValueOrDefault("statScrapped", -1));
        Assert.Equal(gained, save.Ints.GetValueOrDefault("statEarnedScrap", -1));
        // With 0 as the default a missing key would pass; -1 makes the key's presence part of the
        // check.
        Assert.Equal(0, save.Ints.GetValueOrDefault("statSpentScrap", -1));
        Assert.Equal(4, new[] { "saveSlot0", "saveSlot1", "saveSlot2", "saveSlot3" }.Count(k => save.Strings[k].StartsWith("normal", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The progress save is set an hour out, so only the save made with the purchase itself can
    /// bring it to the disk before the kill.
    /// </summary>
    [Theory]
    [InlineData("conversion")]
    [InlineData("page")]
    public void A_purchase_survives_a_kill_a_moment_later(string purchase)
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        var settings = harness.WriteSettings("autosaveSeconds", "3600");
        // 48 scrap pays for either purchase: the conversion takes 3 and gives 1 reclaimed (48 - 3
        // = 45), the page takes 45 (48 - 45 = 3).
        File.WriteAllText(harness.SavePath, SaveFile.Compose(
            new JsonObject { ["saveClicks"] = 5, ["scrp"] = 48 },
            new JsonObject()));

        using (var game = harness.Play("--settings", settings))
        {
            game.WaitForStart();
            if (purchase == "conversion")
            {
                game.Click("navCrafting");
                game.WaitForDump(d => d.Number("craftingScrapAmount") == 48, "the crafting balances");
                game.Click("craftScrapToRec");
                game.WaitForDump(d => d.Number("craftingScrapAmount") == 45 && d.Number("craftingReclaimedAmount") == 1, "the converted balances");
            }
            else
            {
                game.Click("navInventory");
                game.Click("inventoryTab2");
                game.WaitForDump(d => d.Has("inventoryCover2Buy"), "the cover of page 2");
                game.Click("inventoryCover2Buy");
                game.WaitForDump(d => d.Has("successfulPurchasePopup"), "the purchase popup");
            }
            // The dump proves only what is on screen; these 300 ms are the time the purchase's own
            // save gets to reach the disk.
            Thread.Sleep(300);
            game.Crash();
        }

        // The file left by the kill must also load: this run starts from it under the same
        // settings, and the figures below are read after it has ended.
        harness.Run("--data-dir", harness.DataDir, "--settings", settings, "--frames", "30").ExpectExit(0);
        var save = SaveFile.Read(harness.SavePath);
        if (purchase == "conversion")
        {
            Assert.Equal(45, save.Ints.GetValueOrDefault("scrp", -1));
            Assert.Equal(1, save.Ints.GetValueOrDefault("rc", -1));
        }
        else
        {
            Assert.Equal(1, save.Ints.GetValueOrDefault("savePanel2"));
            Assert.Equal(3, save.Ints.GetValueOrDefault("scrp", -1));
        }
    }
}
