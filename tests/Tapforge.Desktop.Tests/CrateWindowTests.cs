/*
 * Plays the crate shop through the game's window, then checks the save the game left. Each test
 * plants a save with 10 refined metal before the game starts, clicks controls by name, and waits
 * for a dump that shows the expected state. The save is read only after the game has quit and been
 * disposed, so the last asserts judge what was stored rather than what was shown.
 */
using System.Text.Json.Nodes;

namespace Tapforge.Desktop.Tests;

/// <summary>The crate shop played with the mouse: buying, opening behind the countdown, and a crate without its key.</summary>
[Collection(DesktopCollection.Name)]
public sealed class CrateWindowTests(DisplayServer display, ITestOutputHelper output)
{
    /// <summary>A new player who has smelted some refined metal, and nothing else yet.</summary>
    private static void PlantSave(GameHarness harness, int rf) =>
        File.WriteAllText(harness.SavePath, SaveFile.Compose(new JsonObject { ["saveClicks"] = 5, ["rf"] = rf }, new JsonObject()));

    [Fact]
    public void A_bought_crate_opens_with_its_key_behind_the_countdown_into_the_inventory()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        // PlantSave sets the counter to 5, no multiple of 23, 47 or 78, so no drop at the start
        // takes the first inventory slot, where the crate's item is expected.
        PlantSave(harness, 10);
        // Which item comes out is not fixed, so its picture name is kept outside the using block
        // and compared with the save once the game is gone.
        string item;
        using (var game = harness.Play())
        {
            game.WaitForStart();
            game.Click("navCrates");
            game.Click("crate01Buy");
            // The amounts show the prices: the crate takes 10 to 7, the key then 7 to 5.
            game.WaitForDump(d => d.Has("crateItem0") && d.Get("crateItem0").Picture == "crate01" && d.Number("crateShopRefinedAmount") == 7, "the crate in slot 0, paid for");
            game.Click("key01Buy");
            game.WaitForDump(d => d.Number("key01Bought") == 1 && d.Number("crateShopRefinedAmount") == 5, "one key, paid for");

            game.Click("crateSlot0");
            game.WaitForDump(d => d.Has("crateWindow") && d.Get("crateWindowTitle").Text == "Hallowed crate", "the crate window");
            game.Click("crateOpen");
            game.WaitForDump(d => d.Has("openCratePopup") && !d.Has("crateWindow"), "the countdown");
            var found = game.WaitForDump(d => d.Has("newItemFromCrateWindow") && !d.Has("openCratePopup"), "the item out of the crate");
            item = found.Get("newItemFromCratePicture").Picture ?? "";
            Assert.StartsWith("hallow", item, StringComparison.Ordinal);
            // Slot01 is the picture of an empty slot: opening used up the crate as well as its
            // key.
            Assert.Equal("Slot01", found.Get("crateItem0").Picture);
            Assert.Equal(0, found.Number("key01Bought"));

            game.Click("newItemFromCrateClose");
            game.Click("crateShopClose");
            game.Click("navInventory");
            game.WaitForDump(d => d.Has("invItem0") && d.Get("invItem0").Picture == item && d.Get("invHolder0").Picture == "hallowHolder",
                "the seasonal item in the first inventory slot");
            game.Quit();
        }

        var save = SaveFile.Read(harness.SavePath);
        Assert.Equal(item, save.Strings.GetValueOrDefault("saveSlot0"));
        Assert.Equal("Slot01", save.Strings.GetValueOrDefault("saveCrateSlot0"));
        // The fallback of -1 tells a key count stored as 0 from one missing in the save.
        Assert.Equal(0, save.Ints.GetValueOrDefault("key01Save", -1));
        Assert.Equal(5, save.Ints.GetValueOrDefault("rf", -1));
    }

    [Fact]
    public void A_crate_without_its_key_shows_the_no_key_popup_and_stays()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        PlantSave(harness, 10);
        using (var game = harness.Play())
        {
            game.WaitForStart();
            game.Click("navCrates");
            game.Click("crate02Buy");
            // The key bought belongs to the other crate, so the refusal also shows that a key of
            // the wrong kind does not open this one and is not spent.
            game.Click("key01Buy");
            game.WaitForDump(d => d.Has("crateItem0") && d.Get("crateItem0").Picture == "crate02" && d.Number("key01Bought") == 1, "a winter crate and a hallowed key");
            game.Click("crateSlot0");
            game.Click("crateOpen");
            var refused = game.WaitForDump(d => d.Has("noKeyPopup"), "the no-key popup");
            Assert.Equal("crate02", refused.Get("noKeyPicture").Picture);
            Assert.True(refused.Has("crateWindow"));
            Assert.Equal(1, refused.Number("key01Bought"));
            Assert.False(refused.Has("openCratePopup"));
            game.Quit();
        }

        var save = SaveFile.Read(harness.SavePath);
        Assert.Equal("crate02", save.Strings.GetValueOrDefault("saveCrateSlot0"));
        Assert.Equal(1, save.Ints.GetValueOrDefault("key01Save", -1));
        // The first inventory slot is still empty, so the refused opening gave no item.
        Assert.Equal("Slot01", save.Strings.GetValueOrDefault("saveSlot0"));
    }
}
