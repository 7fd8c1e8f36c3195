using Tapforge.Platform;

namespace Tapforge.Screens.Common;

/// <summary>
/// The pages of a window over one area and the tabs that switch between them; the tab of the
/// page shown is lit. Page 1 shows first.
/// </summary>
internal sealed class PageTabs
{
    private readonly Kit kit;
    private readonly ScreenObject[] pages;
    private readonly ImageElement[] tabBacks;
    private readonly TextLabel[] tabLabels;
    private readonly ImageElement[] locks;

    public PageTabs(Kit kit, ScreenObject window, string prefix, Rect area, int count)
    {
        this.kit = kit;
        pages = new ScreenObject[count];
        tabBacks = new ImageElement[count];
        tabLabels = new TextLabel[count];
        locks = new ImageElement[count];
        for (var p = 1; p <= count; p++)
        {
            var page = p;
            var name = $"{prefix}Tab{p}";
            var rect = Layout.Tab(p - 1, area.X, area.W, count);
            var tab = window.Add(new Button(name, rect, () => Show(page)));
            tabBacks[p - 1] = kit.Image(tab, name + "Bg", rect, "tabOff", Kit.TabBorder);
            tabLabels[p - 1] = Kit.Label(tab, name + "Label", rect, $"Page {p}", 38);
            // A small badge inside the tab's right end; a locked tab's word moves over to make room.
            locks[p - 1] = kit.Image(tab, name + "Lock", LockBadge(rect), "iconLock");
            locks[p - 1].Active = false;
            pages[p - 1] = window.Add(new ScreenObject($"{prefix}Page{p}", area));
        }
        Show(1);
    }

    public int Shown { get; private set; } = 1;

    /// <summary>The group holding page <paramref name="page"/>'s elements, 1 first.</summary>
    public ScreenObject Page(int page) => pages[page - 1];

    /// <summary>A locked page's tab carries a small lock.</summary>
    public void SetLocked(int page, bool locked)
    {
        locks[page - 1].Active = locked;
        var tab = tabBacks[page - 1].Rect;
        tabLabels[page - 1].Rect = locked ? tab with { W = LockBadge(tab).X - tab.X } : tab;
    }

    private const float BadgeSize = 32;
    private const float BadgeInset = 8;

    private static Rect LockBadge(Rect tab) =>
        new(tab.Right - BadgeInset - BadgeSize, tab.CenterY - BadgeSize / 2, BadgeSize, BadgeSize);

    public void Show(int page)
    {
        Shown = page;
        for (var p = 1; p <= pages.Length; p++)
        {
            var current = p == page;
            pages[p - 1].Active = current;
            tabBacks[p - 1].Picture = kit.Pic(current ? "tabOn" : "tabOff");
            tabLabels[p - 1].Color = current ? Palette.Dark : Palette.Text;
        }
    }
}
