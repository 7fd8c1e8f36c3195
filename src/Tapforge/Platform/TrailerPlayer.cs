using Tapforge.Platform.Services;

namespace Tapforge.Platform;

/// <summary>
/// The video player of the update screen: it plays the trailer's frames into one picture made
/// at run time, at the trailer's own frame rate on the play clock. It is playing, paused or
/// stopped; only while it plays does it do any frame work, and it replaces the picture's pixels
/// only when the frame to show changes, so a trailer at rest costs nothing and asks for no
/// drawing. A frame the platform has not ready in time is skipped, never waited for: the clock
/// decides where the trailer is. At its end it holds the last frame and pauses.
/// </summary>
public sealed class TrailerPlayer : Component
{
    private readonly ITrailerFrames frames;
    private TrailerState state = TrailerState.Stopped;
    private double startedAt;
    private double position;
    private int shown = -1;

    public TrailerPlayer(ITrailerFrames frames, ImageElement screen)
    {
        this.frames = frames;
        Screen = screen;
        var black = new byte[frames.Width * frames.Height * 4];
        for (var i = 3; i < black.Length; i += 4) black[i] = 255;
        Image = new RuntimeImage(frames.Width, frames.Height, black);
        screen.Image = Image;
    }

    public ImageElement Screen { get; }

    public RuntimeImage Image { get; }

    public TrailerState State => state;

    public bool IsPaused => state == TrailerState.Paused;

    /// <summary>The frame on the screen, or -1 before the first.</summary>
    public int FrameIndex => shown;

    /// <summary>Seconds from the trailer's start to its last frame's end.</summary>
    public double Duration => frames.Count / frames.FramesPerSecond;

    public void Play()
    {
        if (state == TrailerState.Playing) return;
        startedAt = Scene.Clock.Seconds - position;
        state = TrailerState.Playing;
        frames.Prepare(FrameAt(position));
        ShowFrame(FrameAt(position));
    }

    public void Pause()
    {
        if (state != TrailerState.Playing) return;
        position = Scene.Clock.Seconds - startedAt;
        state = TrailerState.Paused;
    }

    /// <summary>Back to the start, and the platform lets go of its decoded frames.</summary>
    public void Stop()
    {
        if (state == TrailerState.Stopped) return;
        state = TrailerState.Stopped;
        position = 0;
        frames.Release();
    }

    protected internal override void OnFrame()
    {
        if (state != TrailerState.Playing) return;
        var elapsed = Scene.Clock.Seconds - startedAt;
        if (elapsed >= Duration - Tolerance)
        {
            ShowFrame(frames.Count - 1);
            position = Duration;
            state = TrailerState.Paused;
            return;
        }
        ShowFrame(FrameAt(elapsed));
    }

    /// <summary>
    /// While it plays: the start of the next frame, or its end; the next frame at once while the
    /// one due is not had yet, so a frame the decoder brings late shows as soon as it is ready.
    /// </summary>
    protected internal override double NextDue(double now)
    {
        if (state != TrailerState.Playing) return double.PositiveInfinity;
        if (shown != FrameAt(now - startedAt)) return now;
        return startedAt + (shown + 1) / frames.FramesPerSecond;
    }

    private void ShowFrame(int index)
    {
        if (index == shown || index < 0) return;
        if (!frames.TryGetFrame(index, out var rgba)) return;
        Image.Replace(rgba);
        shown = index;
    }

    /// <summary>
    /// The frame for a time into the trailer. Frame times are sums of fractions, so a frame
    /// that starts within a microsecond of the time has started.
    /// </summary>
    private int FrameAt(double seconds) =>
        Math.Clamp((int)((seconds + Tolerance) * frames.FramesPerSecond), 0, Math.Max(0, frames.Count - 1));

    private const double Tolerance = 1e-6;
}
