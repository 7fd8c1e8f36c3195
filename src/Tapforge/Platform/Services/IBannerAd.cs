namespace Tapforge.Platform.Services;

/// <summary>A bottom banner. Shown before it has loaded, it appears once it has.</summary>
public interface IBannerAd
{
    void Load();

    void Show();

    void Destroy();
}
