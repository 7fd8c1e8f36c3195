namespace Tapforge.Desktop.Tests;

/// <summary>
/// Pictures no longer shown are let go while the game rests, and come back whole when shown
/// again: the wallpapers window holds six full-window pictures, which a player looks at once.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class PictureReleaseTests(DisplayServer display, ITestOutputHelper output)
{
    [Fact]
    public void The_wallpapers_are_released_half_a_minute_after_their_window_closed_and_shown_again_when_it_opens()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        using var game = harness.Play("--verbose");
        game.WaitForStart();
        game.Click("navWallpapers");
        game.WaitForDump(d => d.Has("wallpaperThumb06"), "the wallpapers window");
        Thread.Sleep(500);
        game.Click("wallpapersClose");
        game.WaitForDump(d => !d.Has("wallpaperThumb06"), "the wallpapers window closed");

        // Released on the game's own deadline, with the pointer still and nothing clicked.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(45);
        while (!game.Stderr.Contains("released ", StringComparison.Ordinal) && DateTime.UtcNow < deadline) Thread.Sleep(250);
        Assert.Matches(@"released [5-9] pictures not shown for 30 s", game.Stderr);

        game.Click("navWallpapers");
        game.WaitForDump(d => d.Has("wallpaperThumb06"), "the wallpapers window again");
        game.Quit();
        Assert.DoesNotContain("not drawn", game.Stderr, StringComparison.Ordinal);
    }
}
