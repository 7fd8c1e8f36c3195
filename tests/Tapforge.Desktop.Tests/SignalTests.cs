namespace Tapforge.Desktop.Tests;

/// <summary>Every signal that ends a game from outside saves first, and a second one cannot cut the save short.</summary>
[Collection(DesktopCollection.Name)]
public sealed class SignalTests(DisplayServer display, ITestOutputHelper output)
{
    /// <summary>Each row is the signals sent, 10 ms apart: closing the terminal, Ctrl+\, an impatient kill.</summary>
    [Theory]
    [InlineData("HUP")]
    [InlineData("QUIT")]
    [InlineData("TERM TERM")]
    [InlineData("INT TERM QUIT")]
    public void The_game_saves_before_it_ends(string signals)
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        const int taps = 4;
        using var game = harness.Play();
        game.WaitForStart();
        game.Click("tapButton", taps);
        Assert.Equal(ClickRule.AfterTaps(taps).Clicks, game.WaitForSteadyNumber("clicksValue", TimeSpan.FromSeconds(1)));

        foreach (var signal in signals.Split(' '))
        {
            game.Signal(signal);
            Thread.Sleep(10);
        }

        game.ExpectExit(0);
        Assert.Equal(ClickRule.AfterTaps(taps).Clicks, SaveFile.Read(harness.SavePath).Ints.GetValueOrDefault("saveClicks", -1));
    }

    /// <summary>
    /// Ctrl+\ held down while the game ends: the signals keep coming to the last moment of the
    /// process, and none may end it another way than its own quit, which saved.
    /// </summary>
    [Fact]
    public void Signals_to_the_last_moment_leave_the_exit_clean()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        const int taps = 3;
        using var game = harness.Play();
        game.WaitForStart();
        game.Click("tapButton", taps);
        Assert.Equal(ClickRule.AfterTaps(taps).Clicks, game.WaitForSteadyNumber("clicksValue", TimeSpan.FromSeconds(1)));

        const int sigquit = 3;
        game.SignalUntilExit(sigquit);

        game.ExpectExit(0);
        Assert.Equal(ClickRule.AfterTaps(taps).Clicks, SaveFile.Read(harness.SavePath).Ints.GetValueOrDefault("saveClicks", -1));
    }
}
