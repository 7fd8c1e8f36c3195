using Tapforge.Platform;

namespace Tapforge.Screens.Common;

/// <summary>
/// The building blocks every screen is made of, so all screens share one look: the picture
/// registry, images, labels, text buttons, windows with a title and a close button, passing
/// popups, and the stack of what is open that Esc closes from the top.
/// </summary>
internal sealed class Kit
{
    public const int FrameBorder = 32;
    public const int ButtonBorder = 28;
    public const int TabBorder = 24;

    private readonly Dictionary<string, Picture> pictures = new(StringComparer.Ordinal);

    public Kit(Scene scene)
    {
        Scene = scene;
        Root = scene.Ui.Root;
        Overlays = new Overlays(scene.Ui);
        Popups = new ScreenObject("popups", Root.Rect);
        Places = new PopupPlaces(scene.Ui);
    }

    public Scene Scene { get; }

    public ScreenObject Root { get; }

    /// <summary>
    /// The one layer of passing popups, above every window. Whoever wires a manager builds its
    /// popups here, whenever it is built; the layer joins the tree at the popup layer's place
    /// in the drawing order, and what was added before is registered with it then.
    /// </summary>
    public ScreenObject Popups { get; }

    /// <summary>Where the passing popups stand over each window and over the main screen.</summary>
    public PopupPlaces Places { get; }

    /// <summary>Windows, menus and popups as they opened; Esc closes the topmost.</summary>
    public Overlays Overlays { get; }

    /// <summary>Notes about the player's own actions, shown by the popup layer.</summary>
    public ActionNotes Notes { get; } = new();

    /// <summary>The metal, items and prices a tooltip names when the pointer rests on them.</summary>
    public TooltipTargets Tips { get; } = new();

    /// <summary>The sound each popup, and each control with its own sound, was made with.</summary>
    public ElementCues Cues { get; } = new();

    /// <summary>The offer to take the last scrap back; the game scene sets it up.</summary>
    public ScrapUndo Undo { get; set; } = null!;

    /// <summary>The windows made with <see cref="Window"/>, which a wide window shows beside the main screen.</summary>
    public List<ScreenObject> Windows { get; } = [];

    /// <summary>Every picture the game can show.</summary>
    public IReadOnlyCollection<Picture> Pictures => pictures.Values;

    /// <summary>The one Picture of a name: every element showing it shares the same object.</summary>
    public Picture Pic(string name)
    {
        if (!pictures.TryGetValue(name, out var picture))
        {
            picture = new Picture(name);
            pictures.Add(name, picture);
        }
        return picture;
    }

    public ImageElement Image(ScreenObject parent, string name, Rect rect, string picture, int ninePatch = 0) =>
        parent.Add(new ImageElement(name, rect, Pic(picture)) { NinePatchBorder = ninePatch });

    public static TextLabel Label(ScreenObject parent, string name, Rect rect, string text, float size = 44,
        TextAlign align = TextAlign.Center, Rgba? color = null, bool bold = true, bool wrap = false)
    {
        var label = parent.Add(new TextLabel(name, rect, text) { FontSize = size, Align = align, Bold = bold, Wrap = wrap });
        if (color is { } c) label.Color = c;
        return label;
    }

    /// <summary>A button with a frame and a word on it; dark buttons are the quieter kind.</summary>
    public Button TextButton(ScreenObject parent, string name, Rect rect, string text, Action onPress, bool dark = false, float size = 40) =>
        TextButton(parent, name, rect, text, onPress, out _, dark, size);

    /// <summary>A text button whose word the game rewrites.</summary>
    public Button TextButton(ScreenObject parent, string name, Rect rect, string text, Action onPress, out TextLabel label, bool dark = false,
        float size = 40) =>
        TextButton(parent, name, rect, text, onPress, out label, out _, dark, size);

    /// <summary>A text button whose word and frame the game changes (a switch drawn bright while it is on).</summary>
    public Button TextButton(ScreenObject parent, string name, Rect rect, string text, Action onPress, out TextLabel label, out ImageElement frame,
        bool dark = false, float size = 40)
    {
        var button = parent.Add(new Button(name, rect, onPress));
        frame = Image(button, name + "Bg", rect, dark ? "buttonDark" : "button", ButtonBorder);
        label = Label(button, name + "Label", rect, text, size, color: dark ? Palette.Text : Palette.Dark);
        return button;
    }

    /// <summary>A square button showing an icon on a dark frame (close buttons, toolbar buttons).</summary>
    public Button IconButton(ScreenObject parent, string name, Rect rect, string icon, Action onPress, float inset = 22) =>
        IconButton(parent, name, rect, icon, onPress, out _, inset);

    /// <summary>An icon button whose picture the game changes.</summary>
    public Button IconButton(ScreenObject parent, string name, Rect rect, string icon, Action onPress, out ImageElement iconImage, float inset = 22)
    {
        var button = parent.Add(new Button(name, rect, onPress));
        Image(button, name + "Bg", rect, "buttonDark", ButtonBorder);
        iconImage = Image(button, name + "Icon", rect.Inset(inset), icon);
        return button;
    }

    /// <summary>
    /// What a purchase, conversion or scrap does: the operation, then the whole game saved in the
    /// same frame, so no crash can split what was bought from what it cost.
    /// </summary>
    public Action Saving(Action operation) => () =>
    {
        operation();
        Scene.Saves.SaveNow();
    };

    /// <summary>
    /// A window over the main screen: a frame, a title and a close button at the top right.
    /// It stops clicks from reaching the main screen under it, and Esc closes it. Passing popups
    /// stand in its <paramref name="popupBand"/> while it is open: by default its bottom, below
    /// what it holds.
    /// </summary>
    public ScreenObject Window(string name, string closeName, string title, Rect? popupBand = null)
    {
        var window = Root.Add(new ScreenObject(name, Layout.Window) { BlocksInput = true, Active = false });
        Image(window, name + "Bg", Layout.Window, "panel", FrameBorder);
        var heading = Label(window, name + "Title", Layout.WindowTitle, title, 64, TextAlign.Left, Palette.Gold);
        IconButton(window, closeName, Layout.WindowClose, "iconClose", window.Hide);
        Overlays.Add(window);
        Windows.Add(window);
        Places.AddWindow(window, popupBand ?? Layout.WindowPopupBand, heading, beside: true);
        return window;
    }

    /// <summary>
    /// A passing popup: hidden until a manager shows it, above every window, in the band of the
    /// window open under it (see <see cref="PopupPlaces"/>). A click on it sends it away early and
    /// reaches nothing under it, and Esc closes it too; a click beside it reaches what is there.
    /// It sounds its <paramref name="cue"/> each time it is raised. It stands in a spot of its own,
    /// which holds it out of sight while no band is free; each part added to it is given its role
    /// with <see cref="Part"/>.
    /// </summary>
    public ScreenObject Popup(ScreenObject layer, string name, Cue cue, Rect? area = null)
    {
        var rect = area ?? Layout.Popup;
        var spot = layer.Add(new PopupSpot(name + "Spot", rect, Scene.Clock));
        var popup = Dialog(spot, name, rect, cue: cue);
        Places.Mark(popup.Children[0], PopupRole.Frame);
        popup.OnClick = popup.Hide;
        Overlays.Add(popup, isPassing: true);
        Places.AddPopup(popup, spot);
        return popup;
    }

    /// <summary>A part of a passing popup, with what it is there (see <see cref="PopupRole"/>); lines below the title count from 1.</summary>
    public T Part<T>(T part, PopupRole role, int line = 1) where T : ScreenObject => Places.Mark(part, role, line);

    /// <summary>
    /// A window in the popup layer that stays until one of its own controls (or Esc) closes it;
    /// a modal one (<paramref name="dims"/>) shades everything behind it while it is up.
    /// </summary>
    public ScreenObject Dialog(ScreenObject layer, string name, Rect area, bool register = false, Cue cue = Cue.Silent, bool dims = false)
    {
        var dialog = layer.Add(new ScreenObject(name, area) { Active = false, BlocksInput = true, DimsBehind = dims });
        Cues.Attach(dialog, cue);
        Image(dialog, name + "Bg", area, "popup", FrameBorder);
        if (register) Overlays.Add(dialog);
        return dialog;
    }

    /// <summary>A popup with an icon, a headline and one line of advice.</summary>
    public ScreenObject NoticePopup(ScreenObject layer, string name, Cue cue, string icon, string title, string hint, Rgba? titleColor = null) =>
        NoticePopup(layer, name, cue, icon, title, hint, out _, titleColor);

    /// <summary>A notice whose line of advice the game rewrites as things change.</summary>
    public ScreenObject NoticePopup(ScreenObject layer, string name, Cue cue, string icon, string title, string hint, out TextLabel hintLabel,
        Rgba? titleColor = null)
    {
        var popup = Popup(layer, name, cue);
        Part(Image(popup, name + "Icon", PopupParts.Icon, icon), PopupRole.Icon);
        Part(Label(popup, name + "Title", PopupParts.Title, title, 50, TextAlign.Left, titleColor ?? Palette.Danger), PopupRole.Title);
        hintLabel = Part(Label(popup, name + "Hint", PopupParts.Text, hint, 36, TextAlign.Left,
            Palette.Text, bold: false, wrap: true), PopupRole.Line);
        return popup;
    }
}
