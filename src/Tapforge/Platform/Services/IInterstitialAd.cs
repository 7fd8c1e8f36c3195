namespace Tapforge.Platform.Services;

/// <summary>A full-screen ad. A load that fails or finds no ad to fill it leaves it unloaded and raises nothing.</summary>
public interface IInterstitialAd
{
    bool IsLoaded { get; }

    void Load();

    /// <summary>Shows a loaded ad; <see cref="Closed"/> follows when the player closes it.</summary>
    void Show();

    void Destroy();

    event EventHandler? Closed;
}
