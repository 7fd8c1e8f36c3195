namespace Tapforge.Desktop.Tests;

/// <summary>
/// A drawing puts only the rectangle it changed on the window, or swaps whole buffers where the
/// GL cannot copy rectangles. After many of them, the window must hold exactly the picture a
/// whole repaint gives.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class PresentTests(DisplayServer display, ITestOutputHelper output)
{
    [Theory]
    [InlineData(PresentPath.Copy)]
    [InlineData(PresentPath.Swap)]
    public void After_many_small_drawings_the_window_shows_what_a_whole_repaint_shows(string present)
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        PresentPath.Choose(harness, present);
        using var game = harness.Play("--verbose");
        var start = game.WaitForStart();
        // Taps: the counter, the press flash, the rising "+1", an item dropping into a slot.
        game.Click("tapButton", times: 25);
        game.WaitForSteadyNumber("clicksValue", TimeSpan.FromSeconds(1));
        game.Click("navInventory");
        game.WaitForDump(d => d.Has("inventoryWindow"), "the inventory");
        game.Click("inventoryClose");
        game.WaitForDump(d => !d.Has("inventoryWindow"), "the inventory closed");
        // The pointer away from the game, and every popup gone, so nothing changes from here on.
        game.MoveTo(start.WindowWidth + 100, start.WindowHeight / 2);
        Thread.Sleep(TimeSpan.FromSeconds(2.5));
        using var screen = new XScreen(display.Display);
        var window = game.WindowId;
        var shown = screen.Pixels(window, start.WindowWidth, start.WindowHeight);

        // Covered and uncovered: the Expose makes the game put the whole picture out again.
        screen.Uncover(screen.Cover(0xFF00FF));
        Thread.Sleep(TimeSpan.FromMilliseconds(500));
        var whole = screen.Pixels(window, start.WindowWidth, start.WindowHeight);

        var differing = shown.Where((pixel, i) => whole[i] != pixel).Count();
        Assert.True(differing == 0, $"{differing} of {shown.Length} pixels on screen differ from the whole picture");
        game.Quit();
        PresentPath.AssertTaken(game, present);
    }
}
