namespace Tapforge.Desktop.Tests;

/// <summary>What the player cannot pay for is drawn grey, its colour gone, not a darker copy of its colour.</summary>
[Collection(DesktopCollection.Name)]
public sealed class UnpaidGreyTests(DisplayServer display, ITestOutputHelper output)
{
    [Fact]
    public void A_buy_button_the_player_cannot_pay_is_grey()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        // Past the first click's drop; no metal, so every shop item is out of reach.
        File.WriteAllText(harness.SavePath, SaveFile.Compose(new() { ["saveClicks"] = 1 }, []));
        var shot = harness.PathOf("shop.png");

        using var game = harness.Play("--screenshot", shot);
        game.WaitForStart();
        game.Click("navShop");
        var dump = game.WaitForDump(d => d.Has("shopBtn12"), "the shop window");
        game.MoveTo(2, 2);
        Thread.Sleep(300);
        game.Quit();

        var picture = Screenshot.Read(shot);
        foreach (var name in new[] { "shopBtn01", "shopBtn06", "shopBtn12" })
        {
            // Beside the word, inside the button's face.
            var button = dump.Get(name);
            var colour = picture[(int)(button.X + button.W * 0.15), button.CenterY];
            var (r, g, b) = ((int)(colour >> 16) & 0xFF, (int)(colour >> 8) & 0xFF, (int)colour & 0xFF);
            Assert.True(Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) <= 8, $"{name} is #{colour:X6}, not grey");
            Assert.True(r >= 60, $"{name} is #{colour:X6}, too dark to read as a button");
        }
    }
}
