using Tapforge.Platform;
using Tapforge.Platform.Services;

namespace Tapforge.Tests;

/// <summary>
/// A screen that holds the game back (a question, a notice, a full-window ad) shades everything
/// behind it, so what does not answer looks it, and takes every click on the canvas, so what
/// looks out of reach is; a window the player works in shades nothing. The
/// renderer lays the shade under the modal screen drawn last, over the whole canvas, so its
/// showing and its closing must repaint all of it, or a partial redraw leaves half a shade.
/// </summary>
public sealed class ModalShadeTests
{
    [Theory]
    [InlineData("consent", "consentScreen")]
    [InlineData("announcement", "updateScreen")]
    [InlineData("notice", "noticeWindow")]
    [InlineData("notice over the inventory", "noticeWindow")]
    [InlineData("notice over the announcement", "noticeWindow")]
    [InlineData("quit question", "quitLayer")]
    [InlineData("bulk scrap question", "bulkScrapDialogLayer")]
    [InlineData("convert all question", "convertAllDialogLayer")]
    [InlineData("dropped file", "importLayer")]
    [InlineData("browser trouble", "browserTrouble")]
    [InlineData("interstitial", "adInterstitial")]
    [InlineData("rewarded video", "adRewarded")]
    [InlineData("inventory", null)]
    [InlineData("slot menu", null)]
    [InlineData("crate result", null)]
    public void A_modal_screen_shades_the_whole_canvas_behind_it_and_a_window_does_not(string state, string? shading)
    {
        var ads = new ScriptedAds();
        var browser = new RecordingBrowser { Refusal = "no browser" };
        var store = Fixtures.Quiet(rc: 30);
        store.SetString("saveSlot0", "normalCap");
        store.SetString("saveCrateSlot0", "crate01");
        store.SetInt("key01Save", 1);
        var firstStart = state is "consent" or "announcement" or "notice over the announcement";
        using var host = new TestHost(store, services: ads.Services with { Browser = browser, Trailer = new ScriptedTrailer(count: 100) },
            firstStart: firstStart);
        host.Wait(3);
        host.Scene.Ui.ClearDirty();

        Open(host, ads, browser, state);

        var root = host.Scene.Ui.Root.Rect;
        Assert.Equal(shading, LastShading(host.Scene.Ui.Root)?.Name);
        if (shading is null) return;
        // What it shades does not answer: a click in the far corner of the canvas reaches it, not the game.
        var modal = host.Get<ScreenObject>(shading);
        for (var hit = InputDispatch.HitTest(host.Scene.Ui.Root, root.X + 5, root.Bottom - 5); !ReferenceEquals(hit, modal); hit = hit.Parent)
            Assert.True(hit is not null, $"a click beside {shading} reaches the game behind it");
        // The consent stands from the first frame; every other one came up just now.
        if (state != "consent") Assert.Contains(host.Scene.Ui.DirtyAreas.ToArray(), area => Covers(area, root));

        // Gone again: the shade leaves the whole canvas at once too.
        host.Scene.Ui.ClearDirty();
        host.Get<ScreenObject>(shading).Hide();
        Assert.Contains(host.Scene.Ui.DirtyAreas.ToArray(), area => Covers(area, root));
    }

    private static void Open(TestHost host, ScriptedAds ads, RecordingBrowser browser, string state)
    {
        switch (state)
        {
            case "consent":
                break;
            case "announcement":
                host.Click("consentAccept");
                break;
            case "notice":
                host.Scene.Notices.Post("The game cannot save: the disk is full.");
                break;
            case "notice over the inventory":
                host.Click("navInventory");
                host.Scene.Notices.Post("The game cannot save: the disk is full.");
                break;
            case "notice over the announcement":
                host.Click("consentAccept");
                host.Frames();
                host.Scene.Notices.Post("The game cannot save: the disk is full.");
                break;
            case "quit question":
                host.Scene.QuitPrompt.Ask("The game cannot be saved: the disk is full.");
                break;
            case "bulk scrap question":
                Clicks(host, "navInventory", "inventoryScrapNormals");
                break;
            case "convert all question":
                Clicks(host, "navCrafting", "craftRecToScrapAll");
                break;
            case "dropped file":
                host.Scene.Transfer.Drop("/home/player/holiday.png");
                break;
            case "browser trouble":
                browser.Open(new Uri("https://tapforge.example/"));
                break;
            case "interstitial":
                ads.Surface!.ShowInterstitial("adInterstitial01", null, () => { });
                break;
            case "rewarded video":
                ads.Surface!.ShowRewarded("adRewarded01", 5, () => { }, () => { });
                break;
            case "inventory":
                host.Click("navInventory");
                break;
            case "slot menu":
                Clicks(host, "navInventory", "invSlot0");
                break;
            case "crate result":
                Clicks(host, "navCrates", "crateSlot0", "crateOpen");
                host.Wait(6);
                break;
        }
        host.Frames();
    }

    private static void Clicks(TestHost host, params string[] buttons)
    {
        foreach (var button in buttons)
        {
            host.Click(button);
            host.Frames();
        }
    }

    /// <summary>The modal screen the shade lies under: the one drawn last of those showing.</summary>
    private static ScreenObject? LastShading(ScreenObject node)
    {
        if (!node.Active) return null;
        for (var i = node.Children.Count - 1; i >= 0; i--)
            if (LastShading(node.Children[i]) is { } found) return found;
        return node.DimsBehind ? node : null;
    }

    private static bool Covers(Rect area, Rect inner) =>
        area.X <= inner.X && area.Y <= inner.Y && area.Right >= inner.Right && area.Bottom >= inner.Bottom;
}
