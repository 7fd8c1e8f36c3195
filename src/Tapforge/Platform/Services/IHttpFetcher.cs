namespace Tapforge.Platform.Services;

/// <summary>
/// HTTP GETs carried out in the background. Each completion runs once, on any thread: the
/// caller moves it onto the frame thread through the scene's frame queue.
/// </summary>
public interface IHttpFetcher
{
    /// <summary>The body as text, or a failure when the request failed, timed out or the body is over <paramref name="maxBytes"/>.</summary>
    void GetText(Uri url, int maxBytes, Action<FetchResult<string>> done);

    /// <summary>
    /// The body decoded as a picture no larger than <paramref name="maxSide"/> pixels a side, or a
    /// failure. A picture wider than <paramref name="fitWidth"/> or taller than
    /// <paramref name="fitHeight"/>, the size it is shown at, comes scaled down to it: a large
    /// picture from the network costs the frame thread no more than the one it shows.
    /// </summary>
    void GetImage(Uri url, int maxBytes, int maxSide, int fitWidth, int fitHeight, Action<FetchResult<RuntimeImage>> done);
}
