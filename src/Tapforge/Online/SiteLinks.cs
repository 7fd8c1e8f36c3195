namespace Tapforge.Online;

/// <summary>The pages the game's link buttons open.</summary>
public sealed record SiteLinks(
    Uri Website,
    Uri PrivacyPolicy,
    Uri Wiki,
    Uri SiblingApp1,
    Uri SiblingApp2,
    Uri SiblingApp3,
    Uri SiblingApp4,
    Uri Instagram,
    Uri Facebook,
    Uri Youtube,
    Uri Twitter,
    Uri Patreon)
{
    /// <summary>The field names as the settings file spells them, in the order of the constructor.</summary>
    public static readonly IReadOnlyList<string> Names =
    [
        "website", "privacyPolicy", "wiki", "siblingApp1", "siblingApp2", "siblingApp3", "siblingApp4",
        "instagram", "facebook", "youtube", "twitter", "patreon",
    ];

    public static SiteLinks Unset { get; } = new(
        Nowhere("website"), Nowhere("privacyPolicy"), Nowhere("wiki"), Nowhere("siblingApp1"), Nowhere("siblingApp2"),
        Nowhere("siblingApp3"), Nowhere("siblingApp4"), Nowhere("instagram"), Nowhere("facebook"), Nowhere("youtube"),
        Nowhere("twitter"), Nowhere("patreon"));

    private static Uri Nowhere(string name) => new("https://tapforge.invalid/" + name);
}
