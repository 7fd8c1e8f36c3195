namespace Tapforge.Platform.Services;

/// <summary>
/// The rewarded video. A video watched to its end raises <see cref="Rewarded"/>, and then
/// <see cref="Closed"/> once the player closes it; a video closed early raises only
/// <see cref="Closed"/>. A failed load leaves it unloaded and raises nothing.
/// </summary>
public interface IRewardedVideoAd
{
    bool IsLoaded { get; }

    void Load(string unitId);

    void Show();

    event EventHandler? Rewarded;

    event EventHandler? Closed;
}
