using Tapforge.Feedback;
using Tapforge.Platform;
using Tapforge.Screens.Common;

namespace Tapforge.Screens;

/// <summary>
/// The settings, from the menu: sound and its volume, fullscreen, reduced motion, larger text,
/// the quality marks, where the save lives, and a new game behind a second question. Each
/// switch shows its state in its own word ("On", "Off"); the screen writes a word only when
/// the state under it changed, so a quiet frame costs nothing.
/// </summary>
internal sealed class SettingsScreen(Kit kit, SoundManager soundManager) : GameScreen(kit)
{
    private const float RowHeight = 120;
    private const float RowTop = 230;
    private const float SwitchWidth = 220;
    private const string On = "On";
    private const string Off = "Off";
    private const string NoDevice = "None";
    private const string SoundCaption = "Sound";
    private const string NoDeviceCaption = "Sound: no sound device";

    /// <summary>The volume's words, made once: the frame path formats nothing.</summary>
    private static readonly string[] VolumeWords = MakeVolumeWords();

    private ScreenObject window = null!;
    private ScreenObject resetQuestion = null!;
    private Button resetButton = null!;
    private TextLabel sound = null!;
    private TextLabel soundCaption = null!;
    private TextLabel fullscreen = null!;
    private TextLabel motion = null!;
    private TextLabel largerText = null!;
    private TextLabel marks = null!;
    private TextLabel volume = null!;
    private TextLabel folder = null!;
    private TextLabel resetText = null!;
    private TextLabel exported = null!;
    private readonly Dictionary<TextLabel, ImageElement> backgrounds = [];
    private Picture bright = null!;
    private Picture dark = null!;
    private int shownVolume = -1;
    private int appliedVolume = -1;
    private string shownFolder = "";

    private PlayerSettings Settings => Kit.Scene.Settings;

    public override NavEntry Nav => new("navSettings", "iconSettings", "Settings", Key.O, window, Open, InMenu: true);

    public override void Build()
    {
        window = Kit.Window("settingsWindow", "settingsClose", "Settings");
        bright = Kit.Pic("button");
        dark = Kit.Pic("buttonDark");
        var s = Settings;
        sound = Switch(0, "settingsSound", SoundCaption, soundManager.ToggleMute, out soundCaption);
        VolumeRow(1);
        fullscreen = Switch(2, "settingsFullscreen", "Fullscreen", Kit.Scene.Services.Host.ToggleFullscreen);
        motion = Switch(3, "settingsMotion", "Reduced motion", () => s.ReducedMotion = !s.ReducedMotion);
        largerText = Switch(4, "settingsLargerText", "Larger text", () => s.LargerText = !s.LargerText);
        marks = Switch(5, "settingsMarks", "Quality marks", () => s.QualityMarks = !s.QualityMarks);

        var left = Layout.Window.X + 60;
        var width = Layout.Window.W - 120;
        var y = RowTop + 6 * RowHeight + 20;
        Kit.Label(window, "settingsSaveCaption", new Rect(left, y, width, 56), "Your save is kept in", 38, TextAlign.Left, Palette.TextDim, bold: false);
        folder = Kit.Label(window, "settingsSaveFolder", new Rect(left, y + 60, width, 100), "", 36, TextAlign.Left, bold: false, wrap: true);
        // The left half of this row opens the folder; the right half writes a copy of the save
        // into the documents folder, and the line under the row says where, or why not.
        Kit.TextButton(window, "settingsOpenFolder", new Rect(left, y + 180, width / 2 - 20, 110), "Open folder", OpenFolder, dark: true);
        Kit.TextButton(window, "settingsExport", new Rect(left + width / 2 + 20, y + 180, width / 2 - 20, 110), "Export", Export, dark: true);
        exported = Kit.Label(window, "settingsExported", new Rect(left, y + 295, width, 130), "", 32, TextAlign.Left, Palette.TextDim,
            bold: false, wrap: true);

        // Room under the row for three lines of a refusal at larger text.
        var resetY = y + 440;
        resetButton = Kit.TextButton(window, "settingsReset", new Rect(left, resetY, width, 110), "New game…", AskReset, dark: true);
        resetQuestion = window.Add(new ScreenObject("settingsResetQuestion", new Rect(left, resetY, width, 300)) { Active = false });
        resetText = Kit.Label(resetQuestion, "settingsResetText", new Rect(left, resetY, width, 170), "", 36, TextAlign.Left, Palette.Danger,
            bold: false, wrap: true);
        Kit.TextButton(resetQuestion, "settingsResetConfirm", new Rect(left, resetY + 180, width / 2 - 20, 110), "Start anew", ConfirmReset,
            dark: true);
        // The bright button is the one the eye goes to: the answer that loses nothing.
        keepPlaying = Kit.TextButton(resetQuestion, "settingsResetCancel", new Rect(left + width / 2 + 20, resetY + 180, width / 2 - 20, 110), "Keep playing",
            CancelReset);
    }

    public override void Sync()
    {
        var s = Settings;
        Kit.Scene.Ui.TextScale = s.LargerText ? PlayerSettings.LargerTextScale : 1;
        if (s.Volume != appliedVolume)
        {
            appliedVolume = s.Volume;
            soundManager.currentSound.SetVolume(appliedVolume / (float)PlayerSettings.VolumeSteps);
        }
        if (!window.Visible) return;
        ShowSound();
        Show(fullscreen, s.Fullscreen);
        Show(motion, s.ReducedMotion);
        Show(largerText, s.LargerText);
        Show(marks, s.QualityMarks);
        if (s.Volume != shownVolume)
        {
            shownVolume = s.Volume;
            volume.Text = VolumeWords[shownVolume];
        }
        if (!ReferenceEquals(s.SaveFolder, shownFolder))
        {
            shownFolder = s.SaveFolder;
            folder.Text = shownFolder.Length > 0 ? shownFolder : "nowhere: this game is not saved";
        }
    }

    private void Open()
    {
        CancelReset();
        exported.Text = "";
        window.Show();
    }

    private TextLabel Switch(int row, string name, string caption, Action toggle) => Switch(row, name, caption, toggle, out _);

    private TextLabel Switch(int row, string name, string caption, Action toggle, out TextLabel captionLabel)
    {
        var (captionRect, control) = Row(row);
        captionLabel = Kit.Label(window, name + "Caption", captionRect, caption, 44, TextAlign.Left);
        Kit.TextButton(window, name, control, Off, toggle, out var label, out var frame, dark: true);
        backgrounds[label] = frame;
        return label;
    }

    private void VolumeRow(int row)
    {
        var (captionRect, control) = Row(row);
        Kit.Label(window, "settingsVolumeCaption", captionRect with { W = captionRect.W - 200 }, "Volume", 44, TextAlign.Left);
        var step = new Rect(control.X - 200, control.Y, 100, control.H);
        Kit.TextButton(window, "settingsVolumeDown", step, "-", () => Settings.Volume--, dark: true, size: 56);
        volume = Kit.Label(window, "settingsVolumeValue", step with { X = step.Right, W = control.Right - 100 - step.Right }, "", 40);
        Kit.TextButton(window, "settingsVolumeUp", step with { X = control.Right - 100 }, "+", () => Settings.Volume++, dark: true, size: 56);
    }

    private static (Rect Caption, Rect Control) Row(int row)
    {
        var y = RowTop + row * RowHeight;
        var left = Layout.Window.X + 60;
        var controlX = Layout.Window.Right - 60 - SwitchWidth;
        return (new Rect(left, y, controlX - left - 20, RowHeight - 20), new Rect(controlX, y, SwitchWidth, RowHeight - 20));
    }

    /// <summary>
    /// The sound switch says the mute's state, but on a machine with no sound device it says so
    /// instead: "On" there would promise a sound that never comes. The mute still toggles, and
    /// is kept for a start with a device.
    /// </summary>
    private void ShowSound()
    {
        if (soundManager.currentSound.HasDevice)
        {
            Show(sound, !soundManager.Muted);
            if (!ReferenceEquals(soundCaption.Text, SoundCaption)) soundCaption.Text = SoundCaption;
            return;
        }
        if (ReferenceEquals(sound.Text, NoDevice)) return;
        sound.Text = NoDevice;
        sound.Color = Palette.TextDim;
        backgrounds[sound].Picture = dark;
        soundCaption.Text = NoDeviceCaption;
    }

    /// <summary>A switch that is on is drawn as the bright button, so its state reads at a glance and not only in its word.</summary>
    private void Show(TextLabel label, bool on)
    {
        var word = on ? On : Off;
        if (ReferenceEquals(label.Text, word)) return;
        label.Text = word;
        label.Color = on ? Palette.Dark : Palette.Text;
        backgrounds[label].Picture = on ? bright : dark;
    }

    private void OpenFolder()
    {
        if (Settings.SaveFolderUrl is { } url) Kit.Scene.Services.Browser.Open(url);
    }

    /// <summary>A copy of the game as it stands goes into the documents folder; the line under the row names the file, or says why there is none.</summary>
    private void Export()
    {
        try
        {
            var path = Kit.Scene.Transfer.Export();
            exported.Text = "Exported to " + Settings.ShownPath(path);
            exported.Color = Palette.TextDim;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            exported.Text = "Not exported. " + e.Message;
            exported.Color = Palette.Danger;
        }
    }

    private Button keepPlaying = null!;

    private void AskReset()
    {
        resetText.Text = "Start a new game? Your progress goes, and your save is kept beside it as a backup, named when the new game begins.";
        resetButton.Hide();
        resetQuestion.Show();
        // A new game cannot be taken back: Enter keeps playing.
        Kit.Scene.Input.Focus(keepPlaying);
    }

    private void ConfirmReset()
    {
        CancelReset();
        window.Hide();
        Kit.Scene.Services.Host.StartNewGame();
    }

    private void CancelReset()
    {
        resetQuestion.Hide();
        resetButton.Show();
    }

    private static string[] MakeVolumeWords()
    {
        var words = new string[PlayerSettings.VolumeSteps + 1];
        for (var i = 0; i < words.Length; i++)
            words[i] = i == 0 ? "Silent" : (i * 100 / PlayerSettings.VolumeSteps).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        return words;
    }
}
