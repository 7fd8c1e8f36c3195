namespace Tapforge.Online;

/// <summary>
/// Where the news comes from and which pages the link buttons open. The desktop reads them from
/// its settings file; tests give their own.
/// </summary>
public sealed record OnlineSettings(Uri NewsHost, Uri NewsLink, SiteLinks Links)
{
    /// <summary>Addresses that lead nowhere, for a game that was given none.</summary>
    public static OnlineSettings Unset { get; } = new(
        new Uri("https://news.invalid/"),
        new Uri("https://tapforge.invalid/news"),
        SiteLinks.Unset);
}
