using System.Globalization;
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
    public Action Buying(string what, Action purchase, Func<(int Scrap, int Reclaimed, int Refined)>? price = null)
    {
        var line = what + " is yours now.";
        return () =>
        {
            purchaseHint.Text = line;
            if (price is not null) TellShortfall(price());
            purchase();
        };
    }

    private static readonly string[] MetalWords = ["scrap", "reclaimed metal", "refined metal"];

    /// <summary>"You need 40 more scrap and 1 more refined metal.", with the icon of the first metal missing.</summary>
    private void TellShortfall((int Scrap, int Reclaimed, int Refined) price)
    {
        var resources = ResourceManager.Instance;
        long[] missing = [(long)price.Scrap - resources.scrp, (long)price.Reclaimed - resources.rc, (long)price.Refined - resources.rf];
        var parts = new List<string>(3);
        var first = -1;
        for (var i = 0; i < missing.Length; i++)
        {
            if (missing[i] <= 0) continue;
            if (first < 0) first = i;
            parts.Add(NumberText.Grouped(missing[i]) + " more " + MetalWords[i]);
        }
        if (first < 0) return;
        shortIcon.Picture = metalIcons[first];
        var list = parts.Count == 1 ? parts[0] : string.Join(", ", parts.GetRange(0, parts.Count - 1)) + " and " + parts[^1];
        shortHint.Text = "You need " + list + ".";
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
