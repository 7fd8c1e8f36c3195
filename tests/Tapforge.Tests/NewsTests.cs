/*
 * Plays a whole game against a NewsServer and checks the text, picture and link that come of three
 * separately fetched files. Rows holds the cases by name; the theory starts from ServingAll, lets
 * the row's Setup replace replies, builds a NewsGame and compares the panel, the opened address,
 * the requests and the log. NewsGame joins the server, an HttpFetcher and a recording browser in
 * one TestHost. Since replies travel over real sockets, WaitForNews and StepFor keep stepping
 * frames while real time passes.
 */
using System.Diagnostics;
using Tapforge.Desktop;
using Tapforge.Online;
using Tapforge.Platform.Services;

namespace Tapforge.Tests;

/// <summary>
/// The news window against a real news host on 127.0.0.1, through the desktop's own HTTP
/// client: what the panel shows and what its button opens for every way a file can fail.
/// </summary>
public sealed class NewsTests
{
    private const string Served = "The forge is hot: double drops all weekend.";
    /// <summary>
    /// Differs from DefaultLink, so the address the browser records tells which of the two was
    /// used.
    /// </summary>
    private const string ServedLink = "https://tapforge.example/weekend";
    private const string Fallback = "newsDefault";
    /// <summary>
    /// What PictureShown returns for the 64x64 PNG that ServingAll serves; it must change along
    /// with that size.
    /// </summary>
    private const string Fetched = "(runtime 64x64)";

    private static readonly Uri DefaultLink = new("https://tapforge.example/news");

    /// <summary>
    /// Setup changes the replies of a server that already serves all three files, so a row names
    /// only what goes wrong. Text, Picture and Opens are what the player must get. Why is a
    /// fragment of the expected log line, and an empty one means that no line starting with "news "
    /// may be logged: a refused link such as "/news/weekend.html" falls back without one.
    /// </summary>
    private static readonly Dictionary<string, (Action<NewsServer> Setup, string Text, string Picture, string Opens, string Why)> Rows = new()
    {
        ["all three served"] = (_ => { }, Served, Fetched, ServedLink, ""),
        ["the text missing"] = (s => s.Serve(NewsManager.TextPath, Reply.Missing), NewsManager.OfflineText, Fetched, ServedLink, "news text: HTTP 404"),
        ["the picture missing"] = (s => s.Serve(NewsManager.PicturePath, Reply.Missing), Served, Fallback, ServedLink, "news picture: HTTP 404"),
        ["the link missing"] = (s => s.Serve(NewsManager.LinkPath, Reply.Missing), Served, Fetched, DefaultLink.AbsoluteUri, "news link: HTTP 404"),
        ["a server that never answers"] = (s =>
        {
            // Each file runs into the fetcher's one second limit. Only the link's log line is
            // looked for, but the theory still expects all three paths to be requested, so one
            // timeout must not stop the next request.
            s.Serve(NewsManager.TextPath, Reply.Never);
            s.Serve(NewsManager.PicturePath, Reply.Never);
            s.Serve(NewsManager.LinkPath, Reply.Never);
        }, NewsManager.OfflineText, Fallback, DefaultLink.AbsoluteUri, "news link: no answer in time"),
        ["a text over its limit, length not announced"] = (s =>
            s.Serve(NewsManager.TextPath, Reply.Bytes(new byte[NewsManager.MaxTextBytes + 1], announceLength: false)),
            NewsManager.OfflineText, Fetched, ServedLink, "news text: the body is over 65536 bytes"),
        ["a picture over its limit"] = (s => s.Serve(NewsManager.PicturePath, Reply.Bytes(Padded(TestPng.Make(64, 64), NewsManager.MaxPictureBytes + 1))),
            Served, Fallback, ServedLink, "news picture: the body is over 4194304 bytes"),
        ["a picture that is a web page"] = (s => s.Serve(NewsManager.PicturePath, Reply.Text("<html><body>sorry</body></html>")),
            Served, Fallback, ServedLink, "news picture: not a picture"),
        // Shown stretched over the panel's 900x506, the picture comes no larger than that.
        ["a picture of 4096x4096"] = (s => s.Serve(NewsManager.PicturePath, Reply.Bytes(TestPng.Make(4096, 4096))),
            Served, "(runtime 900x506)", ServedLink, ""),
        ["a picture whose pixels are broken"] = (s => s.Serve(NewsManager.PicturePath, Reply.Bytes(TestPng.Broken(64, 64))),
            Served, Fallback, ServedLink, "news picture: the picture does not decode"),
        // The decoder's own reader already refuses a PNG header of over a gigabyte of pixels.
        ["a PNG announcing 20000x20000"] = (s => s.Serve(NewsManager.PicturePath, Reply.Bytes(TestPng.Broken(20000, 20000))),
            Served, Fallback, ServedLink, "news picture: not a picture"),
        ["a PNG announcing 5000x5000"] = (s => s.Serve(NewsManager.PicturePath, Reply.Bytes(TestPng.Broken(5000, 5000))),
            Served, Fallback, ServedLink, "news picture: a picture of 5000x5000"),
        ["a JPEG announcing 20000x20000"] = (s => s.Serve(NewsManager.PicturePath, Reply.Bytes(Padded(TestPng.JpegHeader(20000, 20000), 4096))),
            Served, Fallback, ServedLink, "news picture: a picture of 20000x20000"),
        // 0.0.0.0 reaches this machine's server, but over plain http under a name that is not loopback's.
        ["the text redirected to plain http on another name"] = (s => s.Serve(NewsManager.TextPath, Reply.Redirect($"http://0.0.0.0:{s.Host.Port}{NewsManager.TextPath}")),
            NewsManager.OfflineText, Fetched, ServedLink, "news text: a redirect to http://0.0.0.0"),
        ["a javascript: link"] = (s => s.Serve(NewsManager.LinkPath, Reply.Text("javascript:alert(1)")), Served, Fetched, DefaultLink.AbsoluteUri, ""),
        ["a relative link"] = (s => s.Serve(NewsManager.LinkPath, Reply.Text("/news/weekend.html")), Served, Fetched, DefaultLink.AbsoluteUri, ""),
        ["a file: link"] = (s => s.Serve(NewsManager.LinkPath, Reply.Text("file:///etc/passwd")), Served, Fetched, DefaultLink.AbsoluteUri, ""),
        ["a plain http link to another host"] = (s => s.Serve(NewsManager.LinkPath, Reply.Text("http://tapforge.example/weekend")),
            Served, Fetched, DefaultLink.AbsoluteUri, ""),
        ["a plain http link to this machine"] = (s => s.Serve(NewsManager.LinkPath, Reply.Text("http://127.0.0.1:8080/weekend")),
            Served, Fetched, "http://127.0.0.1:8080/weekend", ""),
    };

    /// <summary>
    /// Hands xUnit the row names alone; the test looks the rest up in Rows, so the delegates never
    /// have to pass through the test runner.
    /// </summary>
    public static TheoryData<string> Cases => new(Rows.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_news_window_shows_what_the_news_host_gave_and_falls_back_file_by_file(string row)
    {
        var (setup, text, picture, opens, why) = Rows[row];
        using var server = ServingAll();
        // Runs before the game exists, so no request can arrive ahead of the changed reply.
        setup(server);
        using var news = new NewsGame(server);
        var (host, browser) = (news.Host, news.Browser);
        news.OpenWhenIn();

        Assert.Equal(text, host.TextOf("newsText"));
        Assert.Equal(picture, PictureShown(host));
        // The list must match exactly: one press opens one address, and a refused link opens the
        // default rather than nothing.
        Assert.Equal([opens], browser.Opened.Select(url => url.AbsoluteUri));
        // Each path is asked for once and in this order, whatever became of the one before. In the
        // redirect row the target is this same server, so following it would add a fourth entry
        // here and fail the test.
        Assert.Equal([NewsManager.TextPath, NewsManager.PicturePath, NewsManager.LinkPath], server.Requests);
        var told = host.Log.Where(line => line.StartsWith("news ", StringComparison.Ordinal));
        if (why.Length == 0) Assert.Empty(told);
        else Assert.Contains(told, line => line.Contains(why, StringComparison.Ordinal));
    }

    [Fact]
    public void A_link_is_kept_as_it_came_and_opens_without_its_line_break()
    {
        using var server = ServingAll().Serve(NewsManager.LinkPath, Reply.Text(ServedLink + "\n"));
        using var news = new NewsGame(server);
        var (host, browser) = (news.Host, news.Browser);
        news.OpenWhenIn();

        // The stored string still ends in the line break, while the address given to the browser
        // equals the link without it.
        Assert.Equal(ServedLink + "\n", host.Game.News.newsBtnUrl);
        Assert.Equal([new Uri(ServedLink)], browser.Opened);
    }

    [Fact]
    public void Nothing_changes_on_the_panel_until_the_last_file_has_come()
    {
        // With the link silent, the news can finish only when the fetcher gives up on it after one
        // second. That leaves a stretch in which two files are in and the third is not.
        using var server = ServingAll().Serve(NewsManager.LinkPath, Reply.Never);
        using var news = new NewsGame(server);
        var (host, browser) = (news.Host, news.Browser);
        // The window is opened while the news is still out, unlike in OpenWhenIn, so that the
        // waiting state can be seen.
        host.Click("menuButton");
        host.Click("navNews");
        var initialText = host.TextOf("newsText");

        // The text and the picture have come by now; the link keeps the panel waiting.
        StepFor(host, TimeSpan.FromMilliseconds(600));
        // The 600 ms stepped before this stay under the fetcher's one second limit; a longer wait
        // could let the link time out, and Done would then be true. A press during the wait opens
        // the default link.
        host.Click("newsOpen");

        Assert.False(host.Game.News.Done);
        Assert.Equal(initialText, host.TextOf("newsText"));
        Assert.Equal("newsLoading", host.PictureOf("newsImage"));
        Assert.Equal([DefaultLink], browser.Opened);
        // The link's timeout ends the wait, and the text and picture that were held back appear
        // together.
        WaitForNews(host);
        Assert.Equal(Served, host.TextOf("newsText"));
        Assert.Equal(Fetched, PictureShown(host));
    }

    /// <summary>
    /// The full set that tests start from before replacing single replies. The caller owns the
    /// server and disposes it.
    /// </summary>
    private static NewsServer ServingAll() => new NewsServer()
        .Serve(NewsManager.TextPath, Reply.Text(Served))
        .Serve(NewsManager.PicturePath, Reply.Bytes(TestPng.Make(64, 64)))
        .Serve(NewsManager.LinkPath, Reply.Text(ServedLink));

    /// <summary>A game whose news host is <paramref name="server"/>, fetching over real HTTP, with a browser that records.</summary>
    private sealed class NewsGame : IDisposable
    {
        /// <summary>
        /// The short limit keeps the rows with silent replies quick: three timeouts take about
        /// three seconds.
        /// </summary>
        private readonly HttpFetcher http = new(TimeSpan.FromSeconds(1));

        public NewsGame(NewsServer server) =>
            Host = new TestHost(services: PlatformServices.None with { Http = http, Browser = Browser },
                online: OnlineSettings.Unset with { NewsHost = server.Host, NewsLink = DefaultLink });

        /// <summary>
        /// Property initialisers run before the constructor body, so the browser and the fetcher
        /// exist by the time the TestHost receives them.
        /// </summary>
        public RecordingBrowser Browser { get; } = new();

        public TestHost Host { get; }

        /// <summary>Waits for the news, then opens the news window and presses its link.</summary>
        public void OpenWhenIn()
        {
            // Waiting comes first, so the link pressed below is the settled one and not the
            // default used while loading.
            WaitForNews(Host);
            Host.Click("menuButton");
            Host.Click("navNews");
            Host.Click("newsOpen");
        }

        public void Dispose()
        {
            // The host goes before the fetcher it was given, so the game never runs with a
            // disposed one.
            Host.Dispose();
            http.Dispose();
        }
    }

    /// <summary>
    /// A picture made at run time is described by its size, as in "(runtime 900x506)"; without one
    /// the element's picture name is returned, such as "newsDefault".
    /// </summary>
    private static string PictureShown(TestHost host)
    {
        var image = host.Get<Tapforge.Platform.ImageElement>("newsImage");
        return image.Image is { } made ? $"(runtime {made.Width}x{made.Height})" : image.PictureName;
    }

    /// <summary>
    /// Keeps the given bytes at the front and fills up with zeros, so the file still begins as a
    /// real picture while its length is chosen freely. The length must not be less than that of the
    /// start, or CopyTo throws.
    /// </summary>
    private static byte[] Padded(byte[] start, int length)
    {
        var padded = new byte[length];
        start.CopyTo(padded, 0);
        return padded;
    }

    /// <summary>Steps frames in real time until the news is in; three requests of one second each at the most.</summary>
    private static void WaitForNews(TestHost host)
    {
        var clock = Stopwatch.StartNew();
        while (!host.Game.News.Done)
        {
            // Turns news that never finishes into a failed test instead of an endless loop; ten
            // seconds leaves ample room above three timeouts of one second.
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "the news never arrived");
            host.Frames();
            Thread.Sleep(5);
        }
    }

    /// <summary>
    /// Steps for at least the given time and checks nothing itself; the last frame and sleep may
    /// run a little past it.
    /// </summary>
    private static void StepFor(TestHost host, TimeSpan time)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < time)
        {
            host.Frames();
            Thread.Sleep(5);
        }
    }
}
