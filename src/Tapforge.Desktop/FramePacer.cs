using System.Diagnostics;

namespace Tapforge.Desktop;

/// <summary>Holds the loop to 60 game frames a second and tells the play time.</summary>
internal sealed class FramePacer
{
    public const double FrameSeconds = 1.0 / 60;

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double nextTick = FrameSeconds;

    /// <summary>Seconds since the game started: the play clock. Real time, minimised or not.</summary>
    public double Now => clock.Elapsed.TotalSeconds;

    /// <summary>
    /// Sleeps until the next frame is due. We keep our own time instead of raylib's target
    /// frame rate for two reasons. First, most frames draw nothing (see RedrawPolicy): they only
    /// poll input, which raylib's frame timing never sees, because it measures from one
    /// EndDrawing to the next. Second, raylib's WaitTime spins the CPU for the last part of every
    /// wait to be precise, which would cost more than the whole idle frame; a plain sleep costs
    /// nothing and is late by well under a millisecond on Linux, far below anything a tap can
    /// tell. Ticks are on a fixed grid (start + n/60 s), so those small lateness errors do not
    /// add up into a slower game; when a frame overruns by more than a whole tick (a slow load,
    /// the machine busy) the grid restarts from now rather than running a burst of frames to
    /// catch up, because the game's timers read the play clock, not the frame count.
    /// </summary>
    /// <summary>The loop slept in its poll and was woken (input, a deadline): the next frame runs now.</summary>
    public void Restart() => nextTick = Now + FrameSeconds;

    public void WaitForNextTick()
    {
        var now = Now;
        if (now > nextTick + FrameSeconds)
        {
            nextTick = now + FrameSeconds;
            return;
        }
        var wait = nextTick - now;
        if (wait > 0) Thread.Sleep(TimeSpan.FromSeconds(wait));
        nextTick += FrameSeconds;
    }
}
