namespace Tapforge.Desktop;

/// <summary>
/// The game's log: one line per event on stderr, prefixed so it stands out among other
/// programs' output. Detail lines appear only with --verbose. The last lines written are kept
/// in memory too, for the report of a crash: the player who started the game from the menu
/// has no stderr to send.
/// </summary>
public sealed class HostLog(bool verbose)
{
    /// <summary>How many of the last lines a crash report holds.</summary>
    public const int Kept = 200;

    private const string Prefix = "tapforge: ";

    private readonly Queue<string> recent = new(Kept);

    public bool IsVerbose { get; } = verbose;

    /// <summary>Writes one line; control characters from files or the network are escaped, never sent to the terminal raw.</summary>
    public void Line(string message)
    {
        var printable = Printable.Escape(message);
        Console.Error.WriteLine(Prefix + printable);
        lock (recent)
        {
            if (recent.Count == Kept) recent.Dequeue();
            recent.Enqueue(printable);
        }
    }

    public void Detail(string message)
    {
        if (IsVerbose) Line(message);
    }

    /// <summary>The last <see cref="Kept"/> lines written, oldest first.</summary>
    public IReadOnlyList<string> Recent()
    {
        lock (recent) return [.. recent];
    }
}
