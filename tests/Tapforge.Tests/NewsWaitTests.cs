using Tapforge.Online;
using Tapforge.Platform;
using Tapforge.Platform.Services;

namespace Tapforge.Tests;

/// <summary>
/// A slow news host costs the game nothing while it is awaited: the scene asks for no frame
/// for the request, and the answer still shows at once when it comes.
/// </summary>
public sealed class NewsWaitTests
{
    private const string Served = "The forge is hot: double drops all weekend.";

    [Fact]
    public void A_news_text_held_for_20_seconds_asks_for_no_frame_and_shows_in_the_frame_after_its_answer()
    {
        var http = new HeldText();
        using var host = new TestHost(services: PlatformServices.None with { Http = http },
            online: OnlineSettings.Unset with { NewsHost = new Uri("http://127.0.0.1:9/") });
        host.Frames();
        var waiting = host.TextOf("newsText");

        // Played as the desktop plays it: a frame only when the scene names one as due.
        while (true)
        {
            var due = host.Scene.NextDue(host.Now);
            Assert.True(due > host.Now, $"at {host.Now:0.000} s the scene asks for a frame now while the news is out");
            if (due > 20) break;
            host.FrameAt(due);
        }
        Assert.Equal(waiting, host.TextOf("newsText"));

        http.Answer(Served);
        Assert.Equal(host.Now, host.Scene.NextDue(host.Now));
        host.FrameAt(host.Now + TestHost.FrameSeconds);

        Assert.Equal(Served, host.TextOf("newsText"));
        Assert.True(host.Game.News.Done);
    }

    /// <summary>
    /// A news host that keeps the text until the test answers it, from a thread of its own as
    /// the network would, and has no picture and no link to give.
    /// </summary>
    private sealed class HeldText : IHttpFetcher
    {
        private Action<FetchResult<string>>? text;

        public void GetText(Uri url, int maxBytes, Action<FetchResult<string>> done)
        {
            if (url.AbsolutePath == NewsManager.TextPath) text = done;
            else done(FetchResult<string>.Failure("HTTP 404"));
        }

        public void GetImage(Uri url, int maxBytes, int maxSide, int fitWidth, int fitHeight, Action<FetchResult<RuntimeImage>> done) =>
            done(FetchResult<RuntimeImage>.Failure("HTTP 404"));

        public void Answer(string body)
        {
            var done = text ?? throw new InvalidOperationException("the news text was never asked for");
            var answered = new Thread(() => done(FetchResult<string>.Success(body)));
            answered.Start();
            answered.Join();
        }
    }
}
