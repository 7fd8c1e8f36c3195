/*
 * Drives achievements through a TestHost, which is seeded from a key-value store and then moved on
 * by taps and by frames at chosen clock times. The tests plant counters just short of, far below
 * or past a target, run frames, and read the outcome from labels, bars, the popup, balances and
 * saved keys. Values must be planted before the host is built, because the host takes its state
 * from the store. What a tap or a clock time causes is checked only after a frame has run.
 */
using Tapforge.Platform;

namespace Tapforge.Tests;

public class AchievementTests
{
    /// <summary>
    /// Ordered by rising target, because the test below compares the texts with its expected list
    /// position by position.
    /// </summary>
    private static readonly string[] ClickLabels = ["achi100ClicksProgress", "achi1000ClicksProgress", "achi100000ClicksProgress", "achi1000000ClicksProgress"];

    /// <summary>
    /// One step short of the target nothing happens; the step onto it (a tap, or the clock at the
    /// next whole minute) pays the highest amount the draw allows, shows the popup for five
    /// seconds and saves at once; from the next frame the label shows the target and the bar is full.
    /// The popup names the achievement and what it paid; the row says what it pays, and once got
    /// that it was claimed.
    /// </summary>
    [Theory]
    [InlineData("100Clicks", 100, "100", "metalScrap", 10, 20, "100 clicks", "+19 scrap", "10\u201319")]
    [InlineData("1000Clicks", 1000, "1 000", "metalScrap", 20, 40, "1 000 clicks", "+39 scrap", "20\u201339")]
    [InlineData("100000Clicks", 100000, "100 000", "metalReclaimed", 100, 500, "100 000 clicks", "+499 reclaimed", "100\u2013499")]
    [InlineData("1000000Clicks", 1000000, "1 000 000", "metalRefined", 1000, 5000, "1 000 000 clicks", "+4 999 refined", "1 000\u20134 999")]
    [InlineData("10Minutes", 10, "10", "metalScrap", 10, 20, "10 minutes of play", "+19 scrap", "10\u201319")]
    [InlineData("30Minutes", 30, "30", "metalScrap", 20, 40, "30 minutes of play", "+39 scrap", "20\u201339")]
    [InlineData("60Minutes", 60, "60", "metalReclaimed", 40, 60, "1 hour of play", "+59 reclaimed", "40\u201359")]
    [InlineData("300Minutes", 300, "300", "metalReclaimed", 100, 500, "5 hours of play", "+499 reclaimed", "100\u2013499")]
    [InlineData("600Minutes", 600, "600", "metalRefined", 800, 3500, "10 hours of play", "+3 499 refined", "800\u20133 499")]
    public void Reaching_a_target_pays_its_reward_once_with_the_popup_for_five_seconds(string key, int target, string targetText,
        string metal, int min, int max, string name, string paid, string pays)
    {
        var byClicks = key.EndsWith("Clicks", StringComparison.Ordinal);
        var store = Fixtures.Quiet();
        // Seeds the counter that drives this kind of achievement one short, so a single tap or a
        // single minute lands exactly on the target.
        store.SetInt(byClicks ? "saveClicks" : "achiMinutes", target - 1);
        using var host = new TestHost(store);
        var draws = new List<(int, int)>();
        // Records the bounds of each draw and answers with the highest value allowed. The upper
        // bound is exclusive, so a draw of 10 to 20 pays 19, which is why the rows show 10–19.
        host.Random.Answer = (low, high) =>
        {
            draws.Add((low, high));
            return high - 1;
        };
        var label = "achi" + key + "Progress";

        host.Frames();
        Assert.Equal(NumberText.Grouped(target - 1) + "/" + targetText, host.TextOf(label));
        Assert.False(host.Visible("achievementPopup"));
        Assert.Equal(pays, host.TextOf("achi" + key + "RewardRange"));
        Assert.False(host.Get<ScreenObject>("achi" + key + "Claimed").Active);
        Assert.Equal((0, 0, 0), Fixtures.Balances(host));

        if (byClicks)
        {
            host.Click("tapButton");
            host.Frames();
        }
        else
        {
            // The clock passes through 30 seconds, which counts nothing, and the frame at 60 then
            // adds the one missing minute.
            host.FrameAt(30);
            host.FrameAt(60);
        }
        // Taken right after the paying frame, since the popup's five seconds are measured from
        // here.
        var paidAt = host.Now;

        // Exactly one draw, with this achievement's own bounds; a second draw or a neighbour's
        // range would fail.
        Assert.Equal(new[] { (min, max) }, draws);
        var balances = Fixtures.Balances(host);
        var expected = metal switch
        {
            "metalScrap" => (max - 1, 0, 0),
            "metalReclaimed" => (0, max - 1, 0),
            _ => (0, 0, max - 1),
        };
        Assert.Equal(expected, balances);
        Assert.True(host.Visible("achievementPopup"));
        Assert.Equal("achi" + key, host.PictureOf("achievementPicture"));
        Assert.Equal(metal, host.PictureOf("achievementRewardIcon"));
        Assert.Equal(name, host.TextOf("achievementName"));
        Assert.Equal(paid, host.TextOf("achievementRewardAmount"));
        Assert.Equal(1, host.Store.GetInt(key + "Got"));
        // The store is read with no pause or wait since the payout, so the balance must have been
        // saved in the paying frame itself.
        Assert.Equal(max - 1, host.Store.GetInt(metal switch { "metalScrap" => "scrp", "metalReclaimed" => "rc", _ => "rf" }));

        host.Frames();
        Assert.Equal(targetText, host.TextOf(label));
        Assert.Equal(1f, host.Get<ProgressBar>("achi" + key + "Bar").Value);
        Assert.True(host.Get<ScreenObject>("achi" + key + "Claimed").Active);

        // One frame before the five seconds are up the popup still shows; at exactly five seconds
        // it is gone.
        host.FrameAt(paidAt + 5 - TestHost.FrameSeconds);
        Assert.True(host.Visible("achievementPopup"));
        host.FrameAt(paidAt + 5);
        Assert.False(host.Visible("achievementPopup"));
        // Later frames ran with the counter at its target and drew nothing more, so the reward was
        // paid once.
        Assert.Single(draws);
    }

    [Fact]
    public void At_57_clicks_the_four_click_labels_show_57_against_their_targets()
    {
        var store = new KeyValueStore();
        store.SetInt("saveClicks", 57);
        using var host = new TestHost(store);

        host.Frames();

        // One saved click count feeds all four labels, each against its own target, and the bar is
        // their quotient: 57 / 100 = 0.57.
        Assert.Equal(["57/100", "57/1 000", "57/100 000", "57/1 000 000"], ClickLabels.Select(host.TextOf));
        Assert.Equal(0.57f, host.Get<ProgressBar>("achi100ClicksBar").Value, 0.0001f);
    }

    [Fact]
    public void A_counter_restored_past_a_target_it_never_reached_is_never_paid()
    {
        var store = new KeyValueStore();
        store.SetInt("saveClicks", 150);
        // Not a using declaration, because the variable is reassigned by Restart below; the
        // finally block disposes the host that is current at the end.
        var host = new TestHost(store);
        try
        {
            host.Frames();
            Assert.Equal("150/100", host.TextOf("achi100ClicksProgress"));
            // Each tap gets its own frame. The label must stay at 150/100 throughout, and a rule
            // that paid for any count at or above the target would pay here.
            for (var i = 0; i < 30; i++)
            {
                host.Click("tapButton");
                host.Frames();
            }
            Assert.Equal("150/100", host.TextOf("achi100ClicksProgress"));

            // The restart covers the restore path again, this time with what the first host left
            // in the store.
            host = host.Restart();
            Assert.Equal("150/100", host.TextOf("achi100ClicksProgress"));
            host.Frames(10);
            Assert.Equal("150/100", host.TextOf("achi100ClicksProgress"));
            Assert.Equal(0, host.Game.Resources.scrp);
            Assert.Equal(0, host.Store.GetInt("100ClicksGot"));
            Assert.False(host.Visible("achievementPopup"));
        }
        finally
        {
            host.Dispose();
        }
    }

    /// <summary>
    /// A minute counts when the clock, rounded to a tenth, arrives at a whole minute: once for
    /// every frame that rounds to it, never when no frame does, and never for the mark at the start.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.02, 30.0, 59.97, 60.04 }, 1)]
    [InlineData(new[] { 0.02, 30.0, 59.90, 60.10 }, 0)]
    [InlineData(new[] { 0.0, 0.02, 0.04 }, 0)]
    [InlineData(new[] { 0.02, 30.0, 59.95, 60.0, 60.05, 60.1, 119.95, 120.0 }, 2)]
    [InlineData(new[] { 0.02, 30.0, 60.0, 60.04, 60.1, 120.0 }, 2)]
    [InlineData(new[] { 0.3, 60.0 }, 1)]
    [InlineData(new[] { 0.02, 35999.9, 35999.98, 36000.02 }, 1)]
    public void Minutes_count_once_per_arrival_of_the_rounded_clock_at_a_whole_minute(double[] frames, int minutes)
    {
        using var host = new TestHost(Fixtures.Quiet());
        foreach (var time in frames) host.FrameAt(time);

        // 59.97 and 60.04 both round to 60.0 and count one minute between them; 59.90 and 60.10
        // round to 59.9 and 60.1 and count none. Arrivals are counted rather than elapsed time, so
        // the jump from 0.02 to 35999.9 adds nothing and reaching 36000.0 adds just one.
        Assert.Equal(minutes, host.Game.Achievements.achiMinutes);
        Assert.Equal($"{minutes}/10", host.TextOf("achi10MinutesProgress"));
    }

    [Fact]
    public void A_click_and_a_play_time_achievement_in_one_frame_both_pay_and_the_popup_shows_the_later()
    {
        var store = Fixtures.Quiet();
        store.SetInt("saveClicks", 99);
        store.SetInt("achiMinutes", 9);
        using var host = new TestHost(store);
        host.Frames();
        host.FrameAt(30);

        // The tap waits for the frame at 60 seconds, so the hundredth click and the tenth minute
        // fall into the same frame.
        host.Click("tapButton");
        host.FrameAt(60);

        // The draws are not scripted here, so only the range is known: two rewards of 10 to 19
        // scrap make 20 to 38, and a single payout could not reach 20.
        Assert.InRange(host.Game.Resources.scrp, 10 + 10, 19 + 19);
        Assert.Equal(1, host.Store.GetInt("100ClicksGot"));
        Assert.Equal(1, host.Store.GetInt("10MinutesGot"));
        Assert.Equal("achi10Minutes", host.PictureOf("achievementPicture"));
        // The reward field holds the later payout alone, not the sum of the two.
        Assert.Equal($"+{host.Game.Achievements.reward} scrap", host.TextOf("achievementRewardAmount"));
    }

    /// <summary>Every key comes back into its own achievement, shows on its label before the first frame, and is written back unchanged.</summary>
    [Fact]
    public void All_twenty_keys_are_restored_into_their_achievements_and_written_back()
    {
        var planted = new Dictionary<string, int>
        {
            ["achiClicks"] = 77, ["achiMinutes"] = 41,
            ["100Clicks"] = 100, ["1000Clicks"] = 321, ["100000Clicks"] = 4321, ["1000000Clicks"] = 54321,
            ["100ClicksGot"] = 1, ["1000ClicksGot"] = 0, ["100000ClicksGot"] = 1, ["1000000ClicksGot"] = 0,
            ["10Minutes"] = 10, ["30Minutes"] = 29, ["60Minutes"] = 41, ["300Minutes"] = 38, ["600Minutes"] = 37,
            ["10MinutesGot"] = 1, ["30MinutesGot"] = 0, ["60MinutesGot"] = 0, ["300MinutesGot"] = 1, ["600MinutesGot"] = 0,
        };
        var store = new KeyValueStore();
        foreach (var (key, value) in planted) store.SetInt(key, value);
        // Compares the planted keys with the declared list, ignoring order, so a key added to or
        // removed from SaveKeys.Achievements fails here until this table follows.
        Assert.Equal(planted.Keys.Order(), Tapforge.SaveKeys.Achievements.Order());
        using var host = new TestHost(store);

        // The Got flag decides the form of the label, not the counter: 300Minutes holds 38 but
        // shows a plain 300 because its flag is 1, while 1000Clicks with flag 0 shows 321/1 000.
        Assert.Equal(["100", "321/1 000", "100 000", "54 321/1 000 000", "10", "29/30", "41/60", "300", "37/600"],
            new[] { "100Clicks", "1000Clicks", "100000Clicks", "1000000Clicks", "10Minutes", "30Minutes", "60Minutes", "300Minutes", "600Minutes" }
                .Select(key => host.TextOf("achi" + key + "Progress")));
        // Pausing makes the game save, so the values read next have been through a restore and a
        // write.
        host.Scene.Pause(true);
        foreach (var (key, value) in planted) Assert.True(value == host.Store.GetInt(key), $"{key}: {host.Store.GetInt(key)}, not {value}");
    }

    [Fact]
    public void A_quiet_frame_formats_nothing_and_marks_nothing()
    {
        using var host = new TestHost(Fixtures.Quiet());
        // Past the first progress save, which adds the keys to the store.
        host.Wait(6);
        // Both baselines are taken after the warm-up, so one-time work is not charged to the quiet
        // frames.
        var version = host.Scene.Ui.Version;
        var allocated = GC.GetAllocatedBytesForCurrentThread();

        host.Frames(600);

        // The counter covers the current thread only, and it is read before either assertion can
        // allocate. One formatted string in 600 frames is enough to fail.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - allocated);
        Assert.Equal(version, host.Scene.Ui.Version);
    }
}
