/*
 * Plays the crate shop on the built scene: buying crates and keys, opening a crate with its key,
 * the countdown and result window, and the return of crates and keys after a restart. InShop is
 * the common start: it writes metal, crates and keys into a store, builds the host on it and opens
 * the shop. ShownPopup reduces the screen to the names of the visible popups, so one comparison
 * checks that the right one is up and no other listed one is. crate01 goes with key01 and hallow
 * items, crate02 with key02 and 2019winter items.
 */
using Tapforge.Platform;
using Tapforge.Screens;

namespace Tapforge.Tests;

/// <summary>The crate shop, the crate inventory and the opening of crates, on the real scene and through its buttons.</summary>
public sealed class CrateTests
{
    // The prices on the crate shop's labels, in refined metal.
    private const int Crate01Price = 3;
    private const int Crate02Price = 5;
    private const int Key01Price = 2;
    private const int Key02Price = 3;

    /// <summary>
    /// ShownPopup sees just these names. A popup left out of the list could appear unnoticed, so a
    /// new one that a crate action can raise belongs here.
    /// </summary>
    private static readonly string[] Popups = ["successfulPurchasePopup", "notEnoughMoneyPopup", "inventoryFullPopup", "noKeyPopup", "openCratePopup", "crateSlotsFullPopup", "crateNoRoomPopup"];

    /// <summary>A game in the crate shop with the given refined metal, crates in the named crate slots and keys in hand.</summary>
    private static TestHost InShop(int rf = 0, string crates = "", int key01 = 0, int key02 = 0)
    {
        var store = Fixtures.Quiet(rf: rf);
        foreach (var (slot, crate) in Parse(crates)) store.SetString("saveCrateSlot" + slot, crate);
        store.SetInt("key01Save", key01);
        store.SetInt("key02Save", key02);
        var host = new TestHost(store);
        host.Click("navCrates");
        return host;
    }

    /// <summary>"0:crate01 3:crate02" as slot numbers and crate names.</summary>
    private static IEnumerable<(int, string)> Parse(string crates)
    {
        // Dropping empty entries lets an empty string mean no crates; a plain Split would give one
        // empty entry, and int.Parse would throw on it.
        foreach (var entry in crates.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split(':');
            yield return (int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), parts[1]);
        }
    }

    /// <summary>
    /// Takes the nine crate slots, 0 to 8, in the form Parse reads.
    /// </summary>
    private static string Full(string crate) => string.Join(' ', Enumerable.Range(0, 9).Select(i => $"{i}:{crate}"));

    /// <summary>
    /// Gives "" when none is up and "a,b" when two are, so a second popup fails a comparison with
    /// one name.
    /// </summary>
    private static string ShownPopup(TestHost host) => string.Join(",", Popups.Where(host.Visible));

    /// <summary>
    /// With page 1 full and page 2 not bought, a new item has no place unless the test opens
    /// another page.
    /// </summary>
    private static void FillInventoryPage1(TestHost host)
    {
        foreach (var slot in host.Game.Inventory.inventory01) slot.AddItem(host.Game.Items.normalHolder, host.Game.Items.normalItems[1]);
    }

    /// <summary>
    /// rfAfter is the metal that remains and slotTaken the crate slot filled, with -1 for none. In
    /// the third case 7 refined less the price of 3 leaves 4, and with slots 0 and 1 taken the
    /// crate goes to slot 2. When metal and slots are both missing, the popup tells about the
    /// metal.
    /// </summary>
    [Theory]
    [InlineData("crate01Buy", Crate01Price, "", 0, 0, "successfulPurchasePopup")]
    [InlineData("crate02Buy", Crate02Price, "", 0, 0, "successfulPurchasePopup")]
    [InlineData("crate01Buy", Crate01Price + 4, "0:crate02 1:crate01", 4, 2, "successfulPurchasePopup")]
    [InlineData("crate02Buy", Crate02Price, "1:crate01", 0, 0, "successfulPurchasePopup")]
    [InlineData("crate01Buy", Crate01Price - 1, "", Crate01Price - 1, -1, "notEnoughMoneyPopup")]
    [InlineData("crate02Buy", Crate02Price - 1, "", Crate02Price - 1, -1, "notEnoughMoneyPopup")]
    [InlineData("crate01Buy", 1000, "full", 1000, -1, "crateSlotsFullPopup")]
    [InlineData("crate02Buy", Crate02Price - 1, "full", Crate02Price - 1, -1, "notEnoughMoneyPopup")]
    public void A_crate_is_paid_for_only_when_the_metal_covers_it_and_a_crate_slot_is_free(
        string button, int rf, string crates, int rfAfter, int slotTaken, string popup)
    {
        // An attribute takes constants only, so the case says full and the nine crates are written
        // out here.
        using var host = InShop(rf, crates == "full" ? Full("crate02") : crates);
        // ToArray reads the names now. Left as a lazy query, it would run after the click and
        // compare the slots with themselves.
        var before = host.Game.Crates.crateInventory01.Select(s => s.slotImg.PictureName).ToArray();

        host.Click(button);

        var crate = button[..7];
        Assert.Equal(rfAfter, host.Game.Resources.rf);
        Assert.Equal(popup, ShownPopup(host));
        // With slotTaken at -1 no index matches, so the nine slots must be as they were.
        for (var i = 0; i < 9; i++)
            Assert.Equal(i == slotTaken ? crate : before[i], host.PictureOf($"crateItem{i}"));
        if (slotTaken >= 0) Assert.Equal(crate == "crate01" ? "hallowHolder" : "winterHolder", host.PictureOf($"crateHolder{slotTaken}"));
    }

    [Theory]
    [InlineData("key01Buy", Key01Price, 0, 1, 0, "successfulPurchasePopup")]
    [InlineData("key02Buy", Key02Price + 7, 7, 0, 1, "successfulPurchasePopup")]
    [InlineData("key01Buy", Key01Price - 1, Key01Price - 1, 0, 0, "notEnoughMoneyPopup")]
    [InlineData("key02Buy", Key02Price - 1, Key02Price - 1, 0, 0, "notEnoughMoneyPopup")]
    public void A_key_raises_its_count_and_its_label_at_once(string button, int rf, int rfAfter, int key01, int key02, string popup)
    {
        using var host = InShop(rf);

        host.Click(button);

        Assert.Equal(rfAfter, host.Game.Resources.rf);
        Assert.Equal((key01, key02), (host.Game.Crates.key01, host.Game.Crates.key02));
        // No frame has run since the click, so the label must have been written by the purchase
        // itself.
        Assert.Equal(key01.ToString(System.Globalization.CultureInfo.InvariantCulture), host.TextOf("key01Bought"));
        Assert.Equal(key02.ToString(System.Globalization.CultureInfo.InvariantCulture), host.TextOf("key02Bought"));
        Assert.Equal(popup, ShownPopup(host));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(-1)]
    public void A_number_that_names_no_crate_or_key_sells_nothing(int id)
    {
        // With 1000 refined and empty crate slots, neither price nor room can be the reason that
        // nothing is sold.
        using var host = InShop(1000);

        host.Game.Crates.BuyCrate(id);
        host.Game.Crates.BuyKey(id);

        Assert.Equal(1000, host.Game.Resources.rf);
        Assert.Equal("", ShownPopup(host));
        Assert.Equal((0, 0), (host.Game.Crates.key01, host.Game.Crates.key02));
    }

    /// <summary>
    /// An empty kind means the crate must stay shut. The last two cases hold 3 or 4 keys of the
    /// other sort, which must neither open the crate nor be spent.
    /// </summary>
    [Theory]
    [InlineData("crate01", 1, 0, "hallow", "hallowHolder", "")]
    [InlineData("crate01", 2, 5, "hallow", "hallowHolder", "")]
    [InlineData("crate02", 0, 1, "2019winter", "winterHolder", "")]
    [InlineData("crate01", 0, 3, "", "", "noKeyPopup")]
    [InlineData("crate02", 4, 0, "", "", "noKeyPopup")]
    public void A_crate_opens_only_with_its_own_key_and_gives_an_item_of_its_season(
        string crate, int key01, int key02, string kind, string holder, string popup)
    {
        using var host = InShop(crates: "2:" + crate, key01: key01, key02: key02);
        host.Click("crateSlot2");
        Assert.True(host.Visible("crateWindow"));

        host.Click("crateOpen");

        var opened = kind.Length > 0;
        var item = host.Game.Inventory.inventory01[0];
        // CheckItemType gives "" for an empty slot, so this line also holds for the cases where
        // nothing came out.
        Assert.Equal(kind, item.CheckItemType());
        Assert.Equal(opened ? holder : "emptyHolder", item.holderImg.PictureName);
        Assert.Equal(opened ? "Slot01" : crate, host.PictureOf("crateItem2"));
        Assert.Equal(opened ? "emptyHolder" : crate == "crate01" ? "hallowHolder" : "winterHolder", host.PictureOf("crateHolder2"));
        var used = opened ? 1 : 0;
        // Just the crate's own key goes down, by one: with 2 key01 and 5 key02 a crate01 leaves 1
        // and 5.
        Assert.Equal((crate == "crate01" ? key01 - used : key01, crate == "crate02" ? key02 - used : key02),
            (host.Game.Crates.key01, host.Game.Crates.key02));
        Assert.Equal(!opened, host.Visible("crateWindow"));
        Assert.Equal(opened ? "openCratePopup" : popup, ShownPopup(host));
        if (!opened) Assert.Equal(crate, host.PictureOf("noKeyPicture"));
        host.Scene.Pause(true);
        Assert.Equal(item.slotImg.PictureName, host.Store.GetString("saveSlot0"));
    }

    [Fact]
    public void An_opening_counts_down_from_five_then_shows_the_item_already_in_the_inventory()
    {
        using var host = InShop(crates: "0:crate02", key02: 1);
        host.Click("crateSlot0");
        host.Click("crateOpen");
        // The item is already in its slot at the click, before any time has passed; the countdown
        // merely delays showing it.
        var item = host.Game.Inventory.inventory01[0].slotImg.Picture;
        Assert.StartsWith("2019winter", item!.Name, StringComparison.Ordinal);

        var seen = new List<string>();
        for (var second = 1; second <= 5; second++)
        {
            host.Wait(1);
            seen.Add(host.TextOf("openCrateCounter"));
            Assert.True(host.Visible("openCratePopup"));
            Assert.False(host.Visible("newItemFromCrateWindow"));
        }
        // The counter reads 5 after the first second and 1 after the fifth, so the change of
        // windows falls in the sixth.
        host.Wait(1);

        Assert.Equal(["5", "4", "3", "2", "1"], seen);
        Assert.False(host.Visible("openCratePopup"));
        Assert.True(host.Visible("newItemFromCrateWindow"));
        Assert.Same(item, host.Get<ImageElement>("newItemFromCratePicture").Picture);
    }

    /// <summary>
    /// One crate at a time: Open pressed again during a countdown, or while the result is up,
    /// opens nothing, so the first result is never replaced before it is read; once it is closed
    /// the next crate opens.
    /// </summary>
    [Fact]
    public void A_second_crate_waits_until_the_first_one_s_result_is_closed()
    {
        using var host = InShop(crates: "0:crate02 1:crate02", key02: 2);
        host.Click("crateSlot0");
        host.Click("crateOpen");
        // Two seconds put the next clicks in the middle of the countdown; the further 4.1 go just
        // past its six seconds.
        host.Wait(2);
        host.Click("crateSlot1");
        host.Frames();
        Assert.False(host.Get<Button>("crateOpen").LooksAvailable, "Open looks ready during a countdown");
        host.Click("crateOpen");
        host.Wait(4.1);
        Assert.True(host.Visible("newItemFromCrateWindow"));
        var shown = host.Get<ImageElement>("newItemFromCratePicture").Picture;
        host.Wait(3);
        Assert.Same(shown, host.Get<ImageElement>("newItemFromCratePicture").Picture);
        Assert.Equal(1, host.Game.Crates.key02);
        Assert.Equal("crate02", host.Game.Crates.crateInventory01[1].CheckItemType());

        host.Click("newItemFromCrateClose");
        host.Frames();
        // Slot 1 is still the selected one, so Open works without choosing the crate again.
        host.Click("crateOpen");
        Assert.Equal(0, host.Game.Crates.key02);
        Assert.True(host.Visible("openCratePopup"));
    }

    /// <summary>What came out is named in the window, with its quality and the page and slot it went into.</summary>
    [Theory]
    [InlineData("crate02", 0, 0, "2019winter", "It is in your inventory: page 1, slot 1.")]
    [InlineData("crate01", 3, 0, "hallow", "It is in your inventory: page 1, slot 4.")]
    [InlineData("crate01", 20, 4, "hallow", "It is in your inventory: page 3, slot 5.")]
    public void The_crate_s_result_names_the_item_its_quality_and_where_it_went(string crate, int onPage1, int onPage3, string kind, string where)
    {
        using var host = InShop(crates: "0:" + crate, key01: 1, key02: 1);
        var items = host.Game.Items;
        // In the last case 20 items fill page 1, page 2 is locked and 4 items stand on page 3, so
        // the new one goes to index 4. The text counts from 1 and says page 3, slot 5.
        for (var i = 0; i < onPage1; i++) host.Game.Inventory.inventory01[i].AddItem(items.normalHolder, items.normalItems[1]);
        for (var i = 0; i < onPage3; i++) host.Game.Inventory.inventory03[i].AddItem(items.normalHolder, items.normalItems[1]);
        // Opens page 3 without a purchase; in the first two cases page 1 still has room and is
        // used first.
        host.Game.Panels.inv03.savePanel = 1;
        host.Click("crateSlot0");

        host.Click("crateOpen");
        host.Wait(6.5);

        var item = host.PictureOf("newItemFromCratePicture");
        Assert.StartsWith(kind, item, StringComparison.Ordinal);
        Assert.Equal(ItemNames.Display(item), host.TextOf("newItemFromCrateName"));
        Assert.Equal(ItemNames.Quality(kind), host.TextOf("newItemFromCrateQuality"));
        Assert.Equal(where, host.TextOf("newItemFromCrateWhere"));
    }

    /// <summary>
    /// The room test comes before the key test: a full inventory says so, with or without the key,
    /// and says the key is missing too when it is. The open button looks out of reach whenever
    /// the crate cannot open.
    /// </summary>
    [Theory]
    [InlineData(1, true, "The crate and its key are kept. Make room first.")]
    [InlineData(0, true, "Make room first, and buy a Hallowed key to open it.")]
    [InlineData(0, false, "")]
    [InlineData(1, false, "")]
    public void A_crate_that_cannot_open_says_what_is_missing_and_its_button_is_not_lit(int keys, bool full, string says)
    {
        using var host = InShop(crates: "0:crate01", key01: keys);
        if (full) FillInventoryPage1(host);
        host.Click("crateSlot0");
        host.Frames();

        Assert.Equal(keys == 1 && !full, host.Get<Button>("crateOpen").LooksAvailable);
        if (keys == 1 && !full) return;
        host.Click("crateOpen");

        Assert.Equal(full ? "crateNoRoomPopup" : "noKeyPopup", ShownPopup(host));
        // The hint is compared just for a full inventory, so the text given in the other cases is
        // not used.
        if (full) Assert.Equal(says, host.TextOf("crateNoRoomPopupHint"));
        Assert.Equal(keys, host.Game.Crates.key01);
        Assert.Equal("crate01", host.PictureOf("crateItem0"));
    }

    [Fact]
    public void The_item_goes_to_the_first_free_slot_of_a_bought_page_past_a_locked_one()
    {
        using var host = InShop(crates: "0:crate01", key01: 1);
        FillInventoryPage1(host);
        var page3 = host.Game.Inventory.inventory03;
        for (var i = 0; i < 4; i++) page3[i].AddItem(host.Game.Items.normalHolder, host.Game.Items.normalItems[1]);
        host.Game.Panels.inv03.savePanel = 1;
        host.Click("crateSlot0");

        host.Click("crateOpen");

        // Page 2 is empty but not bought, so it must be skipped even though it comes first.
        Assert.True(host.Game.Inventory.inventory02[0].CheckIfEmpty());
        Assert.Equal("hallow", page3[4].CheckItemType());
    }

    /// <summary>A tap on an empty crate slot leaves the window open; its open button then only closes it, whatever the room.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Opening_an_empty_crate_slot_changes_nothing_and_says_nothing(bool inventoryFull)
    {
        // Both keys are in hand, so a missing key cannot be what keeps the crates shut.
        using var host = InShop(rf: 9, crates: "0:crate01 1:crate02", key01: 1, key02: 1);
        if (inventoryFull) FillInventoryPage1(host);
        var items = host.Game.Inventory.inventory01.Select(s => s.slotImg.PictureName).ToArray();
        host.Click("crateSlot0");
        // Moves the selection from a crate to an empty slot while the window is open. Open must
        // follow this second tap and not fall back on the crate of the first.
        host.Click("crateSlot5");
        host.Frames();
        Assert.True(host.Visible("crateWindow"));
        Assert.Equal("Empty slot", host.TextOf("crateWindowTitle"));

        host.Click("crateOpen");

        Assert.False(host.Visible("crateWindow"));
        Assert.Equal("", ShownPopup(host));
        Assert.Equal((1, 1), (host.Game.Crates.key01, host.Game.Crates.key02));
        Assert.Equal(["crate01", "crate02"], new[] { host.PictureOf("crateItem0"), host.PictureOf("crateItem1") });
        Assert.Equal(items, host.Game.Inventory.inventory01.Select(s => s.slotImg.PictureName));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_crate_draws_from_the_second_picture_of_its_catalogue_up(int crate)
    {
        using var host = InShop();
        var catalogue = crate == 1 ? host.Game.Items.hallowItems : host.Game.Items.winterItems;
        var bounds = new List<(int, int)>();
        // Records the range of each draw and answers with its lower end, so the result is fixed
        // and the test can see that exactly one draw was made.
        host.Random.Answer = (min, max) =>
        {
            bounds.Add((min, max));
            return min;
        };

        var item = crate == 1 ? host.Game.Crates.GetRandomItemFromCrate01() : host.Game.Crates.GetRandomItemFromCrate02();

        // The range starts at 1, so picture 0 of the catalogue is never drawn.
        Assert.Equal([(1, catalogue.Length)], bounds);
        Assert.Same(catalogue[1], item);
    }

    /// <summary>
    /// Names are matched exactly: Crate01 with a capital and hallowGhost, which is not a crate,
    /// both come back as an empty slot. A saved key count of -3 is raised to 0, and missing entries
    /// count as an empty slot and no keys.
    /// </summary>
    [Theory]
    [InlineData("crate01", 4, 2, "crate01", "hallowHolder", 4, 2)]
    [InlineData("crate02", 0, 0, "crate02", "winterHolder", 0, 0)]
    [InlineData("Crate01", -3, 1, "Slot01", "emptyHolder", 0, 1)]
    [InlineData("hallowGhost", 0, 0, "Slot01", "emptyHolder", 0, 0)]
    [InlineData("Slot01", 0, 0, "Slot01", "emptyHolder", 0, 0)]
    [InlineData(null, null, null, "Slot01", "emptyHolder", 0, 0)]
    public void A_restart_brings_back_crates_on_their_frames_by_name_and_the_keys(
        string? saved, int? key01Save, int? key02Save, string picture, string holder, int key01, int key02)
    {
        var store = Fixtures.Quiet();
        if (saved is not null) store.SetString("saveCrateSlot4", saved);
        // The pattern writes the entry just when the case gives a number, so null leaves it absent
        // rather than saved as 0.
        if (key01Save is { } k1) store.SetInt("key01Save", k1);
        if (key02Save is { } k2) store.SetInt("key02Save", k2);

        using var host = new TestHost(store);
        host.Frames();

        Assert.Equal(picture, host.PictureOf("crateItem4"));
        Assert.Equal(holder, host.PictureOf("crateHolder4"));
        Assert.Equal((key01, key02), (host.Game.Crates.key01, host.Game.Crates.key02));
        Assert.Equal(key01.ToString(System.Globalization.CultureInfo.InvariantCulture), host.TextOf("key01Bought"));
    }

    [Fact]
    public void Bought_crates_and_keys_are_saved_with_the_purchase_and_come_back_after_a_restart()
    {
        // 20 refined pay for the three purchases: 5 + 3 + 3 = 11, which leaves 9 after the
        // restart.
        var host = InShop(rf: 20);
        host.Click("crate02Buy");
        host.Click("crate01Buy");
        host.Click("key02Buy");
        host.Frames();
        // crate02 was bought first and took slot 0. The store is read with no pause in between, so
        // saving must not wait for one.
        Assert.Equal("crate01", host.Store.GetString("saveCrateSlot1"));
        Assert.Equal(1, host.Store.GetInt("key02Save"));

        using var restarted = host.Restart();

        Assert.Equal(["crate02", "crate01", "Slot01"], new[] { restarted.PictureOf("crateItem0"), restarted.PictureOf("crateItem1"), restarted.PictureOf("crateItem2") });
        Assert.Equal("winterHolder", restarted.PictureOf("crateHolder0"));
        Assert.Equal(1, restarted.Game.Crates.key02);
        Assert.Equal(20 - Crate01Price - Crate02Price - Key02Price, restarted.Game.Resources.rf);
    }

    [Fact]
    public void A_quiet_frame_in_the_crate_shop_repaints_nothing()
    {
        using var host = InShop(rf: 5, crates: "0:crate01", key01: 2);
        host.Click("crateSlot0");
        // Two frames let the window settle before the marks are cleared; without the clearing,
        // areas left from the click would count as repaints.
        host.Frames(2);
        host.Scene.Ui.ClearDirty();

        host.Frames(3);

        Assert.True(host.Scene.Ui.DirtyAreas.IsEmpty);
    }
}
