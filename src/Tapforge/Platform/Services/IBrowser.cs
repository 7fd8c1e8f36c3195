namespace Tapforge.Platform.Services;

/// <summary>The system browser. The game hands it only absolute http and https URLs.</summary>
public interface IBrowser
{
    void Open(Uri url);
}
