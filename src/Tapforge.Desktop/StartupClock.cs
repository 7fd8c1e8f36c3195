using System.Diagnostics;

namespace Tapforge.Desktop;

/// <summary>
/// Milliseconds since the process started, for the start-up timings of --verbose. The first
/// reading of the process's start time costs some milliseconds (the process table, the time
/// zone), which would otherwise land on the start itself: it is read on a worker while the
/// window opens, and each timing after that is one reading of the clock.
/// </summary>
internal sealed class StartupClock
{
    private readonly Task<DateTime> processStarted = Task.Run(() =>
    {
        using var process = Process.GetCurrentProcess();
        return process.StartTime.ToUniversalTime();
    });

    public long Milliseconds()
    {
        var now = DateTime.UtcNow;
        return (long)(now - processStarted.GetAwaiter().GetResult()).TotalMilliseconds;
    }
}
