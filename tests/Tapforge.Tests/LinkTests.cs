/*
 * Checks that the buttons of the news window hand the right address to the browser, and what the
 * player sees when the browser refuses. Both tests start a TestHost with a RecordingBrowser and
 * the addresses in Links, then reach the window through the menu button. The first reads back what
 * the browser recorded; the second has the browser refuse and follows the trouble notice from its
 * appearance to its OK.
 */
using Tapforge.Online;

namespace Tapforge.Tests;

public sealed class LinkTests
{
    /// <summary>
    /// The addresses are passed by position and all differ, so two swapped entries or two swapped
    /// buttons fail a row of the test below.
    /// </summary>
    private static readonly SiteLinks Links = new(
        new("https://tapforge.example/"),
        new("https://tapforge.example/policys.html"),
        new("https://wiki.example/wiki/Main_Page"),
        new("https://store.example/store/apps/details?id=example.app1"),
        new("https://store.example/store/apps/details?id=example.app2"),
        new("https://store.example/store/apps/details?id=example.app3"),
        new("https://store.example/store/apps/details?id=example.app4"),
        new("https://instagram.example/tapforge"),
        new("https://facebook.example/tapforge"),
        new("https://youtube.example/channel/tapforge"),
        new("https://twitter.example/tapforge"),
        new("https://patreon.example/tapforge"));

    [Theory]
    [InlineData("openWebsite", "https://tapforge.example/")]
    [InlineData("openPrivacy", "https://tapforge.example/policys.html")]
    [InlineData("openWiki", "https://wiki.example/wiki/Main_Page")]
    [InlineData("openApp1", "https://store.example/store/apps/details?id=example.app1")]
    [InlineData("openApp2", "https://store.example/store/apps/details?id=example.app2")]
    [InlineData("openApp3", "https://store.example/store/apps/details?id=example.app3")]
    [InlineData("openApp4", "https://store.example/store/apps/details?id=example.app4")]
    [InlineData("openInstagram", "https://instagram.example/tapforge")]
    [InlineData("openFacebook", "https://facebook.example/tapforge")]
    [InlineData("openYoutube", "https://youtube.example/channel/tapforge")]
    [InlineData("openTwitter", "https://twitter.example/tapforge")]
    [InlineData("openPatreon", "https://patreon.example/tapforge")]
    public void Each_link_button_opens_its_own_page_once_a_press(string button, string page)
    {
        var browser = new RecordingBrowser();
        using var host = new TestHost(services: Tapforge.Platform.Services.PlatformServices.None with { Browser = browser },
            online: OnlineSettings.Unset with { Links = Links });
        host.Click("menuButton");
        host.Click("navNews");

        host.Click(button);
        host.Frames();
        // A second press after a frame shows that the button still works and that a press opens
        // one page: the exact list of two would fail on a doubled or a swallowed opening.
        host.Click(button);

        Assert.Equal([new Uri(page), new Uri(page)], browser.Opened);
        Assert.True(host.Visible("newsWindow"));
    }

    /// <summary>A page the browser could not open is said in the window with its address, not only in the log; OK closes the word.</summary>
    [Theory]
    [InlineData("openApp2", "https://store.example/store/apps/details?id=example.app2")]
    [InlineData("newsOpen", "https://tapforge.invalid/news")]
    public void A_page_the_browser_cannot_open_is_said_in_the_window_with_its_address(string button, string page)
    {
        // Refusal makes the browser fail with this reason. The newsOpen row expects an address
        // that is not in Links, so it covers the news button's own link as well as a site link.
        var browser = new RecordingBrowser { Refusal = "no browser" };
        using var host = new TestHost(services: Tapforge.Platform.Services.PlatformServices.None with { Browser = browser },
            online: OnlineSettings.Unset with { Links = Links });
        host.Click("menuButton");
        host.Click("navNews");
        host.Frames();

        host.Click(button);
        // The click alone does not raise the notice; it comes up in the frames stepped after it,
        // so checking without them would miss it.
        Assert.False(host.Visible("browserTrouble"));
        host.Frames();

        Assert.True(host.Visible("browserTrouble"));
        Assert.Equal(page, host.TextOf("browserTroubleAddress"));
        host.Click("browserTroubleOk");
        Assert.False(host.Visible("browserTrouble"));
        // OK closes the notice alone and leaves the player in the window the link was pressed in.
        Assert.True(host.Visible("newsWindow"));
    }
}
