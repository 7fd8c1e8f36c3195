namespace Tapforge.Desktop.Tests;

/// <summary>
/// The pointer over a control lights it so a player sees it is live: the faint glow alone hardly
/// changed a dark button. The light stays inside the control, which neither grows nor moves.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class HoverTests(DisplayServer display, ITestOutputHelper output)
{
    /// <summary>How much brighter, on average over its edge, a hovered control must be (0 to 255, the sum of the channels over 3).</summary>
    private const double Lift = 40;

    [Theory]
    [InlineData("navInventory")] // a dark frame with an icon and a word
    [InlineData("menuButton")] // an icon on a dark frame
    [InlineData("tapButton")] // the anvil's bright disc
    public void A_hovered_control_is_clearly_lit_at_its_edge_and_nothing_around_it_changes(string name)
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        using var game = harness.Play();
        var start = game.WaitForStart();
        var control = start.Get(name);
        int width = start.WindowWidth, height = start.WindowHeight;
        game.MoveTo(width + 100, height / 2);
        // The new game's first item and its popup come and go before anything is looked at.
        Thread.Sleep(2600);
        using var screen = new XScreen(display.Display);
        var before = screen.Pixels(game.WindowId, width, height);

        game.MoveTo(control.CenterX, control.CenterY);
        Thread.Sleep(400);
        var after = screen.Pixels(game.WindowId, width, height);

        var lift = Mean(after, width, control, 1, 3) - Mean(before, width, control, 1, 3);
        Assert.True(lift >= Lift, $"{name}'s edge grew {lift:0.0} brighter under the pointer (at least {Lift})");
        var outside = Mean(after, width, control, -6, -2) - Mean(before, width, control, -6, -2);
        Assert.True(Math.Abs(outside) < 1, $"around {name} the window changed by {outside:0.0} under the pointer");
        // The pointer leaves the window before the game ends, so the next game does not start under it.
        game.MoveTo(width + 100, height / 2);
        game.Quit();
    }

    /// <summary>
    /// The mean brightness of a band along the middle third of each side of an element, from
    /// <paramref name="from"/> to <paramref name="to"/> window pixels inside its edge (negative: outside).
    /// The middle thirds are where a round control's disc meets its square too.
    /// </summary>
    private static double Mean(uint[] pixels, int width, UiElement element, int from, int to)
    {
        double sum = 0;
        var count = 0;
        void Add(int x, int y)
        {
            var pixel = pixels[y * width + x];
            sum += (((pixel >> 16) & 0xFF) + ((pixel >> 8) & 0xFF) + (pixel & 0xFF)) / 3.0;
            count++;
        }
        int left = (int)Math.Round(element.X), top = (int)Math.Round(element.Y);
        int right = (int)Math.Round(element.X + element.W) - 1, bottom = (int)Math.Round(element.Y + element.H) - 1;
        for (var depth = from; depth <= to; depth++)
        {
            for (var x = left + (int)(element.W / 3); x < left + (int)(element.W * 2 / 3); x++)
            {
                Add(x, top + depth);
                Add(x, bottom - depth);
            }
            for (var y = top + (int)(element.H / 3); y < top + (int)(element.H * 2 / 3); y++)
            {
                Add(left + depth, y);
                Add(right - depth, y);
            }
        }
        return sum / count;
    }
}
