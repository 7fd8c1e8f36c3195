using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Tapforge.Desktop.Tests;

/// <summary>
/// One running copy of the game: its output, its --dump-ui file, clicks on its window with
/// xdotool, signals and the wait for its end. Every wait gives up after <see cref="Patience"/>,
/// so a hung game fails its test instead of the run.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>
    /// How long a click holds the button, and the pause after it: a few frames, as a player's
    /// hand does. The game takes a press and its release even when both come between two
    /// frames; <see cref="QuickClicks"/> sends clicks that way.
    /// </summary>
    private const string Hold = "0.05";

    private readonly Process process;
    private readonly StringBuilder stdout = new();
    private readonly StringBuilder stderr = new();
    private readonly Dictionary<string, string> toolEnvironment;
    private string? window;
    private bool disposed;

    public GameProcess(ProcessStartInfo start, string? dumpPath, string label)
    {
        DumpPath = dumpPath;
        Label = label;
        toolEnvironment = new Dictionary<string, string>(StringComparer.Ordinal) { ["DISPLAY"] = start.Environment["DISPLAY"] ?? "" };
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.RedirectStandardInput = true;
        start.UseShellExecute = false;
        process = Process.Start(start) ?? throw new InvalidOperationException($"{label} did not start");
        process.StandardInput.Close();
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (stdout) stdout.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (stderr) stderr.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public string Label { get; }

    public string? DumpPath { get; }

    public int Id => process.Id;

    public bool HasExited => process.HasExited;

    public string Stdout
    {
        get { lock (stdout) return stdout.ToString(); }
    }

    public string Stderr
    {
        get { lock (stderr) return stderr.ToString(); }
    }

    /// <summary>Polls the dump file until it shows what the test waits for, and returns that dump.</summary>
    public UiDump WaitForDump(Func<UiDump, bool> until, string what)
    {
        if (DumpPath is null) throw new InvalidOperationException($"{Label} runs without --dump-ui");
        var waited = Stopwatch.StartNew();
        UiDump? last = null;
        while (waited.Elapsed < Patience)
        {
            last = ReadDump() ?? last;
            if (last is not null && until(last)) return last;
            if (process.HasExited)
            {
                // The dump written at exit may be the one that shows it.
                last = ReadDump() ?? last;
                if (last is not null && until(last)) return last;
                Assert.Fail($"{Label} exited {process.ExitCode} while waiting for {what}; last dump: {last}\n{Stderr}");
            }
            Thread.Sleep(50);
        }
        Assert.Fail($"{Label}: no dump showed {what} within {Patience.TotalSeconds:0} s; last dump: {last?.ToString() ?? "none"}\n{Stderr}");
        return null!;
    }

    public UiDump WaitForStart() => WaitForDump(d => d.Has("tapButton"), "the tap control");

    /// <summary>
    /// Waits until a label's number has stayed the same for a while: queued taps are handed to
    /// the game one per frame, so the counter runs on a little after the last click.
    /// </summary>
    public long WaitForSteadyNumber(string name, TimeSpan steady)
    {
        var waited = Stopwatch.StartNew();
        var unchanged = Stopwatch.StartNew();
        long? shown = null;
        while (waited.Elapsed < Patience)
        {
            var dump = ReadDump();
            var number = dump?.Number(name);
            if (number != shown)
            {
                shown = number;
                unchanged.Restart();
            }
            else if (shown is not null && unchanged.Elapsed >= steady)
            {
                return shown.Value;
            }
            if (process.HasExited) Assert.Fail($"{Label} exited {process.ExitCode} while '{name}' was counting\n{Stderr}");
            Thread.Sleep(50);
        }
        Assert.Fail($"{Label}: '{name}' did not come to rest within {Patience.TotalSeconds:0} s (last {shown})");
        return 0;
    }

    /// <summary>Presses and releases the left button at the centre of a visible element, as a player would.</summary>
    public void Click(string name, int times = 1)
    {
        var element = WaitForDump(d => d.Has(name), $"'{name}'").Get(name);
        var arguments = new List<string>
        {
            "mousemove", "--window", Window(),
            element.CenterX.ToString(CultureInfo.InvariantCulture),
            element.CenterY.ToString(CultureInfo.InvariantCulture),
        };
        for (var i = 0; i < times; i++)
            arguments.AddRange(["mousedown", "1", "sleep", Hold, "mouseup", "1", "sleep", Hold]);
        ToolRun.Run("xdotool", arguments, Patience, toolEnvironment);
    }

    /// <summary>
    /// Clicks the centre of a visible element <paramref name="times"/> times in one burst, each
    /// press let go at once and the next one straight after, as a touchpad's taps or a fast mouse
    /// send them: they reach the game between two frames.
    /// </summary>
    public void QuickClicks(string name, int times)
    {
        var element = WaitForDump(d => d.Has(name), $"'{name}'").Get(name);
        Pointer("mousemove", "--window", Window(), Coordinate(element.CenterX), Coordinate(element.CenterY),
            "click", "--repeat", Coordinate(times), "--delay", "0", "1");
    }

    /// <summary>Clicks the centre of a visible element <paramref name="times"/> times, <paramref name="delayMs"/> apart, as a player clicking on steadily.</summary>
    public void ClicksEvery(string name, int times, int delayMs)
    {
        var element = WaitForDump(d => d.Has(name), $"'{name}'").Get(name);
        Pointer("mousemove", "--window", Window(), Coordinate(element.CenterX), Coordinate(element.CenterY),
            "click", "--repeat", Coordinate(times), "--delay", Coordinate(delayMs), "1");
    }

    /// <summary>
    /// Presses and lets go of each key (xdotool names) in turn at xdotool's own pace, 12 ms from
    /// one to the next: quicker than a frame. (Sent in the same millisecond, GLFW takes a key's
    /// second press for a duplicate of the first; no keyboard can send them that fast.)
    /// </summary>
    public void Keys(params string[] keys)
    {
        // Keys go to the window under the pointer when no window manager hands out the focus.
        MoveTo(5, 5);
        Pointer(["key", .. keys]);
    }

    /// <summary>Moves the pointer to a visible element's centre and presses the left button there, keeping it down.</summary>
    public void PressOn(string name)
    {
        var element = WaitForDump(d => d.Has(name), $"'{name}'").Get(name);
        Pointer("mousemove", "--window", Window(), Coordinate(element.CenterX), Coordinate(element.CenterY),
            "sleep", Hold, "mousedown", "1", "sleep", Hold);
    }

    /// <summary>Moves the pointer to a window point, leaving a few frames for the game to see it there.</summary>
    public void MoveTo(int x, int y) =>
        Pointer("mousemove", "--window", Window(), Coordinate(x), Coordinate(y), "sleep", Hold);

    /// <summary>Polls a condition until it holds; one that does not within <see cref="Patience"/> fails the test.</summary>
    public static void WaitFor(Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, $"waited {Patience.TotalSeconds:0} s for {what}");
            Thread.Sleep(50);
        }
    }

    /// <summary>Presses and releases the left button at a window point.</summary>
    public void ClickAt(int x, int y) =>
        Pointer("mousemove", "--window", Window(), Coordinate(x), Coordinate(y), "sleep", Hold, "mousedown", "1", "sleep", Hold, "mouseup", "1", "sleep", Hold);

    /// <summary>The window's size in pixels as the X server has it.</summary>
    public (int Width, int Height) WindowSize()
    {
        var shell = ToolRun.Run("xdotool", ["getwindowgeometry", "--shell", Window()], Patience, toolEnvironment);
        int Value(string name) => int.Parse(shell.Split('\n').Single(line => line.StartsWith(name + "=", StringComparison.Ordinal))[(name.Length + 1)..],
            CultureInfo.InvariantCulture);
        return (Value("WIDTH"), Value("HEIGHT"));
    }

    /// <summary>Lets the left button go wherever the pointer is.</summary>
    public void ReleaseButton() => Pointer("mouseup", "1", "sleep", Hold);

    /// <summary>Holds a key (an xdotool key name) down for a while, long past the system's auto-repeat delay.</summary>
    public void HoldKey(string key, double seconds)
    {
        // Keys go to the window under the pointer when no window manager hands out the focus.
        MoveTo(5, 5);
        Pointer("keydown", key, "sleep", seconds.ToString(CultureInfo.InvariantCulture), "keyup", key, "sleep", Hold);
    }

    /// <summary>Gives the keyboard focus to another window, as a player's switch to another program does.</summary>
    public void FocusElsewhere() => Pointer("windowfocus", Elsewhere(), "sleep", Hold);

    /// <summary>
    /// Starts playing and returns at once, for a test that does something to the game
    /// meanwhile: each round clicks an element twice, then gives the focus away and takes it
    /// back, so the game pauses and saves. The caller ends the returned xdotool.
    /// </summary>
    public Process StartPlaying(string name, int rounds)
    {
        var element = WaitForDump(d => d.Has(name), $"'{name}'").Get(name);
        var elsewhere = Elsewhere();
        var start = ToolRun.StartOf("xdotool");
        start.UseShellExecute = false;
        start.RedirectStandardError = true;
        foreach (var (key, value) in toolEnvironment) start.Environment[key] = value;
        List<string> arguments = ["mousemove", "--window", Window(), element.CenterX.ToString(CultureInfo.InvariantCulture), element.CenterY.ToString(CultureInfo.InvariantCulture)];
        for (var i = 0; i < rounds; i++)
        {
            arguments.AddRange(["mousedown", "1", "sleep", Hold, "mouseup", "1", "sleep", Hold]);
            arguments.AddRange(["mousedown", "1", "sleep", Hold, "mouseup", "1", "sleep", Hold]);
            arguments.AddRange(["windowfocus", elsewhere, "sleep", Hold, "windowfocus", Window(), "sleep", Hold]);
        }
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        return Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start");
    }

    /// <summary>The game's window as the X server numbers it.</summary>
    public nuint WindowId => nuint.Parse(Window(), CultureInfo.InvariantCulture);

    /// <summary>The window's title as the X server has it.</summary>
    public string WindowName() =>
        ToolRun.Run("xdotool", ["getwindowname", Window()], Patience, toolEnvironment).Trim();

    /// <summary>The title of the window the game shows now, or null while it shows none (a refusal window still opening).</summary>
    public string? ShownWindowName()
    {
        try
        {
            return WindowName();
        }
        catch (Exception e) when (e is InvalidOperationException or TimeoutException)
        {
            return null;
        }
    }

    /// <summary>
    /// Sets the window's size as a window manager would, the game's own size limits aside, with
    /// the window moved to the screen's top left corner first so that any size up to the screen's
    /// fits. Several sizes follow each other 10 ms apart, as they do while a player drags an edge.
    /// </summary>
    public void Resize(params (int Width, int Height)[] sizes)
    {
        List<string> arguments = ["windowmove", Window(), "0", "0"];
        foreach (var (width, height) in sizes)
            arguments.AddRange(["windowsize", Window(), Coordinate(width), Coordinate(height), "sleep", "0.01"]);
        Pointer([.. arguments]);
    }

    /// <summary>Sends a signal by name (TERM, INT, KILL) through kill(1).</summary>
    public void Signal(string signal) => ToolRun.Signal(process.Id, signal);

    /// <summary>
    /// Sends the signal by number every millisecond until the game has ended, up to its last
    /// moment; kill(1) would be too slow to reach the end of the process.
    /// </summary>
    public void SignalUntilExit(int signal)
    {
        var patience = Stopwatch.StartNew();
        while (!process.HasExited && patience.Elapsed < Patience)
        {
            _ = SendSignal(process.Id, signal);
            Thread.Sleep(1);
        }
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill")]
    private static extern int SendSignal(int pid, int signal);

    /// <summary>Waits for the game to end; one that does not is killed and fails the test.</summary>
    public int WaitForExit()
    {
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Fail($"{Label} did not exit within {Patience.TotalSeconds:0} s and was killed\n{Stderr}");
        }
        // The parameterless wait also drains the output readers.
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>Waits for the end and checks the exit code, showing the game's stderr when it differs.</summary>
    public void ExpectExit(int expected)
    {
        var code = WaitForExit();
        Assert.True(code == expected, $"{Label} exited {code}, not {expected}\n{Stderr}");
    }

    /// <summary>SIGTERM, then exit code 0: the game's quit work ran.</summary>
    public void Quit()
    {
        Signal("TERM");
        ExpectExit(0);
    }

    /// <summary>kill -9: the game gets no chance to save or unlock.</summary>
    public void Crash()
    {
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
    }

    /// <summary>Kills the game if it still runs; both the test and its harness may call this.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (!process.HasExited) Crash();
        process.Dispose();
    }

    /// <summary>Any other window, to take the focus; without a window manager the first one found will do.</summary>
    private string Elsewhere() =>
        ToolRun.Run("xdotool", ["search", "--maxdepth", "1", "--name", ""], Patience, toolEnvironment)
            .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).First(id => id != Window());

    private void Pointer(params string[] arguments) => ToolRun.Run("xdotool", arguments, Patience, toolEnvironment);

    private static string Coordinate(int value) => value.ToString(CultureInfo.InvariantCulture);

    private string Window()
    {
        // GLFW sets _NET_WM_PID, and `dotnet Game.dll` runs the game in the dotnet process itself.
        window ??= ToolRun.Run("xdotool", ["search", "--sync", "--onlyvisible", "--pid", Id.ToString(CultureInfo.InvariantCulture)], Patience, toolEnvironment)
            .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)[0];
        return window;
    }

    private UiDump? ReadDump()
    {
        string text;
        try
        {
            text = File.ReadAllText(DumpPath!);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        try
        {
            return UiDump.Parse(text);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            // The dump is replaced by a rename, so a reader never sees half a file.
            Assert.Fail($"{Label} wrote a dump that does not parse ({e.Message}):\n{text}");
            return null;
        }
    }
}
