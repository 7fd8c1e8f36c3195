namespace Tapforge.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public sealed class TapQueueTests(DisplayServer display, ITestOutputHelper output)
{
    [Fact]
    public void Fast_clicks_are_all_counted()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        const int taps = 30;
        using var game = harness.Play();
        game.WaitForStart();

        // One xdotool run: no wait for the game between the clicks.
        game.Click("tapButton", taps);
        var shown = game.WaitForSteadyNumber("clicksValue", TimeSpan.FromSeconds(1));
        game.Quit();

        var save = SaveFile.Read(harness.SavePath);
        var drops = save.Items.Count();
        // Every tap and every drop counts one, the first frame's drop included.
        Assert.Equal(taps + drops, save.Ints.GetValueOrDefault("saveClicks", -1));
        Assert.Equal(ClickRule.AfterTaps(taps).Drops, drops);
        Assert.Equal(shown, save.Ints.GetValueOrDefault("saveClicks", -1));
    }
}
