using System.Globalization;

namespace Tapforge;

/// <summary>
/// Every key the game keeps in its save, in one place: the tools that make or read a full save
/// (the benchmarks, the tests' save reader) take them from here rather than from a list of their own.
/// </summary>
public static class SaveKeys
{
    public const string Clicks = "saveClicks";

    /// <summary>The name of the background picture.</summary>
    public const string Wallpaper = "saveWlp";

    /// <summary>"saved" once the consent was accepted or the update announcement was seen.</summary>
    public const string Policy = "savePolicy";

    public static readonly IReadOnlyList<string> Balances = ["scrp", "rc", "rf"];

    /// <summary>"saveSlot0" to "saveSlot79", by slot number.</summary>
    public static readonly IReadOnlyList<string> InventorySlots = Numbered("saveSlot", 0, 80);

    /// <summary>"saveCollectionSlot0" to "saveCollectionSlot19", by slot number.</summary>
    public static readonly IReadOnlyList<string> CollectionSlots = Numbered("saveCollectionSlot", 0, 20);

    /// <summary>"saveCrateSlot0" to "saveCrateSlot8", by crate slot.</summary>
    public static readonly IReadOnlyList<string> CrateSlots = Numbered("saveCrateSlot", 0, 9);

    /// <summary>The unlock flags of inventory pages 2 to 4 and collection pages 2 to 4.</summary>
    public static readonly IReadOnlyList<string> Panels = ["savePanel2", "savePanel3", "savePanel4", "savePanel102", "savePanel103", "savePanel104"];

    /// <summary>The counts of the two kinds of key.</summary>
    public static readonly IReadOnlyList<string> Keys = ["key01Save", "key02Save"];

    /// <summary>"save01" to "save12": the purchase markers of the twelve shop items, by item number.</summary>
    public static readonly IReadOnlyList<string> ShopItems = TwoDigits("save", 12);

    /// <summary>
    /// The achievements in the order they are read and written: the two counts, the progress of
    /// the four click ones, their got flags, then the progress and got flags of the five of play time.
    /// </summary>
    public static readonly IReadOnlyList<string> Achievements =
    [
        "achiClicks", "achiMinutes",
        "100Clicks", "1000Clicks", "100000Clicks", "1000000Clicks",
        "100ClicksGot", "1000ClicksGot", "100000ClicksGot", "1000000ClicksGot",
        "10Minutes", "30Minutes", "60Minutes", "300Minutes", "600Minutes",
        "10MinutesGot", "30MinutesGot", "60MinutesGot", "300MinutesGot", "600MinutesGot",
    ];

    /// <summary>Every key saved as a whole number.</summary>
    public static readonly IReadOnlyList<string> Ints = [Clicks, .. Balances, .. Panels, .. Keys, .. Achievements];

    /// <summary>Every key saved as a string.</summary>
    public static readonly IReadOnlyList<string> Strings = [.. InventorySlots, .. CollectionSlots, .. CrateSlots, .. ShopItems, Wallpaper, Policy];

    private static string[] TwoDigits(string prefix, int count)
    {
        var keys = new string[count];
        for (var i = 0; i < count; i++) keys[i] = prefix + (i + 1).ToString("00", CultureInfo.InvariantCulture);
        return keys;
    }

    private static string[] Numbered(string prefix, int first, int count)
    {
        var keys = new string[count];
        for (var i = 0; i < count; i++) keys[i] = prefix + (first + i).ToString(CultureInfo.InvariantCulture);
        return keys;
    }
}
