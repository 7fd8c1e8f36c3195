using System.Diagnostics;
using System.Text.Json.Nodes;

namespace Tapforge.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public sealed class KillTests(DisplayServer display, ITestOutputHelper output)
{
    private const int Kills = 50;
    private const int StartClicks = 1000;

    /// <summary>
    /// Fifty games from one save, each tapped with the focus flipping (each pause writes the save) and killed with SIGKILL at a
    /// random moment: every save left behind parses, and no game starts with less progress
    /// than the save it started from.
    /// </summary>
    [Fact]
    public void Kills_at_random_moments_never_lose_progress()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        File.WriteAllText(harness.SavePath, SaveFile.Compose(
            new JsonObject { ["saveClicks"] = StartClicks, ["scrp"] = 250 },
            new JsonObject { ["saveSlot0"] = "normalCap", ["saveSlot1"] = "uniqueCrown" }));
        var seed = Environment.TickCount;
        output.WriteLine($"seed {seed}");
        var random = new Random(seed);
        var saved = StartClicks;
        var took = Stopwatch.StartNew();

        for (var kill = 0; kill < Kills; kill++)
        {
            using var game = harness.Play();
            Process? clicker = null;
            // One game in five dies while it is still loading the save.
            if (kill % 5 != 4)
            {
                var start = game.WaitForStart();
                var shown = start.Number("clicksValue");
                Assert.True(shown >= saved, $"game {kill + 1} started at {shown} clicks from a save of {saved}");
                // Each start after a kill says the game before did not close; OK, so the clicks reach the anvil.
                if (start.Has("noticeOk")) game.Click("noticeOk");
                clicker = game.StartPlaying("tapButton", 10);
            }
            Thread.Sleep(random.Next(0, 500));
            game.Crash();
            if (clicker is not null)
            {
                if (!clicker.HasExited) clicker.Kill();
                clicker.WaitForExit();
                clicker.Dispose();
            }

            var save = SaveFile.Read(harness.SavePath);
            var clicks = save.Ints.GetValueOrDefault("saveClicks", -1);
            Assert.True(clicks >= saved, $"after kill {kill + 1} the save holds {clicks} clicks, less than the {saved} before");
            saved = clicks;
        }

        output.WriteLine($"{Kills} kills in {took.Elapsed.TotalSeconds:0.0} s; the save went from {StartClicks} to {saved} clicks");
        Assert.Empty(Directory.GetFiles(harness.DataDir, "save.json.corrupt-*"));
        Assert.True(saved > StartClicks, "no game saved anything before it was killed: the test proved nothing");
    }
}
