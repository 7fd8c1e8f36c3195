using Tapforge.Desktop.Input;
using Tapforge.Platform;

namespace Tapforge.Desktop.Window;

/// <summary>
/// The game's one window, as the frame loop sees it: what the player did in it, in order, what
/// shape and state it is in, and the few things the game asks of it. Everything behind this,
/// raylib, GLFW's callbacks, X and GLX, lives in this folder and is released when it closes.
/// The drawing that goes to it is <see cref="FrameDrawing"/>, which shows its pictures through
/// the presenter the window hands out (<see cref="OpenPresenter"/>).
/// </summary>
internal interface IGameWindow
{
    /// <summary>Every press, release, key and pointer move since the frame last took them, in order; the taker clears it.</summary>
    InputEvents TakeEvents();

    /// <summary>The player closed the window (its close button, the window manager's close).</summary>
    bool CloseRequested { get; }

    /// <summary>The window's size in window pixels, which input counts in.</summary>
    int Width { get; }

    int Height { get; }

    /// <summary>
    /// The window's size and the desktop's scale it is drawn at, read once a frame. A window moved
    /// to a monitor of another scale is resized here first, to keep its apparent size.
    /// </summary>
    WindowSize ReadSize();

    /// <summary>The picture's size in framebuffer pixels, which outnumber the window's on a high-DPI screen.</summary>
    int RenderWidth { get; }

    int RenderHeight { get; }

    bool Focused { get; }

    bool Minimized { get; }

    bool Fullscreen { get; }

    void ToggleFullscreen();

    /// <summary>Shows the window once its first picture is ready, fullscreen when the player left it so; a later game finds it shown as it was.</summary>
    void Show(bool fullscreen);

    /// <summary>Files dropped on the window since the last poll, in the order the window system gave them; empty when none.</summary>
    IReadOnlyList<string> TakeDroppedFiles();

    /// <summary>
    /// What puts one game's drawings on the window, once the window is shown and its first
    /// drawing, of <paramref name="width"/> by <paramref name="height"/> pixels, made.
    /// </summary>
    IWindowPresenter OpenPresenter(HostLog log, int width, int height);

    /// <summary>Writes the framebuffer as it stands to <paramref name="path"/> as a PNG; false when it cannot be written.</summary>
    bool SaveScreenshot(string path);

    /// <summary>The game's icon on the window, for the task bar and the window switcher.</summary>
    void SetIcon(string assetsDir, HostLog log);

    /// <summary>
    /// The sleep between deadlines for one game, and the wake out of it, with the window's
    /// damage that the waker sees; the game's loop disposes it before the next game begins.
    /// </summary>
    IdleSleep StartSleeping(FrameQueue queue, Func<double> clock, HostLog log);

    /// <summary>
    /// Hands the frame to the window system: the picture goes out, the events come in. It
    /// sleeps here, until input or the waker, when the idle sleep asked it to.
    /// </summary>
    void Poll();
}
