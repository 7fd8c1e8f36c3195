namespace Tapforge.Platform.Services;

/// <summary>
/// The advertising network. The game calls it on the frame thread; it loads in the background
/// and may raise every event of its ads on a thread of its own, so the game hands what an event
/// does over to the frame queue. <c>IsLoaded</c> may be read from any thread.
/// </summary>
public interface IAdNetwork
{
    void Initialize(Action done);

    /// <summary>A banner as wide as the screen, anchored at its bottom edge, not loaded yet.</summary>
    IBannerAd CreateBanner(string unitId);

    IInterstitialAd CreateInterstitial(string unitId);

    /// <summary>The network's one shared rewarded-video object.</summary>
    IRewardedVideoAd RewardedVideo { get; }
}
