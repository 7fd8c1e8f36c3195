/*
 * Checks that the game saves its play when it ends without its window being closed: on a signal,
 * or after a set number of frames. Each test starts the real game, waits for the process to exit
 * with code 0 and only then reads the files it left behind.
 */
using System.Buffers.Binary;

namespace Tapforge.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public sealed class QuitTests(DisplayServer display, ITestOutputHelper output)
{
    /// <summary>A terminal's Ctrl+C and a session's logout both end the game the way closing it does.</summary>
    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void A_quit_signal_saves_the_play(string signal)
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        const int taps = 3;
        using var game = harness.Play();
        game.WaitForStart();
        game.Click("tapButton", taps);
        // The signal must not overtake the taps, so the counter has to settle at its expected
        // value first.
        Assert.Equal(ClickRule.AfterTaps(taps).Clicks, game.WaitForSteadyNumber("clicksValue", TimeSpan.FromSeconds(1)));

        game.Signal(signal);

        game.ExpectExit(0);
        Assert.Equal(ClickRule.AfterTaps(taps).Clicks, SaveFile.Read(harness.SavePath).Ints.GetValueOrDefault("saveClicks", -1));
    }

    [Fact]
    public void A_frames_run_ends_by_itself_saves_and_leaves_a_screenshot_of_the_window()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        var shot = harness.PathOf("shot.png");

        using var game = harness.Play("--frames", "60", "--screenshot", shot);

        game.ExpectExit(0);
        // The process has already ended, so the predicate takes whichever dump there is; its
        // window size is what the screenshot must match.
        var window = game.WaitForDump(_ => true, "the dump written at exit");
        Assert.Equal(ClickRule.AfterTaps(0).Clicks, SaveFile.Read(harness.SavePath).Ints.GetValueOrDefault("saveClicks", -1));
        var png = File.ReadAllBytes(shot);
        // A PNG has its name in bytes 1 to 3. The length check comes first, because the size read
        // next reaches up to byte 23.
        Assert.True(png.Length > 24 && png.AsSpan(1, 3).SequenceEqual("PNG"u8), $"{shot} is not a PNG");
        // The header holds width at offset 16 and height at 20, both big-endian.
        var size = (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
        Assert.Equal((window.WindowWidth, window.WindowHeight), size);
    }
}
