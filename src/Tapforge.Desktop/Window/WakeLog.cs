using System.Globalization;

namespace Tapforge.Desktop.Window;

/// <summary>
/// For --verbose: how soon the first input after a quiet spell is on screen, counted from the
/// moment the sleeping poll returned with it, with the wall-clock time of that drawing so a
/// script that pressed at a known time can measure the whole way from the press.
/// </summary>
internal sealed class WakeLog(HostLog log)
{
    /// <summary>Input after this long without any counts as the first after a quiet spell.</summary>
    private const double QuietSeconds = 1;

    private double lastInput = double.NegativeInfinity;

    public void Input(double now, bool drawn, double woke, double drawnAt)
    {
        var quiet = now - lastInput;
        lastInput = now;
        if (!log.IsVerbose || quiet < QuietSeconds || !drawn || now - woke > 0.1) return;
        var unixMs = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        log.Detail(string.Create(CultureInfo.InvariantCulture,
            $"input after {Math.Min(quiet, 1e6):0.0} s quiet drawn {(drawnAt - woke) * 1000:0.0} ms after the wake, at unix ms {unixMs}"));
    }
}
