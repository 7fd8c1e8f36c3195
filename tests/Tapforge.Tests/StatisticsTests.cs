/*
 * Plays short games through button clicks and compares the statistics with hand-worked numbers in
 * three places: the live counters, the statistics screen and the store after a quit. Two tables of
 * named plays feed the theories, one checking a single counter per row, the other checking metal
 * spent and earned against the change in the balances. Further tests cover refused purchases,
 * saves without statistics, restarts with paused time, and the tap ring driven directly without a
 * host. Order matters throughout: a frame follows each click, open windows are closed before the
 * menu is used, and the store is read only after the quit.
 */
using Tapforge.Platform;
using Tapforge.Progress;

namespace Tapforge.Tests;

/// <summary>The statistics counted through a played game, kept across a restart, and the ring of taps per minute.</summary>
public sealed class StatisticsTests
{
    /// <summary>What the player does, from a game with metal, an item in the first slots and a crate with its key.</summary>
    private static readonly Dictionary<string, Action<TestHost>> Plays = new()
    {
        ["100 taps, the drops stepping the click counter on"] = host => Tap(host, 100),
        ["a scrap from the inventory"] = host => Press(host, "navInventory", "invSlot0", "slotMenuScrap"),
        ["a scrap from the collection"] = host => Press(host, "navCollection", "collSlot0", "collectionMenuScrap"),
        ["a move into the collection"] = host => Press(host, "navInventory", "invSlot0", "slotMenuCollect"),
        ["a conversion of scrap to reclaimed"] = host => Press(host, "navCrafting", "craftScrapToRec"),
        ["a conversion of refined to reclaimed"] = host => Press(host, "navCrafting", "craftRefToRec"),
        ["a page bought"] = host => Press(host, "navInventory", "inventoryTab2", "inventoryCover2Buy"),
        ["a crate bought"] = host => Press(host, "navCrates", "crate01Buy"),
        ["a key bought"] = host => Press(host, "navCrates", "key01Buy"),
        ["a crate opened"] = host => Press(host, "navCrates", "crateSlot0", "crateOpen"),
        ["a shop item bought"] = host => Press(host, "navShop", "shopBtn01"),
    };

    /// <summary>
    /// The drop counts follow from each drop stepping the click counter on by one. From a counter
    /// of 1, for example, 100 taps and 7 drops end at 108, having met 23, 46, 69 and 92 for the
    /// divisor 23, 47 and 94 for 47, and 78 for 78: 4, 2 and 1 drops. The 47 is reached within the
    /// frame of 46, by the step its drop adds.
    /// </summary>
    public static TheoryData<string, Stat, int> Rows() => new()
    {
        { "100 taps, the drops stepping the click counter on", Stat.Taps, 100 },
        { "100 taps, the drops stepping the click counter on", Stat.ForgedNormal, 4 },
        { "100 taps, the drops stepping the click counter on", Stat.ForgedUnique, 2 },
        { "100 taps, the drops stepping the click counter on", Stat.ForgedHaunted, 1 },
        { "a scrap from the inventory", Stat.Scrapped, 1 },
        { "a scrap from the collection", Stat.Scrapped, 1 },
        { "a move into the collection", Stat.Moved, 1 },
        { "a conversion of scrap to reclaimed", Stat.SpentScrap, 3 },
        { "a conversion of scrap to reclaimed", Stat.EarnedReclaimed, 1 },
        { "a conversion of refined to reclaimed", Stat.SpentRefined, 1 },
        { "a conversion of refined to reclaimed", Stat.EarnedReclaimed, 3 },
        { "a page bought", Stat.PagesBought, 1 },
        { "a crate bought", Stat.CratesBought, 1 },
        { "a key bought", Stat.KeysBought, 1 },
        { "a crate opened", Stat.CratesOpened, 1 },
        { "a shop item bought", Stat.ShopItemsBought, 1 },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void An_operation_moves_its_counter_on_screen_and_in_the_save(string play, Stat stat, int expected)
    {
        // Each row gets its own store and host, so the expected number is the whole count and not
        // a difference.
        using var host = new TestHost(Stocked());
        host.Frames();
        Plays[play](host);
        host.Frames();

        Assert.Equal(expected, host.Game.Statistics.Count(stat));
        while (host.Scene.Input.PressBack()) host.Frames();
        // The loop above presses back until nothing takes it, so no window left open by the play
        // stands between the click and the menu button.
        Press(host, "menuButton", "navStatistics");
        // The taps feed the chart; the screen's clicks are the main screen's counter.
        if (stat != Stat.Taps) Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), host.TextOf("stat" + stat));
        else Assert.Equal(host.TextOf("clicksValue"), host.TextOf("statClicks"));
        // The quit has to come before the store is read, since the test expects the counters to be
        // saved by then at the latest.
        host.Scene.Quit();
        // The enum's number is the index into the save keys, so the keys must stay in the order of
        // Stat.
        Assert.Equal(expected, host.Store.GetInt(SaveKeys.Statistics[(int)stat]));
    }

    /// <summary>Plays of the metal, from a game with six normal items on page 1 and metal of every grade.</summary>
    private static readonly Dictionary<string, Action<TestHost>> MetalPlays = new()
    {
        ["two single scraps"] = host => Press(host, "navInventory", "invSlot0", "slotMenuScrap", "invSlot1", "slotMenuScrap"),
        ["a single scrap undone"] = host => Press(host, "navInventory", "invSlot0", "slotMenuScrap", "scrapUndo"),
        ["a bulk scrap of the page's normals"] = host => Press(host, "navInventory", "inventoryScrapNormals", "bulkScrapDialogConfirm"),
        ["a bulk scrap undone"] = host => Press(host, "navInventory", "inventoryScrapNormals", "bulkScrapDialogConfirm", "scrapUndo"),
        ["a single scrap undone, then a bulk scrap"] =
            host => Press(host, "navInventory", "invSlot0", "slotMenuScrap", "scrapUndo", "inventoryScrapNormals", "bulkScrapDialogConfirm"),
        ["three conversions"] = host => Press(host, "navCrafting", "craftScrapToRec", "craftRecToRef", "craftRefToRec"),
        ["a conversion, then one refused"] = host => Press(host, "navCrafting", "craftRecToRef", "craftRecToRef"),
        ["all the scrap smelted"] = host => Press(host, "navCrafting", "craftScrapToRecAll", "convertAllDialogConfirm"),
        ["a shop item, a page, a crate and a key bought"] =
            host => Press(host, "navShop", "shopBtn01", "shopClose", "navInventory", "inventoryTab2", "inventoryCover2Buy", "inventoryClose",
                "navCrates", "crate01Buy", "key01Buy"),
    };

    /// <summary>
    /// What each play leaves in the statistics: the items scrapped, and per grade what was spent
    /// and what was earned, where -1 stands for what the scraps paid, read from the balance.
    /// Earned less spent is always what the balance moved.
    /// </summary>
    public static TheoryData<string, int, int[], int[]> MetalRows() => new()
    {
        { "two single scraps", 2, [0, 0, 0], [-1, 0, 0] },
        { "a single scrap undone", 0, [0, 0, 0], [0, 0, 0] },
        { "a bulk scrap of the page's normals", 6, [0, 0, 0], [-1, 0, 0] },
        { "a bulk scrap undone", 0, [0, 0, 0], [0, 0, 0] },
        { "a single scrap undone, then a bulk scrap", 6, [0, 0, 0], [-1, 0, 0] },
        { "three conversions", 0, [3, 3, 1], [0, 4, 1] },
        { "a conversion, then one refused", 0, [0, 3, 0], [0, 0, 1] },
        { "all the scrap smelted", 0, [99, 0, 0], [0, 33, 0] },
        // Shop item 01 costs 4 reclaimed and 3 refined; page 2 45 scrap; a hallowed crate 3 refined, its key 2.
        { "a shop item, a page, a crate and a key bought", 0, [45, 4, 3 + 3 + 2], [0, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(MetalRows))]
    public void Metal_earned_and_spent_and_items_scrapped_are_counted_exactly_as_played(string play, int scrapped, int[] spent, int[] earned)
    {
        // The balances are chosen for the rows: 99 scrap smelts into exactly 33 reclaimed; 4
        // reclaimed pays for one conversion at 3 and leaves 1, so the second is refused; and 4
        // reclaimed with 10 refined covers the shop item, the crate and the key.
        var store = Fixtures.Quiet(scrp: 99, rc: 4, rf: 10);
        string[] items = ["normalCap", "normalMug", "normalCap", "normalMug", "normalCap", "normalMug"];
        for (var i = 0; i < items.Length; i++) store.SetString("saveSlot" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), items[i]);
        using var host = new TestHost(store);
        host.Frames();
        // Taken after the first frame and before the play, so only what the play itself moves is
        // compared.
        var before = Fixtures.Balances(host);
        MetalPlays[play](host);
        // Six seconds pass before anything is read, so a payment or an undo that settled later
        // than its click would be in both the balances and the counters.
        host.Wait(6);
        var after = Fixtures.Balances(host);
        // Signed change per grade. Three conversions give -3 scrap, +1 reclaimed (1 and 3 earned,
        // 3 spent) and 0 refined (1 earned, 1 spent).
        int[] moved = [after.Item1 - before.Item1, after.Item2 - before.Item2, after.Item3 - before.Item3];

        // Both arrays run scrap, reclaimed, refined, the order of the balances and of the rows'
        // numbers; one grade index serves them all.
        Stat[] spentStats = [Stat.SpentScrap, Stat.SpentReclaimed, Stat.SpentRefined];
        Stat[] earnedStats = [Stat.EarnedScrap, Stat.EarnedReclaimed, Stat.EarnedRefined];
        var statistics = host.Game.Statistics;
        Assert.Equal(scrapped, statistics.Count(Stat.Scrapped));
        for (var grade = 0; grade < 3; grade++)
        {
            Assert.Equal(spent[grade], statistics.Count(spentStats[grade]));
            // A row with -1 only asks here for some earnings; the amount is pinned by the balance
            // check below, where nothing spent means the earnings must equal the whole change.
            if (earned[grade] >= 0) Assert.Equal(earned[grade], statistics.Count(earnedStats[grade]));
            else Assert.True(statistics.Count(earnedStats[grade]) > 0);
            // This catches a counter and a balance drifting apart, such as an undo that takes the
            // metal back but leaves it counted as earned.
            Assert.Equal(moved[grade], statistics.Count(earnedStats[grade]) - statistics.Count(spentStats[grade]));
        }

        // The screen and the save say the same.
        while (host.Scene.Input.PressBack()) host.Frames();
        Press(host, "menuButton", "navStatistics");
        host.Scene.Quit();
        foreach (var stat in (Stat[])[Stat.Scrapped, .. spentStats, .. earnedStats])
        {
            var count = statistics.Count(stat);
            // Spaces are taken out of the label first, so digits grouped by spaces still match the
            // plain number.
            Assert.Equal(count.ToString(System.Globalization.CultureInfo.InvariantCulture), host.TextOf("stat" + stat).Replace(" ", "", StringComparison.Ordinal));
            Assert.Equal(count, host.Store.GetInt(SaveKeys.Statistics[(int)stat]));
        }
    }

    [Fact]
    public void A_purchase_refused_for_want_of_metal_counts_nothing()
    {
        using var host = new TestHost(Fixtures.Quiet());
        host.Frames();
        // The refused clicks must leave the windows usable, because the same run goes on from the
        // page to the crate and the key. The inventory is closed before the crates are opened.
        Press(host, "navInventory", "inventoryTab2", "inventoryCover2Buy", "inventoryClose", "navCrates", "crate01Buy", "key01Buy");
        // Going through the whole enum also catches a refusal that counts metal as spent without
        // counting a purchase.
        foreach (var stat in Enum.GetValues<Stat>()) Assert.Equal(0, host.Game.Statistics.Count(stat));
    }

    [Fact]
    public void A_save_from_before_the_statistics_loads_as_before_with_them_at_zero()
    {
        // This save holds items, metal, a crate and a key but sets no statistics, which is what
        // makes it stand for an older one.
        var store = Stocked();
        using var host = new TestHost(store);
        host.Frames();

        foreach (var stat in Enum.GetValues<Stat>()) Assert.Equal(0, host.Game.Statistics.Count(stat));
        Assert.Equal(0, host.Game.Statistics.PlaySeconds);
        Assert.Equal((1000, 1000, 1000), Fixtures.Balances(host));
        Assert.Equal("normalCap", host.PictureOf("invItem0"));
        // The true first start is unknown for such a save, so the text must begin with "before ".
        Assert.StartsWith("before ", host.Game.Statistics.FirstStart, StringComparison.Ordinal);
        // A missing ring must not be logged as an unreadable one.
        Assert.DoesNotContain(host.Log, line => line.Contains("taps per minute", StringComparison.Ordinal));
    }

    [Fact]
    public void Play_time_and_the_counters_carry_over_a_restart_and_paused_time_is_left_out()
    {
        using var host = new TestHost(Fixtures.Quiet());
        host.Frames();
        Tap(host, 3);
        // With the few frames before it, 90 and 30 seconds bring play just past 120, into minute 2
        // counted from 0. A shorter wait would leave the taps only one minute back and fail the
        // ring check below.
        host.Wait(90);
        host.Scene.Pause(true);
        host.Wait(600);
        host.Scene.Pause(false);
        host.Wait(30);
        host.Scene.Quit();

        // Restart quits and disposes the first host itself, so here the quit runs twice, and the
        // using disposes that host again at the end. Both have to bear repeating.
        using var again = host.Restart();
        again.Frames();
        Assert.Equal(3, again.Game.Statistics.Count(Stat.Taps));
        // Counting the pause would give about 720 seconds instead of 120.
        Assert.InRange(again.Game.Statistics.PlaySeconds, 119, 121);
        // Three taps in the first minute, two minutes of play ago.
        Assert.Equal(3, again.Game.Statistics.Ring.Ago(2));
    }

    /// <summary>
    /// Taps in minutes of play either side of the hour, by how many minutes the ring moves: the
    /// minutes left behind are emptied, the ones still within the hour are kept.
    /// </summary>
    [Theory]
    [InlineData(58, 1, 5, 0)]
    [InlineData(59, 1, 5, 0)]
    [InlineData(59, 2, 0, 5)]
    [InlineData(119, 3, 0, 0)]
    [InlineData(59, 59, 0, 0)]
    [InlineData(59, 60, 0, 0)]
    [InlineData(59, 130, 0, 0)]
    public void The_ring_across_the_hour_keeps_the_last_sixty_minutes(int firstMinute, int moved, int oneAgo, int twoAgo)
    {
        var ring = new TapRing();
        ring.MoveTo(firstMinute);
        for (var i = 0; i < 5; i++) ring.Tap();
        // For 59 moved by 2, the five taps stay in minute 59 while the ring stands at 61: one
        // minute ago is the empty minute 60, two ago holds the 5.
        ring.MoveTo(firstMinute + moved);
        ring.Tap();

        Assert.Equal(1, ring.Ago(0));
        Assert.Equal(oneAgo, ring.Ago(1));
        Assert.Equal(twoAgo, ring.Ago(2));
        var total = 0;
        for (var ago = 0; ago < TapRing.Minutes; ago++) total += ring.Ago(ago);
        // The five old taps count while fewer than sixty minutes have passed: moved by 59 the
        // total is 5 + 1, moved by 60 or by more than a full round only the new tap is left.
        Assert.Equal(moved < TapRing.Minutes ? 6 : 1, total);
    }

    [Fact]
    public void The_chart_survives_a_save_and_shows_the_newest_minute_on_the_right()
    {
        var ring = new TapRing();
        ring.MoveTo(59);
        ring.Tap();
        ring.MoveTo(60);
        ring.Tap();
        ring.Tap();
        var again = new TapRing();
        // Load is given the current minute along with the text, here the same minute 60 the ring
        // was saved in, so nothing has aged in between.
        Assert.True(again.Load(ring.Save(), 60));
        Assert.Equal(2, again.Ago(0));
        Assert.Equal(1, again.Ago(1));
        // Text with an entry that is not a number is refused by the return value, not by an
        // exception.
        Assert.False(new TapRing().Load("1,2,x", 0));
    }

    /// <summary>
    /// A save with 1000 of each grade, enough for any single purchase in Plays, and with the slots
    /// those clicks name already filled. The crate and the key share the number 01, so the crate
    /// can be opened.
    /// </summary>
    private static KeyValueStore Stocked()
    {
        var store = Fixtures.Quiet(scrp: 1000, rc: 1000, rf: 1000);
        store.SetString("saveSlot0", "normalCap");
        store.SetString("saveCollectionSlot0", "normalCap");
        store.SetString("saveCrateSlot0", "crate01");
        store.SetInt("key01Save", 1);
        return store;
    }

    /// <summary>
    /// A frame follows each tap because drops are checked once a frame: two taps in one frame could
    /// carry the counter from 22 to 24 and past the drop at 23.
    /// </summary>
    internal static void Tap(TestHost host, int count)
    {
        for (var i = 0; i < count; i++)
        {
            host.Click("tapButton");
            host.Frames();
        }
    }

    /// <summary>
    /// The frame after each click lets the window it opens come up before the next button is
    /// clicked, so the names must be given in the order a player would reach them.
    /// </summary>
    internal static void Press(TestHost host, params string[] buttons)
    {
        foreach (var button in buttons)
        {
            host.Click(button);
            host.Frames();
        }
    }
}
