using Tapforge.Platform;

namespace Tapforge.Screens.Common;

/// <summary>
/// The sound each popup was made with, kept by the popup itself rather than by its name, so a
/// popup sounds as it was built to and a renamed one keeps its voice.
/// </summary>
internal sealed class PopupCues
{
    private readonly Dictionary<ScreenObject, Cue> cues = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<ScreenObject, ImageElement> items = new(ReferenceEqualityComparer.Instance);

    public void Attach(ScreenObject popup, Cue cue)
    {
        if (cue != Cue.Silent) cues[popup] = cue;
    }

    /// <summary>For a <see cref="Cue.Drop"/>: the image whose item the sound follows.</summary>
    public void ShowsItem(ScreenObject popup, ImageElement item) => items[popup] = item;

    public Cue Of(ScreenObject popup, out ImageElement? item)
    {
        item = items.GetValueOrDefault(popup);
        return cues.GetValueOrDefault(popup);
    }
}
