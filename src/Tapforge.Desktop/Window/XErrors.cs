using static Tapforge.Desktop.Window.NativeX11;

namespace Tapforge.Desktop.Window;

/// <summary>
/// Xlib has one error handler for the whole process, and its default ends the process on any
/// error. The window's record of them: errors on the waker's own connection (the window gone
/// under it) stop the waking; errors on the window's connection (the toolkit's, the GL's) are
/// no reason to, and are counted for the log. Made with the window, let go when it closes.
/// </summary>
internal sealed unsafe class XErrors : IDisposable
{
    /// <summary>Xlib's handler is a plain function: this is the window's record it counts into.</summary>
    private static XErrors? catching;

    private nint ownDisplay;
    private int ownErrors;
    private int windowErrors;
    private int lastWindowError;

    /// <summary>
    /// Sets the handler. Call on the window's thread: GLFW swaps it for its own around some
    /// calls there and puts back what it found, so a handler set from another thread in between
    /// would be lost.
    /// </summary>
    public void Catch()
    {
        catching = this;
        XSetErrorHandler(&OnXError);
    }

    /// <summary>The waker's own connection, whose errors stop it; set by the waker as it connects.</summary>
    public nint OwnDisplay
    {
        set => Volatile.Write(ref ownDisplay, value);
    }

    /// <summary>Errors on the waker's connection so far.</summary>
    public int OwnErrors => Volatile.Read(ref ownErrors);

    /// <summary>X errors on the window's own connection so far, for the log.</summary>
    public int WindowErrors => Volatile.Read(ref windowErrors);

    /// <summary>The last of those: its error code, and the request that failed as major.minor.</summary>
    public (int Code, int Major, int Minor) LastWindowError
    {
        get
        {
            var packed = Volatile.Read(ref lastWindowError);
            return (packed & 0xFF, (packed >> 8) & 0xFF, (packed >> 16) & 0xFF);
        }
    }

    /// <summary>The handler stays, as Xlib's default would end the process; it counts into nothing once the window is gone.</summary>
    public void Dispose()
    {
        if (catching == this) catching = null;
    }

    [System.Runtime.InteropServices.UnmanagedCallersOnly]
    private static int OnXError(nint display, nint error)
    {
        if (catching is not { } errors) return 0;
        if (display == Volatile.Read(ref errors.ownDisplay))
        {
            Interlocked.Increment(ref errors.ownErrors);
            return 0;
        }
        var fields = (byte*)error;
        Volatile.Write(ref errors.lastWindowError, fields[ErrorCodeOffset] | fields[ErrorCodeOffset + 1] << 8 | fields[ErrorCodeOffset + 2] << 16);
        Interlocked.Increment(ref errors.windowErrors);
        return 0;
    }
}
