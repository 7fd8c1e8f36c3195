using System.Globalization;
using System.Text.Json;

namespace Tapforge.Desktop.Tests;

/// <summary>
/// A game that stops because of an error says so where the player sees it: an exception leaves
/// a report, a saved game and a window naming the report; a native crash, which runs none of
/// the game's code, is named at the next start.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class CrashReportTests(DisplayServer display, ITestOutputHelper output)
{
    private const string TestSwitch = "TAPFORGE_TEST_CRASH";
    private const string CrashTitle = "Tapforge stopped";

    /// <summary>Each row throws where the hidden switch says: in a frame, or on a thread of its own while the frames go on.</summary>
    [Theory]
    [InlineData("frame")]
    [InlineData("thread")]
    public void An_exception_leaves_a_report_a_saved_game_and_a_window_naming_the_report(string where)
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        var opened = harness.PathOf("opened.txt");
        var settings = harness.WriteSettings(("browserCommand", JsonSerializer.Serialize(new[] { harness.RecordingBrowser(opened) })));
        harness.Environment[TestSwitch] = where;
        var clicks = ClickRule.AfterTaps(5).Clicks;

        // As from the desktop's menu: no --frames, stderr read by no one.
        using var game = harness.Play("--settings", settings);
        game.WaitForStart();
        game.Click("tapButton", 5);
        game.WaitForDump(d => d.Number("clicksValue") == clicks, "the five taps counted");
        game.Signal("USR1");

        var window = WaitForWindow(CrashTitle);
        Assert.False(game.HasExited, $"the game ended without waiting for the player\n{game.Stderr}");
        var reports = Directory.GetFiles(Path.Combine(harness.StateHome, "tapforge"), "crash-*.log");
        var report = Assert.Single(reports);
        var text = File.ReadAllText(report);
        Assert.Contains("thrown on purpose for a test of the crash report", text, StringComparison.Ordinal);
        Assert.Contains("Tapforge 0.", text, StringComparison.Ordinal);
        Assert.Contains("platform: ", text, StringComparison.Ordinal);
        // The game's own log is in it: the line the start wrote about the news it could not fetch.
        Assert.Contains("showing the fallback", text, StringComparison.Ordinal);
        Assert.Equal(clicks, SaveFile.Read(harness.SavePath).Ints.GetValueOrDefault("saveClicks"));
        Assert.Contains($"Tapforge stopped because of an error. Your game was saved. The report is {Path.GetFileName(report)} in ", game.Stderr,
            StringComparison.Ordinal);

        // "Open folder" stands left of OK, at the bottom of the window.
        var (width, height) = SizeOf(window);
        ClickIn(window, width / 2 - 100, height - 52);
        GameProcess.WaitFor(() => File.Exists(opened) && File.ReadAllText(opened).Length > 0, "the folder handed to the browser command");
        Assert.Equal(new Uri(Path.Combine(harness.StateHome, "tapforge")).AbsoluteUri, File.ReadAllText(opened).Trim());
        ClickIn(window, width / 2 + 120, height - 52);
        game.ExpectExit(1);

        // The player was told: the next start says nothing more of it.
        using var next = harness.Play();
        var dump = next.WaitForStart();
        Thread.Sleep(300);
        Assert.False(next.WaitForDump(_ => true, "a dump").Has("noticeWindow"), $"the next start reported the crash again: {dump}");
        next.Quit();
    }

    /// <summary>
    /// Each row crashes inside native code, as a native library's fault would: a read through a
    /// null pointer (SIGSEGV) and abort() (SIGABRT). Sent from outside, neither signal would do:
    /// the runtime takes them for no fault of its own, and the game plays on. In the first, a
    /// start refused between (a missing picture) must not swallow the word of the crash.
    /// </summary>
    [Theory]
    [InlineData("segv", 139, true)]
    [InlineData("abort", 134, false)]
    public void A_native_crash_is_named_at_the_next_start_with_its_time(string fault, int exitCode, bool refusedStartBetween)
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        harness.Environment[TestSwitch] = fault;
        var before = DateTime.Now;
        using (var game = harness.Play())
        {
            game.WaitForStart();
            game.Signal("USR1");
            Assert.Equal(exitCode, game.WaitForExit());
        }
        harness.Environment.Remove(TestSwitch);
        if (refusedStartBetween)
        {
            var assets = harness.PathOf("assets");
            foreach (var file in Directory.EnumerateFiles(GameHarness.Assets, "*", SearchOption.AllDirectories))
            {
                var copy = Path.Combine(assets, Path.GetRelativePath(GameHarness.Assets, file));
                Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
                File.Copy(file, copy);
            }
            File.Delete(Path.Combine(assets, "pictures", "Slot01.png"));
            harness.Run("--data-dir", harness.DataDir, "--assets", assets, "--frames", "30").ExpectExit(1);
        }
        var after = DateTime.Now;

        using (var next = harness.Play())
        {
            var notice = next.WaitForDump(d => d.Has("noticeText"), "the notice of the crash").Get("noticeText").Text ?? "";
            Assert.Contains("stopped without closing", notice, StringComparison.Ordinal);
            Assert.True(notice.Contains(Clock(before), StringComparison.Ordinal) || notice.Contains(Clock(after), StringComparison.Ordinal),
                $"the notice does not name the time the crashed game started ({Clock(before)}): {notice}");
            next.Click("noticeOk");
            next.Quit();
        }

        // A game that closed in order leaves nothing to report.
        using var third = harness.Play();
        third.WaitForStart();
        Thread.Sleep(300);
        Assert.False(third.WaitForDump(_ => true, "a dump").Has("noticeWindow"), "a clean quit was taken for a crash");
        third.Quit();
    }

    private static string Clock(DateTime time) => time.ToString("HH:mm", CultureInfo.InvariantCulture);

    private string WaitForWindow(string title) =>
        ToolRun.Run("xdotool", ["search", "--sync", "--onlyvisible", "--name", title], GameProcess.Patience, Tools)
            .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)[0];

    private (int Width, int Height) SizeOf(string window)
    {
        var shell = ToolRun.Run("xdotool", ["getwindowgeometry", "--shell", window], GameProcess.Patience, Tools);
        int Value(string name) => int.Parse(shell.Split('\n').Single(line => line.StartsWith(name + "=", StringComparison.Ordinal))[(name.Length + 1)..],
            CultureInfo.InvariantCulture);
        return (Value("WIDTH"), Value("HEIGHT"));
    }

    private void ClickIn(string window, int x, int y) =>
        ToolRun.Run("xdotool", ["mousemove", "--window", window, GameHarness.Arg(x), GameHarness.Arg(y), "sleep", "0.05",
            "mousedown", "1", "sleep", "0.05", "mouseup", "1", "sleep", "0.05"], GameProcess.Patience, Tools);

    private Dictionary<string, string> Tools => new(StringComparer.Ordinal) { ["DISPLAY"] = display.Display };
}
