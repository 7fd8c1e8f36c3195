using Tapforge.Platform;
using Tapforge.Platform.Services;
using Tapforge.Screens;

namespace Tapforge.Tests;

/// <summary>The consent and the update announcement in front of the menu, and the one marker they share.</summary>
public sealed class FirstStartTests
{
    private static TestHost FirstStart(string? stored, ScriptedTrailer? trailer = null)
    {
        var store = Fixtures.Quiet();
        if (stored is not null) store.SetString("savePolicy", stored);
        return new TestHost(store, services: PlatformServices.None with { Trailer = trailer ?? new ScriptedTrailer(count: 100) }, firstStart: true);
    }

    private static void Press(TestHost host, Key key)
    {
        host.Scene.Input.KeyDown(key);
        host.Scene.Input.KeyUp(key);
        host.Frames();
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("", true)]
    [InlineData("Saved", true)]
    [InlineData("saved ", true)]
    [InlineData("saved", false)]
    public void Only_the_exact_marker_skips_the_first_start_screens(string? stored, bool screensUp)
    {
        using var host = FirstStart(stored);
        host.Frames();

        Assert.Equal(screensUp, host.Visible("consentScreen"));
        Assert.Equal(screensUp, host.Visible("updateScreen"));
        Assert.Equal(!screensUp, host.Visible("mainScreen"));
        // The trailer waits for the answer in front of it; past the first start it never plays.
        Assert.Equal(TrailerState.Stopped, host.Game.Update.eUpdateTrailer.State);
        Assert.Equal(stored ?? "", host.Store.GetString("savePolicy"));
    }

    [Fact]
    public void Behind_the_first_start_screens_the_menu_hotkeys_and_the_tap_do_nothing()
    {
        using var host = FirstStart(null);
        host.Frames();

        foreach (var key in new[] { Key.I, Key.C, Key.S, Key.F10, Key.N, Key.Space, Key.Enter, Key.Escape })
            Press(host, key);

        Assert.False(host.Visible("inventoryWindow"));
        Assert.False(host.Visible("shopWindow"));
        Assert.False(host.Visible("navMenu"));
        Assert.False(host.Visible("newsWindow"));
        Assert.Equal(1, host.Game.Items.clicks);
        // The consent is in front: the announcement waits for its answer, keys or no keys.
        Assert.False(host.Scene.Input.TryClick("updateTrailerButton"));
        Assert.True(host.Visible("consentScreen"));
        Assert.True(host.Visible("updateScreen"));
        Assert.Equal("", host.Store.GetString("savePolicy"));
    }

    [Fact]
    public void F1_opens_the_keys_list_over_the_first_start_screens_and_Esc_closes_it_before_anything_else()
    {
        using var host = FirstStart(null);
        host.Frames();

        Press(host, Key.F1);
        Assert.True(host.Visible("keysWindow"));
        // Drawn over the consent, so the list is seen and its close button reached.
        Assert.True(host.Scene.Input.TryClick("keysClose"));
        host.Click("consentAccept");
        host.Frames();
        Press(host, Key.F1);
        Press(host, Key.Escape);

        Assert.False(host.Visible("keysWindow"));
        Assert.True(host.Visible("updateScreen"));
        Press(host, Key.Escape);
        Assert.False(host.Visible("updateScreen"));
    }

    /// <summary>With the consent answered, each of these keys skips the announcement for good, as a click on the trailer does.</summary>
    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    public void Esc_Space_or_Enter_skip_the_update_announcement(Key key)
    {
        using var host = FirstStart(null);
        host.Click("consentAccept");
        host.Frames();

        Press(host, key);
        host.Frames();

        Assert.False(host.Visible("updateScreen"));
        Assert.True(host.Visible("mainScreen"));
        Assert.Equal("saved", host.Store.GetString("savePolicy"));
        // The key that skipped did nothing else: no tap, no window.
        Assert.Equal(1, host.Game.Items.clicks);
        Assert.Null(host.Game.Scene.Input.Focused);
    }

    [Fact]
    public void The_first_Tab_on_the_consent_lands_on_Accept()
    {
        using var host = FirstStart(null);
        host.Frames();

        host.Scene.Input.KeyDown(Key.Tab);

        Assert.Equal("consentAccept", host.Scene.Input.Focused?.Name);
    }

    /// <summary>
    /// Each row: what the player does on a first start, what is up afterwards (the menu behind what is still in front), what is stored,
    /// whether the game asked to close, and whether the consent comes again at the next start.
    /// </summary>
    [Theory]
    [InlineData("accept", true, false, true, "saved", false, false)]
    [InlineData("accept trailer", false, false, true, "saved", false, false)]
    [InlineData("accept end", false, false, true, "saved", false, false)]
    [InlineData("pause", false, true, true, "saved", false, false)]
    [InlineData("pause decline", false, true, true, "saved", true, false)]
    [InlineData("decline", true, true, false, "", true, true)]
    public void The_first_start_screens_close_and_remember_as_the_player_answers(
        string actions, bool updateUp, bool consentUp, bool menuShown, string stored, bool quit, bool askedAgain)
    {
        var host = FirstStart(null);
        try
        {
            host.Frames();
            foreach (var action in actions.Split(' '))
            {
                var trailer = host.Game.Update.eUpdateTrailer;
                switch (action)
                {
                    case "accept": host.Click("consentAccept"); break;
                    case "decline":
                        host.Click("consentDecline");
                        host.Frames();
                        // The game says it closes, and holds the line up long enough to read it.
                        Assert.True(host.Visible("consentClosing"));
                        Assert.False(host.Visible("consentAccept"));
                        host.Wait(ConsentScreen.ClosingSeconds - 0.1);
                        Assert.False(host.Control.Quit);
                        host.Wait(0.1);
                        break;
                    case "trailer": host.Click("updateTrailerButton"); break;
                    case "end": host.Wait(trailer.Duration + 0.2); break;
                    // The trailer paused with the consent still unanswered, which no click can do here.
                    case "pause":
                        trailer.Play();
                        host.Frames();
                        trailer.Pause();
                        break;
                }
                host.Frames();
            }

            Assert.Equal(updateUp, host.Visible("updateScreen"));
            Assert.Equal(consentUp, host.Visible("consentScreen"));
            Assert.Equal(stored, host.Store.GetString("savePolicy"));
            Assert.Equal(quit, host.Control.Quit);
            // The marker goes to the writer in the frame it is set, not with the next progress save.
            if (stored.Length > 0) Assert.True(host.Scene.Saves.WritesAsked > 0);
            Assert.Equal(menuShown, host.Visible("mainScreen"));
            if (!updateUp) Assert.Equal(TrailerState.Stopped, host.Game.Update.eUpdateTrailer.State);

            host = host.Restart();
            host.Frames();
            Assert.Equal(askedAgain, host.Visible("consentScreen"));
            Assert.Equal(askedAgain, host.Visible("updateScreen"));
            Assert.Equal(!askedAgain, host.Visible("mainScreen"));
        }
        finally
        {
            host.Dispose();
        }
    }

    [Fact]
    public void Once_the_consent_is_accepted_the_trailer_plays_frame_by_frame()
    {
        var trailer = new ScriptedTrailer(count: 100);
        using var host = FirstStart(null, trailer);
        host.Wait(1);
        Assert.Empty(trailer.Asked);

        host.Click("consentAccept");
        host.Wait(0.55);

        Assert.Equal(TrailerState.Playing, host.Game.Update.eUpdateTrailer.State);
        Assert.Equal(5, host.Game.Update.eUpdateTrailer.FrameIndex);
        Assert.True(host.Visible("updateScreen"));
    }

    [Fact]
    public void Past_the_first_start_the_trailer_never_plays()
    {
        var trailer = new ScriptedTrailer();
        using var host = FirstStart("saved", trailer);
        host.Wait(1);

        Assert.Empty(trailer.Asked);
        Assert.Empty(trailer.Prepared);
    }
}
