namespace Tapforge.Platform;

/// <summary>
/// The question the host asks when the player closes the game and it cannot be saved: the
/// window stays open and says why, until the player picks Retry, Save elsewhere or Quit
/// without saving. The host asks and takes the answer; the quit screen shows it.
/// </summary>
public sealed class QuitPrompt
{
    private QuitChoice chosen;

    /// <summary>Moves whenever the question changes, for the screen that shows it.</summary>
    public int Version { get; private set; }

    public bool Open { get; private set; }

    /// <summary>What the player must know, in sentences: why the game is not saved, or where it was saved instead.</summary>
    public string Text { get; private set; } = "";

    /// <summary>A copy of the game was written elsewhere: quitting no longer loses it.</summary>
    public bool SavedElsewhere { get; private set; }

    /// <summary>Asks again, with <paramref name="text"/>.</summary>
    public void Ask(string text, bool savedElsewhere = false)
    {
        Open = true;
        Text = text;
        SavedElsewhere = savedElsewhere;
        chosen = QuitChoice.None;
        Version++;
    }

    /// <summary>The player's answer, taken by the host in the next turn of its loop.</summary>
    public void Choose(QuitChoice choice)
    {
        if (Open) chosen = choice;
    }

    /// <summary>Whether an answer waits for the host, which must not sleep before it takes it.</summary>
    public bool Answered => chosen != QuitChoice.None;

    /// <summary>The answer given since the last look, once.</summary>
    public QuitChoice Take()
    {
        var choice = chosen;
        chosen = QuitChoice.None;
        return choice;
    }
}
