using Tapforge.Platform;

namespace Tapforge.Screens.Common;

/// <summary>
/// What the popup layer tells about the player's own actions, for any screen to use: the name of
/// what is being bought, for the purchase popup, and a short note of where a moved item went.
/// The popup layer builds the elements; a screen only calls these.
/// </summary>
internal sealed class ActionNotes
{
    private TextLabel purchaseHint = null!;
    private ScreenObject note = null!;
    private TextLabel noteTitle = null!;
    private TextLabel noteText = null!;
    private Component owner = null!;

    public void Attach(Component sequences, TextLabel purchase, ScreenObject notePopup, TextLabel title, TextLabel text)
    {
        owner = sequences;
        purchaseHint = purchase;
        note = notePopup;
        noteTitle = title;
        noteText = text;
    }

    /// <summary>Wraps a purchase so its popup names what was bought.</summary>
    public Action Buying(string what, Action purchase)
    {
        var line = what + " is yours now.";
        return () =>
        {
            purchaseHint.Text = line;
            purchase();
        };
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
