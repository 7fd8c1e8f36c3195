/*
 * Posts notices to the scene's queue and checks, through the window's labels and the queue itself,
 * which one is shown, how it is dismissed and when a later one replaces an earlier one.
 */
namespace Tapforge.Tests;

/// <summary>Notices about the save stay in the window until the player has seen them, one at a time.</summary>
public sealed class NoticeTests
{
    [Fact]
    public void A_notice_stays_until_OK_and_the_next_one_follows()
    {
        using var host = new TestHost(Fixtures.Quiet());
        host.Scene.Notices.Post("first", title: "About your preferences");
        host.Scene.Notices.Post("second");
        host.Frames();
        Assert.Equal("first", host.TextOf("noticeText"));
        Assert.Equal("About your preferences", host.TextOf("noticeTitle"));

        // Half a minute passes without input, so a notice that timed out by itself would be caught
        // here.
        host.Wait(30);
        Assert.True(host.Visible("noticeWindow"));
        host.Click("noticeOk");
        host.Frames();
        Assert.Equal("second", host.TextOf("noticeText"));
        // The second post gave no title, so the default one shows.
        Assert.Equal("About your save", host.TextOf("noticeTitle"));
        // Back dismisses a notice just as OK does, and returns true because something took the
        // press.
        Assert.True(host.Scene.Input.PressBack());
        host.Frames();

        Assert.False(host.Visible("noticeWindow"));
        Assert.Null(host.Scene.Notices.Current);
    }

    /// <summary>
    /// Both posts pass "save" as their second argument, so the later one replaces the earlier and
    /// the count stays at 1 instead of reaching 2.
    /// </summary>
    [Fact]
    public void Saved_again_takes_the_place_of_cannot_save_rather_than_waiting_behind_it()
    {
        using var host = new TestHost(Fixtures.Quiet());
        host.Scene.Notices.Post("The game cannot save: the disk is full.", "save");
        host.Frames();

        host.Scene.Notices.Post("Saved again.", "save");
        host.Frames();

        Assert.Equal("Saved again.", host.TextOf("noticeText"));
        Assert.Equal(1, host.Scene.Notices.Count);
    }
}
