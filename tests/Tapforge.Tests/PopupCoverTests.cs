using Tapforge.Platform;
using Tapforge.Platform.Services;

namespace Tapforge.Tests;

/// <summary>
/// A passing popup never hides what the player reads to act: an item's menu, a crate's window,
/// what came out of a crate, a question, a notice, the consent, or the title of the open window.
/// Each passing popup comes up over each of them, in both orientations and at both text sizes:
/// it stands clear of all of them, or it waits until a band is free. Each row also says whether
/// the popup must be up at once there, so a rule that only ever waited could not pass.
/// </summary>
public sealed class PopupCoverTests
{
    /// <summary>What a popup comes over: how to reach it, what shows then, and whether a popup stands at once in a tall and in a wide window.</summary>
    private sealed record Under(Func<TestHost> Start, Action<TestHost> Open, string Shows, bool StandsTall, bool StandsWide);

    private static readonly Dictionary<string, Under> Unders = new()
    {
        ["the main screen"] = new(Quiet, _ => { }, "tapButton", true, true),
        ["the main screen, the menu open"] = new(Quiet, host => Open(host, "menuButton"), "navMenuPanel", true, true),
        ["the main screen with a notice"] = new(Quiet, host => host.Scene.Notices.Post("The game cannot save: the disk is full."), "noticeWindow", false, false),
        ["the consent of a first start"] = new(FirstStart, _ => { }, "consentScreen", false, false),
        ["the main screen, what came out of a crate"] = new(Quiet, host =>
        {
            Open(host, "navCrates", "crateSlot0", "crateOpen");
            host.Wait(6);
            Open(host, "crateShopClose");
        }, "newItemFromCrateWindow", false, false),
        ["inventory"] = new(Quiet, host => Open(host, "navInventory"), "inventoryWindow", true, true),
        ["inventory, an item's menu"] = new(Quiet, host => Open(host, "navInventory", "invSlot0"), "slotMenu", false, true),
        ["inventory, the question before scrapping all normal items"] = new(Quiet, host => Open(host, "navInventory", "inventoryScrapNormals"),
            "bulkScrapDialog", false, false),
        ["collection, an item's menu"] = new(Quiet, host => Open(host, "navCollection", "collSlot0"), "collectionMenu", false, true),
        ["crafting"] = new(Quiet, host => Open(host, "navCrafting"), "craftingWindow", true, true),
        ["crafting, the question before converting all"] = new(Quiet, host => Open(host, "navCrafting", "craftRecToScrapAll"), "convertAllDialog",
            false, false),
        ["crate shop"] = new(Quiet, host => Open(host, "navCrates"), "crateShopWindow", true, true),
        ["crate shop, a crate's window"] = new(Quiet, host => Open(host, "navCrates", "crateSlot0"), "crateWindow", true, true),
        ["crate shop, what came out of a crate"] = new(Quiet, host =>
        {
            Open(host, "navCrates", "crateSlot0", "crateOpen");
            host.Wait(6);
        }, "newItemFromCrateWindow", false, true),
        ["shop"] = new(Quiet, host => Open(host, "navShop"), "shopWindow", true, true),
        ["achievements"] = new(Quiet, host => Open(host, "navAchievements"), "achievementsWindow", false, true),
        ["wallpapers"] = new(Quiet, host => Open(host, "navWallpapers"), "wallpapersWindow", true, true),
        ["news and links"] = new(Quiet, host => Open(host, "menuButton", "navNews"), "newsWindow", false, true),
        ["the list of keys"] = new(Quiet, host => Open(host, "menuButton", "navKeys"), "keysWindow", false, true),
        ["statistics"] = new(Quiet, host => Open(host, "menuButton", "navStatistics"), "statisticsWindow", false, true),
    };

    public static TheoryData<bool, bool, string> Rows()
    {
        var rows = new TheoryData<bool, bool, string>();
        foreach (var wide in new[] { false, true })
            foreach (var larger in new[] { false, true })
                foreach (var under in Unders.Keys)
                    rows.Add(wide, larger, under);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_passing_popup_stands_clear_of_menus_questions_and_titles_or_waits(bool wide, bool larger, string underName)
    {
        var under = Unders[underName];
        using var host = under.Start();
        host.Scene.Ui.Orient(wide);
        host.Scene.Settings.LargerText = larger;
        host.Frames();
        under.Open(host);
        host.Frames();
        Assert.True(host.Visible(under.Shows), $"{underName}: '{under.Shows}' is not on screen");
        var stands = wide ? under.StandsWide : under.StandsTall;
        var faults = new List<string>();
        foreach (var popup in LayoutRule.PassingPopups(host.Scene.Ui.Root))
        {
            popup.Show();
            foreach (var fault in LayoutRule.CoverFaults(host.Scene.Ui.Root)) faults.Add($"'{popup.Name}': {fault}");
            if (popup.Visible != stands) faults.Add($"'{popup.Name}' {(stands ? "waits though a band is free" : "stands at once")}");
            popup.Hide();
        }
        Assert.True(faults.Count == 0, $"{(wide ? "wide" : "tall")}, {(larger ? "larger" : "normal")} text, over {underName}:\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// A popup that waited stands its whole time once the menu in its way closes, and one that
    /// stood when the menu opened over its band goes out of sight and keeps the time it had left.
    /// </summary>
    [Fact]
    public void A_popup_that_waits_for_a_menu_stands_its_whole_time_once_the_menu_closes()
    {
        using var host = Quiet();
        Open(host, "navInventory");
        host.Game.Popups.CallInventoryIsFull();
        host.Wait(0.5);
        Open(host, "invSlot0");
        Assert.False(host.Visible("inventoryFullPopup"), "the popup stands over the item's menu");
        host.Wait(5);
        Open(host, "slotMenuClose");
        Assert.True(host.Visible("inventoryFullPopup"), "the popup did not come back");
        host.Wait(1.4);
        Assert.True(host.Visible("inventoryFullPopup"), "the popup lost the time it had left");
        host.Wait(0.2);
        Assert.False(host.Visible("inventoryFullPopup"));
    }

    private static void Open(TestHost host, params string[] buttons)
    {
        foreach (var button in buttons)
        {
            host.Click(button);
            host.Frames();
        }
    }

    /// <summary>An item in the first slot of the inventory and of the collection, and a crate with its key, and metal to spare.</summary>
    private static TestHost Quiet()
    {
        var store = Fixtures.Quiet(scrp: 1000, rc: 1000, rf: 1000);
        store.SetString("saveSlot0", "normalCap");
        store.SetString("saveCollectionSlot0", "normalCap");
        store.SetString("saveCrateSlot0", "crate01");
        store.SetInt("key01Save", 1);
        return new TestHost(store);
    }

    private static TestHost FirstStart() =>
        new(Fixtures.Quiet(), services: PlatformServices.None with { Trailer = new ScriptedTrailer(count: 100) }, firstStart: true);
}
