using Tapforge.Platform;
using Tapforge.Screens.Common;

namespace Tapforge.Screens;

/// <summary>
/// The menu behind the top bar's menu button: one row for each screen that is not in the
/// navigation row, with its icon, its word and its key. It hangs from its button over the main
/// screen; a click beside it, Esc or its key closes it, and Tab and the arrows walk its rows.
/// A row opens its screen in place of the menu.
/// </summary>
internal sealed class NavMenu(Kit kit) : GameScreen(kit)
{
    /// <summary>The desktop's usual key for a menu.</summary>
    public const Key Hotkey = Key.F10;

    /// <summary>The whole menu: the area beside its panel, which closes it when clicked, and the panel.</summary>
    public ScreenObject Window { get; private set; } = null!;

    public override void Build()
    {
        // Down to the ad band only: the banner stays the banner's while the menu is open.
        Window = Kit.Root.Add(new ScreenObject("navMenu", new Rect(0, 0, Layout.Width, UiTree.CanvasHeight - Layout.BannerHeight))
        {
            BlocksInput = true,
            Active = false,
        });
        Window.OnClick = Window.Hide;
        Kit.Overlays.Add(Window);
    }

    /// <summary>Writes the rows once every screen's entry is known: those the navigation row leaves out, in the screen list's order.</summary>
    public void List(IReadOnlyList<NavEntry> entries)
    {
        var rows = new List<NavEntry>();
        foreach (var entry in entries) if (entry.InMenu) rows.Add(entry);
        var area = Layout.Menu(rows.Count);
        var panel = Window.Add(new ScreenObject("navMenuPanel", area) { BlocksInput = true });
        // Popups that come while the menu is open stand under its panel, over the shade.
        var band = Layout.MainPopupBand;
        Kit.Places.AddWindow(Window, band with { Y = area.Bottom + 20 });
        Kit.Image(panel, "navMenuBg", area, "popup", Kit.FrameBorder);
        for (var i = 0; i < rows.Count; i++)
        {
            var entry = rows[i];
            var rect = Layout.MenuEntry(i, rows.Count);
            var button = panel.Add(new Button(entry.Button, rect, () =>
            {
                Kit.Overlays.CloseWindows();
                entry.Show();
            }));
            Kit.Image(button, entry.Button + "Bg", rect, "buttonDark", Kit.ButtonBorder);
            Kit.Image(button, entry.Button + "Icon", Rect.Centered(rect.X + 64, rect.CenterY, 80, 80), entry.Icon);
            Kit.Label(button, entry.Button + "Label", new Rect(rect.X + 128, rect.Y, rect.W - 260, rect.H), entry.Word, 44, TextAlign.Left);
            Kit.Label(button, entry.Button + "Key", new Rect(rect.Right - 124, rect.Y, 100, rect.H), entry.Hotkey.ToString(), 34,
                TextAlign.Right, Palette.TextDim, bold: false);
        }
    }
}
