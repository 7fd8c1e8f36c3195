using Tapforge.Platform.Services;

namespace Tapforge.Tests;

/// <summary>
/// An ad network driven by the test: every ad it made, in order, what each was asked, and the
/// threads the game called it on. Its loads fill at once unless told otherwise. It is handed
/// the game's ad surface as a house network is, for a test that shows an ad there itself.
/// </summary>
public sealed class ScriptedAds : IHouseAdNetwork
{
    public static readonly AdUnits Units = new("test-banner", "test-interstitial", "test-rewarded");

    private readonly int frameThread = Environment.CurrentManagedThreadId;

    public ScriptedAds() => Video = new ScriptedAd(this, "video", "");

    public PlatformServices Services => PlatformServices.None with { Ads = this, AdUnits = Units };

    public List<ScriptedAd> Banners { get; } = [];

    public List<ScriptedAd> Interstitials { get; } = [];

    public ScriptedAd Video { get; }

    /// <summary>How the interstitials made from now on load.</summary>
    public string InterstitialOutcome { get; set; } = "fill";

    public int Initialized { get; private set; }

    /// <summary>Calls into the network from any thread but the game's frame thread.</summary>
    public int CallsOffTheFrameThread { get; private set; }

    public IRewardedVideoAd RewardedVideo => Video;

    public IAdSurface? Surface { get; private set; }

    public void Attach(IAdSurface surface) => Surface = surface;

    public void Initialize(Action done)
    {
        Called();
        Initialized++;
        done();
    }

    public IBannerAd CreateBanner(string unitId)
    {
        Called();
        var banner = new ScriptedAd(this, "banner", unitId);
        Banners.Add(banner);
        return banner;
    }

    public IInterstitialAd CreateInterstitial(string unitId)
    {
        Called();
        var interstitial = new ScriptedAd(this, "interstitial", unitId) { Outcome = InterstitialOutcome };
        Interstitials.Add(interstitial);
        return interstitial;
    }

    internal void Called()
    {
        if (Environment.CurrentManagedThreadId != frameThread) CallsOffTheFrameThread++;
    }
}
