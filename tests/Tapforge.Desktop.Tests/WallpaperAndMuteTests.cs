namespace Tapforge.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public sealed class WallpaperAndMuteTests(DisplayServer display, ITestOutputHelper output)
{
    /// <summary>The choice is written the moment it is made, so even a kill right after keeps it.</summary>
    [Fact]
    public void A_picked_wallpaper_is_behind_the_game_again_after_a_kill_and_a_restart()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        using (var game = harness.Play())
        {
            game.WaitForStart();
            game.Click("navWallpapers");
            game.WaitForDump(d => d.Has("wallpaperThumb04"), "the wallpapers window");
            game.Click("wallpaperThumb04");
            game.WaitForDump(d => d.Get("wallpaper").Picture == "wallpaper04", "the new background");
            Thread.Sleep(300);
            game.Crash();
        }

        using (var game = harness.Play())
        {
            var dump = game.WaitForStart();
            Assert.Equal("wallpaper04", dump.Get("wallpaper").Picture);
            game.Quit();
        }
    }

    /// <summary>
    /// The preferences live beside the save in a data folder named on the command line, and in
    /// the XDG config folder otherwise; each run leaves the other place untouched.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_mute_is_kept_in_the_preferences_and_shown_at_the_next_start(bool dataDirNamed)
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        var besideSave = Path.Combine(harness.DataDir, "preferences.json");
        var inConfig = harness.PathOf("config/tapforge/preferences.json");
        var dumps = 0;
        GameProcess Play()
        {
            if (dataDirNamed) return harness.Play();
            var dump = harness.PathOf($"ui-default-{++dumps}.json");
            return harness.Start(["--dump-ui", dump], dump);
        }
        if (!dataDirNamed)
        {
            // The game's own folder under the harness's XDG_DATA_HOME, holding the same save.
            File.Copy(harness.SavePath, Path.Combine(Directory.CreateDirectory(harness.PathOf("share/tapforge")).FullName, "save.json"));
        }

        using (var game = Play())
        {
            game.WaitForStart();
            game.Click("muteButton");
            game.WaitForDump(d => d.Get("muteButtonIcon").Picture == "iconMute", "the mute icon");
            game.Quit();
        }
        var preferences = File.ReadAllText(dataDirNamed ? besideSave : inConfig);
        Assert.Contains("\"muted\": true", preferences, StringComparison.Ordinal);
        Assert.False(File.Exists(dataDirNamed ? inConfig : besideSave), "the preferences were written in the other place too");
        Assert.False(SaveFile.Read(harness.SavePath).Strings.ContainsKey("muted"));

        using (var game = Play())
        {
            Assert.Equal("iconMute", game.WaitForStart().Get("muteButtonIcon").Picture);
            game.Quit();
        }
    }
}
