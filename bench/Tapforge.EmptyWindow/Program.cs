using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// The yardstick of the game's CPU and start-up budgets: an empty raylib window of the game's
// size that redraws every frame at 60 fps, timed the way the game times itself.
// Usage: Tapforge.EmptyWindow [frames]   (default 600)
var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 600;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
Raylib.InitWindow(540, 960, "Tapforge empty window");
// Paced with a plain sleep as the game is, not with raylib's target frame rate, whose wait
// spins for its last part and would make the yardstick cost more than the drawing does.
var clock = Stopwatch.StartNew();
var nextTick = 1.0 / 60;

TimeSpan cpuAtFirstFrame = default;
for (var frame = 0; frame <= frames && !Raylib.WindowShouldClose(); frame++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(27, 31, 42, 255));
    Raylib.EndDrawing();
    if (frame == 0)
    {
        using var process = Process.GetCurrentProcess();
        cpuAtFirstFrame = process.TotalProcessorTime;
        // The clock first, then the start time, as the game reads them.
        var now = DateTime.UtcNow;
        var started = (now - process.StartTime.ToUniversalTime()).TotalMilliseconds;
        Console.Error.WriteLine(FormattableString.Invariant($"empty window: first frame drawn at {started:0} ms"));
    }
    var wait = nextTick - clock.Elapsed.TotalSeconds;
    if (wait > 0) Thread.Sleep(TimeSpan.FromSeconds(wait));
    nextTick += 1.0 / 60;
}

using (var process = Process.GetCurrentProcess())
{
    var loopMs = (process.TotalProcessorTime - cpuAtFirstFrame).TotalMilliseconds;
    Console.Error.WriteLine(FormattableString.Invariant(
        $"empty window: {loopMs:0} ms over the {frames} frames after the first drawing ({loopMs / frames:0.000} ms per frame)"));
}
Raylib.CloseWindow();
