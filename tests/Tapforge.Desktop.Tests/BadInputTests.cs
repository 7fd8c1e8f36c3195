/*
 * Starts the game as a separate process with input it must refuse, then judges it from outside by
 * exit code, stderr and the files left on disk. Refused flags and settings must exit with 2, a
 * start that cannot go on with 1, while help and version exit with 0. Most tests plant a save
 * first and compare its text afterwards. Each test builds its own harness, so no files pass from
 * one to the next, and returns at once when the display is not ready.
 */
using System.Reflection;

namespace Tapforge.Desktop.Tests;

/// <summary>Bad input names itself, exits non-zero and loses nothing of the player's save.</summary>
[Collection(DesktopCollection.Name)]
public sealed class BadInputTests(DisplayServer display, ITestOutputHelper output)
{
    /// <summary>
    /// Compared as exact text after a refused run, so even a rewrite that kept the 300 clicks but
    /// changed the spacing would fail.
    /// </summary>
    private const string PlantedSave = """{"format":1,"ints":{"saveClicks":300},"strings":{}}""";

    /// <summary>
    /// The first value is a command line, the second the flag that stderr must name. Where two
    /// flags clash, as in "--export out.json --frames 30", only the one given here is checked.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--frames abc", "--frames")]
    [InlineData("--frames -3", "--frames")]
    [InlineData("--frames", "--frames")]
    [InlineData("--dump-ui", "--dump-ui")]
    [InlineData("--export out.json --frames 30", "--frames")]
    [InlineData("--export out.json --import in.json", "--import")]
    public void A_bad_flag_prints_usage_and_exits_two(string flags, string named)
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        File.WriteAllText(harness.SavePath, PlantedSave);

        // Splitting at each space turns "--frames -3" into two arguments, so a row cannot carry a
        // value that itself contains a space.
        var game = harness.Run(["--data-dir", harness.DataDir, .. flags.Split(' ')]);

        game.ExpectExit(2);
        Assert.Contains("usage", game.Stderr, StringComparison.OrdinalIgnoreCase);
        Assert.Contains(named, game.Stderr, StringComparison.Ordinal);
        Assert.Equal(PlantedSave, File.ReadAllText(harness.SavePath));
    }

    [Fact]
    public void Help_and_version_answer_on_stdout_and_exit_zero()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        var version = AssemblyName.GetAssemblyName(Path.Combine(GameHarness.GameFolder, "Tapforge.Desktop.dll")).Version!.ToString(3);

        var help = harness.Run("--help");
        var shown = harness.Run("--version");

        help.ExpectExit(0);
        foreach (var flag in new[] { "--data-dir", "--settings", "--assets", "--frames", "--screenshot", "--dump-ui", "--export", "--import", "--verbose", "--version" })
            Assert.Contains(flag, help.Stdout, StringComparison.Ordinal);
        // The drop the tests hand over is no player's flag.
        Assert.DoesNotContain("--drop", help.Stdout, StringComparison.Ordinal);
        shown.ExpectExit(0);
        Assert.Contains(version, shown.Stdout, StringComparison.Ordinal);
    }

    /// <summary>Each row sets one field of the shipped defaults to a JSON value.</summary>
    [Theory]
    [InlineData("links.wiki", "\"ftp://x\"")]
    [InlineData("links.wiki", "\"http://example.com/wiki\"")]
    [InlineData("links.wiki", "\"not a link\"")]
    [InlineData("autosaveSeconds", "0")]
    [InlineData("ads.housePage", "\"http://example.com/\"")]
    public void A_bad_setting_is_named_and_exits_two(string field, string value)
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        File.WriteAllText(harness.SavePath, PlantedSave);
        var settings = harness.WriteSettings(field, value);

        var game = harness.Run("--data-dir", harness.DataDir, "--settings", settings, "--frames", "30");

        game.ExpectExit(2);
        // The quotes are part of the match, so the message has to give the whole dotted path, such
        // as 'links.wiki', and not just its last part.
        Assert.Contains($"bad setting '{field}'", game.Stderr, StringComparison.Ordinal);
        Assert.Equal(PlantedSave, File.ReadAllText(harness.SavePath));
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_brings_the_first_to_the_front_says_so_and_leaves_it_playing()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        using var first = harness.Play();
        first.WaitForStart();
        // One tap gives the first copy progress of its own, which the checks at the end look for
        // on screen and in the save.
        first.Click("tapButton");
        // Another program's window over the game, as a player's browser would be.
        using var screen = new XScreen(display.Display);
        var cover = screen.Cover(0x336699);
        // Without this the later wait could succeed at once on a window that was never covered,
        // and prove nothing about the second copy.
        Assert.False(screen.IsAbove(first.WindowId, cover), "the cover did not go over the game");

        using var second = harness.Play("--frames", "30");

        second.ExpectExit(1);
        Assert.Contains("already running", second.Stderr, StringComparison.Ordinal);
        Assert.Contains("brought to the front", second.Stderr, StringComparison.Ordinal);
        GameProcess.WaitFor(() => screen.IsAbove(first.WindowId, cover), "the first copy's window to come above the cover");
        Assert.False(first.HasExited, "the first copy ended when the second started");
        Assert.Equal(ClickRule.AfterTaps(1).Clicks, first.WaitForSteadyNumber("clicksValue", TimeSpan.FromSeconds(1)));
        first.Quit();
        // Read only after the first copy has quit. A missing key reads as -1, so it fails as a
        // plain mismatch instead of an exception.
        Assert.Equal(ClickRule.AfterTaps(1).Clicks, SaveFile.Read(harness.SavePath).Ints.GetValueOrDefault("saveClicks", -1));
    }

    /// <summary>Each row is a DISPLAY the game cannot open a window on.</summary>
    [Theory]
    [InlineData("")]
    [InlineData(":987")]
    public void No_display_to_open_a_window_on_says_so_exits_one_and_keeps_the_save(string unreachable)
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        File.WriteAllText(harness.SavePath, PlantedSave);
        // Has to be set before the run below, as a process gets its environment when it starts.
        harness.Environment["DISPLAY"] = unreachable;

        var game = harness.Run("--data-dir", harness.DataDir, "--frames", "30");

        game.ExpectExit(1);
        Assert.Contains("cannot open a window", game.Stderr, StringComparison.Ordinal);
        Assert.Equal(PlantedSave, File.ReadAllText(harness.SavePath));
    }

    /// <summary>Each row removes one file from a copy of assets/ by its name without extension.</summary>
    [Theory]
    [InlineData("Slot01")]
    public void A_missing_asset_is_named_and_exits_one(string missing)
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        var assets = harness.PathOf("assets");
        GameHarness.CopyAssets(assets);
        // SingleOrDefault gives null when no file matches but throws when two do, so a row must
        // name a file whose name without extension is unique under assets/, in the same case.
        var removed = Directory.EnumerateFiles(assets, "*", SearchOption.AllDirectories)
            .SingleOrDefault(file => Path.GetFileNameWithoutExtension(file) == missing);
        Assert.True(removed is not null, $"assets/ has no file named {missing}");
        File.Delete(removed);

        var game = harness.Run("--data-dir", harness.DataDir, "--assets", assets, "--frames", "30");

        game.ExpectExit(1);
        Assert.Contains("missing asset: ", game.Stderr, StringComparison.Ordinal);
        // Checks for the name with its extension, which the row leaves out.
        Assert.Contains(Path.GetFileName(removed), game.Stderr, StringComparison.Ordinal);
    }

    /// <summary>Each row is a start that cannot go on, run as from the desktop's menu: no --frames, stderr not a terminal.</summary>
    [Theory]
    [InlineData("the data folder is a file", "it is a file, not a folder")]
    [InlineData("a missing asset", "missing asset: ")]
    [InlineData("a link at the lock file's name", "where the game keeps its lock file, is a link to ")]
    public void A_refused_start_shows_why_in_a_window_and_exits_one_after_OK(string refusal, string told)
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        var assets = harness.PathOf("assets");
        GameHarness.CopyAssets(assets);
        var dataDir = harness.DataDir;
        // The link row points the lock file's name at this file; its unchanged text at the end
        // shows that nothing was written through the link.
        var outside = harness.PathOf("notes.txt");
        File.WriteAllText(outside, "the player's own notes\n");
        // The row's wording picks the setup, so it must match these strings exactly; any other
        // text falls through to the last branch.
        if (refusal == "a missing asset") File.Delete(Path.Combine(assets, "pictures", "Slot01.png"));
        else if (refusal == "a link at the lock file's name") File.CreateSymbolicLink(Path.Combine(dataDir, "tapforge.lock"), outside);
        else File.WriteAllText(dataDir = harness.PathOf("not-a-folder"), "");

        var game = harness.Start(["--data-dir", dataDir, "--assets", assets]);

        GameProcess.WaitFor(() => game.ShownWindowName() == "Tapforge cannot start", "the refusal window");
        // Leaves time for a game that does not wait for OK to exit; checked straight after the
        // window appears, it might still be running.
        Thread.Sleep(500);
        Assert.False(game.HasExited, "the game exited without waiting for OK");
        // Measured from the live window because its size is not fixed here: at 600 by 300 the
        // click lands at 300, 248.
        var (width, height) = game.WindowSize();
        // OK sits at the bottom in the middle, its centre 52 pixels above the window's edge.
        game.ClickAt(width / 2, height - 52);
        game.ExpectExit(1);
        Assert.Contains(told, game.Stderr, StringComparison.Ordinal);
        Assert.Equal("the player's own notes\n", File.ReadAllText(outside));
    }
}
