/*
 * Plays the real game on a 1 MB disk of its own, fills that disk once the game is up, and checks
 * both what the player is told and which file holds the progress. The window's words come from the
 * UI dump, the saved numbers from the save files. One test sets up its disk itself and crafts; the
 * others begin with FullDiskPlay.Start, which hands over a game with seven taps not yet saved.
 * Deleting the filler file is what gives the space back.
 */
using System.Text.Json.Nodes;

namespace Tapforge.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public sealed class FullDiskWindowTests(DisplayServer display, ITestOutputHelper output)
{
    [Fact]
    public void A_full_disk_is_said_in_the_window_and_the_progress_lands_once_space_returns()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        // Declared before the game, so disposal runs in reverse: the game ends first, then the
        // disk goes, then the harness removes the folder around it.
        using var disk = TmpfsMount.MountOrSkip(harness.PathOf("disk"), "1m", output);
        var dataDir = Directory.CreateDirectory(Path.Combine(disk.Path, "data")).FullName;
        // 48 scrp is the mark to follow: the craft below takes 3, so a save with 48 predates it
        // and one with 45 includes it.
        File.WriteAllText(Path.Combine(dataDir, "save.json"), SaveFile.Compose(new JsonObject { ["saveClicks"] = 5, ["scrp"] = 48 }, new JsonObject()));

        using var game = harness.Start(["--data-dir", dataDir, "--dump-ui", harness.PathOf("ui.json")], harness.PathOf("ui.json"));
        game.WaitForStart();
        var filler = Path.Combine(disk.Path, "filler");
        TmpfsMount.Fill(filler);
        game.Click("navCrafting");
        game.Click("craftScrapToRec");

        var told = game.WaitForDump(d => d.Has("noticeWindow"), "the notice that the game cannot save");
        Assert.Contains("cannot save", told.Get("noticeText").Text, StringComparison.Ordinal);
        // Still 48: the failed write left the earlier save whole and readable.
        Assert.Equal(48, SaveFile.Read(Path.Combine(dataDir, "save.json")).Ints["scrp"]);

        File.Delete(filler);
        // Nothing is clicked after the space returns, so the game has to try again by itself
        // within the wait's 30 seconds.
        game.WaitForDump(d => d.Get("noticeText").Text == "Saved again.", "the notice that saving works again");
        Assert.Equal(45, SaveFile.Read(Path.Combine(dataDir, "save.json")).Ints["scrp"]);
        game.Quit();
    }

    [Fact]
    public void A_signal_on_a_full_disk_keeps_the_taps_in_the_fallback_folder_and_the_next_start_goes_on_from_there()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        using var play = FullDiskPlay.Start(harness, output);
        var game = play.Game;

        game.Signal("TERM");

        game.ExpectExit(1);
        // Single also fails on a second fallback file, so the taps are kept exactly once.
        var kept = Assert.Single(Directory.GetFiles(Path.Combine(harness.StateHome, "tapforge"), "save-*.json"));
        Assert.Contains(kept, game.Stderr, StringComparison.Ordinal);
        Assert.Equal(ClickRule.AfterTaps(FullDiskPlay.Taps).Clicks, SaveFile.Read(kept).Ints["saveClicks"]);
        // The starting save has no numbers at all, so a missing saveClicks counts as 0.
        Assert.Equal(0, SaveFile.Read(play.SavePath).Ints.GetValueOrDefault("saveClicks"));

        File.Delete(play.Filler);
        // A dump file of its own keeps the first game's last dump from being read as this one's.
        using var next = harness.Start(["--data-dir", play.DataDir, "--frames", "30", "--dump-ui", harness.PathOf("next.json")], harness.PathOf("next.json"));
        next.ExpectExit(0);
        var told = next.WaitForDump(_ => true, "the dump written at exit");
        // Each time may stand alone as hh:mm or follow a day, month and year, so both forms pass.
        Assert.Matches($@"^When the game last closed it could not save here, so it kept your game as {Path.GetFileName(kept)} in {System.Text.RegularExpressions.Regex.Escape(Path.GetDirectoryName(kept)!)}\. It goes on from that save of (\d{{1,2}} [A-Z][a-z]{{2}} \d{{4}} )?\d\d:\d\d, newer than save\.json of (\d{{1,2}} [A-Z][a-z]{{2}} \d{{4}} )?\d\d:\d\d\.$",
            told.Get("noticeText").Text);
        Assert.Equal(ClickRule.AfterTaps(FullDiskPlay.Taps).Clicks, told.Number("clicksValue"));
        Assert.Equal(ClickRule.AfterTaps(FullDiskPlay.Taps).Clicks, SaveFile.Read(play.SavePath).Ints["saveClicks"]);
        Assert.False(File.Exists(kept), "the fallback stayed after the save was in its place again");
    }

    [Fact]
    public void Closing_the_window_on_a_full_disk_asks_in_the_window_and_Retry_saves_the_taps_once_there_is_space()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        using var play = FullDiskPlay.Start(harness, output);
        var game = play.Game;

        CloseRequest.Send(display.Display, game.WindowId);

        var asked = game.WaitForDump(d => d.Has("quitWindow"), "the question of a quit that cannot save");
        Assert.StartsWith("The game could not be saved: the disk is full.", asked.Get("quitText").Text, StringComparison.Ordinal);
        Assert.Equal(["Retry", "Save elsewhere", "Quit without saving"],
            new[] { "quitRetryLabel", "quitElsewhereLabel", "quitWithoutLabel" }.Select(name => asked.Get(name).Text));
        // Half a second for a game that wrongly quits behind its question to be caught by the next
        // line.
        Thread.Sleep(500);
        Assert.False(game.HasExited, "the game ended with its play unsaved");
        Assert.Equal(0, SaveFile.Read(play.SavePath).Ints.GetValueOrDefault("saveClicks"));

        File.Delete(play.Filler);
        game.Click("quitRetry");

        game.ExpectExit(0);
        Assert.Equal(ClickRule.AfterTaps(FullDiskPlay.Taps).Clicks, SaveFile.Read(play.SavePath).Ints["saveClicks"]);
    }

    [Fact]
    public void Save_elsewhere_puts_the_taps_in_the_documents_folder_and_the_window_says_where()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        var documents = Directory.CreateDirectory(harness.PathOf("home/Documents")).FullName;
        // Must come before FullDiskPlay.Start, as the harness copies these variables into a game
        // only when starting it.
        harness.Environment["HOME"] = harness.PathOf("home");
        using var play = FullDiskPlay.Start(harness, output);
        var game = play.Game;
        CloseRequest.Send(display.Display, game.WindowId);
        game.WaitForDump(d => d.Has("quitElsewhere"), "the question of a quit that cannot save");

        game.Click("quitElsewhere");

        var told = game.WaitForDump(d => d.Get("quitTitle").Text == "Your game is saved elsewhere", "where the game was saved");
        var copy = Assert.Single(Directory.GetFiles(documents));
        Assert.Equal(ClickRule.AfterTaps(FullDiskPlay.Taps).Clicks, SaveFile.Read(copy).Ints["saveClicks"]);
        Assert.StartsWith($"Your game is saved as {Path.GetFileName(copy)} in ~/Documents.", told.Get("quitText").Text, StringComparison.Ordinal);
        Assert.False(told.Has("quitElsewhere"));
        game.Click("quitWithout");
        // The disk is still full and save.json lacks the taps, so the exit code stays 1 despite
        // the copy.
        game.ExpectExit(1);
        Assert.Contains(copy, game.Stderr, StringComparison.Ordinal);
    }
}
