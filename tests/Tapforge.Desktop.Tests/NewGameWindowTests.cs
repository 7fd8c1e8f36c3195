using System.Text.Json.Nodes;

namespace Tapforge.Desktop.Tests;

/// <summary>
/// New games and imported saves play on in the same window: each takes the keyboard and the
/// pointer as the first did, and the window stays where and how large the player left it.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class NewGameWindowTests(DisplayServer display, ITestOutputHelper output)
{
    [Fact]
    public void Three_new_games_in_a_row_take_keys_and_the_pointer_and_keep_the_window_where_it_was()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        // Past its first taps, so no first drop's popup comes up over the menu and takes a click.
        File.WriteAllText(harness.SavePath, SaveFile.Compose(new JsonObject { ["saveClicks"] = 5 }, []));
        File.WriteAllText(Path.Combine(harness.DataDir, "preferences.json"), """{"windowWidth":600,"windowHeight":900}""");
        using var game = harness.Play("--verbose");
        game.WaitForStart();
        var size = game.WindowSize();
        Assert.Equal((600, 900), size);
        ToolRun.Run("xdotool", ["windowmove", WindowOf(game), "160", "48"], GameProcess.Patience, Tools);
        GameProcess.WaitFor(() => Geometry(game) == (160, 48, 600, 900), "the window moved");

        for (var round = 1; round <= 3; round++)
        {
            game.Click("menuButton");
            game.WaitForDump(d => d.Has("navSettings"), $"the menu, game {round}");
            game.Click("navSettings");
            game.WaitForDump(d => d.Has("settingsWindow"), $"the settings, game {round}");
            game.Click("settingsReset");
            game.WaitForDump(d => d.Has("settingsResetQuestion"), $"the second question, game {round}");
            // A new game's first item pops up for a while; a click on a popup is the popup's.
            game.WaitForDump(d => d.Elements.SkipWhile(e => e.Name != "popups").Skip(1).All(e => e.Name.EndsWith("PopupSpot", StringComparison.Ordinal)),
                $"no popup up, game {round}");
            game.Click("settingsResetConfirm");
            game.WaitForDump(d => d.Has("noticeWindow") && d.Has("consentScreen"), $"new game {round}'s notice over its consent");

            // Each reaches the game through the window's callbacks: the keys, and the pointer
            // crossing the window and leaving it.
            game.Keys("Return");
            game.Keys("Tab");
            game.MoveTo(size.Width / 2, size.Height / 2);
            game.MoveTo(size.Width + 40, 40);
            Thread.Sleep(300);
            Assert.False(game.HasExited, $"the game ended after new game {round}:\n{game.Stderr}");
            Assert.Equal((160, 48, 600, 900), Geometry(game));

            if (game.WaitForDump(_ => true, "the dump").Has("noticeOk")) game.Click("noticeOk");
            game.Click("consentAccept");
            game.Click("updateTrailer");
            game.WaitForDump(d => !d.Has("updateScreen") && !d.Has("noticeWindow") && d.Has("tapButton"), $"new game {round}'s menu");
        }

        game.Quit();
        Assert.Equal(3, Directory.GetFiles(harness.DataDir, "save.json.before-reset-*").Length);
        Assert.Contains("\"windowWidth\": 600", File.ReadAllText(Path.Combine(harness.DataDir, "preferences.json")), StringComparison.Ordinal);
    }

    [Fact]
    public void A_save_taken_in_the_window_plays_on_in_the_same_window_at_its_size()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        File.WriteAllText(Path.Combine(harness.DataDir, "preferences.json"), """{"windowWidth":600,"windowHeight":900}""");
        File.WriteAllText(harness.SavePath, SaveFile.Compose(new JsonObject { ["saveClicks"] = 10 }, []));
        var dropped = harness.PathOf("tapforge-save-2026-12-01.json");
        File.WriteAllText(dropped, SaveFile.Compose(new JsonObject { ["saveClicks"] = 501 }, []));
        using var game = harness.Play("--drop", dropped);
        game.WaitForDump(d => d.Has("importReplace"), "the offer to import");
        // Where the player put it, away from where a new window opens.
        ToolRun.Run("xdotool", ["windowmove", WindowOf(game), "160", "48"], GameProcess.Patience, Tools);
        GameProcess.WaitFor(() => Geometry(game) == (160, 48, 600, 900), "the window moved");

        game.Click("importReplace");
        game.WaitForDump(d => d.Number("clicksValue") == 501 && d.Has("noticeText"), "the game started on the file");

        Assert.Equal((160, 48, 600, 900), Geometry(game));
        game.Keys("Tab");
        game.MoveTo(640, 40);
        Thread.Sleep(300);
        Assert.False(game.HasExited, $"the game ended after the import:\n{game.Stderr}");
        game.Quit();
    }

    private Dictionary<string, string> Tools => new(StringComparer.Ordinal) { ["DISPLAY"] = display.Display };

    /// <summary>The game's window, looked up afresh each time: a window closed and opened again is another.</summary>
    private string WindowOf(GameProcess game) =>
        ToolRun.Run("xdotool", ["search", "--onlyvisible", "--pid", GameHarness.Arg(game.Id)], GameProcess.Patience, Tools).Split('\n')[0].Trim();

    /// <summary>Where the game's window stands and its size, as the X server has them.</summary>
    private (int X, int Y, int Width, int Height) Geometry(GameProcess game)
    {
        var shell = ToolRun.Run("xdotool", ["getwindowgeometry", "--shell", WindowOf(game)], GameProcess.Patience, Tools);
        int Value(string name) => int.Parse(shell.Split('\n').Single(line => line.StartsWith(name + "=", StringComparison.Ordinal))[(name.Length + 1)..],
            System.Globalization.CultureInfo.InvariantCulture);
        return (Value("X"), Value("Y"), Value("WIDTH"), Value("HEIGHT"));
    }
}
