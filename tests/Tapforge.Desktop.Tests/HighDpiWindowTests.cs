using System.Text.Json;
using Tapforge.Desktop.Window;

namespace Tapforge.Desktop.Tests;

/// <summary>
/// A 4K screen whose desktop is set to a larger scale, as GNOME, KDE and Xfce write it into the X
/// resources. The window and its text must come out as large to the eye as at 100 % on an
/// ordinary screen, and what the preferences keep must mean the same at any scale.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class HighDpiWindowTests(DisplayServer display, ITestOutputHelper output)
{
    /// <summary>The X resources as a desktop writes them: the last Xft.dpi counts, and one that makes no sane scale is 100 %.</summary>
    [Theory]
    [InlineData("Xft.dpi:\t192\n", 2)]
    [InlineData("Xft.antialias:\t1\nXft.dpi:\t144\nXft.hinting:\t1\n", 1.5)]
    [InlineData("Xft.dpi: 120\nXft.dpi: 192", 2)]
    [InlineData("Xcursor.size:\t48\n", 1)]
    [InlineData("Xft.dpi:\tlarge\n", 1)]
    [InlineData("Xft.dpi:\t48\n", 1)]
    [InlineData("Xft.dpi:\t9600\n", DesktopScale.Largest)]
    [InlineData("", 1)]
    public void The_scale_is_read_from_the_X_resources(string resources, float scale) =>
        Assert.Equal(scale, DesktopScale.FromResources(resources));

    /// <summary>
    /// Rows: the desktop's dots per inch (96 is 100 %), the work area a window manager leaves
    /// (empty for none), the window size kept in the preferences (0 for none), the window
    /// expected, and the least height of the smallest text in the screen's pixels.
    /// </summary>
    [Theory]
    [InlineData(192, "", 0, 0, 1080, 1920, 18)]
    [InlineData(192, "0, 0, 3840, 1800", 0, 0, 1012, 1800, 16.8)]
    [InlineData(144, "", 0, 0, 810, 1440, 13.5)]
    [InlineData(192, "", 600, 800, 1200, 1600, 18)]
    public void At_a_desktop_scale_the_window_and_its_text_keep_their_apparent_size(int dpi, string workArea, int keptWidth, int keptHeight,
        int width, int height, double smallestText)
    {
        if (!display.IsReady(output)) return;
        using var screen = new DisplayServer("3840x2160x24");
        if (!screen.IsReady(output)) return;
        screen.SetRootProperty("RESOURCE_MANAGER", "8s", $"Xft.dpi:\t{dpi}\n");
        if (workArea.Length > 0) screen.SetRootProperty("_NET_WORKAREA", "32c", workArea);
        using var harness = new GameHarness(screen, output);
        var preferencesPath = Path.Combine(harness.DataDir, "preferences.json");
        if (keptWidth > 0) File.WriteAllText(preferencesPath, $$"""{"windowWidth":{{keptWidth}},"windowHeight":{{keptHeight}}}""");

        using var game = harness.Play();
        var start = game.WaitForStart();
        Assert.Equal((width, height), (start.WindowWidth, start.WindowHeight));
        var smallest = start.Elements.Where(e => e.FontPx is not null && !string.IsNullOrEmpty(e.Text)).MinBy(e => e.FontPx);
        Assert.NotNull(smallest);
        Assert.True(smallest.FontPx >= smallestText,
            $"'{smallest.Name}' (\"{smallest.Text}\") may be drawn {smallest.FontPx} pixels high in the {width}x{height} window");

        // The pointer lands where the drawing puts the anvil: a click at its middle is a tap.
        var before = start.Number("clicksValue") ?? 0;
        game.Click("tapButton");
        game.WaitForDump(d => d.Number("clicksValue") == before + 1, "the tap counted");
        game.Quit();

        // Kept as the desktop's own pixels, so that it opens as large at any other scale.
        using var kept = JsonDocument.Parse(File.ReadAllText(preferencesPath));
        var scale = dpi / 96.0;
        Assert.Equal(Math.Round(width / scale), kept.RootElement.GetProperty("windowWidth").GetInt32());
        Assert.Equal(Math.Round(height / scale), kept.RootElement.GetProperty("windowHeight").GetInt32());
    }
}
