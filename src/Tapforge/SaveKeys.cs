using System.Globalization;
using Tapforge.Definitions;

namespace Tapforge;

/// <summary>
/// Every key the game keeps in its save, in one place: the managers read and write through these,
/// and the tools that make or read a full save (the benchmarks, the tests' save reader, the
/// desktop's check of a loaded save) take them from here rather than from a list of their own.
/// </summary>
public static class SaveKeys
{
    public const string Clicks = "saveClicks";

    /// <summary>The name of the background picture.</summary>
    public const string Wallpaper = "saveWlp";

    /// <summary>"saved" once the consent was accepted or the update announcement was seen.</summary>
    public const string Policy = "savePolicy";

    public const string Scrap = "scrp";
    public const string Reclaimed = "rc";
    public const string Refined = "rf";

    public static readonly IReadOnlyList<string> Balances = [Scrap, Reclaimed, Refined];

    /// <summary>What the numbered keys of inventory slots, collection slots, crate slots and page flags start with.</summary>
    public const string InventorySlotPrefix = "saveSlot";
    public const string CollectionSlotPrefix = "saveCollectionSlot";
    public const string CrateSlotPrefix = "saveCrateSlot";
    public const string PanelPrefix = "savePanel";

    /// <summary>"saveSlot0" to "saveSlot79", by slot number.</summary>
    public static readonly IReadOnlyList<string> InventorySlots = Numbered(InventorySlotPrefix, 0, 80);

    /// <summary>"saveCollectionSlot0" to "saveCollectionSlot19", by slot number.</summary>
    public static readonly IReadOnlyList<string> CollectionSlots = Numbered(CollectionSlotPrefix, 0, 20);

    /// <summary>"saveCrateSlot0" to "saveCrateSlot8", by crate slot.</summary>
    public static readonly IReadOnlyList<string> CrateSlots = Numbered(CrateSlotPrefix, 0, 9);

    /// <summary>The unlock flags of inventory pages 2 to 4 and collection pages 2 to 4.</summary>
    public static readonly IReadOnlyList<string> Panels = [.. Numbered(PanelPrefix, 2, 3), .. Numbered(PanelPrefix, 102, 3)];

    /// <summary>The counts of the two kinds of key.</summary>
    public const string Key01 = "key01Save";
    public const string Key02 = "key02Save";

    public static readonly IReadOnlyList<string> Keys = [Key01, Key02];

    /// <summary>"save01" to "save12": the purchase markers of the twelve shop items, by item number.</summary>
    public static readonly IReadOnlyList<string> ShopItems = TwoDigits("save", 12);

    /// <summary>
    /// The achievements in the order they are read and written: the two counts, the progress of
    /// the four click ones, their got flags, then the progress and got flags of the five of play time.
    /// </summary>
    public const string AchievementClicks = "achiClicks";
    public const string AchievementMinutes = "achiMinutes";

    public static readonly IReadOnlyList<string> Achievements = AchievementKeys();

    /// <summary>
    /// The statistics' counters, one "stat" key each in the order of <see cref="Progress.Stat"/>;
    /// a save from before they were kept has none of these and starts them at zero.
    /// </summary>
    public static readonly IReadOnlyList<string> Statistics =
    [
        "statTaps", "statForgedNormal", "statForgedUnique", "statForgedHaunted", "statScrapped", "statMoved",
        "statEarnedScrap", "statEarnedReclaimed", "statEarnedRefined", "statSpentScrap", "statSpentReclaimed", "statSpentRefined",
        "statPagesBought", "statCratesBought", "statKeysBought", "statShopItemsBought", "statCratesOpened",
    ];

    /// <summary>Whole seconds of play over all runs, paused time left out.</summary>
    public const string StatPlaySeconds = "statPlaySeconds";

    /// <summary>The taps of each of the last 60 minutes of play, comma-separated, by minute modulo 60.</summary>
    public const string StatTapsPerMinute = "statTapsPerMinute";

    /// <summary>The UTC date (yyyy-MM-dd) of the first start.</summary>
    public const string StatFirstStart = "statFirstStart";

    /// <summary>The key of one numbered slot or page flag: "saveSlot" and 5 is "saveSlot5".</summary>
    public static string Numbered(string prefix, int number) => prefix + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>Whether a key is one of the numbered keys of <paramref name="prefix"/>, as a saved file spells it.</summary>
    public static bool IsNumbered(string key, string prefix) => key.StartsWith(prefix, StringComparison.Ordinal);

    /// <summary>Every key saved as a whole number.</summary>
    public static readonly IReadOnlyList<string> Ints = [Clicks, .. Balances, .. Panels, .. Keys, .. Achievements, .. Statistics, StatPlaySeconds];

    /// <summary>Every key saved as a string.</summary>
    public static readonly IReadOnlyList<string> Strings = [.. InventorySlots, .. CollectionSlots, .. CrateSlots, .. ShopItems, Wallpaper, Policy, StatTapsPerMinute, StatFirstStart];

    /// <summary>The keys of the goals, in the order the summary of <see cref="Achievements"/> gives.</summary>
    private static string[] AchievementKeys()
    {
        var goals = AchievementGoals.All;
        var keys = new List<string>(2 + 2 * goals.Count) { AchievementClicks, AchievementMinutes };
        for (var goal = 0; goal < AchievementGoals.ClickGoals; goal++) keys.Add(goals[goal].Key);
        for (var goal = 0; goal < AchievementGoals.ClickGoals; goal++) keys.Add(goals[goal].GotKey);
        for (var goal = AchievementGoals.ClickGoals; goal < goals.Count; goal++) keys.Add(goals[goal].Key);
        for (var goal = AchievementGoals.ClickGoals; goal < goals.Count; goal++) keys.Add(goals[goal].GotKey);
        return [.. keys];
    }

    private static string[] TwoDigits(string prefix, int count)
    {
        var keys = new string[count];
        for (var i = 0; i < count; i++) keys[i] = prefix + (i + 1).ToString("00", CultureInfo.InvariantCulture);
        return keys;
    }

    private static string[] Numbered(string prefix, int first, int count)
    {
        var keys = new string[count];
        for (var i = 0; i < count; i++) keys[i] = Numbered(prefix, first + i);
        return keys;
    }
}
