namespace Tapforge.Desktop.Tests;

/// <summary>
/// New games one after the other in the same window: each takes the keyboard and the pointer as
/// the first did, and the window stays the size the player gave it.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class NewGameWindowTests(DisplayServer display, ITestOutputHelper output)
{
    [Fact]
    public void Three_new_games_in_a_row_take_keys_and_the_pointer_and_keep_the_window_size()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        // Past its first taps, so no first drop's popup comes up over the menu and takes a click.
        File.WriteAllText(harness.SavePath, SaveFile.Compose(new System.Text.Json.Nodes.JsonObject { ["saveClicks"] = 5 }, []));
        File.WriteAllText(Path.Combine(harness.DataDir, "preferences.json"), """{"windowWidth":600,"windowHeight":900}""");
        using var game = harness.Play("--verbose");
        game.WaitForStart();
        var size = game.WindowSize();
        Assert.Equal((600, 900), size);

        for (var round = 1; round <= 3; round++)
        {
            game.Click("menuButton");
            game.WaitForDump(d => d.Has("navSettings"), $"the menu, game {round}");
            game.Click("navSettings");
            game.WaitForDump(d => d.Has("settingsWindow"), $"the settings, game {round}");
            game.Click("settingsReset");
            game.WaitForDump(d => d.Has("settingsResetQuestion"), $"the second question, game {round}");
            // A new game's first item pops up for a while; a click on a popup is the popup's.
            game.WaitForDump(d => d.Elements[^1].Name == "popups", $"no popup up, game {round}");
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
            Assert.Equal(size, game.WindowSize());

            if (game.WaitForDump(_ => true, "the dump").Has("noticeOk")) game.Click("noticeOk");
            game.Click("consentAccept");
            game.Click("updateTrailer");
            game.WaitForDump(d => !d.Has("updateScreen") && !d.Has("noticeWindow") && d.Has("tapButton"), $"new game {round}'s menu");
        }

        game.Quit();
        Assert.Equal(3, Directory.GetFiles(harness.DataDir, "save.json.before-reset-*").Length);
        Assert.Contains("\"windowWidth\": 600", File.ReadAllText(Path.Combine(harness.DataDir, "preferences.json")), StringComparison.Ordinal);
    }
}
