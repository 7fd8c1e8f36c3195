using Tapforge.Desktop;
using Tapforge.Platform.Services;

namespace Tapforge.Tests;

/// <summary>
/// Redirect chains from a news host on 127.0.0.1: every hop is held to the rule the first address
/// passed (https, or plain http to this machine), for at most five hops, and a hop that breaks it
/// fails the download instead of showing what the other host sent.
/// </summary>
public sealed class RedirectTests
{
    private const string Served = "served at the end";

    /// <summary>
    /// Plain http to 0.0.0.0 reaches this machine's server too, so a row that is followed shows
    /// <see cref="Served"/>, but the name is not loopback's: the rule refuses it.
    /// </summary>
    private static readonly Dictionary<string, (Func<Uri, Reply[]> Chain, string Result)> Rows = new()
    {
        ["five hops on this machine"] = (host => Hops(host, 5), Served),
        ["six hops"] = (host => Hops(host, 6), "failed: more than 5 redirects"),
        ["a 302 to plain http on another name"] = (host => [Reply.Redirect($"http://0.0.0.0:{host.Port}/end")],
            $"failed: a redirect to http://0.0.0.0:{{port}}/end is refused"),
        ["a 301 to plain http on another name after a good hop"] = (host => [Reply.Redirect("/hop1", 301), Reply.Redirect($"http://0.0.0.0:{host.Port}/end", 301)],
            $"failed: a redirect to http://0.0.0.0:{{port}}/end is refused"),
        ["a 307 to a file"] = (_ => [Reply.Redirect("file:///etc/hostname", 307)], "failed: a redirect to file:///etc/hostname is refused"),
        ["a 308 to ftp"] = (_ => [Reply.Redirect("ftp://127.0.0.1/end", 308)], "failed: a redirect to ftp://127.0.0.1/end is refused"),
        ["a relative redirect"] = (_ => [Reply.Redirect("end")], Served),
    };

    public static TheoryData<string> Cases => new(Rows.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_redirect_is_followed_only_where_the_first_address_could_go(string row)
    {
        using var server = new NewsServer();
        var (chain, result) = Rows[row];
        var replies = chain(server.Host);
        server.Serve("/start", replies[0]);
        for (var i = 1; i < replies.Length; i++) server.Serve($"/hop{i}", replies[i]);
        server.Serve("/end", Reply.Text(Served));
        using var http = new HttpFetcher(TimeSpan.FromSeconds(5));
        var done = new TaskCompletionSource<FetchResult<string>>();

        http.GetText(new Uri(server.Host, "/start"), 1024, done.SetResult);
        var got = await done.Task.WaitAsync(TimeSpan.FromSeconds(10), TestContext.Current.CancellationToken);

        var said = got.Value ?? "failed: " + got.Error;
        Assert.StartsWith(result.Replace("{port}", server.Host.Port.ToString(), StringComparison.Ordinal), said, StringComparison.Ordinal);
    }

    /// <summary>A chain of <paramref name="count"/> redirects on this machine, the last to /end.</summary>
    private static Reply[] Hops(Uri host, int count) =>
        [.. Enumerable.Range(1, count).Select(i => Reply.Redirect(i == count ? "/end" : new Uri(host, $"/hop{i}").AbsoluteUri))];
}
