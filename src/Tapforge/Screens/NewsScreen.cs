/*
 * Lays out the news window in one pass: Build creates it, stores its picture and text elements in
 * the NewsManager's fields and then adds the link buttons. Clicks go to the NewsManager or, with
 * the button's index, to OpenWebsite. Fixed heights stack downwards, and the link rows share what
 * is left above the window's bottom.
 */
using Tapforge.Definitions;
using Tapforge.Online;
using Tapforge.Platform;
using Tapforge.Screens.Common;

namespace Tapforge.Screens;

/// <summary>
/// The news window: the news picture, its text and a button to read more, and under them the
/// twelve link buttons (the maker's pages, the wiki, the other apps, the social pages).
/// </summary>
internal sealed class NewsScreen(Kit kit, NewsManager news, OpenWebsite links) : GameScreen(kit)
{
    private const float Left = 90;
    private const float Inner = 900;
    private const float PictureTop = 220;
    private const float PictureHeight = 506;
    /// <summary>
    /// Each top follows from the block above it: text at 746, button at 1012, links at 1148.
    /// </summary>
    private const float TextTop = PictureTop + PictureHeight + 20;
    private const float TextHeight = 250;
    private const float ButtonTop = TextTop + TextHeight + 16;
    private const float ButtonHeight = 100;
    private const float LinksTop = ButtonTop + ButtonHeight + 36;
    private const int LinkColumns = 4;
    private const float LinkGap = 16;
    private const float IconSize = 96;

    private ScreenObject window = null!;

    /// <summary>
    /// Takes the window as it is when read, so Build must have run first.
    /// </summary>
    public override NavEntry Nav => new("navNews", "iconNews", "News", Key.N, window, InMenu: true);

    public override void Build()
    {
        window = Kit.Window("newsWindow", "newsClose", "News", Layout.TitlePopupBand);
        news.defaultImg = Kit.Pic("newsDefault");
        news.newsImage = Kit.Image(window, "newsImage", new Rect(Left, PictureTop, Inner, PictureHeight), "newsLoading");
        news.newsTxt = Kit.Label(window, "newsText", new Rect(Left, TextTop, Inner, TextHeight), "Loading the news...", 38, TextAlign.Left, Palette.Text,
            bold: false, wrap: true);
        Kit.TextButton(window, "newsOpen", Rect.Centered(Layout.Width / 2, ButtonTop + ButtonHeight / 2, 440, ButtonHeight), "Read more",
            news.OpenNewsUrl);
        BuildLinks();
    }

    private void BuildLinks()
    {
        var buttons = LinkButtons.All;
        // Rounds up: twelve buttons in four columns give 3 rows, and a thirteenth would start a
        // fourth.
        var rows = (buttons.Count + LinkColumns - 1) / LinkColumns;
        var width = (Inner - (LinkColumns - 1) * LinkGap) / LinkColumns;
        // With 3 rows this is (1740 - 30 - 1148 - 32) / 3, about 177; more rows make each one
        // lower.
        var height = (Layout.Window.Bottom - 30 - LinksTop - (rows - 1) * LinkGap) / rows;
        for (var i = 0; i < buttons.Count; i++)
        {
            var (_, name, icon, caption) = buttons[i];
            // A copy for each button: the click handlers would otherwise share i, which equals the
            // button count once the loop ends.
            var number = i;
            var cell = new Rect(Left + i % LinkColumns * (width + LinkGap), LinksTop + i / LinkColumns * (height + LinkGap), width, height);
            var button = window.Add(new Button(name, cell, () => links.OpenLink(number)));
            Kit.Image(button, name + "Bg", cell, "buttonDark", Kit.ButtonBorder);
            Kit.Image(button, name + "Icon", Rect.Centered(cell.CenterX, cell.Y + 16 + IconSize / 2, IconSize, IconSize), icon);
            Kit.Label(button, name + "Label", new Rect(cell.X + 8, cell.Y + IconSize + 24, cell.W - 16, cell.H - IconSize - 34), caption, 32,
                color: Palette.Text);
        }
    }
}
