using Tapforge.Platform;
using Tapforge.Online;

namespace Tapforge.Tests;

/// <summary>
/// The ads against a scripted network that raises its events from a thread-pool thread: what an
/// event does happens in the next frame and only there, the video pays 3 scrap for each reward,
/// a failed load is never retried, and the interstitial is offered once, a minute in, if it has
/// loaded by then.
/// </summary>
public sealed class AdTests
{
    [Theory]
    [InlineData("reward", "fill", "rewarded closed", 3, 2)]
    [InlineData("closed early", "fill", "closed", 0, 2)]
    [InlineData("two videos watched", "fill", "rewarded closed rewarded closed", 6, 3)]
    [InlineData("failed to load", "fail", "", 0, 1)]
    [InlineData("no fill", "no fill", "", 0, 1)]
    public void Video_events_from_another_thread_take_effect_in_the_next_frame_only(string row, string outcome, string events, int paid, int loads)
    {
        var ads = new ScriptedAds();
        ads.Video.Outcome = outcome;
        using var host = new TestHost(Fixtures.Quiet(scrp: 10), services: ads.Services);
        host.Wait(1.1);
        var ready = outcome == "fill";

        Assert.Equal(ready, host.Get<Button>("watchAdButton").LooksAvailable);
        host.Click("watchAdButton");
        Assert.Equal(ready ? 1 : 0, ads.Video.Shows);

        var raised = events.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < raised.Length; i++)
        {
            var what = raised[i];
            var scrp = host.Game.Resources.scrp;
            var requested = ads.Video.Loads;
            ads.Video.Raise(what);
            Assert.Equal((scrp, requested), (host.Game.Resources.scrp, ads.Video.Loads));

            host.Frames();
            var expected = what == "rewarded" ? (scrp + 3, requested) : (scrp, requested + 1);
            Assert.Equal(expected, (host.Game.Resources.scrp, ads.Video.Loads));
            // The reward is the player's earning and saved in its own frame.
            Assert.Equal(host.Game.Resources.scrp, host.Store.GetInt("scrp"));
            // A reloaded video is offered again; the last one stays ready.
            if (what == "closed" && i < raised.Length - 1) host.Click("watchAdButton");
        }

        host.Wait(120);
        Assert.True(10 + paid == host.Game.Resources.scrp, row);
        Assert.Equal(loads, ads.Video.Loads);
        Assert.Equal(ready, host.Get<Button>("watchAdButton").LooksAvailable);
        Assert.All(new[] { ads.Video.Unit }, unit => Assert.Equal("test-rewarded", unit));
        Assert.Equal(0, ads.CallsOffTheFrameThread);
    }

    /// <summary>
    /// While the video plays, no hotkey reaches the game under it: a screen's key used to close
    /// every window, the video with them, which then paid nothing and said nothing.
    /// </summary>
    [Theory]
    [InlineData(Key.I)]
    [InlineData(Key.C)]
    [InlineData(Key.N)]
    [InlineData(Key.F1)]
    public void During_the_rewarded_video_the_hotkeys_do_nothing(Key key)
    {
        var ads = new ScriptedAds();
        using var host = new TestHost(Fixtures.Quiet(), services: ads.Services);
        host.Frames();
        var paid = 0;
        ads.Surface!.ShowRewarded("adRewarded01", 5, () => paid++, () => { });
        host.Frames();
        Assert.Equal("Watch to the end for 3 scrap. A skip pays nothing.", host.TextOf("adRewardedNote"));

        host.Scene.Input.KeyDown(key);
        host.Scene.Input.KeyUp(key);
        host.Frames();

        Assert.True(host.Visible("adRewarded"));
        Assert.Equal(0, host.Scene.Ui.Root.Children.Count(c => c.BlocksInput && c.Visible && c.Name.EndsWith("Window", StringComparison.Ordinal)));
        host.Wait(5);
        Assert.Equal(1, paid);
        Assert.Equal("Watched: 3 scrap are yours.", host.TextOf("adRewardedNote"));
    }

    /// <summary>
    /// On a first start no ad covers the consent or the announcement: the ads begin when both
    /// are closed, and the interstitial's minute counts from then, not from the game's start.
    /// </summary>
    [Fact]
    public void On_a_first_start_the_ads_wait_for_the_first_start_screens_and_the_minute_counts_from_their_close()
    {
        var ads = new ScriptedAds();
        using var host = new TestHost(Fixtures.Quiet(), services: ads.Services with { Trailer = new ScriptedTrailer(count: 100) },
            firstStart: true);
        host.Wait(2);
        host.Click("consentAccept");
        host.Wait(1);
        Assert.True(host.Visible("updateScreen"));
        Assert.Equal(0, ads.Initialized);
        Assert.Empty(ads.Banners);
        Assert.False(host.Visible("adBanner"));

        host.Click("updateTrailerButton");
        host.Frames();
        var closedAt = host.Now;
        Assert.False(host.Visible("updateScreen"));
        Assert.Equal(1, ads.Initialized);
        Assert.Single(ads.Banners);

        host.Wait(closedAt + 59.9 - host.Now);
        Assert.All(ads.Interstitials, ad => Assert.Equal(0, ad.Shows));
        host.Wait(0.2);
        Assert.Equal(1, ads.Interstitials.Sum(ad => ad.Shows));
    }

    /// <summary>
    /// The house interstitial's button opens the page the network names, through the browser and
    /// the link rule, and closes the ad; with no page, or one the rule refuses, it has no button.
    /// </summary>
    [Theory]
    [InlineData("https://tapforge.example/", true)]
    [InlineData("http://tapforge.example/", false)]
    [InlineData(null, false)]
    public void The_house_interstitial_opens_its_page_or_shows_no_button(string? page, bool button)
    {
        var ads = new ScriptedAds();
        var browser = new RecordingBrowser();
        using var host = new TestHost(Fixtures.Quiet(), services: ads.Services with { Browser = browser });
        host.Frames();
        var closed = 0;
        ads.Surface!.ShowInterstitial("adInterstitial01", page is null ? null : new Uri(page), () => closed++);
        host.Frames();

        Assert.Equal(button, host.Visible("adInterstitialOpen"));
        if (!button) return;
        host.Click("adInterstitialOpen");
        host.Frames();

        Assert.Equal([new Uri(page!)], browser.Opened);
        Assert.False(host.Visible("adInterstitial"));
        Assert.Equal(1, closed);
    }

    [Fact]
    public void A_reward_saturates_a_full_scrap_balance_instead_of_wrapping()
    {
        var ads = new ScriptedAds();
        using var host = new TestHost(Fixtures.Quiet(scrp: int.MaxValue - 1), services: ads.Services);
        host.Wait(1.1);
        host.Click("watchAdButton");
        ads.Video.Raise("rewarded");
        host.Frames();

        Assert.Equal(int.MaxValue, host.Game.Resources.scrp);
    }

    [Theory]
    [InlineData("loaded by then", "fill", -1, 1)]
    [InlineData("never filled", "no fill", -1, 0)]
    [InlineData("filled a second too late", "no fill", 61, 0)]
    public void The_interstitial_is_offered_once_a_minute_in_only_if_it_has_loaded(string row, string outcome, double fillsAt, int shown)
    {
        var ads = new ScriptedAds { InterstitialOutcome = outcome };
        using var host = new TestHost(Fixtures.Quiet(), services: ads.Services);
        host.Wait(59.9);
        Assert.All(ads.Interstitials, ad => Assert.Equal(0, ad.Shows));

        if (fillsAt > 0)
        {
            host.Wait(fillsAt - host.Now);
            ads.Interstitials[^1].IsLoaded = true;
        }
        host.Wait(61 - host.Now);
        Assert.True(shown == ads.Interstitials.Sum(ad => ad.Shows), row);
        Assert.Equal(2, ads.Interstitials.Count);
        Assert.All(ads.Interstitials, ad => Assert.Equal("test-interstitial", ad.Unit));

        if (shown == 1)
        {
            // Closing it destroys it and loads the next one in the next frame, which is never shown.
            ads.InterstitialOutcome = "fill";
            ads.Interstitials[^1].Raise("closed");
            Assert.False(ads.Interstitials[1].Destroyed);
            host.Frames();
            Assert.True(ads.Interstitials[1].Destroyed);
            Assert.Equal(3, ads.Interstitials.Count);
            Assert.True(ads.Interstitials[2].IsLoaded);
        }
        host.Wait(300);
        Assert.Equal(shown, ads.Interstitials.Sum(ad => ad.Shows));
        Assert.Equal(0, ads.CallsOffTheFrameThread);
    }

    /// <summary>
    /// The interstitial due while the player clicks the anvil waits for a pause of two seconds:
    /// every click up to then reaches the anvil (a covered one would throw), and it shows at the
    /// pause's end, not a frame later.
    /// </summary>
    [Theory]
    [InlineData("clicking through the minute", 55.0, 65.0)]
    [InlineData("a pause of 1.9 s in between", 58.0, 61.0)]
    [InlineData("quiet since long before", 20.0, 30.0)]
    public void The_interstitial_due_while_clicking_shows_only_after_a_pause(string row, double from, double to)
    {
        var ads = new ScriptedAds { InterstitialOutcome = "fill" };
        using var host = new TestHost(Fixtures.Quiet(), services: ads.Services);
        host.Wait(from);
        var clicks = host.Game.Items.clicks;
        var taps = 0;
        var last = 0.0;
        while (host.Now < to - 1e-6)
        {
            host.Click("tapButton");
            last = host.Now;
            taps++;
            host.Wait(row.Contains("1.9", StringComparison.Ordinal) && taps == 10 ? 1.9 : 0.05);
        }
        Assert.True(host.Game.Items.clicks >= clicks + taps, $"{row}: {host.Game.Items.clicks - clicks} of {taps} clicks counted");
        Assert.Equal(0, ads.Interstitials.Sum(ad => ad.Shows));
        var showsAt = Math.Max(60, last + AdManager.QuietSeconds);
        host.SleepUntil(showsAt - 0.01);
        Assert.True(ads.Interstitials.Sum(ad => ad.Shows) == 0, $"{row}: shown before {showsAt} s");
        host.SleepUntil(showsAt + 0.01);
        Assert.True(ads.Interstitials.Sum(ad => ad.Shows) == 1, $"{row}: not shown by {showsAt} s");
    }

    [Fact]
    public void The_banner_is_requested_and_shown_at_the_start_and_again_a_second_later_and_no_video_before_then()
    {
        var ads = new ScriptedAds();
        using var host = new TestHost(Fixtures.Quiet(), services: ads.Services);
        Assert.Equal(1, ads.Initialized);
        Assert.Single(ads.Banners);
        Assert.Single(ads.Interstitials);
        Assert.Equal((1, 1), (ads.Banners[0].Loads, ads.Banners[0].Shows));

        host.Wait(0.9);
        Assert.Equal(0, ads.Video.Loads);
        Assert.False(host.Get<Button>("watchAdButton").LooksAvailable);
        host.Click("watchAdButton");
        Assert.Equal(0, ads.Video.Shows);

        host.Wait(0.2);
        Assert.Equal(2, ads.Banners.Count);
        Assert.Equal(2, ads.Interstitials.Count);
        Assert.Equal(1, ads.Video.Loads);
        // The first banner is replaced in the field, never hidden or destroyed.
        Assert.All(ads.Banners, banner => Assert.Equal((1, 1, false, "test-banner"), (banner.Loads, banner.Shows, banner.Destroyed, banner.Unit)));

        host.Wait(120);
        Assert.Equal(2, ads.Banners.Count);
    }

    [Fact]
    public void Without_a_network_nothing_shows_and_the_control_does_nothing()
    {
        using var host = new TestHost(Fixtures.Quiet());
        host.Wait(61);
        host.Click("watchAdButton");
        host.Frames();

        Assert.False(host.Visible("adBanner"));
        Assert.False(host.Visible("adInterstitial"));
        Assert.False(host.Visible("adRewarded"));
        Assert.False(host.Get<Button>("watchAdButton").LooksAvailable);
    }
}
