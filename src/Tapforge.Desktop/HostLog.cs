namespace Tapforge.Desktop;

/// <summary>
/// The game's log: one line per event on stderr, prefixed so it stands out among other
/// programs' output. Detail lines appear only with --verbose.
/// </summary>
public sealed class HostLog(bool verbose)
{
    private const string Prefix = "tapforge: ";

    public bool IsVerbose { get; } = verbose;

    /// <summary>Writes one line; control characters from files or the network are escaped, never sent to the terminal raw.</summary>
    public void Line(string message) => Console.Error.WriteLine(Prefix + Printable.Escape(message));

    public void Detail(string message)
    {
        if (IsVerbose) Line(message);
    }
}
