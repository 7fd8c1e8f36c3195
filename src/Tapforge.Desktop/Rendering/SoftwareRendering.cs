using System.Runtime.InteropServices;

namespace Tapforge.Desktop.Rendering;

/// <summary>
/// Settings for Mesa's software renderer, the GL of a machine without a graphics card (and of
/// Xvfb). It starts one drawing thread per core and wakes them all for every picture it
/// finishes; for the game's small repaints, waking fifteen threads cost more than the drawing:
/// ten taps a second took 176 ms of CPU a second with fifteen, 95 with four, and a whole-window
/// drawing is no slower to the eye. A player's own LP_NUM_THREADS is kept. Other GL drivers
/// never read it.
/// </summary>
internal static partial class SoftwareRendering
{
    public const string Threads = "4";

    /// <summary>Call before the window opens and before the game starts any thread: the C library's environment is not thread-safe.</summary>
    public static void Tune() => _ = setenv("LP_NUM_THREADS", Threads, 0);

    // .NET keeps its own copy of the environment; Mesa reads the C library's.
    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
