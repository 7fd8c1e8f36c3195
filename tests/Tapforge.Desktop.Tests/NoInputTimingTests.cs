using System.Diagnostics;

namespace Tapforge.Desktop.Tests;

/// <summary>
/// What moves by the clock moves in the window with no input at all: after the click that
/// starts it, neither a key nor the pointer moves again. The game sleeps between deadlines, so
/// only the deadlines these give the scene wake it. Times are read from dumps written at most
/// every quarter second and polled every twentieth, on a machine busy with other tests.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class NoInputTimingTests(DisplayServer display, ITestOutputHelper output)
{
    [Fact]
    public void The_trailer_plays_at_its_rate_and_its_announcement_closes_at_its_end()
    {
        if (!display.IsReady(output)) return;
        var count = Directory.GetFiles(Path.Combine(GameHarness.Assets, "trailer"), "frame*.png").Length;
        var duration = count / 10.0;
        using var harness = new GameHarness(display, output, firstStart: true);
        using var game = harness.Play();
        game.WaitForDump(d => d.Has("consentAccept"), "the consent screen");

        game.Click("consentAccept");
        var clock = Stopwatch.StartNew();
        var seen = new List<(double Seconds, long Version)>();
        var closed = game.WaitForDump(d =>
        {
            if (d.Has("updateTrailer")) seen.Add((clock.Elapsed.TotalSeconds, d.Get("updateTrailer").ImageVersion ?? -1));
            return !d.Has("updateScreen") && d.Has("tapButton");
        }, "the menu after the trailer's end");
        var closedAfter = clock.Elapsed.TotalSeconds;
        Assert.False(closed.Has("consentScreen"));

        // Ten frames a second: the picture's count of replacements keeps up with the clock.
        var playing = seen.Where(s => s.Seconds > 0.5 && s.Seconds < duration - 0.5).ToList();
        Assert.True(playing.Count > 5, $"the trailer was seen only {playing.Count} times while it played");
        foreach (var (seconds, version) in playing)
            Assert.True(Math.Abs(version - seconds * 10) <= 5, $"at {seconds:0.00} s the trailer had shown {version} frames, not about {seconds * 10:0}");
        Assert.True(seen[^1].Version >= count * 9 / 10, $"only {seen[^1].Version} of {count} frames were shown");
        Assert.InRange(closedAfter, duration - 0.5, duration + 1);
        game.Quit();
    }

    [Fact]
    public void The_rewarded_countdown_shows_5_to_1_a_second_apart_and_done_at_5_seconds()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        using var game = harness.Play();
        game.WaitForStart();
        // The first video is asked for a second in and takes a moment to load.
        Thread.Sleep(2000);

        game.Click("watchAdButton");
        var clock = Stopwatch.StartNew();
        var seen = new List<(double Seconds, string Text)>();
        var done = game.WaitForDump(d =>
        {
            var text = d.Has("adRewardedCountdown") ? d.Get("adRewardedCountdown").Text ?? "" : "";
            if (text.Length > 0 && (seen.Count == 0 || seen[^1].Text != text)) seen.Add((clock.Elapsed.TotalSeconds, text));
            return text == "Done";
        }, "the end of the video");

        Assert.Equal(["5", "4", "3", "2", "1", "Done"], seen.Select(s => s.Text));
        for (var i = 1; i < seen.Count; i++)
        {
            var after = seen[i].Seconds - seen[0].Seconds;
            Assert.True(Math.Abs(after - i) <= 0.4, $"'{seen[i].Text}' showed {after:0.00} s after '5', not {i} s");
        }
        Assert.Equal("Close", done.Get("adRewardedCloseLabel").Text);
        game.Quit();
    }
}
