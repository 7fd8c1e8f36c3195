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

    [Fact]
    public void The_mute_is_kept_in_the_preferences_and_shown_at_the_next_start()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        using (var game = harness.Play())
        {
            game.WaitForStart();
            game.Click("muteButton");
            game.WaitForDump(d => d.Get("muteButtonIcon").Picture == "iconMute", "the mute icon");
            game.Quit();
        }
        var preferences = File.ReadAllText(harness.PathOf("config/tapforge/preferences.json"));
        Assert.Contains("\"muted\": true", preferences, StringComparison.Ordinal);
        Assert.False(SaveFile.Read(harness.SavePath).Strings.ContainsKey("muted"));

        using (var game = harness.Play())
        {
            Assert.Equal("iconMute", game.WaitForStart().Get("muteButtonIcon").Picture);
            game.Quit();
        }
    }
}
