using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tapforge.Desktop.Window;

/// <summary>
/// Sends raylib's own messages through the game's log instead of raylib's printf to stdout:
/// warnings and errors only. Its report of every texture loaded would bury the game's own lines.
/// </summary>
internal static unsafe class RaylibLog
{
    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Write);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* text, sbyte* args)
    {
        var message = Logging.GetLogMessage((nint)text, (nint)args);
        Console.Error.WriteLine("tapforge: raylib: " + Printable.Escape(message));
    }
}
