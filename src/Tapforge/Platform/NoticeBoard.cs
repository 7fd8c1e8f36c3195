namespace Tapforge.Platform;

/// <summary>
/// What the host must tell the player about their progress (a save set aside, a start from a
/// backup, a write that fails): each notice stays in the window until the player dismisses it.
/// A notice posted under a topic replaces the one of that topic still waiting or shown, so
/// "saved again" takes the place of "cannot save" instead of queueing behind it.
/// </summary>
public sealed class NoticeBoard
{
    /// <summary>The title of a notice that names none: most are about the save.</summary>
    public const string SaveTitle = "About your save";

    private readonly List<(string Text, string? Topic, string Title)> waiting = [];

    /// <summary>Moves whenever the notices change, for the screen that shows them.</summary>
    public int Version { get; private set; }

    public int Count => waiting.Count;

    /// <summary>The notice to show now, or null when there is none.</summary>
    public string? Current => waiting.Count > 0 ? waiting[0].Text : null;

    /// <summary>The title over the current notice.</summary>
    public string CurrentTitle => waiting.Count > 0 ? waiting[0].Title : SaveTitle;

    public void Post(string text, string? topic = null, string title = SaveTitle)
    {
        if (topic is not null)
        {
            var index = waiting.FindIndex(n => n.Topic == topic);
            if (index >= 0)
            {
                waiting[index] = (text, topic, title);
                Version++;
                return;
            }
        }
        waiting.Add((text, topic, title));
        Version++;
    }

    /// <summary>The player read the current notice; the next one, if any, takes its place.</summary>
    public void Dismiss()
    {
        if (waiting.Count == 0) return;
        waiting.RemoveAt(0);
        Version++;
    }
}
