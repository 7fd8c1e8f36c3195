using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Tapforge.Desktop.Tests;

/// <summary>
/// The X display every game of the run opens its window on: the caller's DISPLAY when there is
/// one, otherwise an Xvfb of our own on a free display number, stopped when the collection ends.
/// Under CI=true a missing Xvfb or xdotool fails every test with the reason; elsewhere the tests
/// are reported as skipped, with the reason, never as passed.
/// </summary>
public sealed class DisplayServer : IDisposable
{
    private static readonly TimeSpan StartPatience = TimeSpan.FromSeconds(15);

    private readonly Process? xvfb;
    private readonly StringBuilder xvfbLog = new();
    private readonly string screen = "1280x1024x24";
    private readonly bool keepsProperties;

    public DisplayServer()
    {
        if (ToolRun.Find("xdotool") is null)
        {
            Problem = "xdotool is not installed (apt-get install xdotool)";
            return;
        }
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(display))
        {
            Display = display;
            return;
        }
        if (ToolRun.Find("Xvfb") is null)
        {
            Problem = "there is no DISPLAY and Xvfb is not installed (apt-get install xvfb)";
            return;
        }
        try
        {
            (xvfb, Display) = StartXvfb();
        }
        catch (InvalidOperationException e)
        {
            Problem = e.Message;
        }
    }

    /// <summary>
    /// An Xvfb of the test's own with a screen of this size (such as "3840x2160x24"), whatever
    /// DISPLAY says, for a test that needs a screen unlike the run's. It keeps what is set on its
    /// root window when the last client goes, as a desktop's server does, so that
    /// <see cref="SetRootProperty"/> outlives the xprop that set it.
    /// </summary>
    internal DisplayServer(string screen)
    {
        this.screen = screen;
        keepsProperties = true;
        if (ToolRun.Find("xdotool") is null || ToolRun.Find("Xvfb") is null || ToolRun.Find("xprop") is null)
        {
            Problem = "Xvfb, xdotool or xprop is not installed (apt-get install xvfb xdotool x11-utils)";
            return;
        }
        try
        {
            (xvfb, Display) = StartXvfb();
        }
        catch (InvalidOperationException e)
        {
            Problem = e.Message;
        }
    }

    /// <summary>
    /// Sets a property of the root window, as a desktop does at login: RESOURCE_MANAGER is what
    /// <c>xrdb</c> writes (format "8s", a string), _NET_WORKAREA what a window manager does
    /// ("32c", numbers with commas).
    /// </summary>
    public void SetRootProperty(string name, string format, string value) =>
        ToolRun.Run("xprop", ["-root", "-f", name, format, "-set", name, value], TimeSpan.FromSeconds(10), new Dictionary<string, string> { ["DISPLAY"] = Display });

    public static bool UnderCi =>
        string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>The DISPLAY value the games get, such as ":93".</summary>
    public string Display { get; } = "";

    /// <summary>Why no window can be opened here, or null when one can.</summary>
    public string? Problem { get; }

    /// <summary>
    /// Each test asks first. With no window to be had the test ends here as skipped (failed
    /// under CI), so this returns only true.
    /// </summary>
    public bool IsReady(ITestOutputHelper output)
    {
        if (Problem is not null) Unavailable(Problem, output);
        return true;
    }

    /// <summary>Ends the test for want of something this machine lacks: skipped, or failed under CI.</summary>
    public static void Unavailable(string reason, ITestOutputHelper output)
    {
        if (UnderCi) Assert.Fail($"the desktop tests cannot run under CI: {reason}");
        output.WriteLine($"skipped: {reason}");
        Assert.Skip(reason);
    }

    public void Dispose()
    {
        if (xvfb is null) return;
        // SIGTERM, not Process.Kill: a killed Xvfb leaves its lock file and socket behind and
        // that display number taken for the next run.
        if (!xvfb.HasExited)
        {
            ToolRun.Signal(xvfb.Id, "TERM");
            if (!xvfb.WaitForExit(TimeSpan.FromSeconds(5))) xvfb.Kill();
        }
        xvfb.Dispose();
    }

    private (Process, string) StartXvfb()
    {
        // Another run (or a user's session) may take the same free number between our look
        // and Xvfb's start; then Xvfb exits at once and the next number is tried.
        for (int number = 90, tries = 0; number < 400 && tries < 5; number++)
        {
            var socket = $"/tmp/.X11-unix/X{number}";
            if (File.Exists(socket) || File.Exists($"/tmp/.X{number}-lock")) continue;
            tries++;
            var process = Launch(number);
            var waited = Stopwatch.StartNew();
            while (waited.Elapsed < StartPatience && !process.HasExited && !File.Exists(socket))
                Thread.Sleep(50);
            if (!process.HasExited && File.Exists(socket))
                return (process, ":" + number.ToString(CultureInfo.InvariantCulture));
            if (!process.HasExited) process.Kill();
            process.WaitForExit();
            process.Dispose();
        }
        string log;
        lock (xvfbLog) log = xvfbLog.ToString().Trim();
        throw new InvalidOperationException($"Xvfb did not start on any free display: {log}");
    }

    private Process Launch(int number)
    {
        var start = ToolRun.StartOf("Xvfb");
        start.UseShellExecute = false;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        foreach (var argument in new[] { ":" + number.ToString(CultureInfo.InvariantCulture), "-screen", "0", screen, "-nolisten", "tcp" })
            start.ArgumentList.Add(argument);
        if (keepsProperties) start.ArgumentList.Add("-noreset");
        var process = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        // Xvfb talks on stderr now and then; read it so a full pipe never stalls the server.
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (xvfbLog) xvfbLog.AppendLine(e.Data); };
        process.OutputDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        return process;
    }
}
