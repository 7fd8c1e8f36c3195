/*
 * Drives the settings window through its buttons and checks both its own labels and the effect
 * elsewhere: sound, fullscreen, motion, text size, the save folder, export, new game and quality
 * marks. Open builds a game with just the recording services a test needs and walks through the
 * menu to the window. Clicks are mostly followed by a frame, because labels and windows are read
 * as the frame leaves them. Requests to the desktop are only recorded by the host's control, so
 * tests set the reported result themselves. The quality mark test builds its own host, as it needs
 * items in the store first.
 */
using Tapforge.Platform;
using Tapforge.Platform.Services;

namespace Tapforge.Tests;

/// <summary>The settings screen, reached from the menu: what each switch changes on the other screens, and what it hands the desktop.</summary>
public sealed class SettingsTests
{
    /// <summary>
    /// Opens the settings window the way a player does, by the menu and then its settings button. A
    /// service left null stays as PlatformServices.None has it, so a test passes only the recorder
    /// it wants to look at. The caller owns the returned host and disposes it.
    /// </summary>
    private static TestHost Open(RecordingSound? sound = null, RecordingBrowser? browser = null, Action<PlayerSettings>? with = null,
        ScriptedSaveFiles? saveFiles = null)
    {
        var services = Tapforge.Platform.Services.PlatformServices.None;
        if (sound is not null) services = services with { Sound = sound };
        if (browser is not null) services = services with { Browser = browser };
        if (saveFiles is not null) services = services with { SaveFiles = saveFiles };
        var host = new TestHost(Fixtures.Quiet(), services: services);
        // Settings are changed before the first frame runs, so the window opens with them already
        // in place.
        with?.Invoke(host.Scene.Settings);
        host.Frames();
        host.Click("menuButton");
        host.Frames();
        host.Click("navSettings");
        host.Frames();
        Assert.True(host.Visible("settingsWindow"));
        return host;
    }

    /// <summary>
    /// The switch and the M key work on one mute flag. The test changes it from each side in turn,
    /// and the label must follow both times.
    /// </summary>
    [Fact]
    public void The_sound_switch_is_the_main_screens_mute()
    {
        using var host = Open();
        Assert.Equal("On", host.TextOf("settingsSoundLabel"));
        host.Click("settingsSound");
        host.Frames();
        Assert.True(host.Game.Sound.Muted);
        Assert.Equal("Off", host.TextOf("settingsSoundLabel"));
        Assert.Equal("iconMute", host.PictureOf("muteButtonIcon"));
        // M, from the main screen's side, turns it back on, and the switch follows.
        host.Scene.Input.KeyDown(Key.M);
        host.Scene.Input.KeyUp(Key.M);
        host.Frames();
        Assert.False(host.Game.Sound.Muted);
        Assert.Equal("On", host.TextOf("settingsSoundLabel"));
    }

    [Fact]
    public void With_no_sound_device_the_sound_switch_says_so_instead_of_on()
    {
        // Without a device the label stays "None" whether muted or not, so the mute has to be
        // checked on the game's own flag.
        using var host = Open(new RecordingSound { HasDevice = false });
        Assert.Equal("None", host.TextOf("settingsSoundLabel"));
        Assert.Equal("Sound: no sound device", host.TextOf("settingsSoundCaption"));
        // The mute is the player's choice all the same, kept for a start that has a device.
        host.Click("settingsSound");
        host.Frames();
        Assert.True(host.Game.Sound.Muted);
        Assert.Equal("None", host.TextOf("settingsSoundLabel"));
    }

    /// <summary>
    /// Volume runs from 0 to 10 in steps of one. Three presses down from 10 give 7, but from 1 they
    /// stop at 0, and three up from 9 stop at 10. Zero is shown as a word, not as "0%".
    /// </summary>
    [Theory]
    [InlineData(10, "settingsVolumeDown", 3, 7, "70%")]
    [InlineData(1, "settingsVolumeDown", 3, 0, "Silent")]
    [InlineData(9, "settingsVolumeUp", 3, 10, "100%")]
    public void Volume_steps_stop_at_silent_and_full_and_reach_the_sound_channel(int from, string button, int presses, int to, string shown)
    {
        var sound = new RecordingSound();
        using var host = Open(sound, with: s => s.Volume = from);
        for (var i = 0; i < presses; i++)
        {
            host.Click(button);
            host.Frames();
        }
        Assert.Equal(to, host.Scene.Settings.Volume);
        Assert.Equal(shown, host.TextOf("settingsVolumeValue"));
        // The channel takes a fraction from 0 to 1, so step 7 reaches it as 0.7.
        Assert.Equal(to / 10f, sound.Volume);
    }

    [Fact]
    public void Fullscreen_is_asked_of_the_desktop_and_shown_as_it_reports()
    {
        using var host = Open();
        host.Click("settingsFullscreen");
        Assert.Equal([nameof(IHostControl.ToggleFullscreen)], host.Control.Requests);
        // The click only sends a request. The test plays the desktop's part by setting the flag,
        // and the label follows that report, so a desktop that refuses would not be shown as "On".
        host.Scene.Settings.Fullscreen = true;
        host.Frames();
        Assert.Equal("On", host.TextOf("settingsFullscreenLabel"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reduced_motion_keeps_the_anvil_still_and_sends_no_plus_one_up(bool reduced)
    {
        using var host = Open(with: s => s.ReducedMotion = reduced);
        host.Click("settingsClose");
        host.Frames();
        var plusOne = host.Get<TextLabel>("tapPlusOne");
        // The resting height is read before the tap, because the label moves up from it, towards
        // smaller Y.
        var restY = plusOne.Rect.Y;
        host.Click("tapButton");
        host.Frames(3);
        var tap = host.Get<Button>("tapButton");
        // Half of the flash time after the press, a normal button still looks pressed. With
        // reduced motion it must not, though the tap was taken.
        Assert.Equal(!reduced, tap.LooksPressed(tap.LastPressTime + Button.PressFlashSeconds / 2));
        Assert.Equal(!reduced, plusOne.Visible);
        Assert.Equal(!reduced, plusOne.Rect.Y < restY);
    }

    [Fact]
    public void Larger_text_draws_labels_larger_yet_never_taller_than_their_box()
    {
        using var host = Open();
        var hint = host.Get<TextLabel>("tapHint");
        var title = host.Get<TextLabel>("title");
        // With the switch off, the size shown is the label's own, which gives the comparison below
        // its starting point.
        Assert.Equal(hint.FontSize, hint.ShownSize);
        host.Click("settingsLargerText");
        host.Frames();
        Assert.Equal("On", host.TextOf("settingsLargerTextLabel"));
        Assert.True(hint.ShownSize > hint.FontSize, $"the hint stays at {hint.ShownSize}");
        // Growth stops at the box height, but a label is never made smaller than its own size. A
        // size of 40 may grow to 44 in a box 44 high, and stays 40 in one 36 high.
        Assert.True(title.ShownSize <= Math.Max(title.FontSize, title.Rect.H));
    }

    [Fact]
    public void Open_folder_hands_the_browser_the_save_folders_file_url()
    {
        var browser = new RecordingBrowser();
        // The temp path is turned into a URL path and its percent escapes are undone, because
        // making a Uri from it again would otherwise escape them twice.
        var folder = Uri.UnescapeDataString(new Uri(Path.GetTempPath()).AbsolutePath);
        using var host = Open(browser: browser, with: s =>
        {
            s.SaveFolder = "~/.local/share/tapforge";
            s.SaveFolderUrl = new Uri(folder);
        });
        // The window shows the short form with ~, while the browser is given the full URL.
        Assert.Equal("~/.local/share/tapforge", host.TextOf("settingsSaveFolder"));
        host.Click("settingsOpenFolder");
        Assert.Equal([new Uri(folder)], browser.Opened);
    }

    /// <summary>A folder that would not open is named as a folder, by its path, for the file manager; not as a page for the browser.</summary>
    [Fact]
    public void A_folder_that_does_not_open_is_said_as_a_folder()
    {
        var browser = new RecordingBrowser { Refusal = "no file manager" };
        using var host = Open(browser: browser, with: s =>
        {
            s.SaveFolder = "~/.local/share/tapforge";
            // The URL is made from a plain path, and the notice must show that path again without
            // the file scheme, so it can be pasted into a file manager.
            s.SaveFolderUrl = new Uri("/home/player/.local/share/tapforge");
        });
        host.Click("settingsOpenFolder");
        host.Frames();
        Assert.True(host.Visible("browserTrouble"));
        Assert.Equal("The folder did not open", host.TextOf("browserTroubleTitle"));
        Assert.Equal("Open this folder in your file manager yourself:", host.TextOf("browserTroubleText"));
        Assert.Equal("/home/player/.local/share/tapforge", host.TextOf("browserTroubleAddress"));
    }

    /// <summary>Export writes the game as it stands and says where under the save's row, the home folder as ~; a refused export says why, in the danger colour.</summary>
    [Theory]
    [InlineData(null, "Exported to ~/Documents/tapforge-save-2026-12-24.json", false)]
    [InlineData("The game could not be written in ~/Documents: the disk is full.",
        "Not exported. The game could not be written in ~/Documents: the disk is full.", true)]
    public void Export_writes_the_game_and_names_the_file_or_says_why_not(string? refusal, string shown, bool danger)
    {
        var files = new ScriptedSaveFiles { ExportRefusal = refusal };
        // The scripted export returns a path under /home/player, and ShownPath turns that part
        // into ~ before it is shown.
        using var host = Open(saveFiles: files, with: s => s.ShownPath = path => path.Replace("/home/player", "~", StringComparison.Ordinal));
        Assert.Equal("", host.TextOf("settingsExported"));
        host.Click("settingsExport");
        host.Frames();
        // A refused export throws before anything is recorded, so the count stays 0.
        Assert.Equal(refusal is null ? 1 : 0, files.Exported.Count);
        // The exported click count must match the store's, which shows that the current game was
        // handed over.
        if (refusal is null) Assert.Equal(host.Store.GetInt(SaveKeys.Clicks), files.Exported[0][SaveKeys.Clicks]);
        Assert.True(host.Visible("settingsExported"));
        Assert.Equal(shown, host.TextOf("settingsExported"));
        Assert.Equal(danger ? Palette.Danger : Palette.TextDim, host.Get<TextLabel>("settingsExported").Color);
        // Closed and opened again, the window starts without the last export's line.
        host.Click("settingsClose");
        host.Frames();
        host.Click("menuButton");
        host.Frames();
        host.Click("navSettings");
        host.Frames();
        Assert.Equal("", host.TextOf("settingsExported"));
    }

    /// <summary>
    /// The first button only opens the question. Cancelling hides it and brings the button back,
    /// with nothing asked of the desktop; only the confirm button sends the request.
    /// </summary>
    [Fact]
    public void A_new_game_takes_a_second_yes_and_keep_playing_takes_it_back()
    {
        using var host = Open();
        host.Click("settingsReset");
        host.Frames();
        Assert.True(host.Visible("settingsResetQuestion"));
        // The backup's name is known only once it is made; the new game's notice gives it.
        Assert.Equal("Start a new game? Your progress goes, and your save is kept beside it as a backup, named when the new game begins.",
            host.TextOf("settingsResetText"));
        Assert.Empty(host.Control.Requests);
        host.Click("settingsResetCancel");
        host.Frames();
        Assert.False(host.Visible("settingsResetQuestion"));
        Assert.True(host.Visible("settingsReset"));
        Assert.Empty(host.Control.Requests);

        host.Click("settingsReset");
        host.Frames();
        host.Click("settingsResetConfirm");
        host.Frames();
        // One request in the whole test shows that neither the first click nor the cancelled round
        // sent any. The window closes with the confirmation.
        Assert.Equal([nameof(IHostControl.StartNewGame)], host.Control.Requests);
        Assert.False(host.Visible("settingsWindow"));
    }

    /// <summary>
    /// Each quality's frame carries its own shape, in the inventory, the collection, the item
    /// menu and the popup of a drop (the tap that forges one of the row's quality); with marks
    /// off none shows.
    /// </summary>
    [Theory]
    [InlineData("normalCap", "markNormal", 22)]
    [InlineData("uniqueCrown", "markUnique", 46)]
    [InlineData("hauntedSkull", "markHaunted", 77)]
    [InlineData("hallowPumpkin", "markHallow", 0)]
    [InlineData("Slot01", null, 0)]
    public void Each_quality_carries_its_mark_wherever_its_frame_shows(string item, string? mark, int clicksBeforeDrop)
    {
        // The item is put in both slots' save keys before the host is built, so the frames and
        // marks come from loading a save.
        var store = Fixtures.Quiet();
        store.SetString("saveSlot0", item);
        store.SetString("saveCollectionSlot0", item);
        // The count is set one short of a drop, so the single tap below reaches it: 22 becomes 23
        // for a normal item, 46 becomes 47 for a unique one and 77 becomes 78 for a haunted one.
        // Rows with 0 skip the popup part.
        if (clicksBeforeDrop > 0) store.SetInt("saveClicks", clicksBeforeDrop);
        using var host = new TestHost(store);
        host.Frames();
        if (clicksBeforeDrop > 0)
        {
            host.Click("tapButton");
            host.Frames(2);
            Assert.True(host.Visible("newItemPopup"), "no drop came");
            Assert.Equal(mark, MarkOn(host, "newItemHolder"));
            host.Get<ScreenObject>("newItemPopup").Hide();
        }
        host.Click("navInventory");
        host.Frames();
        host.Click("invSlot0");
        host.Frames();
        // The Slot01 row expects null here, so an empty slot must carry no mark in either window.
        foreach (var frame in new[] { "invHolder0", "collHolder0" }) Assert.Equal(mark, MarkOn(host, frame));
        if (mark is not null) Assert.Equal(mark, MarkOn(host, "slotMenuHolder"));

        host.Scene.Settings.QualityMarks = false;
        host.Frames();
        Assert.False(host.Get<ImageElement>("invHolder0Mark").Active);
    }

    /// <summary>
    /// Gives the mark's picture name, or null when the mark is off, so one comparison covers both
    /// the right shape and no shape. A mark is named after its frame, as invHolder0Mark is for
    /// invHolder0.
    /// </summary>
    private static string? MarkOn(TestHost host, string frame)
    {
        var mark = host.Get<ImageElement>(frame + "Mark");
        return mark.Active ? mark.PictureName : null;
    }
}
