using System.Text.Json.Nodes;

namespace Tapforge.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public sealed class ShopTests(DisplayServer display, ITestOutputHelper output)
{
    /// <summary>
    /// The progress save is set an hour out and the kill gives no pause or quit work, so only the
    /// save made with the purchase itself can bring the marker and the lowered balances to the disk.
    /// A file holding the marker beside the old balances would hand out the item for free.
    /// </summary>
    [Fact]
    public void A_shop_item_bought_just_before_a_kill_is_bought_and_paid_for_after_the_restart()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        var settings = harness.WriteSettings("autosaveSeconds", "3600");
        File.WriteAllText(harness.SavePath, SaveFile.Compose(
            new JsonObject { ["saveClicks"] = 5, ["scrp"] = 2, ["rc"] = 10, ["rf"] = 10 },
            new JsonObject()));

        using (var game = harness.Play("--settings", settings))
        {
            game.WaitForStart();
            game.Click("navShop");
            game.WaitForDump(d => d.Has("shopBtn01") && d.Number("shopReclaimedAmount") == 10, "the shop with its balances");
            game.Click("shopBtn01");
            game.WaitForDump(d => d.Has("shopPurchasePopup"), "the shop's purchase popup");
            // Within the time the writer is given to bring a purchase to the disk.
            Thread.Sleep(150);
            game.Crash();
        }

        var save = SaveFile.Read(harness.SavePath);
        Assert.Equal("saved", save.Strings.GetValueOrDefault("save01"));
        Assert.Equal((2, 6, 7), (save.Ints.GetValueOrDefault("scrp", -1), save.Ints.GetValueOrDefault("rc", -1), save.Ints.GetValueOrDefault("rf", -1)));

        using var restarted = harness.Play("--settings", settings);
        restarted.WaitForStart();
        // The start says the game before was killed; OK, and on to the shop.
        restarted.Click("noticeOk");
        restarted.Click("navShop");
        var shop = restarted.WaitForDump(d => d.Has("shopBtn02"), "the shop after the restart");
        Assert.True(shop.Has("exclusiveBtn01"), $"item 01 is not shown as bought: {shop}");
        Assert.False(shop.Has("shopBtn01"), "item 01 is for sale again");
        Assert.Equal((2, 6, 7), (shop.Number("shopScrapAmount"), shop.Number("shopReclaimedAmount"), shop.Number("shopRefinedAmount")));
        restarted.Quit();
    }
}
