namespace Tapforge.Platform.Services;

public interface IAdNetwork
{
    void Initialize(Action done);

    IBannerAd CreateBanner(string unitId);

    IInterstitialAd CreateInterstitial(string unitId);

    /// <summary>The network's one shared rewarded-video object.</summary>
    IRewardedVideoAd RewardedVideo { get; }
}
