using Tapforge.Platform;
using Tapforge.Platform.Services;

namespace Tapforge.Online;

/// <summary>
/// The news panel: a text, a picture and a link fetched once at the start from the news host,
/// one request after the other. Nothing changes on the panel until all three have come back;
/// then each takes its own fallback if its request failed. The requests finish on a worker;
/// their results come to the frame thread through the frame queue.
/// </summary>
public sealed class NewsManager(OnlineSettings settings) : Component
{
    public const string TextPath = "/news/zorpNews/zorpNewsTxt.txt";
    public const string PicturePath = "/news/zorpNews/zorpNewsImg.jpg";
    public const string LinkPath = "/news/zorpNews/zorpNewsUrl.txt";
    public const string OfflineText = "Please connect to the internet to see the News!";

    /// <summary>A news text is a few lines; a server sending more is not sending news.</summary>
    public const int MaxTextBytes = 64 * 1024;

    public const int MaxPictureBytes = 4 * 1024 * 1024;

    /// <summary>A side of 4096 is 64 MB of pixels already; a bigger header is a decompression bomb.</summary>
    public const int MaxPictureSide = 4096;

    public ImageElement newsImage = null!;
    public TextLabel newsTxt = null!;
    public string newsBtnUrl = settings.NewsLink.OriginalString;
    public Picture defaultImg = null!;

    private FetchResult<string>? text;
    private FetchResult<RuntimeImage>? picture;
    private FetchResult<string>? link;

    /// <summary>False until the three requests have come back and the panel shows what they gave.</summary>
    public bool Done { get; private set; }

    protected internal override void OnSceneStart() => StartSequence(GetNewsData());

    public TimedSequence GetNewsData() => new(Fetch);

    /// <summary>
    /// Opens the news link. It came from the network, so only an absolute http or https address
    /// goes to the browser; anything else (a script, a relative path, a file) opens the default
    /// news page instead.
    /// </summary>
    public void OpenNewsUrl() => Scene.Services.Browser.Open(WebLink.TryParse(newsBtnUrl) ?? settings.NewsLink);

    /// <summary>
    /// The three requests one after the other. While one is out the sequence sleeps, asking for
    /// no frame however slow the news host is; the answer wakes it from the frame queue.
    /// </summary>
    private IEnumerable<double> Fetch(TimedSequence self)
    {
        var http = Scene.Services.Http;
        var queue = Scene.FrameQueue;
        http.GetText(Url(TextPath), MaxTextBytes, result => queue.Enqueue(() =>
        {
            text = result;
            self.Wake();
        }));
        while (text is null) yield return TimedSequence.UntilWoken;
        // The panel stretches the picture over its rectangle, which is at most the canvas's
        // size on the screen: a picture larger than that only costs memory and upload time.
        var shown = newsImage.Rect;
        http.GetImage(Url(PicturePath), MaxPictureBytes, MaxPictureSide, (int)MathF.Ceiling(shown.W), (int)MathF.Ceiling(shown.H),
            result => queue.Enqueue(() =>
            {
                picture = result;
                self.Wake();
            }));
        while (picture is null) yield return TimedSequence.UntilWoken;
        http.GetText(Url(LinkPath), MaxTextBytes, result => queue.Enqueue(() =>
        {
            link = result;
            self.Wake();
        }));
        while (link is null) yield return TimedSequence.UntilWoken;
        Apply();
    }

    private void Apply()
    {
        newsTxt.Text = text!.Ok ? text.Value! : OfflineText;
        if (picture!.Ok) newsImage.Image = picture.Value;
        else newsImage.Picture = defaultImg;
        newsBtnUrl = link!.Ok ? link.Value! : settings.NewsLink.OriginalString;
        Log("text", text);
        Log("picture", picture);
        Log("link", link);
        Done = true;
    }

    private void Log<T>(string what, FetchResult<T> result) where T : class
    {
        if (!result.Ok) Scene.Log($"news {what}: {result.Error}; showing the fallback");
    }

    private Uri Url(string path) => new(settings.NewsHost, path);
}
