using Tapforge.Platform.Services;

namespace Tapforge.Desktop;

/// <summary>One house ad of the <see cref="LocalAdNetwork"/>: a banner, an interstitial or the shared rewarded video.</summary>
internal sealed class LocalAd : IBannerAd, IInterstitialAd, IRewardedVideoAd
{
    private readonly LocalAdNetwork network;
    private volatile bool loaded;
    private volatile bool destroyed;

    public LocalAd(LocalAdNetwork network, Kind type, string picture)
    {
        this.network = network;
        Type = type;
        Picture = picture;
        RaiseClosed = () => network.Raise(() => Closed?.Invoke(this, EventArgs.Empty));
        RaiseRewarded = () => network.Raise(() => Rewarded?.Invoke(this, EventArgs.Empty));
    }

    public enum Kind
    {
        Banner,
        Interstitial,
        Rewarded,
    }

    public Kind Type { get; }

    public string Picture { get; }

    public bool IsLoaded
    {
        get => loaded;
        set => loaded = value;
    }

    public bool Destroyed
    {
        get => destroyed;
        set => destroyed = value;
    }

    /// <summary>What the surface calls when the player closed this ad, and when the video played through.</summary>
    public Action RaiseClosed { get; }

    public Action RaiseRewarded { get; }

    public event EventHandler? Closed;

    public event EventHandler? Rewarded;

    public void Load() => network.Load(this);

    public void Load(string unitId) => network.Load(this);

    public void Show() => network.Show(this);

    public void Destroy() => network.Destroy(this);
}
