using System.Text;
using System.Text.Json;
using Tapforge.Online;
using Tapforge.Platform.Services;

namespace Tapforge.Desktop;

/// <summary>
/// The game's settings: assets/settings.json, or the whole file given with --settings. Every
/// field must be present and valid; the first one that is not stops the game with a
/// <see cref="SettingsException"/> naming it, because a half-read setting would fail later
/// and far from its cause (a news request to nowhere, a link button that does nothing).
/// </summary>
public sealed class Settings
{
    public const int MinAutosaveSeconds = 5;
    public const int MaxAutosaveSeconds = 3600;

    private static readonly string[] TopFields = ["autosaveSeconds", "newsHost", "newsLink", "links", "ads", "browserCommand"];
    private static readonly string[] AdFields = ["bannerUnit", "interstitialUnit", "rewardedUnit", "interstitialAfterSeconds", "housePage"];
    private const int DefaultInterstitialAfterSeconds = 60;

    private Settings(int autosaveSeconds, Uri newsHost, Uri newsLink, SiteLinks links, AdUnits ads, int interstitialAfterSeconds,
        Uri housePage, IReadOnlyList<string> browserCommand)
    {
        HousePage = housePage;
        InterstitialAfterSeconds = interstitialAfterSeconds;
        AutosaveSeconds = autosaveSeconds;
        NewsHost = newsHost;
        NewsLink = newsLink;
        Links = links;
        Ads = ads;
        BrowserCommand = browserCommand;
    }

    /// <summary>Seconds between two writes of the player's progress while it changes.</summary>
    public int AutosaveSeconds { get; }

    public Uri NewsHost { get; }

    /// <summary>The page the news opens when the news itself names none.</summary>
    public Uri NewsLink { get; }

    public SiteLinks Links { get; }

    /// <summary>What the game itself needs to know of the network: the news and the link pages.</summary>
    public OnlineSettings Online => new(NewsHost, NewsLink, Links);

    public AdUnits Ads { get; }

    /// <summary>
    /// When the interstitial is offered: a minute in. Not in the shipped file; a window test
    /// sets it shorter rather than wait a minute for every way of closing the ad.
    /// </summary>
    public int InterstitialAfterSeconds { get; }

    /// <summary>
    /// The page the house ads' button opens: the makers' site they tell of. Left out, it is the
    /// site of the link buttons (links.website), so a settings file written before it still reads.
    /// </summary>
    public Uri HousePage { get; }

    /// <summary>The program and leading arguments that open a URL; the URL is appended as one more argument.</summary>
    public IReadOnlyList<string> BrowserCommand { get; }

    public static Settings Load(string path)
    {
        byte[] bytes;
        try
        {
            bytes = CappedFile.Read(path, CappedFile.SmallCap, out var refusal)
                ?? throw new SettingsException($"cannot read settings file '{path}': {refusal}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SettingsException($"cannot read settings file '{path}': {e.Message}");
        }
        string json;
        try
        {
            json = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (DecoderFallbackException e)
        {
            throw new SettingsException($"settings file '{path}' is not UTF-8 text: {e.Message}");
        }
        // A byte order mark is text editors' habit, not the setter's mistake.
        return Parse(json.TrimStart('\uFEFF'), path);
    }

    /// <summary>Reads settings from JSON text; <paramref name="source"/> names it in messages.</summary>
    public static Settings Parse(string json, string source)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new SettingsException($"settings file '{source}' is not valid JSON: {e.Message}");
        }
        using (document)
        {
            try
            {
                return FromDocument(document.RootElement, source);
            }
            catch (InvalidOperationException e)
            {
                // An escaped half of a surrogate pair: valid JSON, but no text a URL or a command can hold.
                throw new SettingsException($"settings file '{source}' holds text that is not valid Unicode: {e.Message}");
            }
        }
    }

    private static Settings FromDocument(JsonElement root, string source)
    {
        if (root.ValueKind != JsonValueKind.Object)
            throw new SettingsException($"settings file '{source}' must hold one JSON object");
        RejectUnknown(root, TopFields, "");

        var autosave = Field(root, "autosaveSeconds", "autosaveSeconds");
        if (autosave.ValueKind != JsonValueKind.Number || !autosave.TryGetInt32(out var autosaveSeconds)
            || autosaveSeconds is < MinAutosaveSeconds or > MaxAutosaveSeconds)
            throw Bad("autosaveSeconds", $"must be a whole number from {MinAutosaveSeconds} to {MaxAutosaveSeconds}");

        var newsHost = Url(root, "newsHost", "newsHost");
        var newsLink = Url(root, "newsLink", "newsLink");

        var links = Object(root, "links", "links");
        RejectUnknown(links, SiteLinks.Names, "links.");
        var urls = new Uri[SiteLinks.Names.Count];
        for (var i = 0; i < urls.Length; i++) urls[i] = Url(links, SiteLinks.Names[i], "links." + SiteLinks.Names[i]);

        var ads = Object(root, "ads", "ads");
        RejectUnknown(ads, AdFields, "ads.");
        var adUnits = new AdUnits(
            NonEmpty(ads, "bannerUnit", "ads.bannerUnit"),
            NonEmpty(ads, "interstitialUnit", "ads.interstitialUnit"),
            NonEmpty(ads, "rewardedUnit", "ads.rewardedUnit"));
        var interstitialAfter = DefaultInterstitialAfterSeconds;
        if (ads.TryGetProperty("interstitialAfterSeconds", out var after)
            && (after.ValueKind != JsonValueKind.Number || !after.TryGetInt32(out interstitialAfter) || interstitialAfter is < 1 or > 3600))
            throw Bad("ads.interstitialAfterSeconds", "must be a whole number from 1 to 3600");

        var housePage = ads.TryGetProperty("housePage", out _) ? Url(ads, "housePage", "ads.housePage") : urls[0];

        return new Settings(autosaveSeconds, newsHost, newsLink,
            new SiteLinks(urls[0], urls[1], urls[2], urls[3], urls[4], urls[5], urls[6], urls[7], urls[8], urls[9], urls[10], urls[11]),
            adUnits, interstitialAfter, housePage, BrowserCommandOf(root));
    }

    private static IReadOnlyList<string> BrowserCommandOf(JsonElement root)
    {
        var command = Field(root, "browserCommand", "browserCommand");
        if (command.ValueKind != JsonValueKind.Array || command.GetArrayLength() == 0)
            throw Bad("browserCommand", "must be a non-empty array of strings, the program first");
        var parts = new List<string>();
        var index = 0;
        foreach (var part in command.EnumerateArray())
        {
            if (part.ValueKind != JsonValueKind.String)
                throw Bad($"browserCommand[{index}]", "must be a string");
            parts.Add(part.GetString()!);
            index++;
        }
        if (parts[0].Length == 0) throw Bad("browserCommand[0]", "must name a program");
        return parts;
    }

    private static JsonElement Field(JsonElement parent, string name, string path) =>
        parent.TryGetProperty(name, out var value) ? value : throw Bad(path, "is missing");

    private static JsonElement Object(JsonElement parent, string name, string path)
    {
        var value = Field(parent, name, path);
        return value.ValueKind == JsonValueKind.Object ? value : throw Bad(path, "must be an object");
    }

    private static string NonEmpty(JsonElement parent, string name, string path)
    {
        var value = Field(parent, name, path);
        if (value.ValueKind != JsonValueKind.String || value.GetString()!.Length == 0)
            throw Bad(path, "must be a non-empty string");
        return value.GetString()!;
    }

    private static Uri Url(JsonElement parent, string name, string path)
    {
        var value = Field(parent, name, path);
        if (value.ValueKind != JsonValueKind.String) throw Bad(path, WebLink.Rule);
        return WebLink.TryParse(value.GetString()!, out var url, out var why) ? url! : throw Bad(path, why);
    }

    // A misspelt field would otherwise be ignored while the player wonders why it has no effect.
    private static void RejectUnknown(JsonElement parent, IReadOnlyList<string> known, string prefix)
    {
        foreach (var property in parent.EnumerateObject())
            if (!known.Contains(property.Name))
                throw Bad(prefix + property.Name, "is not a known setting");
    }

    private static SettingsException Bad(string path, string why) => new($"bad setting '{path}': {why}");
}
