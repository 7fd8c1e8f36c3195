using Tapforge.Platform.Services;

namespace Tapforge.Desktop;

/// <summary>
/// The ad network of this machine: no ad SDK exists for the Linux desktop, so the game's own
/// house ads stand in, shown with the game's elements through the surface the game hands over.
/// It behaves as a real network does where the game can tell: loads finish in the background
/// a moment later, and every event comes from a thread-pool thread, in the order it happened.
/// TAPFORGE_ADS=nofill or =fail makes every load come to nothing, for trying the game without ads.
/// The house ads tell of the makers' site; the interstitial's button opens it.
/// </summary>
internal sealed class LocalAdNetwork : IHouseAdNetwork, IHostService
{
    public const double VideoSeconds = 5;

    private static readonly TimeSpan LoadTime = TimeSpan.FromMilliseconds(300);
    private static readonly string[] Banners = ["adBanner01", "adBanner02"];

    private readonly object gate = new();
    private readonly HostLog log;
    private readonly bool fills;
    private readonly Uri? page;
    private IAdSurface? surface;
    private Task events = Task.CompletedTask;
    private LocalAd? shownBanner;
    private LocalAd? drawnBanner;
    private volatile bool bannerChanged;
    private int banners;

    public LocalAdNetwork(HostLog log, string? mode, Uri? page = null)
    {
        this.log = log;
        this.page = page;
        fills = mode is null or "" or "fill";
        if (!fills) log.Line($"ads: every load comes to nothing (TAPFORGE_ADS={mode})");
        RewardedVideo = new LocalAd(this, LocalAd.Kind.Rewarded, "adRewarded01");
    }

    public IRewardedVideoAd RewardedVideo { get; }

    public void Attach(IAdSurface adSurface) => surface = adSurface;

    public void Initialize(Action done) => Raise(done);

    public IBannerAd CreateBanner(string unitId)
    {
        log.Detail($"ads: banner for {unitId}");
        return new LocalAd(this, LocalAd.Kind.Banner, Banners[banners++ % Banners.Length]);
    }

    public IInterstitialAd CreateInterstitial(string unitId)
    {
        log.Detail($"ads: interstitial for {unitId}");
        return new LocalAd(this, LocalAd.Kind.Interstitial, "adInterstitial01");
    }

    /// <summary>A banner that finished loading on a worker goes up here, on the frame thread, the one place the elements change.</summary>
    public void Frame(double now)
    {
        if (!bannerChanged) return;
        bannerChanged = false;
        LocalAd? showing;
        lock (gate) showing = shownBanner;
        // The latest banner shown takes the band once it has loaded; until then the one before stays up.
        if (showing is null || !showing.IsLoaded || ReferenceEquals(showing, drawnBanner)) return;
        drawnBanner = showing;
        surface?.ShowBanner(showing.Picture);
    }

    /// <summary>The countdown is the scene's labels, which count on the play clock and repaint themselves.</summary>
    public bool WantsRedraw(double now) => false;

    public void Pause(bool paused) { }

    public event Action? WorkArrived;

    /// <summary>A load in the background: done a moment later, filled unless this machine was told not to.</summary>
    internal void Load(LocalAd ad) =>
        Task.Run(async () =>
        {
            await Task.Delay(LoadTime).ConfigureAwait(false);
            if (!fills || ad.Destroyed) return;
            ad.IsLoaded = true;
            if (ad.Type == LocalAd.Kind.Banner) bannerChanged = true;
            // What has loaded shows at once (a banner in its band, the video's button lit), not
            // at whatever wakes the sleeping game next.
            WorkArrived?.Invoke();
        });

    /// <summary>Called on the frame thread by the game.</summary>
    internal void Show(LocalAd ad)
    {
        switch (ad.Type)
        {
            case LocalAd.Kind.Banner:
                lock (gate) shownBanner = ad;
                bannerChanged = true;
                break;
            case LocalAd.Kind.Interstitial when ad.IsLoaded && surface is not null:
                ad.IsLoaded = false;
                surface.ShowInterstitial(ad.Picture, page, ad.RaiseClosed);
                break;
            case LocalAd.Kind.Rewarded when ad.IsLoaded && surface is not null:
                ad.IsLoaded = false;
                surface.ShowRewarded(ad.Picture, VideoSeconds, ad.RaiseRewarded, ad.RaiseClosed);
                break;
        }
    }

    internal void Destroy(LocalAd ad)
    {
        ad.Destroyed = true;
        if (ad.Type != LocalAd.Kind.Banner) return;
        lock (gate)
        {
            if (ReferenceEquals(shownBanner, ad)) shownBanner = null;
        }
        if (ReferenceEquals(drawnBanner, ad))
        {
            drawnBanner = null;
            surface?.ShowBanner(null);
        }
    }

    /// <summary>Events go out on the thread pool one after another, so a reward always comes before its close.</summary>
    internal void Raise(Action raise)
    {
        lock (gate) events = events.ContinueWith(_ => raise(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }
}
