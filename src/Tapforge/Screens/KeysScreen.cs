using Tapforge.Platform;
using Tapforge.Screens.Common;

namespace Tapforge.Screens;

/// <summary>
/// The list of keys, opened with F1 or ? (or from the menu). The screens' hotkeys come from
/// the navigation, so a new screen's key shows here by itself.
/// </summary>
internal sealed class KeysScreen(Kit kit) : GameScreen(kit)
{
    private const float TallestRow = 92;

    private ScreenObject window = null!;

    public override NavEntry Nav => new("navKeys", "iconKeys", "Keys", Key.F1, window, InMenu: true) { OwnHotkey = true };

    public override void Build()
    {
        window = Kit.Window("keysWindow", "keysClose", "Keys", Layout.TitlePopupBand);
        var input = Kit.Scene.Input;
        // From the first start's screens on, but not over a full-window ad, which holds the keys.
        input.BindKey(Key.F1, () => !Kit.Overlays.KeysHeld && Toggle());
        input.BindKey(Key.Slash, () => !Kit.Overlays.KeysHeld && Toggle());
    }

    /// <summary>Writes the rows once the navigation row, and so every screen's hotkey, is known.</summary>
    public void List(IReadOnlyList<NavEntry> screens)
    {
        var rows = new List<(string Keys, string Does)>
        {
            ("Space, Enter", "click the anvil, or press the control with the focus ring"),
        };
        foreach (var screen in screens)
            if (!screen.OwnHotkey) rows.Add((screen.Hotkey.ToString(), "open or close " + screen.Word));
        rows.Add((NavMenu.Hotkey.ToString(), "open or close the menu"));
        rows.Add(("M", "sound on or off"));
        rows.Add(("Letters", "go by the letter marked on the key"));
        rows.Add(("Tab, Shift+Tab", "move the focus between controls"));
        rows.Add(("Arrow keys", "move the focus up, down, left, right"));
        rows.Add(("Esc", "close the topmost window or popup"));
        rows.Add(("F11", "fullscreen on or off"));
        rows.Add(("F1, ?", "this list"));

        var left = Layout.Window.X + 70;
        var top = Layout.WindowTitle.Bottom + 40;
        // Every screen with a hotkey adds a row: the rows close up so that the last still fits.
        // The first, the longest, takes two rows' height, so at larger text it has two lines.
        var rowHeight = Math.Min(TallestRow, (Layout.Window.Bottom - 30 - top) / (rows.Count + 1));
        var y = top;
        for (var i = 0; i < rows.Count; i++)
        {
            var height = (i == 0 ? 2 : 1) * rowHeight - 12;
            Kit.Label(window, $"keysRow{i}Keys", new Rect(left, y, KeysWidth, height), rows[i].Keys, 34, TextAlign.Left, Palette.Gold);
            Kit.Label(window, $"keysRow{i}Does", new Rect(left + KeysWidth + 10, y, Layout.Window.Right - 20 - (left + KeysWidth + 10), height),
                rows[i].Does, 32, TextAlign.Left, bold: false, wrap: true);
            y += height + 12;
        }
    }

    /// <summary>The keys' column: "Tab, Shift+Tab" whole at larger text.</summary>
    private const float KeysWidth = 300;

    /// <summary>Opens the list over whatever is open; pressed again it closes.</summary>
    private bool Toggle()
    {
        if (window.Visible) window.Hide();
        else window.Show();
        return true;
    }
}
