using Tapforge.Platform;

namespace Tapforge.Screens;

// What the inventory and the collection windows share: four tabbed pages over one area.
public sealed partial class GameScene
{
    private const int PagesPerWindow = 4;

    /// <summary>Four page groups over <paramref name="area"/> with their tabs; page 1 shows first.</summary>
    private (ScreenObject[] Pages, PageTabs Tabs) TabbedPages(ScreenObject window, string prefix, Rect area)
    {
        var pages = new ScreenObject[PagesPerWindow];
        var tabs = new Button[PagesPerWindow];
        var view = new PageTabs(pages, tabs, MarkTab);
        for (var p = 1; p <= PagesPerWindow; p++)
        {
            var page = p;
            tabs[p - 1] = Tab(window, $"{prefix}Tab{p}", Layout.Tab(p - 1, area.X, area.W, PagesPerWindow), $"Page {p}",
                () => view.Show(page));
            pages[p - 1] = window.Add(new ScreenObject($"{prefix}Page{p}", area));
        }
        view.Show(1);
        return (pages, view);
    }
}
