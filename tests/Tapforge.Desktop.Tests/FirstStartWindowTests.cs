/*
 * Drives the real game window through a first start and checks what the player can see and what
 * the save then holds. A test starts the game through GameHarness, waits for a UI dump that shows
 * the wanted elements, and answers with clicks or keys. The save is read after the game has ended,
 * since quitting writes it. For the trailer, the dump's image version shows that frames advance,
 * and AssertPlaysOnScreen checks that they reach the screen.
 */
namespace Tapforge.Desktop.Tests;

/// <summary>A new player's first start in the window: the consent, the update announcement and its trailer.</summary>
[Collection(DesktopCollection.Name)]
public sealed class FirstStartWindowTests(DisplayServer display, ITestOutputHelper output)
{
    /// <summary>
    /// A trailer without an image version counts as -1, so waiting for a version above 0 also waits
    /// for its first picture.
    /// </summary>
    private static long TrailerVersion(UiDump dump) => dump.Get("updateTrailer").ImageVersion ?? -1;

    /// <summary>On both ways of presenting, the trailer's frames reach the screen, not only the game's own picture.</summary>
    [Theory]
    [InlineData(PresentPath.Copy)]
    [InlineData(PresentPath.Swap)]
    public void A_new_player_accepts_watches_the_trailer_until_a_click_and_a_restart_goes_straight_to_the_menu(string present)
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output, firstStart: true);
        // Chosen before the game starts; AssertTaken confirms after the quit that this way of
        // presenting was really used.
        PresentPath.Choose(harness, present);

        using (var game = harness.Play("--verbose"))
        {
            // Both screens are up at once, with the consent on top, so accepting it must uncover
            // the announcement.
            var first = game.WaitForDump(d => d.Has("consentScreen") && d.Has("consentAccept"), "the consent screen");
            Assert.True(first.Has("updateScreen"), "the update announcement waits under the consent");
            Assert.False(first.Has("tapButton"), "the menu is reachable behind the first start's screens");

            game.Click("consentAccept");
            var playing = game.WaitForDump(d => !d.Has("consentScreen") && d.Has("updateTrailer") && TrailerVersion(d) > 0, "the trailer playing");
            // A higher version than in the dump before means that a new frame arrived, so a
            // trailer stuck on its first picture times out here.
            var later = game.WaitForDump(d => d.Has("updateTrailer") && TrailerVersion(d) > TrailerVersion(playing), "the trailer's next frame");
            Assert.True(TrailerVersion(later) > TrailerVersion(playing));
            AssertPlaysOnScreen(game, later);

            // One click on the trailer has to end the whole announcement, not just pause the
            // picture.
            game.Click("updateTrailer");
            var menu = game.WaitForDump(d => !d.Has("updateScreen") && d.Has("tapButton"), "the menu after the trailer was paused");
            Assert.False(menu.Has("consentScreen"));
            game.Quit();
            PresentPath.AssertTaken(game, present);
        }
        Assert.Equal("saved", SaveFile.Read(harness.SavePath).Strings.GetValueOrDefault("savePolicy"));

        // The same harness keeps the data folder, so this start finds the accepted consent and
        // must show neither screen.
        using (var game = harness.Play())
        {
            var start = game.WaitForStart();
            Assert.False(start.Has("consentScreen"));
            Assert.False(start.Has("updateScreen"));
            game.Quit();
        }
    }

    /// <summary>Read from the X server's screen a few times over a second: the trailer's rectangle shows more than one picture.</summary>
    private void AssertPlaysOnScreen(GameProcess game, UiDump playing)
    {
        var trailer = playing.Get("updateTrailer");
        using var screen = new XScreen(display.Display);
        // Holds one number per different picture; a still picture gives the same sum five times
        // and leaves one entry.
        var seen = new HashSet<long>();
        for (var i = 0; i < 5; i++)
        {
            var pixels = screen.Pixels(game.WindowId, playing.WindowWidth, playing.WindowHeight);
            long sum = 0;
            // The rectangle is cut to the window, because a trailer reaching past an edge would
            // index outside the pixel array or into a neighbouring row.
            for (var y = Math.Max(0, (int)trailer.Y); y < Math.Min(playing.WindowHeight, (int)(trailer.Y + trailer.H)); y++)
                for (var x = Math.Max(0, (int)trailer.X); x < Math.Min(playing.WindowWidth, (int)(trailer.X + trailer.W)); x++)
                    sum = sum * 31 + pixels[y * playing.WindowWidth + x];
            // Multiplying by 31 at each step makes the order of pixels count: 1 then 2 gives 33,
            // while 2 then 1 gives 63. A plain sum would miss a picture whose pixels had only
            // moved.
            seen.Add(sum);
            Thread.Sleep(TimeSpan.FromMilliseconds(250));
        }
        Assert.True(seen.Count > 1, "the trailer's rectangle on the screen held one picture for a second while the trailer played");
    }

    /// <summary>
    /// Declining is an ordinary way out: the game ends by itself with code 0 and still saves, but
    /// the consent must not be in that save.
    /// </summary>
    [Fact]
    public void Declining_on_a_fresh_data_folder_ends_the_game_with_exit_code_0_and_a_save_without_the_consent()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output, firstStart: true);
        // Makes sure that the save read at the end was written by this run.
        Assert.False(File.Exists(harness.SavePath));

        using var game = harness.Play();
        game.WaitForDump(d => d.Has("consentDecline"), "the consent screen");
        game.Click("consentDecline");

        game.ExpectExit(0);
        var save = SaveFile.Read(harness.SavePath);
        Assert.False(save.Strings.ContainsKey("savePolicy"), "declining stored the consent");
        // The quit work ran: the first frame's drop is in the save.
        Assert.Single(save.Items);
    }

    /// <summary>The first Tab on the consent lands on Accept: Tab and Enter accept, where they used to decline and close the game.</summary>
    [Fact]
    public void The_consent_s_first_Tab_lands_on_Accept()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output, firstStart: true);
        using var game = harness.Play();
        game.WaitForDump(d => d.Has("consentAccept"), "the consent screen");

        // Tab comes first because Return acts on the element in focus, which this test expects to
        // be Accept.
        game.Keys("Tab");
        game.Keys("Return");

        // The consent disappears whichever button was pressed, so the checks after this tell
        // accepting from declining.
        var after = game.WaitForDump(d => !d.Has("consentAccept"), "the consent answered");
        Assert.False(game.HasExited, "Tab and Enter declined: the game closed");
        Assert.True(after.Has("updateScreen"), $"the announcement follows an accepted consent: {after}");
        game.Quit();
        // The stored consent is the final proof that Accept was pressed, read after Quit has let
        // the game write its save.
        Assert.Equal("saved", SaveFile.Read(harness.SavePath).Strings.GetValueOrDefault("savePolicy"));
    }
}
