namespace Tapforge.Platform.Services;

/// <summary>The system browser. The game hands it only absolute http and https URLs.</summary>
public interface IBrowser
{
    void Open(Uri url);

    /// <summary>A page could not be opened (no browser would start, or it gave up): raised on any thread, with the page and why.</summary>
    event Action<Uri, string>? Failed;
}
