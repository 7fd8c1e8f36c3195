using System.Text.Json.Nodes;

namespace Tapforge.Desktop.Tests;

/// <summary>The house ads in the window: the banner in the bottom band, the interstitial a minute in, and the rewarded video's scrap.</summary>
[Collection(DesktopCollection.Name)]
public sealed class AdWindowTests(DisplayServer display, ITestOutputHelper output)
{
    /// <summary>The one test that waits the real minute; the others set the interstitial's time shorter.</summary>
    [Fact]
    public void The_banner_shows_in_the_bottom_band_and_a_minute_in_the_interstitial_appears_and_its_button_closes_it()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        using var game = harness.Play();
        var started = DateTime.UtcNow;
        var dump = game.WaitForDump(d => d.Has("adBanner"), "the banner");

        var banner = dump.Get("adBanner");
        var band = dump.WindowHeight / 12.0;
        Assert.Equal(dump.WindowHeight, banner.Y + banner.H, 1.0);
        Assert.Equal(band, banner.H, 1.0);
        Assert.Equal(dump.WindowWidth, banner.W, 1.0);
        Assert.DoesNotContain(dump.Elements, e => e.Type == "Button" && e.Y + e.H > banner.Y + 0.5);

        // Longer than a wait for the dump may last.
        Thread.Sleep(TimeSpan.FromSeconds(50));
        Assert.False(game.WaitForStart().Has("adInterstitial"));
        dump = game.WaitForDump(d => d.Has("adInterstitialClose"), "the interstitial");
        var shownAfter = (DateTime.UtcNow - started).TotalSeconds;
        Assert.InRange(shownAfter, 58, 75);
        game.Click("adInterstitialClose");
        game.WaitForDump(d => !d.Has("adInterstitial") && d.Has("tapButton"), "the game again");
        game.Quit();
    }

    /// <summary>
    /// The interstitial falls due while the player clicks the anvil: it waits for two seconds
    /// without a click, so every click reaches the anvil and none goes into the ad.
    /// </summary>
    [Fact]
    public void The_interstitial_due_while_clicking_shows_only_after_a_2_s_pause_with_every_click_counted()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        // 21 clicks from 24 meet no multiple of 23, 47 or 78: no drop adds to the counter.
        File.WriteAllText(harness.SavePath, SaveFile.Compose(new JsonObject { ["saveClicks"] = 24 }, []));
        var ads = JsonNode.Parse(File.ReadAllText(Path.Combine(GameHarness.Assets, "settings.json")))!["ads"]!.AsObject();
        ads["interstitialAfterSeconds"] = 2;
        using var game = harness.Play("--settings", harness.WriteSettings("ads", ads.ToJsonString()));
        game.WaitForStart();
        // Five seconds of clicks, a quarter of a second apart: the ad falls due in the middle of them.
        game.ClicksEvery("tapButton", 21, 250);
        var clicked = System.Diagnostics.Stopwatch.StartNew();
        var after = game.WaitForDump(d => d.Number("clicksValue") == 45 || d.Has("adInterstitial"), "the clicks counted");
        Assert.False(after.Has("adInterstitial"), $"the interstitial came up while the player clicked: {after.Number("clicksValue")} clicks counted of 45");
        Assert.Equal(45, after.Number("clicksValue"));
        game.WaitForDump(d => d.Has("adInterstitialClose"), "the interstitial after the pause");
        Assert.True(clicked.Elapsed.TotalSeconds >= 1.5, $"the interstitial came {clicked.Elapsed.TotalSeconds:0.00} s after the last click");
        game.Quit();
        Assert.Equal(45, SaveFile.Read(harness.SavePath).Ints["saveClicks"]);
    }

    [Fact]
    public void Esc_closes_the_interstitial()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        // The shipped file leaves the time out, so the test writes the whole ads object.
        var ads = JsonNode.Parse(File.ReadAllText(Path.Combine(GameHarness.Assets, "settings.json")))!["ads"]!.AsObject();
        ads["interstitialAfterSeconds"] = 2;
        using var game = harness.Play("--settings", harness.WriteSettings("ads", ads.ToJsonString()));
        game.WaitForDump(d => d.Has("adInterstitialClose"), "the interstitial");
        game.HoldKey("Escape", 0.1);
        game.WaitForDump(d => !d.Has("adInterstitial") && d.Has("tapButton"), "the game again");
        game.Quit();
    }

    /// <summary>
    /// The interstitial comes up, then the save fails on a full disk and its notice opens under
    /// the ad: the first Esc closes the ad the player sees, not the notice behind it.
    /// </summary>
    [Fact]
    public void Esc_with_the_interstitial_over_the_cannot_save_notice_closes_the_interstitial()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        using var disk = TmpfsMount.MountOrSkip(harness.PathOf("disk"), "1m", output);
        var dataDir = Directory.CreateDirectory(Path.Combine(disk.Path, "data")).FullName;
        // A new counter: the first frame drops an item, progress the autosave writes ten seconds in.
        File.WriteAllText(Path.Combine(dataDir, "save.json"), SaveFile.Compose([], []));
        var ads = JsonNode.Parse(File.ReadAllText(Path.Combine(GameHarness.Assets, "settings.json")))!["ads"]!.AsObject();
        ads["interstitialAfterSeconds"] = 2;
        var settings = harness.WriteSettings(("ads", ads.ToJsonString()), ("autosaveSeconds", "10"));
        using var game = harness.Start(["--data-dir", dataDir, "--dump-ui", harness.PathOf("ui.json"), "--settings", settings], harness.PathOf("ui.json"));
        game.WaitForStart();
        var filler = Path.Combine(disk.Path, "filler");
        TmpfsMount.Fill(filler);

        var shown = game.WaitForDump(d => d.Has("adInterstitialClose"), "the interstitial");
        Assert.False(shown.Has("noticeWindow"), $"the notice came before the ad: {shown}");
        game.WaitForDump(d => d.Has("noticeWindow"), "the notice that the game cannot save, under the ad");

        game.HoldKey("Escape", 0.1);

        var after = game.WaitForDump(d => !d.Has("adInterstitial") || !d.Has("noticeWindow"), "Esc's close");
        Assert.False(after.Has("adInterstitial"), $"Esc closed the notice under the ad: {after}");
        Assert.True(after.Has("noticeWindow"), $"the notice went with the ad: {after}");
        // Room again, so the quit can save.
        File.Delete(filler);
        game.Quit();
    }

    [Fact]
    public void The_rewarded_video_pays_3_scrap_only_when_it_has_played_through()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        using (var game = harness.Play())
        {
            game.WaitForStart();
            // The first video is asked for a second in and takes a moment to load.
            Thread.Sleep(2000);
            game.Click("watchAdButton");
            game.WaitForDump(d => d.Has("adRewardedCountdown"), "the video");
            game.Click("adRewardedClose");
            game.WaitForDump(d => !d.Has("adRewarded"), "the video closed early");
            Thread.Sleep(1500);
            Assert.Equal(0, game.WaitForDump(d => d.Has("mainScrapAmount"), "the balance").Number("mainScrapAmount"));

            game.Click("watchAdButton");
            game.WaitForDump(d => d.Has("adRewardedCountdown") && d.Get("adRewardedCountdown").Text == "Done", "the end of the video");
            game.Click("adRewardedClose");
            game.WaitForDump(d => !d.Has("adRewarded") && d.Number("mainScrapAmount") == 3, "3 scrap paid");
            game.Quit();
        }
        Assert.Equal(3, SaveFile.Read(harness.SavePath).Ints["scrp"]);
    }

    /// <summary>I opens the inventory from anywhere else; over the video it used to close the video unpaid.</summary>
    [Fact]
    public void The_rewarded_video_ignores_I_and_still_pays_at_its_end()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        using (var game = harness.Play())
        {
            game.WaitForStart();
            Thread.Sleep(2000);
            game.Click("watchAdButton");
            game.WaitForDump(d => d.Has("adRewardedCountdown"), "the video");

            game.Keys("i");
            Thread.Sleep(500);
            var after = game.WaitForDump(d => d.Has("adRewardedCountdown"), "the video after I");
            Assert.False(after.Has("inventoryWindow"), $"I opened the inventory under the video: {after}");

            game.WaitForDump(d => d.Has("adRewardedCountdown") && d.Get("adRewardedCountdown").Text == "Done", "the end of the video");
            game.Click("adRewardedClose");
            game.WaitForDump(d => !d.Has("adRewarded") && d.Number("mainScrapAmount") == 3, "3 scrap paid");
            game.Quit();
        }
        Assert.Equal(3, SaveFile.Read(harness.SavePath).Ints["scrp"]);
    }
}
