namespace Tapforge.Desktop;

/// <summary>
/// A service of the machine that lives beside the frame loop (the ad network, the trailer's
/// frames, the element dump): its own work once a frame, whether it has something new to show,
/// when it next needs a frame, what it does when the game goes to the background or comes back,
/// and what must follow the frame's drawing.
/// </summary>
internal interface IHostService
{
    void Frame(double now);

    /// <summary>True while the service shows something that moves (a playing trailer, a countdown).</summary>
    bool WantsRedraw(double now);

    void Pause(bool paused);

    /// <summary>
    /// Raised from any thread when the service has work for the next frame (a banner finished
    /// loading on a worker): a loop asleep until its next deadline wakes for it.
    /// </summary>
    event Action? WorkArrived;

    /// <summary>The play time by which the service needs a frame of its own; the loop sleeps no longer.</summary>
    double NextDue(double now) => double.PositiveInfinity;

    /// <summary>
    /// Called once a frame, after the frame's drawing went to the window and before the poll,
    /// which may sleep for seconds: work about what was drawn that must not wait for that sleep.
    /// </summary>
    void AfterDrawing(double now) { }
}
