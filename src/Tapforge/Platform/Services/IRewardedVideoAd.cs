namespace Tapforge.Platform.Services;

public interface IRewardedVideoAd
{
    bool IsLoaded { get; }

    void Load(string unitId);

    void Show();

    event Action? Rewarded;

    event Action? Closed;
}
