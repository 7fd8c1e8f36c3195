/*
 * Checks the window size limit twice: as plain arithmetic through Preferences.Fit, and end to end
 * by starting the game on an oversized preferences file and reading the window size from its dump.
 */
namespace Tapforge.Desktop.Tests;

/// <summary>A saved window size never outgrows the monitor: a hand-edited 16384 square once took gigabytes.</summary>
[Collection(DesktopCollection.Name)]
public sealed class WindowSizeTests(DisplayServer display, ITestOutputHelper output)
{
    /// <summary>
    /// Each axis is clamped separately: 600 x 2000 on 1920 x 1080 keeps its width and loses height.
    /// The minimum wins over a smaller monitor, and a 0 x 0 monitor gives the default size.
    /// </summary>
    [Theory]
    [InlineData(16384, 16384, 1280, 1024, 1280, 1024)]
    [InlineData(600, 2000, 1920, 1080, 600, 1080)]
    [InlineData(540, 960, 1920, 1080, 540, 960)]
    [InlineData(540, 960, 100, 100, WindowLimits.MinWidth, WindowLimits.MinHeight)]
    [InlineData(130, 130, 1920, 1080, WindowLimits.MinWidth, WindowLimits.MinHeight)]
    [InlineData(4000, 4000, 0, 0, Preferences.DefaultWidth, Preferences.DefaultHeight)]
    public void The_size_is_clamped_to_the_monitor(int width, int height, int monitorWidth, int monitorHeight, int fitWidth, int fitHeight) =>
        Assert.Equal((fitWidth, fitHeight), Preferences.Fit(width, height, monitorWidth, monitorHeight));

    [Fact]
    public void A_huge_saved_window_opens_no_larger_than_the_screen()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        // With --data-dir the preferences are read from that folder.
        File.WriteAllText(Path.Combine(harness.DataDir, "preferences.json"), """{"windowWidth":16384,"windowHeight":16384}""");

        using var game = harness.Play("--frames", "30");

        // The dump is written at exit, so the run must end first.
        game.ExpectExit(0);
        var window = game.WaitForDump(_ => true, "the dump written at exit");
        Assert.InRange(window.WindowWidth, Preferences.MinSize, 1280);
        Assert.InRange(window.WindowHeight, Preferences.MinSize, 1024);
    }
}
