using System.Diagnostics;
using System.Text.Json.Nodes;
using StbImageSharp;

namespace Tapforge.Desktop.Tests;

/// <summary>
/// The game decodes a picture the first time it shows, not at the start. The window must then
/// show the picture itself, as soon as it is there and without any other reason to draw again:
/// neither the window's frame with a blank where the picture belongs, nor the drawing before.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class LaterPictureTests(DisplayServer display, ITestOutputHelper output)
{
    /// <summary>How far the window's mean colour over the picture may stray from the file's, per channel, for the scaling.</summary>
    private const double Tolerance = 10;

    /// <summary>
    /// The wallpapers window opens with a key; the interstitial comes by the clock, 3 s in, while
    /// the game sleeps: only the picture's arrival can wake it to draw then. The seconds allowed
    /// run from the key, or from the first frame, to the drawing (a dump comes within 0.25 s of it).
    /// The thumbnail looked at is one of the lower row, clear of the band of passing popups.
    /// Both ways of presenting: the copied rectangle and the swapped buffers.
    /// </summary>
    [Theory]
    [InlineData("the wallpapers window", "wallpaperThumb04Img", "wallpaper04", 1.5, PresentPath.Copy)]
    [InlineData("the interstitial", "adInterstitialPicture", "adInterstitial01", 3 + 1.0, PresentPath.Copy)]
    [InlineData("the wallpapers window", "wallpaperThumb04Img", "wallpaper04", 1.5, PresentPath.Swap)]
    [InlineData("the interstitial", "adInterstitialPicture", "adInterstitial01", 3 + 1.0, PresentPath.Swap)]
    public void A_picture_first_shown_after_the_start_is_on_the_screen_at_once(string what, string element, string picture, double seconds, string present)
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        PresentPath.Choose(harness, present);
        string[] flags = ["--verbose"];
        if (what == "the interstitial")
        {
            var ads = JsonNode.Parse(File.ReadAllText(Path.Combine(GameHarness.Assets, "settings.json")))!["ads"]!.AsObject();
            ads["interstitialAfterSeconds"] = 3;
            flags = [.. flags, "--settings", harness.WriteSettings("ads", ads.ToJsonString())];
        }
        using var game = harness.Play(flags);
        var start = game.WaitForStart();
        var from = Stopwatch.StartNew();
        if (what == "the wallpapers window")
        {
            // Away from every control first, so no hover light changes what is looked at.
            game.MoveTo(start.WindowWidth + 100, start.WindowHeight / 2);
            from.Restart();
            game.HoldKey("w", 0.05);
        }
        var shown = game.WaitForDump(d => d.Has(element), what).Get(element);
        var took = from.Elapsed.TotalSeconds;
        Assert.True(took < seconds, $"{what} showed {took:0.00} s after it was asked for (at most {seconds} s)");

        // The dump can come a moment before the drawing reaches the screen: the screen is read
        // again until the picture is there or the time allowed is up.
        using var screen = new XScreen(display.Display);
        var inFile = FileMean(Path.Combine(GameHarness.Assets, "pictures", picture + ".png"));
        double[] onScreen;
        while (true)
        {
            var pixels = screen.Pixels(game.WindowId, start.WindowWidth, start.WindowHeight);
            onScreen = WindowMean(pixels, start.WindowWidth, shown);
            if (Near(onScreen, inFile) || from.Elapsed.TotalSeconds >= seconds) break;
            Thread.Sleep(20);
        }
        Assert.True(Near(onScreen, inFile),
            $"the middle of {element} is ({Show(onScreen)}) on the screen {from.Elapsed.TotalSeconds:0.00} s after it was asked for, ({Show(inFile)}) in {picture}.png");
        game.Quit();
        PresentPath.AssertTaken(game, present);
    }

    private static bool Near(double[] a, double[] b)
    {
        for (var channel = 0; channel < 3; channel++)
            if (Math.Abs(a[channel] - b[channel]) > Tolerance) return false;
        return true;
    }

    /// <summary>The mean colour of the middle half (each way) of an element's window rectangle.</summary>
    private static double[] WindowMean(uint[] pixels, int width, UiElement element)
    {
        var sum = new double[3];
        var count = 0;
        for (var y = (int)(element.Y + element.H / 4); y < (int)(element.Y + element.H * 3 / 4); y++)
        {
            for (var x = (int)(element.X + element.W / 4); x < (int)(element.X + element.W * 3 / 4); x++)
            {
                var pixel = pixels[y * width + x];
                sum[0] += (pixel >> 16) & 0xFF;
                sum[1] += (pixel >> 8) & 0xFF;
                sum[2] += pixel & 0xFF;
                count++;
            }
        }
        return [sum[0] / count, sum[1] / count, sum[2] / count];
    }

    /// <summary>The mean colour of the middle half (each way) of a picture file, which the element stretches over its rectangle.</summary>
    private static double[] FileMean(string png)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlue);
        var sum = new double[3];
        var count = 0;
        for (var y = image.Height / 4; y < image.Height * 3 / 4; y++)
        {
            for (var x = image.Width / 4; x < image.Width * 3 / 4; x++)
            {
                var at = (y * image.Width + x) * 3;
                for (var channel = 0; channel < 3; channel++) sum[channel] += image.Data[at + channel];
                count++;
            }
        }
        return [sum[0] / count, sum[1] / count, sum[2] / count];
    }

    private static string Show(double[] rgb) => string.Join(", ", rgb.Select(c => c.ToString("0", System.Globalization.CultureInfo.InvariantCulture)));
}
