/*
 * Checks what the game writes to its key-value store when the scene pauses, and what a new game
 * makes of a store that already holds values. A store handed to TestHost is filled first, because
 * its saved slots are read while the host is being built. Tests then run frames, click by element
 * name or fill slots directly, and read the store or the screen. The managers register themselves
 * in static Instance properties, so a host has to be disposed before the next one is built.
 */
using Tapforge.Items;
using Tapforge.Platform;

namespace Tapforge.Tests;

public class SaveTests
{
    [Fact]
    public void Pausing_saves_every_slot_every_page_and_the_counter()
    {
        using var host = new TestHost();
        host.Frames();
        host.Click("tapButton");
        host.Frames();

        host.Scene.Pause(true);

        // One tap on a fresh store leaves the counter at 2 and a normal item in slot 0.
        Assert.Equal(2, host.Store.GetInt("saveClicks"));
        Assert.Equal(host.PictureOf("invItem0"), host.Store.GetString("saveSlot0"));
        Assert.Contains("normal", host.Store.GetString("saveSlot0"), StringComparison.Ordinal);
        // Empty slots are written too, under the name of the empty picture, so ids 1 to 79 must
        // all be there.
        for (var id = 1; id < 80; id++) Assert.Equal("Slot01", host.Store.GetString("saveSlot" + id));
        // Only the presence of the flags is checked, since a locked page has to write its flag as
        // well.
        foreach (var id in new[] { 2, 3, 4, 102, 103, 104 })
            Assert.True(host.Store.HasInt("savePanel" + id), $"savePanel{id}");
    }

    [Fact]
    public void Resuming_writes_nothing()
    {
        using var host = new TestHost();
        host.Frames();
        var version = host.Store.Version;

        host.Scene.Pause(false);

        Assert.Equal(version, host.Store.Version);
        Assert.False(host.Store.HasInt("saveClicks"));
    }

    [Fact]
    public void A_restart_shows_the_same_items_on_their_quality_frames_and_the_counter_where_it_was()
    {
        var store = new KeyValueStore();
        store.SetInt("savePanel3", 1);
        var first = new TestHost(store);
        first.Frames();
        foreach (var slot in first.Game.Inventory.inventory01) slot.AddItem(first.Game.Items.uniqueHolder, first.Game.Items.uniqueItems[2]);
        // Ids run on across pages and page three starts at 40, so its index 4 is invItem44 on the
        // screen.
        first.Game.Inventory.inventory03[4].AddItem(first.Game.Items.winterHolder, first.Game.Items.winterItems[0]);
        var saved = first.Game.Items.clicks;

        using var second = first.Restart();

        Assert.Equal(saved, second.Game.Items.clicks);
        Assert.Equal(first.Game.Items.uniqueItems[2].Name, second.PictureOf("invItem0"));
        // A slot is saved as its item's name, and the frame has to be worked out again from that
        // name.
        Assert.Equal("uniqueHolder", second.PictureOf("invHolder0"));
        Assert.Equal("2019winterEarmuffs", second.PictureOf("invItem44"));
        Assert.Equal("winterHolder", second.PictureOf("invHolder44"));
        Assert.Equal("emptyHolder", second.PictureOf("invHolder45"));
        Assert.True(second.Game.Panels.inv03.CheckIfBought());
        Assert.False(second.Get<ScreenObject>("inventoryCover3").Active);
        Assert.True(second.Get<ScreenObject>("inventoryCover2").Active);
    }

    [Theory]
    [InlineData(0, false, true)]
    [InlineData(1, true, false)]
    [InlineData(2, false, true)]
    [InlineData(-1, false, true)]
    public void A_stored_unlock_flag_other_than_one_keeps_the_page_locked(int stored, bool unlocked, bool coverShown)
    {
        var store = new KeyValueStore();
        store.SetInt("savePanel2", stored);
        // A counter of 23 brings a drop on the next frame. With page one filled below, the drop
        // can only land on page two, and only if the stored flag unlocked it.
        store.SetInt("saveClicks", 23);
        using var host = new TestHost(store);
        foreach (var slot in host.Game.Inventory.inventory01) slot.AddItem(host.Game.Items.normalHolder, host.Game.Items.normalItems[1]);

        host.Frames();

        Assert.Equal(unlocked, host.Game.Panels.inv02.CheckIfBought());
        Assert.Equal(coverShown, host.Get<ScreenObject>("inventoryCover2").Active);
        Assert.Equal(unlocked, !host.Game.Inventory.inventory02[0].CheckIfEmpty());
    }

    [Theory]
    [InlineData("normalFromAnOlderGame")]
    [InlineData("Slot01")]
    [InlineData("")]
    public void A_saved_name_no_catalogue_holds_leaves_the_slot_as_the_scene_made_it(string saved)
    {
        var store = new KeyValueStore();
        store.SetString("saveSlot5", saved);
        using var host = new TestHost(store);

        Assert.Equal("Slot01", host.PictureOf("invItem5"));
        // The pause writes back what the slot shows, so the unknown name is replaced in the store.
        host.Scene.Pause(true);
        Assert.Equal("Slot01", store.GetString("saveSlot5"));
    }

    [Fact]
    public void A_second_manager_of_a_kind_destroys_itself_and_the_first_stays_registered()
    {
        using var host = new TestHost();
        var extra = host.Scene.Add(new ItemManager());

        // No frame has run yet: the duplicate is already destroyed when Add returns.
        Assert.True(extra.IsDestroyed);
        Assert.Same(host.Game.Items, ItemManager.Instance);
        host.Click("tapButton");
        host.Frames();
        Assert.Equal(0, extra.clicks);
    }

    [Fact]
    public void Disposing_a_scene_clears_the_registered_managers_for_the_next()
    {
        var first = new TestHost();
        // If the registrations outlived this call, the second host's managers would count as
        // duplicates and destroy themselves.
        first.Dispose();

        using var second = new TestHost();

        Assert.Same(second.Game.Items, ItemManager.Instance);
        Assert.Same(second.Game.Inventory, InventoryManager.Instance);
        Assert.Same(second.Game.Panels, PanelManager.Instance);
        Assert.False(second.Game.Items.IsDestroyed);
    }
}
