using Tapforge.Platform;

namespace Tapforge.Screens.Common;

/// <summary>
/// A screen's button in the main screen's navigation row: its name, icon and word, its hotkey,
/// the window it opens and how it opens it (a tabbed window shows the page it had).
/// </summary>
internal sealed record NavEntry(string Button, string Icon, string Word, Key Hotkey, ScreenObject Window, Action? Open = null)
{
    public void Show()
    {
        if (Open is null) Window.Show();
        else Open();
    }
}
