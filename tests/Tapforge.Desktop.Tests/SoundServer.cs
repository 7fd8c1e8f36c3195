using System.Diagnostics;

namespace Tapforge.Desktop.Tests;

/// <summary>
/// A real sound server for the sound tests: PulseAudio with one null sink, "tapforge", whose
/// monitor parec records. Under .ci/run the server is CI's own, named by
/// TAPFORGE_TEST_PULSE_SERVER; elsewhere the test starts one in a runtime folder of its own and
/// ends it. Without pulseaudio the test is skipped, as a window test without Xvfb is (failed under CI).
/// </summary>
internal sealed class SoundServer : IDisposable
{
    public const string SinkName = "tapforge";
    public const int Rate = 44100;

    private readonly Process? own;
    private readonly string? folder;

    private SoundServer(string server, Process? own, string? folder)
    {
        Server = server;
        this.own = own;
        this.folder = folder;
    }

    /// <summary>The server's address, as PULSE_SERVER takes it.</summary>
    public string Server { get; }

    public static SoundServer StartOrSkip(ITestOutputHelper output)
    {
        if (ToolRun.Find("pulseaudio") is null || ToolRun.Find("parec") is null)
            DisplayServer.Unavailable("pulseaudio is not installed (apt-get install pulseaudio pulseaudio-utils)", output);
        var given = Environment.GetEnvironmentVariable("TAPFORGE_TEST_PULSE_SERVER");
        if (!string.IsNullOrEmpty(given)) return new SoundServer(given, null, null);

        var folder = Directory.CreateTempSubdirectory("tapforge-pulse-").FullName;
        var socket = Path.Combine(folder, "native");
        var start = ToolRun.StartOf("pulseaudio");
        foreach (var argument in Arguments(socket)) start.ArgumentList.Add(argument);
        start.UseShellExecute = false;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.RedirectStandardInput = true;
        start.Environment["XDG_RUNTIME_DIR"] = folder;
        start.Environment["HOME"] = folder;
        start.Environment.Remove("DBUS_SESSION_BUS_ADDRESS");
        var server = Process.Start(start) ?? throw new InvalidOperationException("pulseaudio did not start");
        server.StandardInput.Close();
        server.OutputDataReceived += (_, _) => { };
        server.ErrorDataReceived += (_, _) => { };
        server.BeginOutputReadLine();
        server.BeginErrorReadLine();
        var waited = Stopwatch.StartNew();
        while (!File.Exists(socket))
        {
            if (server.HasExited || waited.Elapsed > TimeSpan.FromSeconds(10))
            {
                if (!server.HasExited) server.Kill();
                throw new InvalidOperationException($"pulseaudio did not open {socket}");
            }
            Thread.Sleep(50);
        }
        return new SoundServer("unix:" + socket, server, folder);
    }

    /// <summary>The server as .ci/run starts it too: no configuration of the machine's, one null sink, anyone on the socket.</summary>
    private static string[] Arguments(string socket) =>
    [
        "-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no",
        $"--load=module-null-sink sink_name={SinkName}",
        $"--load=module-native-protocol-unix socket={socket} auth-anonymous=1",
    ];

    /// <summary>Starts recording what the sink plays, from now on.</summary>
    public SoundRecording Record() => new(Server);

    public void Dispose()
    {
        if (own is not null)
        {
            if (!own.HasExited)
            {
                ToolRun.Signal(own.Id, "TERM");
                if (!own.WaitForExit(TimeSpan.FromSeconds(5))) own.Kill();
            }
            own.Dispose();
        }
        if (folder is not null)
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}

/// <summary>The sink's monitor as parec hands it over: mono 16-bit samples, read as they come.</summary>
internal sealed class SoundRecording : IDisposable
{
    private readonly Process parec;
    private readonly List<short> samples = [];
    private readonly Thread reader;

    public SoundRecording(string server)
    {
        var start = ToolRun.StartOf("parec");
        foreach (var argument in (string[])["--server", server, "-d", SoundServer.SinkName + ".monitor", "--raw", "--format=s16le",
                     $"--rate={SoundServer.Rate}", "--channels=1", "--latency-msec=20"])
            start.ArgumentList.Add(argument);
        start.UseShellExecute = false;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.RedirectStandardInput = true;
        parec = Process.Start(start) ?? throw new InvalidOperationException("parec did not start");
        parec.StandardInput.Close();
        parec.ErrorDataReceived += (_, _) => { };
        parec.BeginErrorReadLine();
        reader = new Thread(Read) { IsBackground = true };
        reader.Start();
    }

    /// <summary>How many samples came so far.</summary>
    public int Position
    {
        get { lock (samples) return samples.Count; }
    }

    /// <summary>
    /// What the sink played during and after <paramref name="act"/>, for <paramref name="seconds"/>
    /// from its start. The monitor comes a little late: the wait goes on until that much has come.
    /// </summary>
    public Sound During(Action act, double seconds)
    {
        var from = Position;
        act();
        var to = from + (int)(seconds * SoundServer.Rate);
        var waited = Stopwatch.StartNew();
        while (Position < to)
        {
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(seconds + 10), "parec stopped handing over the sink's sound");
            Thread.Sleep(20);
        }
        lock (samples) return new Sound(samples.GetRange(from, to - from).ToArray());
    }

    /// <summary>The last <paramref name="seconds"/> recorded.</summary>
    public Sound Last(double seconds)
    {
        lock (samples)
        {
            var count = Math.Min(samples.Count, (int)(seconds * SoundServer.Rate));
            return new Sound(samples.GetRange(samples.Count - count, count).ToArray());
        }
    }

    private void Read()
    {
        var stream = parec.StandardOutput.BaseStream;
        var buffer = new byte[4096];
        var carry = -1;
        int read;
        while ((read = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            lock (samples)
            {
                var i = 0;
                if (carry >= 0)
                {
                    samples.Add((short)(carry | (buffer[0] << 8)));
                    carry = -1;
                    i = 1;
                }
                for (; i + 1 < read; i += 2) samples.Add((short)(buffer[i] | (buffer[i + 1] << 8)));
                if (i < read) carry = buffer[i];
            }
        }
    }

    public void Dispose()
    {
        if (!parec.HasExited) parec.Kill();
        parec.WaitForExit();
        reader.Join(TimeSpan.FromSeconds(5));
        parec.Dispose();
    }
}

/// <summary>A stretch of recorded sound, measured as a person hears it: how loud, and where the separate sounds stand.</summary>
internal sealed class Sound(short[] samples)
{
    /// <summary>Louder than this is heard; the null sink's silence is exactly 0.</summary>
    private const double Audible = 0.02;

    public double Seconds => samples.Length / (double)SoundServer.Rate;

    public double Peak => samples.Length == 0 ? 0 : samples.Max(s => Math.Abs((int)s)) / 32768.0;

    /// <summary>Each sound as its start and length in seconds: audible stretches, apart by more than 30 ms of silence.</summary>
    public IReadOnlyList<(double Start, double Length)> Bursts()
    {
        const int Frame = SoundServer.Rate / 100;
        var bursts = new List<(double, double)>();
        int? start = null;
        var lastLoud = -1;
        for (var frame = 0; frame * Frame < samples.Length; frame++)
        {
            var loud = false;
            for (var i = frame * Frame; i < Math.Min(samples.Length, (frame + 1) * Frame); i++)
                if (Math.Abs((int)samples[i]) / 32768.0 > Audible) loud = true;
            if (loud)
            {
                start ??= frame;
                lastLoud = frame;
            }
            else if (start is { } began && frame - lastLoud > 3)
            {
                bursts.Add((began / 100.0, (lastLoud - began + 1) / 100.0));
                start = null;
            }
        }
        if (start is { } open) bursts.Add((open / 100.0, (lastLoud - open + 1) / 100.0));
        return bursts;
    }

    public override string ToString() =>
        $"{Seconds:0.00} s, peak {Peak:0.000}, sounds at {string.Join(", ", Bursts().Select(b => $"{b.Start:0.00} s for {b.Length:0.00} s"))}";
}
