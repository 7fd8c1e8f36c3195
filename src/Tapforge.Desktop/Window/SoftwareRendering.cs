using System.Runtime.InteropServices;

namespace Tapforge.Desktop.Window;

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

    /// <summary>
    /// Mesa's folders of drivers where distributions put them: Debian's and Ubuntu's, Fedora's,
    /// Arch's. A player's own LIBGL_DRIVERS_PATH comes first, as Mesa reads it first.
    /// </summary>
    private static readonly string[] DriverFolders =
        ["/usr/lib/x86_64-linux-gnu/dri", "/usr/lib64/dri", "/usr/lib/dri"];

    /// <summary>
    /// Starts loading Mesa's driver on a thread of its own, while the runtime and the window
    /// system start on the others. Opening the window loads it anyway, and with it LLVM: some
    /// 25 ms of mapping and relocating on the window's thread, most of the time the window
    /// takes to open beyond the X server's. Mesa builds its drivers as one library under many
    /// names (swrast, iris, radeonsi, ...), and a library already loaded under one name is not
    /// loaded again under another, so this is the one the window's GL will use, whichever card
    /// it drives. A machine with NVIDIA's own GL never loads Mesa's: nothing is loaded there.
    /// </summary>
    public static void PreloadDriver()
    {
        if (Directory.Exists("/proc/driver/nvidia")) return;
        var folders = Environment.GetEnvironmentVariable("LIBGL_DRIVERS_PATH") is { Length: > 0 } own
            ? [.. own.Split(':', StringSplitOptions.RemoveEmptyEntries), .. DriverFolders]
            : DriverFolders;
        foreach (var folder in folders)
        {
            var driver = Path.Combine(folder, "swrast_dri.so");
            if (!File.Exists(driver)) continue;
            new Thread(() => NativeLibrary.TryLoad(driver, out _)) { IsBackground = true, Name = "GL driver load" }.Start();
            return;
        }
    }

    // .NET keeps its own copy of the environment; Mesa reads the C library's.
    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
