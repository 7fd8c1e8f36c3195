using Tapforge.Platform;

namespace Tapforge.Tests;

/// <summary>
/// The desktop sleeps while nothing is due and runs a frame only at the times the scene names.
/// These play the game that way and hold it to the same rules as a game run every frame.
/// </summary>
public sealed class DeadlineFrameTests
{
    public static TheoryData<string> TimedThings =>
        ["notEnoughMoneyPopup", "noKeyPopup", "scrapUndoToast", "crateCountdown", "trailer", "rewardedCountdown", "risingPlusOne"];

    /// <summary>
    /// Everything on screen that changes by the clock, each started between two deadlines and
    /// then played with frames only when the scene asks for one: each step shows no earlier than
    /// its time and within a frame of it. A timer that gives no deadline waits for whatever frame
    /// comes next, seconds later in a game that sleeps.
    /// </summary>
    [Theory]
    [MemberData(nameof(TimedThings))]
    public void Each_timed_thing_on_screen_reaches_its_steps_on_time_with_frames_only_at_the_deadlines(string thing)
    {
        var timed = TimedThing.Start(thing);
        using var host = timed.Host;
        var start = host.Now;
        var shown = timed.Look();
        Assert.True(timed.Steps[0].Shows == shown, $"at the start it shows '{shown}'");

        for (var i = 1; i < timed.Steps.Length; i++)
        {
            var (at, shows) = timed.Steps[i];
            host.SleepUntil(start + at - 0.01);
            shown = timed.Look();
            Assert.True(timed.Steps[i - 1].Shows == shown, $"at {at - 0.01:0.00} s it shows '{shown}', not still '{timed.Steps[i - 1].Shows}'");
            host.SleepUntil(start + at + timed.Slack);
            shown = timed.Look();
            Assert.True(shows == shown, $"at {at + timed.Slack:0.000} s it shows '{shown}', not '{shows}'");
        }
    }

    [Fact]
    public void A_popup_raised_by_a_key_after_a_quiet_spell_stays_its_whole_time()
    {
        using var host = new TestHost(Fixtures.Quiet());
        host.Click("navCrafting");
        host.Frames();
        for (var i = 0; i < 20 && host.Scene.Input.Focused?.Name != "craftScrapToRec"; i++)
        {
            host.Scene.Input.KeyDown(Key.Tab);
            host.Scene.Input.KeyUp(Key.Tab);
            host.Frames();
        }
        Assert.Equal("craftScrapToRec", host.Scene.Input.Focused?.Name);

        // Longer than the popup's two seconds with no frame but the deadlines', then Enter.
        host.SleepUntil(host.Now + 3.4);
        var pressed = host.Now + 0.3;
        host.InputAt(pressed, () => host.Scene.Input.KeyDown(Key.Enter));
        Assert.True(host.Visible("notEnoughScrapPopup"));

        host.SleepUntil(pressed + 1.99);
        Assert.True(host.Visible("notEnoughScrapPopup"));
        host.SleepUntil(pressed + 2 + 1e-9);
        Assert.False(host.Visible("notEnoughScrapPopup"));
    }

    [Fact]
    public void The_crate_countdown_moves_on_each_whole_second_with_frames_only_at_its_steps()
    {
        using var host = new TestHost(Fixtures.Quiet());
        host.SleepUntil(0.7);
        var start = host.Now;
        host.Game.Popups.CallOpenCrateAnimation(host.Game.Items.hallowItems[1]);
        var counter = host.Get<TextLabel>("openCrateCounter");

        counter.Text = "9";
        var before = new List<string>();
        var at = new List<string>();
        var frames = 0;
        for (var second = 1; second <= 5; second++)
        {
            frames += host.SleepUntil(start + second - 0.01);
            before.Add(counter.Text);
            frames += host.SleepUntil(start + second + 1e-9);
            at.Add(counter.Text);
        }
        frames += host.SleepUntil(start + 6 + 1e-9);

        Assert.Equal(["9", "5", "4", "3", "2"], before);
        Assert.Equal(["5", "4", "3", "2", "1"], at);
        Assert.Equal("0", counter.Text);
        Assert.True(host.Visible("newItemFromCrateWindow"));
        // Six steps and a save in those six seconds, not 360 frames.
        Assert.InRange(frames, 6, 9);
    }

    [Fact]
    public void Taps_are_saved_at_the_five_second_mark_when_frames_come_only_at_the_deadlines()
    {
        using var host = new TestHost(Fixtures.Quiet());
        host.Frames();
        var first = host.Now;
        for (var period = 1; period <= 2; period++)
        {
            host.Click("tapButton");
            host.Frames();
            var clicks = host.Game.Items.clicks;

            host.SleepUntil(first + 5 * period - 0.01);
            Assert.NotEqual(clicks, host.Store.GetInt("saveClicks"));
            host.SleepUntil(first + 5 * period + 1e-9);
            Assert.Equal(clicks, host.Store.GetInt("saveClicks"));
            Assert.True(host.Scene.Saves.WriteDue);
        }
    }

    [Theory]
    [InlineData(1.0 / 60)]
    [InlineData(0.3)]
    [InlineData(59.93)]
    [InlineData(60.0)]
    public void Three_minutes_asleep_count_three_minutes_with_a_frame_in_each_minute_window(double firstFrame)
    {
        using var host = new TestHost(Fixtures.Quiet());
        host.FrameAt(firstFrame);

        var frames = host.SleepUntil(firstFrame + 180);

        Assert.Equal(3, host.Game.Achievements.achiMinutes);
        Assert.Equal("3/10", host.TextOf("achi10MinutesProgress"));
        // A save every five seconds and two frames at each mark: nowhere near 60 a second.
        Assert.InRange(frames, 36, 48);
    }
}
