using System.Globalization;
using System.Text.Json;
using StbImageSharp;
using Tapforge.Tests;

namespace Tapforge.Desktop.Tests;

/// <summary>The news window of the real game against a news host on this machine, and its button opening the browser command.</summary>
[Collection(DesktopCollection.Name)]
public sealed class NewsWindowTests(DisplayServer display, ITestOutputHelper output)
{
    private const string TextPath = "/news/zorpNews/zorpNewsTxt.txt";
    private const string PicturePath = "/news/zorpNews/zorpNewsImg.jpg";
    private const string LinkPath = "/news/zorpNews/zorpNewsUrl.txt";
    private const string News = "The forge is hot: double drops all weekend.";
    private const string Link = "https://tapforge.example/weekend";

    [Fact]
    public void The_fetched_news_shows_in_the_window_and_its_button_opens_the_fetched_link()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        using var server = new NewsServer()
            .Serve(TextPath, Reply.Text(News))
            .Serve(PicturePath, Reply.Bytes(TestPng.Make(64, 64)))
            .Serve(LinkPath, Reply.Text(Link));
        var opened = harness.PathOf("opened.txt");
        var settings = harness.WriteSettings(
            ("newsHost", JsonSerializer.Serialize(server.Host.AbsoluteUri)),
            ("browserCommand", JsonSerializer.Serialize(new[] { RecordingScript(harness, opened) })));
        var shot = harness.PathOf("news.png");

        using var game = harness.Play("--settings", settings, "--screenshot", shot);
        game.WaitForStart();
        game.Click("navNews");
        var dump = game.WaitForDump(d => d.Has("newsText") && d.Get("newsText").Text == News, "the news text");
        Assert.Equal("(runtime 64x64)", dump.Get("newsImage").Picture);
        game.Click("newsOpen");
        WaitFor(() => File.Exists(opened) && File.ReadAllText(opened).Length > 0, "the browser command");
        game.Quit();

        Assert.Equal(Link + "\n", File.ReadAllText(opened));
        // The picture is orange on its left half and blue on its right, stretched over the news
        // area; its top band is looked at, clear of any popup in the middle of the window.
        var picture = dump.Get("newsImage");
        var y = (int)(picture.Y + picture.H / 10);
        Assert.Equal("#FF8A3D", Pixel(shot, (int)(picture.X + picture.W / 4), y));
        Assert.Equal("#3C78E6", Pixel(shot, (int)(picture.X + picture.W * 3 / 4), y));
    }

    [Fact]
    public void With_the_news_host_gone_the_window_asks_for_the_internet_and_shows_the_fallback_picture()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        Uri host;
        using (var server = new NewsServer()) host = server.Host;
        var settings = harness.WriteSettings("newsHost", JsonSerializer.Serialize(host.AbsoluteUri));

        using var game = harness.Play("--settings", settings);
        game.WaitForStart();
        game.Click("navNews");
        var dump = game.WaitForDump(d => d.Has("newsText") && d.Get("newsText").Text != "Loading the news...", "the news text");
        Assert.Equal("Please connect to the internet to see the News!", dump.Get("newsText").Text);
        Assert.Equal("newsDefault", dump.Get("newsImage").Picture);
        game.Quit();
    }

    /// <summary>A browser that writes down the page it was asked to open, one line a page.</summary>
    private static string RecordingScript(GameHarness harness, string record)
    {
        var script = harness.PathOf("browser.sh");
        File.WriteAllText(script, $"#!/bin/sh\nprintf '%s\\n' \"$1\" >> '{record}'\n");
        if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException("the browser stand-in is a shell script");
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return script;
    }

    private static string Pixel(string png, int x, int y)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlue);
        var at = (y * image.Width + x) * 3;
        return string.Create(CultureInfo.InvariantCulture, $"#{image.Data[at]:X2}{image.Data[at + 1]:X2}{image.Data[at + 2]:X2}");
    }

    private static void WaitFor(Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow + GameProcess.Patience;
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, $"waited {GameProcess.Patience.TotalSeconds:0} s for {what}");
            Thread.Sleep(50);
        }
    }
}
