namespace Tapforge.Tests;

/// <summary>
/// Play time is counted once, and the achievements and the statistics read the same count. A game
/// kept in the background for days has a play clock days along when it comes back; its minutes
/// must still count one by one, each at a deadline of its own, with frames only when the scene asks.
/// </summary>
public sealed class PlayTimeTests
{
    [Theory]
    [InlineData(3, 10)]
    [InlineData(3, 31)]
    [InlineData(30, 10)]
    [InlineData(30, 31)]
    public void Minutes_played_days_after_the_start_count_alike_in_the_achievements_and_the_statistics(int days, int minutes)
    {
        using var host = new TestHost(Fixtures.Quiet());
        host.Frames();
        host.Click("menuButton");
        host.Frames();
        host.Click("navStatistics");
        host.Frames();
        host.Scene.Pause(true);
        // Back after days in the background, at a moment that is no minute mark of the play clock.
        var back = days * 86400.0 + 17.3;
        host.Scene.BeginFrame(back);
        host.Scene.Pause(false);
        host.FrameAt(back);

        host.SleepUntil(back + minutes * 60 + 1);

        var achievements = host.Game.Achievements;
        Assert.Equal(minutes, achievements.achiMinutes);
        Assert.Equal(minutes >= 30 ? "30" : $"{minutes}/30", host.TextOf("achi30MinutesProgress"));
        Assert.Equal(1, achievements.tenMinutes.got);
        Assert.Equal(minutes, host.Game.Statistics.PlaySeconds / 60);
        Assert.Equal($"0 h {minutes:00} min", host.TextOf("statPlayTime"));
    }

    /// <summary>
    /// The minute rule days after the start: a frame just inside each mark's tenth of a second
    /// counts it, and one six hundredths after it already lies outside and lets the next count.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(30)]
    public void Days_after_the_start_a_frame_just_past_a_mark_is_past_it(int days)
    {
        using var host = new TestHost(Fixtures.Quiet());
        host.FrameAt(0);
        host.FrameAt(0.1);
        host.Scene.Pause(true);
        // Back after whole days: the play time's marks fall on the clock's own.
        var start = days * 86400.0;
        host.Scene.BeginFrame(start + 0.1);
        host.Scene.Pause(false);
        for (var minute = 1; minute <= 3; minute++)
        {
            host.FrameAt(start + minute * 60 - 0.03);
            host.FrameAt(start + minute * 60 + 0.06);
        }

        Assert.Equal(3, host.Game.Achievements.achiMinutes);
        Assert.Equal("3/10", host.TextOf("achi10MinutesProgress"));
    }

    [Fact]
    public void While_the_game_is_in_the_background_no_minute_counts_and_the_minutes_go_on_after_it()
    {
        using var host = new TestHost(Fixtures.Quiet());
        host.Frames();
        host.SleepUntil(90);
        host.Scene.Pause(true);
        host.Frames();

        var frames = host.SleepUntil(3600);
        Assert.Equal(1, host.Game.Achievements.achiMinutes);
        Assert.Equal(1, host.Game.Statistics.PlaySeconds / 60);
        // Only the save schedule's five-second round wakes a paused game: no minute mark does.
        Assert.InRange(frames, 0, (3600 - 90) / 5 + 2);

        host.Scene.BeginFrame(host.Now);
        host.Scene.Pause(false);
        host.SleepUntil(host.Now + 60);
        Assert.Equal(2, host.Game.Achievements.achiMinutes);
        Assert.Equal(2, host.Game.Statistics.PlaySeconds / 60);
    }
}
