using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Tapforge.Desktop.Tests;

/// <summary>
/// The window game left alone sleeps between deadlines. That the minute count and the other
/// clock rules still hold with frames only at the deadlines is proved headless; here, the real
/// window: it sleeps, a popup still hides on its time, and a tap after a quiet spell is drawn
/// at once.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed partial class IdleWakeTests(DisplayServer display, ITestOutputHelper output)
{
    [Fact]
    public void An_idle_game_sleeps_yet_hides_a_popup_on_time_and_draws_a_tap_after_five_quiet_seconds_at_once()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        using var game = harness.Play("--verbose");
        game.WaitForStart();
        Assert.Contains("idle frames sleep until the next deadline", game.Stderr, StringComparison.Ordinal);

        // No scrap: the conversion says so in a popup that stays two seconds.
        game.Click("navCrafting");
        var played = Stopwatch.StartNew();
        game.Click("craftScrapToRec");
        game.WaitForDump(d => d.Has("notEnoughScrapPopup"), "the not-enough-scrap popup");
        var shown = Stopwatch.StartNew();
        game.WaitForDump(d => !d.Has("notEnoughScrapPopup"), "the popup gone");
        // Two seconds, as seen through dumps written at most every quarter second and read every
        // twentieth, on a machine busy with other tests. That the wake itself came on time is
        // the game's own count of late wakes, below.
        Assert.InRange(shown.Elapsed.TotalSeconds, 1.6, 3.2);

        game.Click("craftingClose");
        game.WaitForDump(d => !d.Has("craftingWindow"), "the crafting window closed");
        var before = game.WaitForDump(d => d.Has("tapButton"), "the main screen").Number("clicksValue");
        Thread.Sleep(TimeSpan.FromSeconds(5));
        game.Click("tapButton");
        game.WaitForDump(d => d.Number("clicksValue") == before + 1, "the counter one up");
        var woke = QuietTapLine().Matches(game.Stderr);
        Assert.NotEmpty(woke);
        var last = woke[^1];
        Assert.True(double.Parse(last.Groups["quiet"].Value, CultureInfo.InvariantCulture) >= 4.5, last.Value);
        // Drawn within one frame of the poll that woke with it.
        Assert.True(double.Parse(last.Groups["ms"].Value, CultureInfo.InvariantCulture) < 1000.0 / 60, last.Value);
        game.Quit();

        var summary = FramesLine().Match(game.Stderr);
        Assert.True(summary.Success, game.Stderr);
        Assert.True(summary.Groups["late"].Value == "0", $"a wake came after its deadline:\n{game.Stderr}");
        var frames = int.Parse(summary.Groups["frames"].Value, CultureInfo.InvariantCulture);
        var seconds = played.Elapsed.TotalSeconds;
        // Sixty a second would be some 500 frames; asleep it is the taps' flashes and a few wakes.
        Assert.True(frames < 20 * seconds, $"{frames} frames in about {seconds:0} s");
    }

    [GeneratedRegex(@"input after (?<quiet>[0-9.]+) s quiet drawn (?<ms>[0-9.]+) ms after the wake")]
    private static partial Regex QuietTapLine();

    [Fact]
    public void An_idle_window_uncovered_by_another_is_painted_again_at_once()
    {
        if (!display.IsReady(output)) return;
        const uint magenta = 0xFF00FF;
        using var harness = new GameHarness(display, output);
        using var game = harness.Play("--verbose");
        game.WaitForStart();
        var before = game.WaitForDump(d => d.Has("tapButton"), "the main screen");
        // Settled: the start's second banner is up (its load ends some 1.3 s in), and the game
        // asleep until its next deadline, seconds away.
        Thread.Sleep(TimeSpan.FromSeconds(2));
        using var screen = new XScreen(display.Display);
        var window = game.WindowId;
        var (width, height) = (before.WindowWidth, before.WindowHeight);

        // The pointer away from the game, so the cover brings it no enter or leave to redraw for.
        game.MoveTo(width + 100, height / 2);
        Thread.Sleep(TimeSpan.FromMilliseconds(300));
        var shown = screen.Pixels(window, width, height);
        var cover = screen.Cover(magenta);
        Thread.Sleep(TimeSpan.FromMilliseconds(300));
        Assert.True(screen.Pixels(window, width, height).Count(p => p == magenta) > width * height / 2, "the cover does not show over the game");
        screen.Uncover(cover);
        Thread.Sleep(TimeSpan.FromMilliseconds(300));

        var again = screen.Pixels(window, width, height);
        var differing = shown.Where((pixel, i) => again[i] != pixel).Count();
        Assert.True(differing == 0, $"{differing} of {shown.Length} pixels differ from before the cover");
        game.Quit();
        var summary = FramesLine().Match(game.Stderr);
        Assert.True(summary.Success, game.Stderr);
        Assert.Equal("0", summary.Groups["late"].Value);
    }

    [GeneratedRegex(@"(?<frames>[0-9]+) frames, [0-9]+ drawings.*, (?<late>[0-9]+) late;")]
    private static partial Regex FramesLine();
}
