namespace Tapforge.Platform.Services;

public interface IBannerAd
{
    void Load();

    void Show();

    void Destroy();
}
