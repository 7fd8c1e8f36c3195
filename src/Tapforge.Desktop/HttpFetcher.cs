using System.Net;
using System.Text;
using StbImageSharp;
using Tapforge.Online;
using Tapforge.Platform;
using Tapforge.Platform.Services;

namespace Tapforge.Desktop;

/// <summary>
/// The game's HTTP GETs, on one client. Every request ends within its time limit and reads no
/// more than its size limit, whatever the server announces or sends; a picture is decoded by
/// managed code on the worker that read it, after its header has shown a size the game can
/// hold. Completions run on that worker: the game moves them to its frame thread.
/// </summary>
public sealed class HttpFetcher : IHttpFetcher, IDisposable
{
    /// <summary>
    /// Left to the network alone, a server that takes the connection and never answers would keep
    /// the news waiting for the whole run: every request gives up after this long instead.
    /// </summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    private readonly HttpClient client;
    private readonly TimeSpan timeout;

    /// <summary>The most redirects one request follows before it counts as failed.</summary>
    public const int MaxRedirects = 5;

    public HttpFetcher(TimeSpan? timeout = null)
    {
        this.timeout = timeout ?? DefaultTimeout;
        // The client's own limit covers the wait for the headers only; the body's read has its
        // own below, so a server that trickles bytes cannot hold the request open either.
        // Redirects are followed here, one hop at a time, so that every address the game reads
        // from passes the same rule as the first: the handler's own following would take a news
        // host's 302 to plain http anywhere.
        client = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false, AutomaticDecompression = DecompressionMethods.None })
        {
            Timeout = this.timeout,
        };
    }

    public void GetText(Uri url, int maxBytes, Action<FetchResult<string>> done) =>
        _ = Complete(done, async () =>
        {
            var body = await Body(url, maxBytes).ConfigureAwait(false);
            return FetchResult<string>.Success(Encoding.UTF8.GetString(body));
        });

    public void GetImage(Uri url, int maxBytes, int maxSide, int fitWidth, int fitHeight, Action<FetchResult<RuntimeImage>> done) =>
        _ = Complete(done, async () =>
        {
            var body = await Body(url, maxBytes).ConfigureAwait(false);
            return Decode(body, maxSide, fitWidth, fitHeight);
        });

    /// <summary>
    /// The pixels of a PNG, JPEG or other picture no wider or taller than <paramref name="maxSide"/>,
    /// or why not; one larger than <paramref name="fitWidth"/> x <paramref name="fitHeight"/> is
    /// scaled down to fit it.
    /// </summary>
    public static FetchResult<RuntimeImage> Decode(byte[] body, int maxSide, int fitWidth = int.MaxValue, int fitHeight = int.MaxValue)
    {
        ImageInfo? header;
        try
        {
            using var stream = new MemoryStream(body, writable: false);
            header = ImageInfo.FromStream(stream);
        }
        catch (Exception e)
        {
            return FetchResult<RuntimeImage>.Failure($"not a picture ({e.Message})");
        }
        if (header is not { } info) return FetchResult<RuntimeImage>.Failure("not a picture");
        // The header is checked before decoding: a few bytes can announce gigabytes of pixels.
        if (info.Width <= 0 || info.Height <= 0 || info.Width > maxSide || info.Height > maxSide)
            return FetchResult<RuntimeImage>.Failure($"a picture of {info.Width}x{info.Height}, over {maxSide} a side");
        using var pixels = new MemoryStream(body, writable: false);
        try
        {
            var decoded = ImageResult.FromStream(pixels, ColorComponents.RedGreenBlueAlpha);
            if (decoded.Width != info.Width || decoded.Height != info.Height || decoded.Data.Length != (long)decoded.Width * decoded.Height * 4)
                return FetchResult<RuntimeImage>.Failure("the picture decoded to another size than its header said");
            var width = Math.Clamp(fitWidth, 1, decoded.Width);
            var height = Math.Clamp(fitHeight, 1, decoded.Height);
            var rgba = width == decoded.Width && height == decoded.Height
                ? decoded.Data
                : PictureScaler.Shrink(decoded.Data, decoded.Width, decoded.Height, width, height);
            return FetchResult<RuntimeImage>.Success(new RuntimeImage(width, height, rgba));
        }
        catch (Exception e)
        {
            // A damaged picture may fail anywhere inside the decoder; every way it fails is a bad picture.
            return FetchResult<RuntimeImage>.Failure($"the picture does not decode ({Reason(e, pixels.Position, body.Length)})");
        }
    }

    /// <summary>
    /// What the decoder said, and how far into the file it read. StbImageSharp's own message
    /// comes out as a run of NUL characters, so the place it stopped is often all there is to say.
    /// </summary>
    private static string Reason(Exception e, long at, long length)
    {
        var said = new StringBuilder();
        foreach (var c in e.Message)
            if (!char.IsControl(c)) said.Append(c);
        var where = at >= length ? $"the file ends early, after its {length} bytes" : $"the decoder stopped by byte {at} of {length}";
        var message = said.ToString().Trim();
        return message.Length > 0 ? $"{message}; {where}" : where;
    }

    public void Dispose() => client.Dispose();

    private static async Task Complete<T>(Action<FetchResult<T>> done, Func<Task<FetchResult<T>>> fetch) where T : class
    {
        FetchResult<T> result;
        try
        {
            // Off the caller's thread at once: nothing of the request runs on the frame thread.
            result = await Task.Run(fetch).ConfigureAwait(false);
        }
        catch (Exception e) when (e is BodyTooLargeException or RefusedAddressException)
        {
            result = FetchResult<T>.Failure(e.Message);
        }
        catch (HttpRequestException e)
        {
            result = FetchResult<T>.Failure(e.StatusCode is { } status ? $"HTTP {(int)status}" : $"network error ({e.Message})");
        }
        catch (OperationCanceledException)
        {
            result = FetchResult<T>.Failure("no answer in time");
        }
        catch (Exception e)
        {
            // A request that failed in a way not foreseen still completes: the news waits on it.
            result = FetchResult<T>.Failure($"network error ({e.GetType().Name}: {e.Message})");
        }
        done(result);
    }

    private async Task<byte[]> Body(Uri url, int maxBytes)
    {
        using var limit = new CancellationTokenSource(timeout);
        using var response = await Follow(url, limit.Token).ConfigureAwait(false);
        response.EnsureSuccessStatusCode();
        if (response.Content.Headers.ContentLength is { } announced && announced > maxBytes)
            throw new BodyTooLargeException(maxBytes);
        await using var stream = await response.Content.ReadAsStreamAsync(limit.Token).ConfigureAwait(false);
        // The announced length may be missing or false: the limit holds on the bytes that come.
        var buffer = new byte[Math.Min(maxBytes + 1, 64 * 1024)];
        using var body = new MemoryStream();
        int read;
        while ((read = await stream.ReadAsync(buffer, limit.Token).ConfigureAwait(false)) > 0)
        {
            if (body.Length + read > maxBytes) throw new BodyTooLargeException(maxBytes);
            body.Write(buffer, 0, read);
        }
        return body.ToArray();
    }

    /// <summary>
    /// The response at the end of the redirects from <paramref name="url"/>, each address checked
    /// by <see cref="WebLink.IsAllowed"/> before it is asked; a hop that breaks the rule, or one
    /// hop too many, fails the request.
    /// </summary>
    private async Task<HttpResponseMessage> Follow(Uri url, CancellationToken limit)
    {
        for (var hop = 0; ; hop++)
        {
            if (!WebLink.IsAllowed(url)) throw new RefusedAddressException($"{(hop == 0 ? "the address" : "a redirect to")} {url} is refused: an address {WebLink.Rule}");
            var response = await client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, limit).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (status is not (301 or 302 or 303 or 307 or 308) || response.Headers.Location is not { } next) return response;
            response.Dispose();
            if (hop == MaxRedirects) throw new RefusedAddressException($"more than {MaxRedirects} redirects");
            url = next.IsAbsoluteUri ? next : new Uri(url, next);
        }
    }

    private sealed class BodyTooLargeException(int maxBytes) : Exception($"the body is over {maxBytes} bytes");

    /// <summary>An address the game does not read from, given at the start or reached by a redirect.</summary>
    private sealed class RefusedAddressException(string message) : Exception(message);
}
