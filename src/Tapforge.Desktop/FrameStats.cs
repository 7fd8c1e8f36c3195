using System.Diagnostics;

namespace Tapforge.Desktop;

/// <summary>What the frame loop cost, for the --verbose summary at exit. Counting allocates nothing.</summary>
internal sealed class FrameStats
{
    private long workTicks;
    private long maxWorkTicks;

    public int Frames { get; private set; }

    public int Drawings { get; private set; }

    public void Drawn() => Drawings++;

    public void FrameDone(long startTimestamp)
    {
        var ticks = Stopwatch.GetTimestamp() - startTimestamp;
        workTicks += ticks;
        if (ticks > maxWorkTicks) maxWorkTicks = ticks;
        Frames++;
    }

    public string Summary()
    {
        var meanMs = Frames == 0 ? 0 : workTicks * 1000.0 / Stopwatch.Frequency / Frames;
        var maxMs = maxWorkTicks * 1000.0 / Stopwatch.Frequency;
        var cpu = Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds;
        return FormattableString.Invariant(
            $"{Frames} frames, {Drawings} drawings; work per frame {meanMs:0.000} ms mean, {maxMs:0.0} ms max; process CPU {cpu:0.00} s");
    }
}
