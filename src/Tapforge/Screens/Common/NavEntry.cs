using Tapforge.Platform;

namespace Tapforge.Screens.Common;

/// <summary>
/// How the player reaches a screen: its button's name, icon and word, its hotkey, the window it
/// opens and how it opens it (a tabbed window shows the page it had), and where the button
/// stands: in the main screen's navigation row, or in the menu behind the top bar's menu button.
/// </summary>
internal sealed record NavEntry(string Button, string Icon, string Word, Key Hotkey, ScreenObject Window, Action? Open = null,
    bool InMenu = false)
{
    /// <summary>
    /// The screen answers its hotkey itself rather than as the navigation does (the list of
    /// keys opens over any window instead of in its place).
    /// </summary>
    public bool OwnHotkey { get; init; }

    public void Show()
    {
        if (Open is null) Window.Show();
        else Open();
    }
}
