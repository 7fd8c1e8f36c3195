/*
 * Plays each named way of changing a slot on a fresh copy of one prepared save, then looks for
 * inventory, collection and crate slots whose flag or save name disagrees with their picture. A
 * table pairs each name with its clicks; the theory receives only the name, looks the clicks up,
 * plays them on its own host and lets a second of play pass before checking. Mismatches gather in
 * one list that must end empty, so a failure names them together.
 */
using Tapforge.Items;
using Tapforge.Platform;

namespace Tapforge.Tests;

/// <summary>
/// A slot's flag and save name tell what its item picture shows, whatever wrote it: every path
/// that puts an item in, takes it out, moves, sorts, restores or undoes goes through one writer.
/// </summary>
public sealed class SlotWriterTests
{
    /// <summary>
    /// The clicks rely on the save the test prepares: items in inventory slots 0 and 1, one in
    /// collection slot 0 and a crate with its key. The drop takes 23 taps because 23 is the
    /// smallest divisor in the drop rule.
    /// </summary>
    private static readonly Dictionary<string, Action<TestHost>> Paths = new()
    {
        ["restored at the start"] = _ => { },
        ["a drop"] = host => Tap(host, 23),
        ["a scrap"] = host => Press(host, "navInventory", "invSlot0", "slotMenuScrap"),
        ["a scrap undone"] = host => Press(host, "navInventory", "invSlot0", "slotMenuScrap", "scrapUndo"),
        ["a bulk scrap"] = host => Press(host, "navInventory", "inventoryScrapNormals", "bulkScrapDialogConfirm"),
        ["a bulk scrap undone"] = host => Press(host, "navInventory", "inventoryScrapNormals", "bulkScrapDialogConfirm", "scrapUndo"),
        ["a sort"] = host => Press(host, "navInventory", "inventorySort"),
        ["a move into the collection"] = host => Press(host, "navInventory", "invSlot1", "slotMenuCollect"),
        ["a move back to the inventory"] = host => Press(host, "navCollection", "collSlot0", "collectionMenuToInventory"),
        ["a scrap from the collection"] = host => Press(host, "navCollection", "collSlot0", "collectionMenuScrap"),
        ["a crate bought"] = host => Press(host, "navCrates", "crate02Buy"),
        ["a crate opened into the inventory"] = host => Press(host, "navCrates", "crateSlot0", "crateOpen"),
    };

    public static TheoryData<string> PathNames() => [.. Paths.Keys];

    [Theory]
    [MemberData(nameof(PathNames))]
    public void Every_slot_keeps_its_flag_and_save_name_in_step_with_its_picture(string path)
    {
        var store = Fixtures.Quiet(scrp: 100, rc: 100, rf: 100);
        // The empty entry leaves a gap at slot 3, so a sort or a bulk scrap meets an empty slot
        // between filled ones.
        string[] items = ["normalCap", "uniqueGem", "normalMug", "", "hauntedSkull", "normalCap"];
        for (var i = 0; i < items.Length; i++)
            if (items[i].Length > 0) store.SetString("saveSlot" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), items[i]);
        store.SetString("saveCollectionSlot0", "uniqueCrown");
        store.SetString("saveCrateSlot0", "crate01");
        store.SetInt("key01Save", 1);
        using var host = new TestHost(store);
        host.Frames();

        Paths[path](host);
        host.Wait(1);

        var astray = new List<string>();
        var game = host.Game;
        // Pages count from 1, so the last one is Count itself.
        for (var p = 1; p <= SlotPages<Slot>.Count; p++)
        {
            foreach (var slot in game.Inventory.Page(p)!) Check(slot, "inventory", astray);
            foreach (var slot in game.Collection.Page(p)!) Check(slot, "collection", astray);
        }
        foreach (var slot in game.Crates.crateInventory01) Check(slot, "crates", astray);
        Assert.Empty(astray);
    }

    private static void Check(SlotRecord slot, string where, List<string> astray)
    {
        var shows = slot.slotImg.PictureName;
        // The picture is taken as the truth: 'normalCap' calls for flag 0 and save name
        // 'normalCap'; an empty picture calls for flag 1 and exactly the name it shows.
        var expected = (SlotRules.IsEmptyName(shows) ? 1 : 0, shows);
        if ((slot.isEmpty, slot.saveSlot) != expected)
            astray.Add($"{where} {slot.id}: shows '{shows}', isEmpty {slot.isEmpty}, saveSlot '{slot.saveSlot}'");
    }

    private static void Tap(TestHost host, int count) => StatisticsTests.Tap(host, count);

    private static void Press(TestHost host, params string[] buttons) => StatisticsTests.Press(host, buttons);
}
