/*
 * Ties each link's settings name to its button, icon and caption in one fixed table, which holds
 * no addresses itself.
 */
namespace Tapforge.Definitions;

/// <summary>The twelve links, in the order the news window shows them and the settings list them.</summary>
public static class LinkButtons
{
    /// <summary>
    /// Arguments run setting, button, icon, caption, and as all four are strings the compiler
    /// accepts a swap; siblingApp1, for example, is the settings name behind the caption Rune Mill.
    /// </summary>
    public static readonly IReadOnlyList<LinkButton> All =
    [
        new("website", "openWebsite", "linkWebsite", "Website"),
        new("privacyPolicy", "openPrivacy", "linkPrivacy", "Privacy"),
        new("wiki", "openWiki", "linkWiki", "Wiki"),
        new("siblingApp1", "openApp1", "linkApp1", "Rune Mill"),
        new("siblingApp2", "openApp2", "linkApp2", "Ore Rush"),
        new("siblingApp3", "openApp3", "linkApp3", "Gem Drop"),
        new("siblingApp4", "openApp4", "linkApp4", "Anvil Up"),
        new("instagram", "openInstagram", "linkInstagram", "Instagram"),
        new("facebook", "openFacebook", "linkFacebook", "Facebook"),
        new("youtube", "openYoutube", "linkYoutube", "YouTube"),
        new("twitter", "openTwitter", "linkTwitter", "Twitter"),
        new("patreon", "openPatreon", "linkPatreon", "Patreon"),
    ];
}
