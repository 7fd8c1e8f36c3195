using Tapforge.Platform;

namespace Tapforge.Screens;

/// <summary>The pages of a window and the tabs that switch between them; the tab of the page shown is lit.</summary>
internal sealed class PageTabs(ScreenObject[] pages, Button[] tabs, Action<Button, bool> mark)
{
    public int Shown { get; private set; } = 1;

    public void Show(int page)
    {
        Shown = page;
        for (var p = 1; p <= pages.Length; p++)
        {
            pages[p - 1].Active = p == page;
            mark(tabs[p - 1], p == page);
        }
    }
}
