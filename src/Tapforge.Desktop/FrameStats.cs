/*
 * Gathers the frame loop's costs as running totals, which Summary turns into means at exit. A
 * frame that draws calls Drawn before its FrameDone, and the loop calls FrameDone before it
 * sleeps, so the wait stays out of the work time. The counts also steer the loop: Frames ends a
 * timed run, and Drawings at 0 makes the first drawing wait for its assets.
 */
using System.Diagnostics;

namespace Tapforge.Desktop;

/// <summary>What the frame loop cost, for the --verbose summary at exit. Counting allocates nothing.</summary>
internal sealed class FrameStats
{
    private long workTicks;
    private long maxWorkTicks;
    private TimeSpan cpuAtFirstDrawing;
    private int framesAtFirstDrawing;
    private long painted;

    public int Frames { get; private set; }

    public int Drawings { get; private set; }

    public void Drawn(long paintedPixels)
    {
        painted += paintedPixels;
        if (Drawings == 0)
        {
            // Start-up (loading, JIT, the first upload) is over: from here the loop is measured.
            using var process = Process.GetCurrentProcess();
            cpuAtFirstDrawing = process.TotalProcessorTime;
            // FrameDone has yet to count the frame in progress: a first drawing in the very first
            // frame stores 0.
            framesAtFirstDrawing = Frames;
        }
        Drawings++;
    }

    public void FrameDone(long startTimestamp)
    {
        // Stopwatch ticks, not TimeSpan ticks: at a Frequency of 1,000,000,000, 2,000,000 of them
        // are 2 ms.
        var ticks = Stopwatch.GetTimestamp() - startTimestamp;
        workTicks += ticks;
        if (ticks > maxWorkTicks) maxWorkTicks = ticks;
        Frames++;
    }

    public string Summary()
    {
        var meanMs = Frames == 0 ? 0 : workTicks * 1000.0 / Stopwatch.Frequency / Frames;
        var maxMs = maxWorkTicks * 1000.0 / Stopwatch.Frequency;
        using var process = Process.GetCurrentProcess();
        var cpu = process.TotalProcessorTime;
        // With no drawing both baselines are still zero, so these figures span the whole run.
        var loopFrames = Frames - framesAtFirstDrawing;
        var loopMs = (cpu - cpuAtFirstDrawing).TotalMilliseconds;
        var perFrame = loopFrames <= 0 ? 0 : loopMs / loopFrames;
        return FormattableString.Invariant(
            $"{Frames} frames, {Drawings} drawings repainting {(Drawings == 0 ? 0 : painted / Drawings)} pixels each; work per frame {meanMs:0.000} ms mean, {maxMs:0.0} ms max; process CPU {cpu.TotalSeconds:0.00} s, ") +
            FormattableString.Invariant($"{loopMs:0} ms over the {loopFrames} frames after the first drawing ({perFrame:0.000} ms per frame)");
    }
}
