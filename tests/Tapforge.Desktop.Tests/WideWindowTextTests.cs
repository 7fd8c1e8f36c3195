namespace Tapforge.Desktop.Tests;

/// <summary>
/// A wide window read from outside, through the UI dump: with the inventory open beside the
/// anvil, the game covers the window's width rather than wallpaper does, and the smallest text
/// on the window, by the heights the dump says texts are drawn at, stays readable for its size.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class WideWindowTextTests(DisplayServer display, ITestOutputHelper output)
{
    /// <summary>
    /// The test's screen is 1280x1024, so a 1920x1080 window cannot be made here; it has the
    /// same shape as 1280x720 and shows the canvas half as large again, so 12 pixels here are
    /// 18 there.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 12)]
    public void The_game_fills_the_width_and_its_smallest_text_is_drawn_large_enough(int width, int height, double smallestPx)
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        File.WriteAllText(Path.Combine(harness.DataDir, "preferences.json"), $$"""{"windowWidth":{{width}},"windowHeight":{{height}}}""");
        using var game = harness.Play();
        game.WaitForStart();
        game.WaitForDump(d => !d.Has("newItemPopup"), "the new item popup gone");
        game.Resize((width, height));
        game.Click("navInventory");
        var open = game.WaitForDump(d => d.WindowWidth == width && d.Has("inventoryWindow") && d.Has("invSlot0"), "the inventory");

        // What is drawn of the game, less what spans the whole window (the wallpaper, a shade).
        var spans = open.Elements.Where(e => e.Type is "ImageElement" or "TextLabel" or "Button" && e.W < 0.9 * width)
            .Select(e => (From: Math.Max(0, e.X), To: Math.Min(width, e.X + e.W))).OrderBy(s => s.From).ToList();
        double covered = 0, end = 0;
        foreach (var (from, to) in spans)
        {
            if (to <= end) continue;
            covered += to - Math.Max(from, end);
            end = to;
        }
        Assert.True(covered >= 0.85 * width, $"at {width}x{height} the game covers {covered:0} of the window's {width} pixels across");

        var texts = open.Elements.Where(e => e.Type == "TextLabel" && !string.IsNullOrEmpty(e.Text)).ToList();
        Assert.NotEmpty(texts);
        Assert.All(texts, e => Assert.True(e.FontPx is > 0, $"'{e.Name}' has no fontPx"));
        var smallest = texts.MinBy(e => e.FontPx)!;
        Assert.True(smallest.FontPx >= smallestPx,
            $"at {width}x{height} '{smallest.Name}' (\"{smallest.Text}\") is drawn {smallest.FontPx:0.0} px high, under {smallestPx}");
        game.Quit();
    }
}
