using System.Diagnostics;

namespace Tapforge.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public sealed class CrashTests(DisplayServer display, ITestOutputHelper output)
{
    /// <summary>The shortest autosave the settings allow, so the test need not play for 30 s.</summary>
    private const int AutosaveSeconds = 5;

    [Fact]
    public void A_killed_game_restarts_from_its_last_write()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        int flushed;
        var settings = harness.WriteSettings("autosaveSeconds", GameHarness.Arg(AutosaveSeconds));
        using (var game = harness.Play("--settings", settings))
        {
            game.WaitForStart();
            game.Click("tapButton", 5);
            // An autosave or a store-change write brings the taps to the disk.
            WaitForSavedClicks(harness.SavePath, ClickRule.AfterTaps(5).Clicks);
            game.Click("tapButton", 3);
            // Whatever the disk holds now was written whole; a write after this read only adds.
            flushed = SaveFile.Read(harness.SavePath).Ints.GetValueOrDefault("saveClicks");
            game.Crash();
        }
        // What a kill in the middle of a write of our own would leave: the game must not take it for a save.
        File.WriteAllText(Path.Combine(harness.DataDir, "save.json.tmp"), """{"format":1,"ints":{"saveClicks":99999""");

        var restart = harness.Run("--data-dir", harness.DataDir, "--frames", "30");

        restart.ExpectExit(0);
        Assert.DoesNotContain("already running", restart.Stderr, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(harness.DataDir, "save.json.corrupt-*"));
        var save = SaveFile.Read(harness.SavePath);
        var clicks = save.Ints.GetValueOrDefault("saveClicks");
        Assert.InRange(clicks, Math.Max(flushed, ClickRule.AfterTaps(0).Clicks), ClickRule.AfterTaps(8).Clicks);
        Assert.Contains("normal", save.Strings.GetValueOrDefault("saveSlot0", ""), StringComparison.OrdinalIgnoreCase);
    }

    private static void WaitForSavedClicks(string savePath, int clicks)
    {
        var patience = TimeSpan.FromSeconds(3 * AutosaveSeconds);
        var waited = Stopwatch.StartNew();
        var saved = -1;
        while (waited.Elapsed < patience)
        {
            if (File.Exists(savePath) && (saved = SaveFile.Read(savePath).Ints.GetValueOrDefault("saveClicks")) >= clicks) return;
            Thread.Sleep(100);
        }
        Assert.Fail($"within {patience.TotalSeconds:0} s of play the save did not reach {clicks} clicks (last {saved})");
    }
}
