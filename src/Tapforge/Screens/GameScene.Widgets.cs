using Tapforge.Platform;

namespace Tapforge.Screens;

// The few building blocks every screen is made of, so that all screens share one look.
public sealed partial class GameScene
{
    private const int FrameBorder = 32;
    private const int ButtonBorder = 28;
    private const int TabBorder = 24;

    /// <summary>The one Picture of a name: every element showing it shares the same object.</summary>
    private Picture Pic(string name)
    {
        if (!pictures.TryGetValue(name, out var picture))
        {
            picture = new Picture(name);
            pictures.Add(name, picture);
        }
        return picture;
    }

    private ImageElement Image(ScreenObject parent, string name, Rect rect, string picture, int ninePatch = 0) =>
        parent.Add(new ImageElement(name, rect, Pic(picture)) { NinePatchBorder = ninePatch });

    private static TextLabel Label(ScreenObject parent, string name, Rect rect, string text, float size = 44,
        TextAlign align = TextAlign.Center, Rgba? color = null, bool bold = true, bool wrap = false)
    {
        var label = parent.Add(new TextLabel(name, rect, text) { FontSize = size, Align = align, Bold = bold, Wrap = wrap });
        if (color is { } c) label.Color = c;
        return label;
    }

    /// <summary>A button with a frame and a word on it; dark buttons are the quieter kind.</summary>
    private Button TextButton(ScreenObject parent, string name, Rect rect, string text, Action onPress, bool dark = false, float size = 40)
    {
        var button = parent.Add(new Button(name, rect, onPress));
        Image(button, name + "Bg", rect, dark ? "buttonDark" : "button", ButtonBorder);
        Label(button, name + "Label", rect, text, size, color: dark ? Palette.Text : Palette.Dark);
        return button;
    }

    /// <summary>A navigation button of the main screen: an icon over a short word.</summary>
    private Button NavButton(string name, int index, string icon, string word, Action onPress)
    {
        var rect = Layout.NavButton(index, NavButtonCount);
        var button = mainScreen.Add(new Button(name, rect, onPress));
        Image(button, name + "Bg", rect, "buttonDark", ButtonBorder);
        Image(button, name + "Icon", Rect.Centered(rect.CenterX, rect.Y + 62, 92, 92), icon);
        Label(button, name + "Label", new Rect(rect.X, rect.Bottom - 60, rect.W, 48), word, 34);
        return button;
    }

    /// <summary>
    /// A window over the main screen: a frame, a title and a close button at the top right.
    /// It stops clicks from reaching the main screen under it, and Esc closes it.
    /// </summary>
    private ScreenObject Window(string name, string title)
    {
        var window = Root.Add(new ScreenObject(name, Layout.Window) { BlocksInput = true, Active = false });
        Image(window, name + "Bg", Layout.Window, "panel", FrameBorder);
        Label(window, name + "Title", Layout.WindowTitle, title, 64, TextAlign.Left, Palette.Gold);
        var close = window.Add(new Button(name.Replace("Window", "Close", StringComparison.Ordinal), Layout.WindowClose, window.Hide));
        Image(close, close.Name + "Bg", Layout.WindowClose, "buttonDark", ButtonBorder);
        Image(close, close.Name + "Icon", Layout.WindowClose.Inset(22), "iconClose");
        closable.Add(window);
        return window;
    }

    /// <summary>A passing popup, hidden until a manager shows it; a click on it sends it away and reaches nothing under it.</summary>
    private ScreenObject Popup(string name)
    {
        var popup = popups.Add(new ScreenObject(name, Layout.Popup) { Active = false, BlocksInput = true });
        popup.OnClick = popup.Hide;
        Image(popup, name + "Bg", Layout.Popup, "popup", FrameBorder);
        return popup;
    }

    /// <summary>A page tab; the tab of the page shown is lit.</summary>
    private Button Tab(ScreenObject parent, string name, Rect rect, string text, Action onPress)
    {
        var tab = parent.Add(new Button(name, rect, onPress));
        Image(tab, name + "Bg", rect, "tabOff", TabBorder);
        Label(tab, name + "Label", rect, text, 38);
        return tab;
    }

    private void MarkTab(Button tab, bool current)
    {
        ((ImageElement)tab.Children[0]).Picture = Pic(current ? "tabOn" : "tabOff");
        ((TextLabel)tab.Children[1]).Color = current ? Palette.Dark : Palette.Text;
    }
}
