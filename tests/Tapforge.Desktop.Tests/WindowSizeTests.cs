namespace Tapforge.Desktop.Tests;

/// <summary>A saved window size never outgrows the monitor: a hand-edited 16384 square once took gigabytes.</summary>
[Collection(DesktopCollection.Name)]
public sealed class WindowSizeTests(DisplayServer display, ITestOutputHelper output)
{
    [Theory]
    [InlineData(16384, 16384, 1280, 1024, 1280, 1024)]
    [InlineData(600, 2000, 1920, 1080, 600, 1080)]
    [InlineData(540, 960, 1920, 1080, 540, 960)]
    [InlineData(540, 960, 100, 100, WindowLimits.MinWidth, WindowLimits.MinHeight)]
    [InlineData(130, 130, 1920, 1080, WindowLimits.MinWidth, WindowLimits.MinHeight)]
    [InlineData(4000, 4000, 0, 0, Preferences.DefaultWidth, Preferences.DefaultHeight)]
    public void The_size_is_clamped_to_the_monitor(int width, int height, int monitorWidth, int monitorHeight, int fitWidth, int fitHeight) =>
        Assert.Equal((fitWidth, fitHeight), Preferences.Fit(width, height, monitorWidth, monitorHeight));

    /// <summary>
    /// The kept size is in the desktop's pixels: at 200 % it takes twice the screen's each way, the
    /// game's own shape shrinks whole into a smaller area, and no window is smaller than the
    /// smallest at its scale.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1, 1920, 1080, 540, 960)]
    [InlineData(540, 960, 2, 3840, 2160, 1080, 1920)]
    [InlineData(540, 960, 1.5, 3840, 2160, 810, 1440)]
    [InlineData(540, 960, 2, 3840, 1800, 1012, 1800)]
    [InlineData(540, 960, 2, 1920, 1040, 720, 1280)]
    [InlineData(600, 2000, 2, 3840, 2160, 1200, 2160)]
    [InlineData(300, 500, 2, 3840, 2160, 720, 1280)]
    [InlineData(540, 960, 2, 0, 0, 1080, 1920)]
    public void The_kept_size_opens_at_the_same_apparent_size_at_any_scale(int width, int height, float scale, int areaWidth, int areaHeight,
        int windowWidth, int windowHeight) =>
        Assert.Equal((windowWidth, windowHeight), LogicalSize.Window(width, height, scale, areaWidth, areaHeight));

    [Fact]
    public void A_huge_saved_window_opens_no_larger_than_the_screen()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        // With --data-dir the preferences are read from that folder.
        File.WriteAllText(Path.Combine(harness.DataDir, "preferences.json"), """{"windowWidth":16384,"windowHeight":16384}""");

        using var game = harness.Play("--frames", "30");

        game.ExpectExit(0);
        var window = game.WaitForDump(_ => true, "the dump written at exit");
        Assert.InRange(window.WindowWidth, Preferences.MinSize, 1280);
        Assert.InRange(window.WindowHeight, Preferences.MinSize, 1024);
    }
}
