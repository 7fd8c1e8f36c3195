using System.Text.Json;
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
            ("browserCommand", JsonSerializer.Serialize(new[] { harness.RecordingBrowser(opened) })));
        var shot = harness.PathOf("news.png");

        using var game = harness.Play("--settings", settings, "--screenshot", shot);
        game.WaitForStart();
        game.Click("menuButton");
        game.Click("navNews");
        var dump = game.WaitForDump(d => d.Has("newsText") && d.Get("newsText").Text == News, "the news text");
        Assert.Equal("(runtime 64x64)", dump.Get("newsImage").Picture);
        game.Click("newsOpen");
        GameProcess.WaitFor(() => File.Exists(opened) && File.ReadAllText(opened).Length > 0, "the browser command");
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
        game.Click("menuButton");
        game.Click("navNews");
        var dump = game.WaitForDump(d => d.Has("newsText") && d.Get("newsText").Text != "Loading the news...", "the news text");
        Assert.Equal("Please connect to the internet to see the News!", dump.Get("newsText").Text);
        Assert.Equal("newsDefault", dump.Get("newsImage").Picture);
        game.Quit();
    }

    /// <summary>Each row is a news text of almost the whole 64 KB a news text may have, laid out in its own way.</summary>
    [Theory]
    [InlineData("words")]
    [InlineData("one word")]
    [InlineData("short lines")]
    public void A_news_text_of_65000_characters_stays_inside_its_box(string shape)
    {
        if (!display.IsReady(output)) return;
        var text = shape switch
        {
            "words" => Repeated("The forge is hot: double drops all weekend, haunted ones too. ", 65_000),
            "one word" => new string('W', 65_000),
            _ => Repeated("Forge!\n", 65_000),
        };

        // Against an empty news text: whatever the long one changes must lie inside its box.
        var (plain, box) = NewsWindowShot("");
        var (flooded, floodedBox) = NewsWindowShot(text);

        Assert.Equal(box, floodedBox);
        var (left, top, right, bottom) = box;
        var outside = 0;
        var inside = 0;
        var where = new List<string>();
        for (var y = 0; y < plain.Height; y++)
            for (var x = 0; x < plain.Width; x++)
            {
                var differs = plain[x, y] != flooded[x, y];
                if (x >= left && x < right && y >= top && y < bottom) inside += differs ? 1 : 0;
                else if (differs && outside++ < 5) where.Add($"({x},{y})");
            }
        Assert.True(inside > 0, "the long text drew nothing in its box");
        Assert.True(outside == 0, $"{outside} pixels outside the news text's box {box} changed with the long text, first at {string.Join(' ', where)}");
    }

    [Fact]
    public void Control_characters_and_direction_marks_in_the_news_draw_nothing()
    {
        if (!display.IsReady(output)) return;

        var (plain, _) = NewsWindowShot("Double drops all weekend.\nHaunted ones too.");
        var (marked, _) = NewsWindowShot("\u200FDouble\u0007 drops \u202Ball\u202C weekend.\r\n\u0001Haunted\u00AD ones too.\u200E");

        var differ = 0;
        for (var y = 0; y < plain.Height; y++)
            for (var x = 0; x < plain.Width; x++)
                if (plain[x, y] != marked[x, y]) differ++;
        Assert.True(differ == 0, $"{differ} pixels differ from the same news without its invisible characters");
    }

    /// <summary>The news window with this text, as a screenshot, and the text's box in its pixels (rounded outwards).</summary>
    private (Screenshot Shot, (int Left, int Top, int Right, int Bottom) Box) NewsWindowShot(string text)
    {
        using var harness = new GameHarness(display, output);
        // Past the first click's drop, whose popup would show a random item in each shot.
        File.WriteAllText(harness.SavePath, SaveFile.Compose(new() { ["saveClicks"] = 1 }, []));
        using var server = new NewsServer()
            .Serve(TextPath, Reply.Text(text))
            .Serve(PicturePath, Reply.Bytes(TestPng.Make(64, 64)))
            .Serve(LinkPath, Reply.Text(Link));
        var settings = harness.WriteSettings("newsHost", JsonSerializer.Serialize(server.Host.AbsoluteUri));
        var shot = harness.PathOf("news.png");

        using var game = harness.Play("--settings", settings, "--screenshot", shot);
        game.WaitForStart();
        game.Click("menuButton");
        game.Click("navNews");
        var dump = game.WaitForDump(d => d.Has("newsText") && d.Get("newsText").Text == text, "the news text");
        // The pointer goes where nothing lights up under it, so both shots show the same hover.
        game.MoveTo(2, 2);
        game.Quit();
        var box = dump.Get("newsText");
        return (Screenshot.Read(shot),
            ((int)Math.Floor(box.X), (int)Math.Floor(box.Y), (int)Math.Ceiling(box.X + box.W), (int)Math.Ceiling(box.Y + box.H)));
    }

    private static string Repeated(string piece, int length)
    {
        var text = new System.Text.StringBuilder(length + piece.Length);
        while (text.Length < length) text.Append(piece);
        return text.ToString(0, length);
    }

    private static string Pixel(string png, int x, int y) => Screenshot.Read(png).Hex(x, y);
}
