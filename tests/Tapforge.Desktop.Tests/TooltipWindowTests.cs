using System.Diagnostics;
using System.Text.Json.Nodes;

namespace Tapforge.Desktop.Tests;

/// <summary>
/// The tooltip comes half a second after the pointer stops, with no input at all then: the game,
/// asleep at rest, wakes for it by the deadline it names.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class TooltipWindowTests(DisplayServer display, ITestOutputHelper output)
{
    [Fact]
    public void A_pointer_at_rest_on_an_item_brings_its_tooltip_with_no_further_input()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        File.WriteAllText(harness.SavePath, SaveFile.Compose(new JsonObject { ["saveClicks"] = 1 }, new JsonObject { ["saveSlot0"] = "uniqueTopHat" }));
        using var game = harness.Play();
        game.WaitForStart();
        game.Click("navInventory");
        var slot = game.WaitForDump(d => d.Has("invSlot0"), "the inventory").Get("invSlot0");
        // Settled, and asleep until its next deadline, seconds away.
        Thread.Sleep(TimeSpan.FromSeconds(2));

        game.MoveTo(slot.CenterX, slot.CenterY);
        var rested = Stopwatch.StartNew();
        var shown = game.WaitForDump(d => d.Has("tooltip"), "the tooltip");

        // Half a second, as seen through dumps written at most every quarter second on a busy
        // machine; a game that did not wake for it shows it only at its next other deadline.
        var after = rested.Elapsed.TotalSeconds;
        output.WriteLine($"the tooltip came {after:0.00} s after the pointer stopped");
        Assert.InRange(after, 0.3, 1.5);
        Assert.Equal("Top Hat", shown.Get("tooltipTitle").Text);
        game.Quit();
    }
}
