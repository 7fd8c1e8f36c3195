namespace Tapforge.Platform.Services;

public interface IInterstitialAd
{
    bool IsLoaded { get; }

    void Load();

    void Show();

    void Destroy();

    event Action? Closed;
}
