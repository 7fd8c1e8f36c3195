namespace Tapforge.Platform.Services;

/// <summary>An ad network that shows its ads with the game's own elements; the game hands it the surface as it builds its screens.</summary>
public interface IHouseAdNetwork : IAdNetwork
{
    void Attach(IAdSurface surface);
}
