using System.Runtime.InteropServices;

namespace Tapforge.Desktop;

/// <summary>
/// Turns the signals that end a program from outside into the game's own quit, which saves:
/// Ctrl+C (SIGINT), a logout or kill (SIGTERM), the terminal closing (SIGHUP) and Ctrl+\
/// (SIGQUIT). The first one asks the game to quit; every later one is held back, because a
/// second SIGTERM while the quit work runs would otherwise end the game before the save is
/// written. A game stuck in its quit work is still stopped by SIGKILL. The signals stay held
/// until the process ends: let go when the game is done, one that came in the moment before
/// the process ended (the last of a quick "INT TERM QUIT") took the default action, SIGQUIT's
/// core dump, and the exit code said the game had crashed after it had saved.
/// </summary>
internal sealed class QuitSignals
{
    private static readonly PosixSignal[] Handled = [PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGQUIT];

    /// <summary>Held by the type, so no collection of an instance lets the signals go.</summary>
    private static readonly List<PosixSignalRegistration> Registrations = [];
    private volatile string? reason;

    public QuitSignals()
    {
        foreach (var signal in Handled) Registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
    }

    /// <summary>Whether a signal asked the game to quit.</summary>
    public bool Requested => reason is not null;

    /// <summary>Which signal it was, for the log; empty before one came.</summary>
    public string Reason => reason ?? "";

    /// <summary>Raised on the signal's thread: a loop asleep until its next deadline must wake to quit.</summary>
    public event Action? Arrived;

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        reason ??= $"{context.Signal} received";
        Arrived?.Invoke();
    }
}
