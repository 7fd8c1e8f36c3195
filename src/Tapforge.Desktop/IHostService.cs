namespace Tapforge.Desktop;

/// <summary>
/// A service of the machine that lives beside the frame loop (sound, the trailer's frames, the
/// ad network, HTTP): its own work once a frame, whether it has something new to show, and
/// what it does when the game goes to the background or comes back.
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
}
