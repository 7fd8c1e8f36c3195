using Tapforge.Economy;
using Tapforge.Platform;
using Tapforge.Platform.Services;

namespace Tapforge.Online;

/// <summary>
/// The ads of the game: a bottom banner from the start on, one interstitial a minute in, at the
/// first pause in the player's clicks, if one has loaded by then, and the rewarded video the player asks for, which pays 3 scrap when
/// watched to its end. The network may raise its events on any thread, so every handler only
/// queues its work for the next frame: the scrap balance and the ad fields change on the frame
/// thread alone. On a first start the ads begin only once the consent and the announcement are
/// closed: no ad covers them, and the interstitial's minute counts from then.
/// </summary>
public sealed class AdManager : Component
{
    /// <summary>What one watched video pays, whatever the ad unit says its reward is.</summary>
    public const int RewardScrap = 3;

    public IBannerAd? bannerView;
    public IInterstitialAd? interstitial;
    public IRewardedVideoAd? rewardBasedVideo;

    private readonly Action payReward;
    private readonly Action reloadVideo;
    private readonly Action replaceInterstitial;
    private IAdNetwork network = null!;
    private AdUnits units = AdUnits.Unset;
    private Action<ScreenObject>? waiting;

    /// <summary>The screens of a first start, set by the ad screen; the ads wait until none of them is up.</summary>
    public ScreenObject[] firstStartScreens = [];

    public AdManager()
    {
        payReward = PayReward;
        reloadVideo = RequestRewardedVideo;
        replaceInterstitial = () =>
        {
            DestroyInterstitial();
            RequestInterstitial();
        };
    }

    /// <summary>How long the player must not have clicked before the interstitial shows.</summary>
    public const double QuietSeconds = 2;

    /// <summary>How long after the start the interstitial is offered, at the earliest.</summary>
    public double InterstitialAfterSeconds { get; set; } = 60;

    /// <summary>True while a rewarded video is ready to be shown.</summary>
    public bool VideoLoaded => rewardBasedVideo?.IsLoaded == true;

    protected internal override void OnSceneStart()
    {
        if (FirstStartUp())
        {
            // Waited for as the screens close, not polled: the other screens' own start may close them this very call.
            waiting = _ =>
            {
                if (FirstStartUp()) return;
                Scene.Ui.ActiveChanged -= waiting;
                waiting = null;
                Begin();
            };
            Scene.Ui.ActiveChanged += waiting;
            return;
        }
        Begin();
    }

    private bool FirstStartUp()
    {
        foreach (var screen in firstStartScreens)
            if (screen.Active) return true;
        return false;
    }

    private void Begin()
    {
        network = Scene.Services.Ads;
        units = Scene.Services.AdUnits;
        // Nothing waits for the network to be ready: its ads simply load when they can.
        network.Initialize(static () => { });
        rewardBasedVideo = network.RewardedVideo;
        StartSequence(new TimedSequence(RequestStarter()));
        rewardBasedVideo.Rewarded += HandleRewardBasedVideoRewarded;
        rewardBasedVideo.Closed += HandleRewardBasedVideoClosed;
        // Every interstitial requested is tied to HandleOnAdClosed as it is made.
        StartSequence(new TimedSequence(InterstitialAdAfterMinute()));
        RequestBannerBottom();
        ShowBannerBottom();
        RequestInterstitial();
    }

    protected internal override void OnDispose()
    {
        if (waiting is not null) Scene.Ui.ActiveChanged -= waiting;
        if (rewardBasedVideo is null) return;
        // The network's video outlives a scene (a test restarts on the same one).
        rewardBasedVideo.Rewarded -= HandleRewardBasedVideoRewarded;
        rewardBasedVideo.Closed -= HandleRewardBasedVideoClosed;
    }

    public void RequestBannerBottom()
    {
        bannerView = network.CreateBanner(units.BannerUnit);
        bannerView.Load();
    }

    public void ShowBannerBottom() => bannerView?.Show();

    public void DestroyBanner() => bannerView?.Destroy();

    public void RequestInterstitial()
    {
        interstitial = network.CreateInterstitial(units.InterstitialUnit);
        interstitial.Closed += HandleOnAdClosed;
        interstitial.Load();
    }

    public void ShowInterstitial()
    {
        if (interstitial is { IsLoaded: true }) interstitial.Show();
    }

    public void DestroyInterstitial()
    {
        if (interstitial is null) return;
        interstitial.Closed -= HandleOnAdClosed;
        interstitial.Destroy();
    }

    public void RequestRewardedVideo() => rewardBasedVideo?.Load(units.RewardedUnit);

    /// <summary>The player's control: a video not loaded yet (or never, offline) does nothing.</summary>
    public void ShowRewardedVideo()
    {
        if (rewardBasedVideo is { IsLoaded: true }) rewardBasedVideo.Show();
    }

    public void HandleRewardBasedVideoRewarded(object? sender, EventArgs args) => Scene.FrameQueue.Enqueue(payReward);

    public void HandleRewardBasedVideoClosed(object? sender, EventArgs args) => Scene.FrameQueue.Enqueue(reloadVideo);

    public void HandleOnAdClosed(object? sender, EventArgs args) => Scene.FrameQueue.Enqueue(replaceInterstitial);

    private IEnumerable<double> RequestStarter()
    {
        yield return 1;
        RequestBannerBottom();
        ShowBannerBottom();
        RequestInterstitial();
        RequestRewardedVideo();
    }

    /// <summary>
    /// A minute in, then at the first moment the player has not clicked for <see cref="QuietSeconds"/>:
    /// an ad that came up in the middle of quick clicks would take them. Each wait is the deadline
    /// of that moment, looked at again only when it comes, so nothing is polled.
    /// </summary>
    private IEnumerable<double> InterstitialAdAfterMinute()
    {
        yield return InterstitialAfterSeconds;
        while (true)
        {
            var quiet = Scene.Clock.Seconds - Scene.Input.LastPressAt;
            if (quiet >= QuietSeconds - 1e-6) break;
            yield return QuietSeconds - quiet;
        }
        ShowInterstitial();
    }

    /// <summary>The reward is the player's own earning, so it is saved in the frame it is paid.</summary>
    private void PayReward()
    {
        if (ResourceManager.Instance is not { } resources) return;
        resources.Wallet.Earn(Definitions.MetalGrade.Scrap, RewardScrap);
        Scene.Saves.SaveNow();
    }
}
