using System.Text.Json.Nodes;

namespace Tapforge.Desktop.Tests;

/// <summary>The menu behind the top bar's button, driven from the real keyboard.</summary>
[Collection(DesktopCollection.Name)]
public sealed class NavMenuWindowTests(DisplayServer display, ITestOutputHelper output)
{
    [Fact]
    public void F10_opens_the_menu_Down_and_Enter_open_the_news_in_its_place_and_Esc_closes_the_news()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        // A counter of 0 drops an item on the first frame, and its popup lies over every window
        // for two seconds, where Esc would close it before the news. One click in, no drop is due.
        File.WriteAllText(harness.SavePath, SaveFile.Compose(new JsonObject { [SaveKeys.Clicks] = 1 }, []));
        using var game = harness.Play();
        game.WaitForStart();

        game.HoldKey("F10", 0.1);
        game.WaitForDump(d => d.Has("navMenu") && d.Has("navNews") && d.Has("navKeys"), "the menu");
        game.HoldKey("Down", 0.1);
        game.HoldKey("Return", 0.1);
        game.WaitForDump(d => d.Has("newsWindow") && !d.Has("navMenu"), "the news in place of the menu");
        game.HoldKey("Escape", 0.1);
        var after = game.WaitForDump(d => !d.Has("newsWindow"), "the news closed");

        Assert.True(after.Has("menuButton"), $"the main screen is not back: {after}");
        Assert.False(after.Has("navMenu"), $"the menu came back in place of the news: {after}");
        game.Quit();
    }
}
