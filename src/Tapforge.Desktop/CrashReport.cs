using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text;
using Tapforge.Desktop.Window;

namespace Tapforge.Desktop;

/// <summary>
/// The last chance when an exception nothing caught ends the game, on the frame thread or any
/// other: without it the runtime prints the exception on stderr and aborts, and a player who
/// started the game from the menu sees the window vanish with nothing to report. Here the game
/// writes a report (<c>crash-&lt;time&gt;.log</c> in the state folder: the exception, the
/// version, the platform and the last lines of the log), saves once the way a quit does,
/// fallback folders included, and shows the player what happened and where the report is.
///
/// The window comes from a second run of the game's own executable (<see cref="CrashWindow"/>):
/// the crashed process may have died in the middle of a drawing, on a thread that may not touch
/// the window at all, and nothing of its graphics state can be trusted.
/// </summary>
internal sealed partial class CrashReport
{
    /// <summary>
    /// For the tests only, left out of --help: with this set, SIGUSR1 makes the game fail as a
    /// fault would. "frame": the next frame throws; "thread": a thread of its own throws while
    /// the frames go on; "segv" and "abort": the next frame crashes inside native code (a read
    /// through a null pointer, abort()), where no managed code runs. A SIGSEGV or SIGABRT sent
    /// from outside would not do: the runtime takes those for no fault of its own and plays on.
    /// </summary>
    public const string TestSwitch = "TAPFORGE_TEST_CRASH";

    public const string WindowTitle = "Tapforge stopped";

    private const int UserSignal1 = 10;
    private static readonly TimeSpan SavePatience = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan ParkPatience = TimeSpan.FromSeconds(2);

    private readonly HostLog log;
    private readonly CommandLine options;
    private readonly int mainThread = Environment.CurrentManagedThreadId;
    /// <summary>The test switch's signal, held for the life of the process.</summary>
    private readonly PosixSignalRegistration? testSignal;
    private int crashing;
    private Watched? current;

    private CrashReport(CommandLine options, HostLog log)
    {
        this.options = options;
        this.log = log;
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
            Crashed(e.ExceptionObject as Exception ?? new InvalidOperationException($"a non-exception was thrown: {e.ExceptionObject}"));
        // A task whose failure no one looked at has already been given up by its owner: the game
        // plays on as it was, so it is reported (log and report file) but stops nothing.
        TaskScheduler.UnobservedTaskException += (_, e) =>
        {
            e.SetObserved();
            var report = TryWrite(e.Exception, "the game played on: this was a task's failure that no part of the game waited for");
            log.Line($"a background task failed unseen: {e.Exception.InnerException?.Message ?? e.Exception.Message}" +
                (report is null ? "" : $"; the report is {report}"));
        };
        if (Environment.GetEnvironmentVariable(TestSwitch) is "frame" or "thread" or "segv" or "abort")
            testSignal = PosixSignalRegistration.Create((PosixSignal)UserSignal1, context =>
            {
                context.Cancel = true;
                ThrowForTest();
            });
    }

    /// <summary>
    /// Takes over unhandled exceptions for the rest of the process. Called once, first thing; the
    /// handlers the runtime holds keep the returned report alive for the process's life.
    /// </summary>
    public static CrashReport Install(CommandLine commandLine, HostLog hostLog) => new(commandLine, hostLog);

    /// <summary>The game being played, whose save the crash takes; the returned watch ends when that game does.</summary>
    public IDisposable Watch(LoadedGame game, QuitWork quit, InstanceLock instanceLock, QuitSignals signals) =>
        current = new Watched(this, game, quit, instanceLock, signals);

    /// <summary>
    /// At a start, when the game before did not close in order: a native crash (which no
    /// managed code sees), a kill, or a machine that went down. The player hears it here.
    /// </summary>
    public static void TellOfUncleanEnd(DateTime startedUtc, LoadedGame game, HostLog hostLog)
    {
        var started = startedUtc.ToLocalTime();
        var when = started.ToString(started.Date == DateTime.Now.Date ? "HH:mm" : "HH:mm 'on' d MMM yyyy", CultureInfo.InvariantCulture);
        hostLog.Line($"the game started at {started:O} did not close in order (it crashed or was killed); this one goes on from its last save");
        game.Scene.Notices.Post($"The game you started at {when} stopped without closing: it crashed, or it was ended from outside. " +
            "It goes on from the last save that game made.", title: "About the last game");
    }

    private void ThrowForTest()
    {
        const string Why = "thrown on purpose for a test of the crash report (" + TestSwitch + ")";
        var frames = current?.Game.Scene.FrameQueue;
        switch (Environment.GetEnvironmentVariable(TestSwitch))
        {
            case "thread":
                new Thread(() => throw new InvalidOperationException(Why)) { IsBackground = true, Name = "crash test" }.Start();
                break;
            case "segv":
                frames?.Enqueue(() => _ = StringLength(0));
                break;
            case "abort":
                frames?.Enqueue(Abort);
                break;
            default:
                frames?.Enqueue(() => throw new InvalidOperationException(Why));
                break;
        }
    }

    [LibraryImport("libc", EntryPoint = "strlen")]
    private static partial nint StringLength(nint text);

    [LibraryImport("libc", EntryPoint = "abort")]
    private static partial void Abort();

    private void Crashed(Exception error)
    {
        // A second fault while the first is handled (the save failing the same way) waits for the first to end the process.
        if (Interlocked.Exchange(ref crashing, 1) != 0) Thread.Sleep(Timeout.Infinite);
        var onFrameThread = Environment.CurrentManagedThreadId == mainThread;
        var watched = current;
        string outcome;
        string saved;
        if (watched is null)
        {
            outcome = "no game was playing; nothing was saved";
            saved = "Your saved game was not touched.";
        }
        else
        {
            var (where, trouble) = watched.Save(onFrameThread);
            outcome = where is null ? $"the game could not be saved: {trouble}" : $"the game was saved to {where}";
            saved = where is null
                ? $"Your game could not be saved ({trouble}): what you played since its last save is lost."
                : where == watched.Game.Files.SavePath
                    ? "Your game was saved."
                    : $"Your game was saved in {DataPaths.ForPlayer(Path.GetDirectoryName(where)!)}, and the next start goes on from there.";
            // The player is told now; the next start need not say the game ended badly.
            watched.Lock.MarkEnded();
        }
        var report = TryWrite(error, outcome);
        var message = $"Tapforge stopped because of an error. {saved} " +
            (report is null ? "No report could be written." : $"The report is {Path.GetFileName(report)} in {DataPaths.ForPlayer(Path.GetDirectoryName(report)!)}.");
        log.Line($"crashed: {error.GetType().Name}: {error.Message}");
        log.Line(message);
        if (watched is not null && onFrameThread) HideGameWindow();
        if (RefusalWindow.Wanted(options)) CrashWindow.Open(message, report is null ? null : Path.GetDirectoryName(report), options, watched?.Signals, log);
        Environment.Exit(ExitCodes.Failure);
    }

    /// <summary>The game's window would stand frozen behind the report: it goes first.</summary>
    private void HideGameWindow()
    {
        try
        {
            GameWindow.HideAfterCrash();
        }
        catch (Exception e)
        {
            log.Detail($"cannot hide the window: {e.Message}");
        }
    }

    /// <summary>Writes the report; returns its path, or null when no folder took it.</summary>
    private string? TryWrite(Exception error, string outcome)
    {
        var text = Compose(error, outcome);
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        // The state folder first; the runtime folder, in memory, when that one cannot be written.
        foreach (var folder in DataPaths.FallbackFolders())
        {
            try
            {
                Directory.CreateDirectory(folder);
                for (var n = 1; ; n++)
                {
                    var path = Path.Combine(folder, n == 1 ? $"crash-{stamp}.log" : $"crash-{stamp}-{n}.log");
                    try
                    {
                        using var handle = Posix.CreateNew(path);
                        RandomAccess.Write(handle, Encoding.UTF8.GetBytes(text), 0);
                        return path;
                    }
                    catch (IOException e) when (e.HResult == Posix.Exists && n < 100)
                    {
                    }
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Line($"cannot write the crash report in {folder}: {e.Message}");
            }
        }
        return null;
    }

    private string Compose(Exception error, string outcome)
    {
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"Tapforge {Version()} stopped at {DateTime.UtcNow:O} because of an error.");
        text.AppendLine(CultureInfo.InvariantCulture, $"platform: {RuntimeInformation.OSDescription}, {RuntimeInformation.OSArchitecture}, {RuntimeInformation.FrameworkDescription}");
        text.AppendLine(CultureInfo.InvariantCulture, $"thread: {Thread.CurrentThread.Name ?? "unnamed"} ({(Environment.CurrentManagedThreadId == mainThread ? "the frame thread" : "not the frame thread")})");
        text.AppendLine(CultureInfo.InvariantCulture, $"save: {outcome}");
        text.AppendLine();
        text.AppendLine(error.ToString());
        text.AppendLine();
        var recent = log.Recent();
        text.AppendLine(CultureInfo.InvariantCulture, $"the game's log, its last {recent.Count} lines:");
        foreach (var line in recent) text.AppendLine(line);
        return text.ToString();
    }

    private static string Version()
    {
        var version = typeof(CrashReport).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0";
        // Here the commit after the "+" is worth keeping: it says which build crashed.
        return version;
    }

    /// <summary>One game in play: what its crash saves through, and the lock that records how its run ended.</summary>
    private sealed class Watched(CrashReport owner, LoadedGame game, QuitWork quit, InstanceLock instanceLock, QuitSignals signals) : IDisposable
    {
        public LoadedGame Game { get; } = game;

        public InstanceLock Lock { get; } = instanceLock;

        public QuitSignals Signals { get; } = signals;

        /// <summary>
        /// The quit's own save, once: the game's quit work, then the save or a fallback folder.
        /// The frame thread must stand still meanwhile: when the fault was on another thread it
        /// is parked at the start of its next frame. The save runs on a thread of its own, so a
        /// fault on the save's writer (which the save would wait for) costs a wait, not a hang.
        /// </summary>
        public (string? Where, string? Trouble) Save(bool onFrameThread)
        {
            if (!onFrameThread)
            {
                using var parked = new ManualResetEventSlim();
                Game.Scene.FrameQueue.Enqueue(() =>
                {
                    parked.Set();
                    Thread.Sleep(Timeout.Infinite);
                });
                if (!parked.Wait(ParkPatience)) owner.log.Line("the frame thread did not stop for the crash's save; saving all the same");
            }
            string? where = null;
            string? trouble = null;
            var saving = new Thread(() =>
            {
                try
                {
                    try
                    {
                        Game.Scene.Quit();
                    }
                    catch (Exception e)
                    {
                        // The game's own quit work failed too: what the store holds is saved as it is.
                        owner.log.Line($"the game's quit work failed after the crash: {e.Message}");
                    }
                    where = quit.SaveAfterCrash(Game.Scene.Clock.Seconds, out trouble);
                }
                catch (Exception e)
                {
                    trouble = e.Message;
                }
            })
            { IsBackground = true, Name = "crash save" };
            saving.Start();
            if (!saving.Join(SavePatience)) return (null, $"the save did not finish within {SavePatience.TotalSeconds:0} seconds");
            return (where, trouble ?? (where is null ? "no folder could take it" : null));
        }

        public void Dispose() => Interlocked.CompareExchange(ref owner.current, null, this);
    }
}
