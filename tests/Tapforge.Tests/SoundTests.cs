/*
 * Drives a test host wired to a RecordingSound and compares what it collected with the expected
 * list. Calls holds the stops as well as the effects, while Played gives the effects alone, so
 * tests of cutting off read the first and tests of order the second. Act brings the game into the
 * state an action needs and performs it, with Tap and BuyPage for the steps its cases share, and
 * Toggle switches the mute by key or by button. Two tests clear Calls part-way so that only the
 * sounds of the step under test are left.
 */
using Tapforge.Platform;

namespace Tapforge.Tests;

/// <summary>
/// The effects as the player hears them, through a channel that records what it is asked:
/// which action sounds which effect, one channel where a new effect cuts off the last, and
/// the mute that silences it.
/// </summary>
public sealed class SoundTests
{
    [Theory]
    [InlineData("tap", "tap")]
    [InlineData("drop normal", "dropNormal")]
    [InlineData("drop unique", "dropUnique")]
    [InlineData("drop haunted", "dropHaunted")]
    [InlineData("drop into a full inventory", "refused")]
    [InlineData("scrap", "scrap")]
    [InlineData("buy a page", "purchase")]
    [InlineData("buy a page without the metal", "refused")]
    [InlineData("smelt", "click")]
    [InlineData("smelt without the scrap", "refused")]
    [InlineData("open the inventory", "click")]
    public void Each_action_ends_on_its_own_effect_played_from_the_start(string action, string effect)
    {
        var sound = new RecordingSound();
        // Three scrap pay for exactly one smelt and are too little for a page, which serves both
        // the smelt row and the refused purchase.
        using var host = new TestHost(Fixtures.Quiet(scrp: 3), services: sound.Services);
        Act(host, action);

        // Only the last two calls are compared, since an action may sound other effects on the
        // way: a drop comes after the sound of its tap.
        Assert.Equal(["stop", effect], sound.Calls.TakeLast(2));
    }

    /// <summary>
    /// From 22 the first tap brings the counter to 23, where a normal item drops and steps it on to
    /// 24. The second tap makes 25, so no other drop follows. From 1 the taps reach only 2 and 3,
    /// and nothing drops.
    /// </summary>
    [Theory]
    [InlineData(1, "stop tap stop tap")]
    [InlineData(22, "stop tap stop dropNormal stop tap")]
    public void Every_effect_stops_the_channel_first_so_a_new_one_cuts_off_the_last_and_the_same_one_starts_over(int savedClicks, string heard)
    {
        var store = Fixtures.Quiet();
        store.SetInt("saveClicks", savedClicks);
        var sound = new RecordingSound();
        using var host = new TestHost(store, services: sound.Services);
        host.Click("tapButton");
        host.Frames();
        host.Click("tapButton");
        host.Frames();

        Assert.Equal(heard.Split(' '), sound.Calls);
    }

    [Fact]
    public void A_popup_raised_again_while_it_is_up_sounds_again()
    {
        var sound = new RecordingSound();
        using var host = new TestHost(Fixtures.Quiet(), services: sound.Services);
        host.Click("navCrafting");
        host.Click("craftScrapToRec");
        host.Frames();
        // Pressed one frame later, while the popup from the first press is still up.
        host.Click("craftScrapToRec");

        Assert.True(host.Visible("notEnoughScrapPopup"));
        // The first click opens the crafting window; each of the two presses then gives a click
        // and a refusal.
        Assert.Equal(["click", "click", "refused", "click", "refused"], sound.Played);
    }

    /// <summary>A crate opened before leaves its last number on the countdown; the next one still ticks four times.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_crate_opening_sounds_then_ticks_down_then_sounds_what_came_out(int openedBefore)
    {
        var sound = new RecordingSound();
        using var host = new TestHost(Fixtures.Quiet(), services: sound.Services);
        for (var i = 0; i < openedBefore; i++)
        {
            host.Game.Popups.CallOpenCrateAnimation(host.Game.Items.winterItems[1]);
            // Seven seconds cover the whole opening, after which the window with the new item is
            // up and can be closed.
            host.Wait(7);
            host.Click("newItemFromCrateClose");
        }
        // Drops the sounds of the earlier crate, so that both rows expect the same list.
        sound.Calls.Clear();

        host.Game.Popups.CallOpenCrateAnimation(host.Game.Items.hallowItems[1]);
        host.Wait(7);

        Assert.True(host.Visible("newItemFromCrateWindow"));
        Assert.Equal(["crateOpen", "tick", "tick", "tick", "tick", "dropUnique"], sound.Played);
    }

    /// <summary>Every popup the game raises, as it comes up, and the effect it is heard with.</summary>
    [Theory]
    [InlineData("inventoryFullPopup", "refused")]
    [InlineData("collectionFullPopup", "refused")]
    [InlineData("notEnoughMoneyPopup", "refused")]
    [InlineData("notEnoughScrapPopup", "refused")]
    [InlineData("notEnoughRecPopup", "refused")]
    [InlineData("notEnoughRefPopup", "refused")]
    [InlineData("balanceFullPopup", "refused")]
    [InlineData("shopNotEnoughPopup", "refused")]
    [InlineData("noKeyPopup", "refused")]
    [InlineData("successfulPurchasePopup", "purchase")]
    [InlineData("shopPurchasePopup", "purchase")]
    [InlineData("scrapGainedPopup", "scrap")]
    [InlineData("openCratePopup", "crateOpen")]
    [InlineData("achievementPopup", "achievement")]
    [InlineData("newItemPopup", "dropUnique")]
    [InlineData("newItemFromCrateWindow", "dropUnique")]
    public void Each_popup_sounds_its_news_as_it_comes_up(string popup, string effect)
    {
        var sound = new RecordingSound();
        using var host = new TestHost(Fixtures.Quiet(), services: sound.Services);
        // The popup is shown directly, without the event that would raise it in play, so the
        // effect must come from the popup itself.
        host.Get<ScreenObject>(popup).Show();

        Assert.Equal([effect], sound.Played);
    }

    [Theory]
    [InlineData("M")]
    [InlineData("muteButton")]
    public void Muting_stops_the_channel_and_nothing_plays_until_it_is_undone(string how)
    {
        var sound = new RecordingSound();
        using var host = new TestHost(Fixtures.Quiet(), services: sound.Services);
        // Copied before the toggle, so a picture that was first declared by muting would be
        // missing from this list and fail the check below.
        var declared = host.Game.Pictures.ToList();
        Toggle(host, how);
        host.Frames();
        Assert.Equal("iconMute", host.PictureOf("muteButtonIcon"));
        // The desktop loads only the pictures the game declared while it was built.
        Assert.Contains(host.Get<ImageElement>("muteButtonIcon").Picture, declared);
        // Muting also has to silence an effect that is already playing, hence a stop as the last
        // call.
        Assert.Equal("stop", sound.Calls[^1]);
        sound.Calls.Clear();

        // A tap, opening the crafting window and a refused smelt each sound when the game is not
        // muted, as the other tests here show.
        host.Click("tapButton");
        host.Frames();
        host.Click("navCrafting");
        host.Click("craftScrapToRec");
        host.Click("craftingClose");
        Assert.Empty(sound.Played);

        Toggle(host, how);
        host.Frames();
        host.Click("tapButton");
        host.Frames();
        Assert.Equal("iconSound", host.PictureOf("muteButtonIcon"));
        // Only the last effect is compared, so a sound made by the toggle itself makes no
        // difference.
        Assert.Equal("tap", sound.Played.Last());
    }

    [Fact]
    public void A_game_started_muted_shows_it_and_stays_silent()
    {
        var sound = new RecordingSound();
        // The mute is set before the game starts and nothing is toggled, so the icon has to be
        // drawn from the state found at start.
        using var host = new TestHost(Fixtures.Quiet(), beforeStart: game => game.Sound.Muted = true, services: sound.Services);
        host.Frames();
        host.Click("tapButton");
        host.Frames();

        Assert.Equal("iconMute", host.PictureOf("muteButtonIcon"));
        Assert.Empty(sound.Played);
        Assert.True(host.Game.Sound.Muted);
    }

    /// <summary>
    /// M goes through the keyboard as a press and a release; any other value is taken as the name
    /// of a button to click.
    /// </summary>
    private static void Toggle(TestHost host, string how)
    {
        if (how == "M")
        {
            host.Scene.Input.KeyDown(Key.M);
            host.Scene.Input.KeyUp(Key.M);
        }
        else
        {
            host.Click(how);
        }
    }

    /// <summary>
    /// Prepares and performs one action, then runs a frame so that sounds which come from the
    /// frame's update are recorded too. An unknown name throws, so a misspelt row fails with its
    /// own text.
    /// </summary>
    private static void Act(TestHost host, string action)
    {
        var items = host.Game.Items;
        switch (action)
        {
            case "tap":
                Tap(host, 1);
                break;
            case "drop normal":
                // The three drop cases start one click below the divisor of their drop: 22 leads
                // to 23 for normal, 46 to 47 for unique and 77 to 78 for haunted.
                Tap(host, 22);
                break;
            case "drop unique":
                Tap(host, 46);
                break;
            case "drop haunted":
                Tap(host, 77);
                break;
            case "drop into a full inventory":
                // Fills every slot of the first page, so the normal drop due at click 23 finds no
                // room.
                foreach (var slot in host.Game.Inventory.inventory01) slot.AddItem(items.normalHolder, items.normalItems[1]);
                Tap(host, 22);
                break;
            case "scrap":
                host.Game.Inventory.inventory01[0].AddItem(items.normalHolder, items.normalItems[1]);
                host.Click("navInventory");
                host.Click("invSlot0");
                host.Click("slotMenuScrap");
                break;
            case "buy a page":
                // Far more than a page costs, so its price need not be known here. The balances
                // are all that sets this case apart from the next, as the clicks are the same.
                host.Game.Resources.scrp = host.Game.Resources.rc = host.Game.Resources.rf = 100000;
                BuyPage(host);
                break;
            case "buy a page without the metal":
                BuyPage(host);
                break;
            case "smelt":
                host.Click("navCrafting");
                host.Click("craftScrapToRec");
                break;
            case "smelt without the scrap":
                // Replaces the three scrap the host started with; two is one short of a smelt.
                host.Game.Resources.scrp = 2;
                host.Click("navCrafting");
                host.Click("craftScrapToRec");
                break;
            case "open the inventory":
                host.Click("navInventory");
                break;
            default:
                throw new ArgumentException(action);
        }
        host.Frames();
    }

    /// <summary>
    /// Sets the counter so that the tap brings it to clicksBefore + 1, the number the drop checks
    /// see in the frame that follows.
    /// </summary>
    private static void Tap(TestHost host, int clicksBefore)
    {
        host.Game.Items.clicks = clicksBefore;
        host.Click("tapButton");
        host.Frames();
    }

    /// <summary>
    /// The order matters: the window has to be open before its second tab can be chosen, and that
    /// tab shows the cover with the buy button.
    /// </summary>
    private static void BuyPage(TestHost host)
    {
        host.Click("navInventory");
        host.Click("inventoryTab2");
        host.Click("inventoryCover2Buy");
    }
}
