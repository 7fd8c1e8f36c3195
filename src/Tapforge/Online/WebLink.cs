namespace Tapforge.Online;

/// <summary>The one test every address passes before it goes to the browser.</summary>
public static class WebLink
{
    /// <summary>The address when it is an absolute http or https URL with a host, else null.</summary>
    public static Uri? TryParse(string text)
    {
        if (!Uri.TryCreate(text, UriKind.Absolute, out var url)) return null;
        return IsWeb(url) ? url : null;
    }

    public static bool IsWeb(Uri url) =>
        url.IsAbsoluteUri && (url.Scheme == Uri.UriSchemeHttps || url.Scheme == Uri.UriSchemeHttp) && url.Host.Length > 0;
}
