namespace Tapforge.Platform.Services;

/// <summary>A machine with no sound, no trailer, no network, no ads and no files: every request fails at once.</summary>
internal sealed class Offline : ISoundOutput, ITrailerFrames, IHttpFetcher, IBrowser, ISaveFiles, IHostControl
{
    public static readonly Offline Instance = new();

    public static readonly IAdNetwork Ads = new NoAds();

    public int Count => 0;

    public double FramesPerSecond => 10;

    public int Width => 1;

    public int Height => 1;

    public void Play(string sound) { }

    public void Stop() { }

    public void Prepare(int index) { }

    public void Release() { }

    public bool TryGetFrame(int index, out byte[] rgba)
    {
        rgba = [];
        return false;
    }

    public void GetText(Uri url, int maxBytes, Action<FetchResult<string>> done) => done(FetchResult<string>.Failure("offline"));

    public void GetImage(Uri url, int maxBytes, int maxSide, int fitWidth, int fitHeight, Action<FetchResult<RuntimeImage>> done) =>
        done(FetchResult<RuntimeImage>.Failure("offline"));

    public void Open(Uri url) { }

    /// <summary>Opens nothing, so nothing fails; one instance serves every scene, so it keeps no handlers.</summary>
    public event Action<Uri, string>? Failed
    {
        add { }
        remove { }
    }

    public string Export(KeyValueStore store) => throw new IOException("this machine keeps no save files");

    public SaveFileCheck Check(string path) => SaveFileCheck.Refused(path, "this machine keeps no save files");

    /// <summary>No program around the game: a headless scene is stepped by its test, which asks nothing of a window.</summary>
    public void ToggleFullscreen() { }

    public void StartNewGame() { }

    public void Quit() { }

    public void ImportAndRestart(SaveFileCheck file) { }

    /// <summary>A network that never fills: nothing loads, so nothing is ever shown.</summary>
    private sealed class NoAds : IAdNetwork, IBannerAd, IInterstitialAd, IRewardedVideoAd
    {
        public IRewardedVideoAd RewardedVideo => this;

        public bool IsLoaded => false;

        public void Initialize(Action done) => done();

        public IBannerAd CreateBanner(string unitId) => this;

        public IInterstitialAd CreateInterstitial(string unitId) => this;

        public void Load() { }

        public void Load(string unitId) { }

        public void Show() { }

        public void Destroy() { }

#pragma warning disable CS0067 // A network that never fills raises nothing.
        public event EventHandler? Closed;

        public event EventHandler? Rewarded;
#pragma warning restore CS0067
    }
}
