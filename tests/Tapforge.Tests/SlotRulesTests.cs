/*
 * Pins down how a slot reads its state from its picture's name and how an item is saved and
 * restored. Emptiness and kind are worked out from the name alone, so most tests need just a Slot
 * with one image. The last test follows an item through AddItem, SetSlotSave and GetSlotSave, with
 * two slots sharing a store and an id.
 */
using Tapforge.Items;
using Tapforge.Platform;

namespace Tapforge.Tests;

public class SlotRulesTests
{
    /// <summary>
    /// The name is compared whole, so a different case or a trailing space makes the slot count as
    /// filled.
    /// </summary>
    [Theory]
    [InlineData("Slot01", true)]
    [InlineData("", true)]
    [InlineData("slot01", false)]
    [InlineData("SLOT01", false)]
    [InlineData("Slot01 ", false)]
    [InlineData("normalCap", false)]
    public void A_slot_is_empty_only_for_the_exact_empty_names(string pictureName, bool empty)
    {
        var slot = new Slot(new Scene(new KeyValueStore())) { slotImg = new ImageElement("item", default, new Picture(pictureName)) };

        Assert.Equal(empty, slot.CheckIfEmpty());
    }

    /// <summary>
    /// The order of the kinds decides, not the place in the name: "uniquehauntedMask" is haunted
    /// though "unique" stands first, and "hallow2019winter" is 2019winter. Case counts, so
    /// "Normalcap" has no kind.
    /// </summary>
    [Theory]
    [InlineData("Slot01", "")]
    [InlineData("", "")]
    [InlineData("normalCap", "normal")]
    [InlineData("capnormal", "normal")]
    [InlineData("uniquehauntedMask", "haunted")]
    [InlineData("uniqueCrown", "unique")]
    [InlineData("2019winterScarf", "2019winter")]
    [InlineData("hallow2019winter", "2019winter")]
    [InlineData("hallowBat", "hallow")]
    [InlineData("Normalcap", "")]
    public void The_kind_is_the_first_kind_word_the_name_contains(string pictureName, string kind)
    {
        var slot = new Slot(new Scene(new KeyValueStore())) { slotImg = new ImageElement("item", default, new Picture(pictureName)) };

        Assert.Equal(kind, slot.CheckItemType());
    }

    /// <summary>
    /// Crates are looked for before keys, so "key02crate02" gives crate02.
    /// </summary>
    [Theory]
    [InlineData("crate01", "crate01")]
    [InlineData("key02crate02", "crate02")]
    [InlineData("key01", "key01")]
    [InlineData("normalCap", "")]
    public void Crate_slots_know_crates_and_keys(string pictureName, string kind) =>
        Assert.Equal(kind, SlotRules.KindOf(pictureName, SlotRules.CrateKinds));

    [Fact]
    public void Putting_an_item_in_records_it_and_a_restore_shows_the_last_catalogue_match()
    {
        var store = new KeyValueStore();
        var scenePicture = new Picture("Slot01");
        var slot = new Slot(new Scene(store)) { id = 7, holderImg = new ImageElement("h", default), slotImg = new ImageElement("i", default, scenePicture) };
        var cap = new Picture("normalCap");

        slot.AddItem(new Picture("normalHolder"), cap);
        Assert.Equal((false, "normal", "normalCap", 0), (slot.CheckIfEmpty(), slot.CheckItemType(), slot.saveSlot, slot.isEmpty));
        // AddItem sets the name to save on the slot, and this call writes it to the store under
        // the slot's id, here 7.
        slot.SetSlotSave();
        Assert.Equal("normalCap", store.GetString("saveSlot7"));

        var first = new Picture("normalCap");
        // Two pictures share one name, so only a check for the same object can tell which of them
        // the restore took.
        var second = new Picture("normalCap");
        var restored = new Slot(new Scene(store)) { id = 7, holderImg = new ImageElement("h2", default), slotImg = new ImageElement("i2", default, scenePicture) };
        restored.GetSlotSave([new Picture("normalMug"), first, second]);
        Assert.Same(second, restored.slotImg.Picture);
        // The flag and the save name follow the picture the restore put in.
        Assert.Equal((0, "normalCap"), (restored.isEmpty, restored.saveSlot));
    }
}
