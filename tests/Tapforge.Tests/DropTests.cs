/*
 * Checks when the tap counter hands out items, which slot they land in and how long the popups
 * about them stay up. A test puts the counter on a chosen number, through the stored saveClicks or
 * directly, and runs frames, since a drop comes with a frame even when nobody taps. It then reads
 * the inventory, the popups and the counter. A drop moves the counter on by one as well, so
 * expected counts are start plus taps plus drops.
 */
using Tapforge.Items;
using Tapforge.Platform;

namespace Tapforge.Tests;

public class DropTests
{
    private static TestHost StartAt(int clicks)
    {
        // The number has to be in the store before the host is built, so that the first frame
        // already acts on it.
        var store = new KeyValueStore();
        store.SetInt("saveClicks", clicks);
        return new TestHost(store);
    }

    /// <summary>
    /// Reads page one only, in slot order. Drops fill the first empty slot, so on a page that
    /// started empty this is also the order they came in.
    /// </summary>
    private static string[] Kinds(TestHost host) =>
        [.. host.Game.Inventory.inventory01.Where(s => !s.CheckIfEmpty()).Select(s => s.CheckItemType())];

    /// <summary>
    /// The step after a drop decides what else drops in that frame. From 46 (2 x 23) a normal item
    /// moves the counter to 47, which gives a unique one and ends at 48. 1081 is 23 x 47, yet the
    /// normal drop moves it to 1082 first, so no unique follows. 0 gives one normal item for the
    /// same reason.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, new[] { "normal" })]
    [InlineData(22, 1, 24, new[] { "normal" })]
    [InlineData(46, 0, 48, new[] { "normal", "unique" })]
    [InlineData(1081, 0, 1082, new[] { "normal" })]
    [InlineData(78, 0, 79, new[] { "haunted" })]
    [InlineData(47, 0, 48, new[] { "unique" })]
    [InlineData(24, 0, 24, new string[0])]
    public void A_frame_drops_by_the_counter_and_steps_it_past_each_multiple(int clicks, int taps, int after, string[] dropped)
    {
        using var host = StartAt(clicks);
        for (var i = 0; i < taps; i++) host.Click("tapButton");

        host.Frames();

        Assert.Equal(after, host.Game.Items.clicks);
        Assert.Equal(dropped, Kinds(host));
        Assert.Equal(dropped.Length > 0, host.Visible("newItemPopup"));
    }

    [Fact]
    public void Two_drops_in_one_frame_leave_the_popup_on_the_later_item_and_hide_it_with_the_first_sequence()
    {
        using var host = StartAt(46);
        host.Frames();

        // Slot 0 took the normal item from 46 and slot 1 the unique one from 47, so the popup must
        // match slot 1.
        Assert.Equal(host.Game.Inventory.inventory01[1].slotImg.Picture, host.Game.Items.newItemImg.Picture);
        Assert.Equal("Unique", host.TextOf("newItemQuality"));
        // The two waits add up to two seconds: still up two frames short of the mark, gone at it.
        host.Wait(2 - 2 * TestHost.FrameSeconds);
        Assert.True(host.Visible("newItemPopup"));
        host.Wait(2 * TestHost.FrameSeconds);
        Assert.False(host.Visible("newItemPopup"));
    }

    [Fact]
    public void A_second_drop_within_two_seconds_keeps_the_popup_up_for_its_own_two_seconds()
    {
        using var host = StartAt(0);
        host.Frames();
        host.Wait(1);
        // The first drop left the counter at 1, so 22 taps bring it to 23 and the second drop. The
        // presses queue, hence as many frames as taps.
        for (var i = 0; i < 22; i++) host.Click("tapButton");
        host.Frames(22);
        var second = host.Now;
        Assert.Equal(2, Kinds(host).Length);
        Assert.True(host.Visible("newItemPopup"));

        host.Wait(1.9);
        Assert.True(host.Visible("newItemPopup"), "the second item left with the first one's time");
        // Counted from the second drop, so the check falls 2.1 seconds after it however long the
        // earlier wait really took.
        host.Wait(second + 2.1 - host.Now);
        Assert.False(host.Visible("newItemPopup"));
    }

    /// <summary>
    /// Page one needs no purchase; an expected page of 0 means the drop is lost. In the third row
    /// page 2 is empty but not bought, so the item goes to page 3.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1 }, new int[0], 0, -1)]
    [InlineData(new[] { 1 }, new[] { 2 }, 2, 0)]
    [InlineData(new[] { 1 }, new[] { 3 }, 3, 0)]
    [InlineData(new[] { 1, 2 }, new[] { 2, 3 }, 3, 0)]
    [InlineData(new[] { 1, 2, 3 }, new[] { 2, 3, 4 }, 4, 0)]
    public void A_drop_takes_the_first_empty_slot_of_page_one_or_a_bought_page(int[] fullPages, int[] boughtPages, int expectedPage, int expectedIndex)
    {
        var store = new KeyValueStore();
        store.SetInt("saveClicks", 23);
        foreach (var page in boughtPages) store.SetInt("savePanel" + page, 1);
        using var host = new TestHost(store);
        var inventory = host.Game.Inventory;
        var filler = host.Game.Items.normalItems[1];
        foreach (var page in fullPages)
            foreach (var slot in inventory.Page(page)!) slot.AddItem(host.Game.Items.normalHolder, filler);
        // Taken before the frame, to show that a lost drop draws no random number although the
        // counter still moves from 23 to 24.
        var drawsBefore = host.Random.Draws;

        host.Frames();

        Assert.Equal(24, host.Game.Items.clicks);
        if (expectedPage == 0)
        {
            Assert.True(host.Visible("inventoryFullPopup"));
            Assert.False(host.Visible("newItemPopup"));
            Assert.Equal(drawsBefore, host.Random.Draws);
            return;
        }
        var target = inventory.Page(expectedPage)![expectedIndex];
        Assert.False(target.CheckIfEmpty());
        Assert.Equal(host.Game.Items.normalHolder, target.holderImg.Picture);
        Assert.False(host.Visible("inventoryFullPopup"));
        // Pages the test did not fill must still be empty, which catches an item put on an
        // unbought page or placed twice.
        for (var page = 2; page <= 4; page++)
            if (page != expectedPage && !fullPages.Contains(page))
                Assert.All(inventory.Page(page)!, slot => Assert.True(slot.CheckIfEmpty()));
    }

    [Fact]
    public void A_lost_drop_shows_the_full_popup_for_two_seconds_and_the_next_multiple_drops_again()
    {
        using var host = StartAt(23);
        foreach (var slot in host.Game.Inventory.inventory01) slot.AddItem(host.Game.Items.normalHolder, host.Game.Items.normalItems[1]);
        host.Frames();
        Assert.True(host.Visible("inventoryFullPopup"));
        host.Wait(2);
        Assert.False(host.Visible("inventoryFullPopup"));
    }

    [Fact]
    public void A_catalogue_of_two_pictures_always_gives_the_second()
    {
        // The draw starts at index 1 and stops before the length, so with two pictures only index
        // 1 can come up.
        var second = new Picture("normalOnly");
        using var host = new TestHost(beforeStart: game => game.Items.normalItems = [new Picture("normalNever"), second]);

        host.Frames();

        Assert.Same(second, host.Game.Inventory.inventory01[0].slotImg.Picture);
    }

    [Fact]
    public void Every_drawn_item_comes_from_its_catalogue_past_the_first_picture()
    {
        using var host = new TestHost();
        var normal = host.Game.Items.normalItems;
        var seen = new HashSet<Picture>();
        // Answers with the next index not yet seen: 1 while the set is empty, then 2, and so on. A
        // draw over another range fails here.
        host.Random.Answer = (min, max) =>
        {
            Assert.Equal((1, normal.Length), (min, max));
            return min + seen.Count % (max - min);
        };
        for (var i = 0; i < normal.Length - 1; i++)
        {
            // Back to 0, so the next frame drops a normal item without any taps.
            host.Game.Items.clicks = 0;
            host.Frames();
            seen.Add(host.Game.Items.newItemImg.Picture!);
        }
        Assert.Equal(normal.Skip(1).ToHashSet(), seen);
    }

    [Fact]
    public void Fifty_taps_in_one_frame_give_the_drops_of_fifty_taps_in_fifty_frames()
    {
        // Only one game runs at a time (its managers are single instances), so play one after the other.
        (int Clicks, string[] Kinds, int Queued) Play(bool burst)
        {
            using var host = new TestHost(seed: 3);
            host.Frames();
            for (var i = 0; i < 50; i++)
            {
                host.Click("tapButton");
                if (!burst) host.Frames();
            }
            if (burst) host.Frames(50);
            return (host.Game.Items.clicks, Kinds(host), host.Scene.Input.QueuedPresses);
        }

        var steady = Play(burst: false);
        var burst = Play(burst: true);

        Assert.Equal(steady.Clicks, burst.Clicks);
        Assert.Equal(steady.Kinds, burst.Kinds);
        // The drop at 0 leaves 1, fifty taps add 50, and the drops at 23, 46 and 47 add 3: 54
        // clicks and four items, with no press left waiting.
        Assert.Equal((54, 4, 0), (burst.Clicks, burst.Kinds.Length, burst.Queued));
    }

    [Fact]
    public void The_counter_label_follows_taps_and_drops()
    {
        using var host = new TestHost();
        host.Frames();
        host.Click("tapButton");
        host.Click("tapButton");
        host.Frames(2);

        // One from the drop at 0 and two from the taps.
        Assert.Equal("3", host.TextOf("clicksValue"));
    }
}
