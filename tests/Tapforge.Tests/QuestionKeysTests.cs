using Tapforge.Platform;

namespace Tapforge.Tests;

/// <summary>
/// A question opens with the keyboard on its safe answer, and a result or notice on its button,
/// so Enter or Space answers what the player sees: the action where it can be taken back, Cancel
/// where it cannot, OK and "Great!" on what they tell. None of those keys reaches the anvil.
/// </summary>
public sealed class QuestionKeysTests
{
    [Theory]
    [InlineData("smelt it all", "navCrafting craftScrapToRecAll", "convertAllDialogConfirm", Key.Enter, "convertAllDialog", "craftingWindow", 1)]
    [InlineData("scrap all normal items", "navInventory inventoryScrapNormals", "bulkScrapDialogConfirm", Key.Enter, "bulkScrapDialog", "scrapUndoToast", -1)]
    [InlineData("start anew", "menuButton navSettings settingsReset", "settingsResetCancel", Key.Enter, "settingsResetQuestion", "settingsReset", 1000)]
    [InlineData("what came out of a crate", "navCrates crateSlot0 crateOpen wait", "newItemFromCrateClose", Key.Enter, "newItemFromCrateWindow",
        "crateShopWindow", 1000)]
    [InlineData("what came out of a crate, with Space", "navCrates crateSlot0 crateOpen wait", "newItemFromCrateClose", Key.Space,
        "newItemFromCrateWindow", "crateShopWindow", 1000)]
    [InlineData("a notice", "notice", "noticeOk", Key.Enter, "noticeWindow", "mainScreen", 1000)]
    public void Enter_answers_the_question_or_result_on_screen_and_never_strikes_the_anvil(string row, string steps, string focused, Key key,
        string closes, string shows, int scrpAfter)
    {
        var store = Fixtures.Quiet(scrp: 1000, rc: 0, rf: 0);
        store.SetString("saveSlot0", "normalCap");
        store.SetString("saveCrateSlot0", "crate01");
        store.SetInt("key01Save", 1);
        using var host = new TestHost(store);
        foreach (var step in steps.Split(' '))
        {
            if (step == "wait") host.Wait(6);
            else if (step == "notice") host.Scene.Notices.Post("The game cannot save: the disk is full.");
            else host.Click(step);
            host.Frames();
        }
        Assert.True(host.Visible(closes), $"{row}: '{closes}' is not up");
        Assert.Equal(focused, host.Scene.Input.Focused?.Name);
        var clicks = host.Game.Items.clicks;

        host.Scene.Input.KeyDown(key);
        host.Scene.Input.KeyUp(key);
        host.Frames(3);

        Assert.False(host.Visible(closes), $"{row}: {key} left '{closes}' up");
        Assert.True(host.Visible(shows), $"{row}: '{shows}' is not on screen after {key}");
        Assert.True(clicks == host.Game.Items.clicks, $"{row}: {key} struck the anvil");
        // -1: the scrap paid a yield drawn at random, so only that it paid.
        Assert.True(scrpAfter < 0 ? host.Game.Resources.scrp > 1000 : scrpAfter == host.Game.Resources.scrp,
            $"{row}: scrap {host.Game.Resources.scrp}, not {scrpAfter}");
    }

    /// <summary>In a wide window the open window stands beside the main screen: Tab goes on from its last control to the main screen's and round again.</summary>
    [Fact]
    public void In_a_wide_window_Tab_walks_the_open_window_then_the_main_screen_and_back()
    {
        using var host = new TestHost(Fixtures.Quiet());
        host.Scene.Ui.Orient(true);
        host.Frames();
        host.Click("navCrafting");
        host.Frames();
        var seen = new List<string>();
        for (var i = 0; i < 60; i++)
        {
            host.Scene.Input.KeyDown(Key.Tab);
            host.Scene.Input.KeyUp(Key.Tab);
            host.Frames();
            seen.Add(host.Scene.Input.Focused?.Name ?? "");
        }
        Assert.Equal("craftingClose", seen[0]);
        Assert.Contains("tapButton", seen);
        Assert.Contains("navInventory", seen);
        var firstMain = seen.IndexOf("tapButton");
        Assert.True(seen.IndexOf("craftingClose", firstMain) > firstMain, "Tab never came back to the window: " + string.Join(" ", seen));
        Assert.True(host.Visible("craftingWindow"));
    }
}
