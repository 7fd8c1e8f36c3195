using Tapforge.Definitions;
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
    public static readonly IReadOnlyList<string> Names = SettingNames();

    public static SiteLinks Unset { get; } = new(
        Nowhere("website"), Nowhere("privacyPolicy"), Nowhere("wiki"), Nowhere("siblingApp1"), Nowhere("siblingApp2"),
        Nowhere("siblingApp3"), Nowhere("siblingApp4"), Nowhere("instagram"), Nowhere("facebook"), Nowhere("youtube"),
        Nowhere("twitter"), Nowhere("patreon"));

    /// <summary>The address of link <paramref name="number"/>, counted from 0 in the order of the constructor.</summary>
    public Uri At(int number) => number switch
    {
        0 => Website,
        1 => PrivacyPolicy,
        2 => Wiki,
        3 => SiblingApp1,
        4 => SiblingApp2,
        5 => SiblingApp3,
        6 => SiblingApp4,
        7 => Instagram,
        8 => Facebook,
        9 => Youtube,
        10 => Twitter,
        11 => Patreon,
        _ => throw new ArgumentOutOfRangeException(nameof(number)),
    };

    private static string[] SettingNames()
    {
        var names = new string[LinkButtons.All.Count];
        for (var i = 0; i < names.Length; i++) names[i] = LinkButtons.All[i].Setting;
        return names;
    }

    private static Uri Nowhere(string name) => new("https://tapforge.invalid/" + name);
}
