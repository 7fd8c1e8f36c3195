using Tapforge.Definitions;
using Tapforge.Economy;
using Tapforge.Platform;

namespace Tapforge.Screens.Common;

/// <summary>
/// What the popup layer tells about the player's own actions, for any screen to use: the name of
/// what is being bought, for the purchase popup; the metal still missing, for the not-enough
/// popup; and a short note of where a moved item went. The popup layer builds the elements; a
/// screen only calls these.
/// </summary>
internal sealed class ActionNotes
{
    private TextLabel purchaseHint = null!;
    private ScreenObject note = null!;
    private TextLabel noteTitle = null!;
    private TextLabel noteText = null!;
    private Component owner = null!;
    private ImageElement shortIcon = null!;
    private TextLabel shortHint = null!;
    private Picture[] metalIcons = [];

    public void Attach(Component sequences, TextLabel purchase, ScreenObject notePopup, TextLabel title, TextLabel text)
    {
        owner = sequences;
        purchaseHint = purchase;
        note = notePopup;
        noteTitle = title;
        noteText = text;
    }

    /// <summary>The not-enough popup's icon and line, and the icons of scrap, reclaimed and refined metal.</summary>
    public void AttachShortfall(ImageElement icon, TextLabel hint, Picture[] metals)
    {
        shortIcon = icon;
        shortHint = hint;
        metalIcons = metals;
    }

    /// <summary>
    /// Wraps a purchase so its popup names what was bought, or, when the metal falls short of
    /// <paramref name="price"/> (read from the price labels at the press), what is missing.
    /// </summary>
    public Action Buying(string what, Action purchase, Func<MetalPrice>? price = null)
    {
        var line = what + " is yours now.";
        return () =>
        {
            purchaseHint.Text = line;
            if (price is not null) TellShortfall(price());
            purchase();
        };
    }

    /// <summary>"You need 40 more scrap metal and 1 more refined metal.", with the icon of the first metal missing.</summary>
    private void TellShortfall(MetalPrice price)
    {
        var missing = ResourceManager.Instance.Wallet.Shortfall(price);
        if (MetalNames.Shortfall(missing) is not { } text) return;
        shortIcon.Picture = metalIcons[(int)MetalNames.FirstMissing(missing)];
        shortHint.Text = text;
    }

    /// <summary>A short note, as long as the other passing popups.</summary>
    public void Note(string title, string text)
    {
        owner.StartSequence(TimedPopup.For(note, fill: () =>
        {
            noteTitle.Text = title;
            noteText.Text = text;
        }));
    }
}
