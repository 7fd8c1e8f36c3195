using Tapforge.Platform;

namespace Tapforge.Screens.Common;

/// <summary>
/// The sound each popup, and each control with a sound of its own, was made with, kept by the
/// element itself rather than by its name, so an element sounds as it was built to and a
/// renamed one keeps its voice.
/// </summary>
internal sealed class ElementCues
{
    private readonly Dictionary<ScreenObject, Cue> cues = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<ScreenObject, ImageElement> items = new(ReferenceEqualityComparer.Instance);

    public void Attach(ScreenObject element, Cue cue)
    {
        if (cue != Cue.Silent) cues[element] = cue;
    }

    /// <summary>For a <see cref="Cue.Drop"/>: the image whose item the sound follows.</summary>
    public void ShowsItem(ScreenObject popup, ImageElement item) => items[popup] = item;

    public Cue Of(ScreenObject element, out ImageElement? item)
    {
        item = items.GetValueOrDefault(element);
        return cues.GetValueOrDefault(element);
    }

    public Cue Of(ScreenObject element) => cues.GetValueOrDefault(element);
}
