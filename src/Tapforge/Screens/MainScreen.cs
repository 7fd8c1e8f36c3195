using Tapforge.Economy;
using Tapforge.Feedback;
using Tapforge.Items;
using Tapforge.Platform;
using Tapforge.Screens.Common;

namespace Tapforge.Screens;

/// <summary>The main screen: the big tap control, the counter above it, the navigation row and the menu button.</summary>
internal sealed class MainScreen(Kit kit, ItemManager items, ResourceManager resources, SoundManager sound) : GameScreen(kit)
{
    private readonly ScreenObject screen = new("mainScreen", kit.Root.Rect);
    private TextLabel clicksValue = null!;
    private BalanceChips balances = null!;
    private Button tap = null!;
    private TextLabel plusOne = null!;
    private double plusSince = double.NegativeInfinity;

    /// <summary>How long the "+1" of a tap takes to rise and fade.</summary>
    private const double PlusSeconds = 0.45;
    private const float PlusRise = 70;
    private const float PlusTop = 600;
    private ImageElement muteIcon = null!;
    private Picture soundOn = null!;
    private Picture soundOff = null!;
    private bool muteShown;

    /// <summary>
    /// The main screen's own element, made with the screen, so the screens that stand before it
    /// or add to it can be handed it whatever order they are built in.
    /// </summary>
    public ScreenObject Screen => screen;

    /// <summary>The anvil, which Space and Enter press when the update announcement is not up to skip.</summary>
    public Button Tap => tap;

    public override void Build()
    {
        const float width = Layout.Width;
        Kit.Root.Add(screen);
        Kit.Label(screen, "title", new Rect(0, 70, width, 130), "Tapforge", 104, color: Palette.Gold);
        Kit.Label(screen, "clicksCaption", new Rect(0, 205, width, 50), "Clicks", 36, color: Palette.TextDim, bold: false);
        // Only as wide as a long count needs: each tap repaints this box.
        clicksValue = Kit.Label(screen, "clicksValue", Rect.Centered(width / 2, 298, 560, 96), "0", 76);

        balances = new BalanceChips(Kit, screen, "main", width / 2, 372, resources);

        tap = screen.Add(new Button("tapButton", Rect.Centered(width / 2, 880, 600, 600), items.AddClicks)
        {
            OnePressPerFrame = true,
            // The anvil's disc fills its square, so its hover outline is a ring.
            CornerRadius = 300,
        });
        Kit.Cues.Attach(tap, Cue.Tap);
        Kit.Image(tap, "tapImage", tap.Rect, "tapTarget");
        // Each tap sends a small "+1" up from the anvil: a small box to repaint, never the anvil.
        plusOne = Kit.Label(screen, "tapPlusOne", new Rect(width / 2 - 80, PlusTop, 160, 80), "+1", 60, color: Palette.Gold);
        plusOne.Active = false;
        Kit.Label(screen, "tapHint", new Rect(0, 1200, width, 60), "Click the anvil to forge items", 38,
            color: Palette.TextDim, bold: false);

        soundOn = Kit.Pic("iconSound");
        soundOff = Kit.Pic("iconMute");
        Kit.IconButton(screen, "muteButton", new Rect(width - 160, 80, 110, 110), "iconSound", sound.ToggleMute, out muteIcon);
        Kit.Scene.Input.BindKey(Key.M, () =>
        {
            sound.ToggleMute();
            return true;
        });
    }

    /// <summary>
    /// One button a destination, in the order of the game's screen list: the game's screens in
    /// rows of four centred, the rest in the menu behind the top bar's menu button. Each hotkey
    /// goes straight to its screen from anywhere, closing the window that was open; pressed
    /// again it closes its screen. The menu's own key does the same for the menu.
    /// </summary>
    public void BuildNavigation(IReadOnlyList<NavEntry> entries, NavMenu menu)
    {
        Kit.IconButton(screen, "menuButton", Layout.MenuButton, "iconMenu", menu.Window.Show);
        BindHotkey(NavMenu.Hotkey, menu.Window, menu.Window.Show);
        var inRow = 0;
        foreach (var entry in entries) if (!entry.InMenu) inRow++;
        var index = 0;
        foreach (var entry in entries)
        {
            if (!entry.OwnHotkey) BindHotkey(entry.Hotkey, entry.Window, entry.Show);
            if (entry.InMenu) continue;
            var rect = Layout.NavButton(index++, inRow);
            // Beside an open window (a wide window shows both), the button goes to its screen in the window's place, as its hotkey does.
            var button = screen.Add(new Button(entry.Button, rect, () => SwitchTo(entry.Window, entry.Show)));
            Kit.Image(button, entry.Button + "Bg", rect, "buttonDark", Kit.ButtonBorder);
            Kit.Image(button, entry.Button + "Icon", Rect.Centered(rect.CenterX, rect.Y + 60, 92, 92), entry.Icon);
            Kit.Label(button, entry.Button + "Label", new Rect(rect.X, rect.Bottom - 60, rect.W, 48), entry.Word, 34);
        }
    }

    private void BindHotkey(Key key, ScreenObject window, Action show) =>
        Kit.Scene.Input.BindKey(key, () =>
        {
            // Behind the first start's screens the main screen, and all it opens, is out of reach; a
            // full-window ad holds the keys until it is closed.
            if (!screen.Visible || Kit.Overlays.KeysHeld) return false;
            var wasOpen = window.Visible;
            Kit.Overlays.CloseWindows();
            if (!wasOpen) show();
            return true;
        });

    /// <summary>
    /// Puts this window in the place of the one open beside the main screen; pressed while it is
    /// the one open, it closes. A notice or a question stays up.
    /// </summary>
    private void SwitchTo(ScreenObject window, Action show)
    {
        var wasOpen = window.Visible;
        foreach (var other in Kit.Windows) other.Hide();
        if (!wasOpen) show();
    }

    public override void Sync()
    {
        clicksValue.ShowNumber(items.clicks);
        RisePlusOne();
        balances.Show(resources.scrp, resources.rc, resources.rf);
        if (sound.Muted == muteShown) return;
        muteShown = sound.Muted;
        muteIcon.Picture = muteShown ? soundOff : soundOn;
    }

    /// <summary>The "+1" rises a little every frame until the frame that hides it.</summary>
    public override double NextDue(double now) => plusOne.Active ? now : double.PositiveInfinity;

    private void RisePlusOne()
    {
        var now = Kit.Scene.Clock.Seconds;
        if (tap.LastPressTime > plusSince) plusSince = tap.LastPressTime;
        // With reduced motion the anvil neither pulses after a tap nor sends a "+1" up.
        var still = Kit.Scene.Settings.ReducedMotion;
        tap.PressFlash = !still;
        var t = (now - plusSince) / PlusSeconds;
        if (still || t < 0 || t >= 1)
        {
            plusOne.Active = false;
            return;
        }
        var eased = 1 - (1 - t) * (1 - t);
        var rect = plusOne.Rect;
        plusOne.Rect = rect with { Y = PlusTop - PlusRise * (float)eased };
        plusOne.Color = Palette.Gold with { A = (byte)(255 * (1 - t * t)) };
        plusOne.Active = true;
    }
}
