using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;

namespace Tapforge.Desktop.Tests;

/// <summary>
/// One test's world: a temporary folder holding the data folder (where the game keeps its
/// preferences too when started with --data-dir), XDG_CONFIG_HOME and XDG_DATA_HOME, so no run
/// ever touches the user's own, and the games
/// the test started, killed at the end if still running. Their output goes to the test's log.
/// </summary>
internal sealed class GameHarness : IDisposable
{
    private readonly DisplayServer display;
    private readonly ITestOutputHelper output;
    private readonly List<GameProcess> games = [];
    private int settingsFiles;
    private string? loopbackSettings;

    /// <summary>
    /// A test's world. Its data folder holds a save that is past the consent and the update
    /// announcement, so the game opens on the menu, unless <paramref name="firstStart"/> asks
    /// for the empty folder of a new player.
    /// </summary>
    public GameHarness(DisplayServer display, ITestOutputHelper output, bool firstStart = false)
    {
        this.display = display;
        this.output = output;
        Root = Directory.CreateTempSubdirectory("tapforge-desktop-").FullName;
        DataDir = Directory.CreateDirectory(Path.Combine(Root, "data")).FullName;
        Directory.CreateDirectory(Path.Combine(Root, "config"));
        Directory.CreateDirectory(Path.Combine(Root, "share"));
        if (!firstStart) File.WriteAllText(SavePath, SaveFile.Compose([], []));
    }

    /// <summary>Where the build put the executable and its assets/: beside the tests.</summary>
    public static string GameFolder => AppContext.BaseDirectory;

    public static string Assets => Path.Combine(GameFolder, "assets");

    /// <summary>A browser that writes down the page it was asked to open, one line a page, in <paramref name="record"/>; its path, for the settings.</summary>
    public string RecordingBrowser(string record)
    {
        var script = PathOf("browser.sh");
        File.WriteAllText(script, $"#!/bin/sh\nprintf '%s\\n' \"$1\" >> '{record}'\n");
        if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException("the browser stand-in is a shell script");
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return script;
    }

    /// <summary>A copy of the game's assets in <paramref name="to"/>, for a test to damage one of them.</summary>
    public static void CopyAssets(string to)
    {
        Directory.CreateDirectory(to);
        foreach (var folder in Directory.EnumerateDirectories(Assets, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(Assets, folder)));
        foreach (var file in Directory.EnumerateFiles(Assets, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(Assets, file)));
    }

    public string Root { get; }

    public string DataDir { get; }

    public string SavePath => Path.Combine(DataDir, "save.json");

    public string StateHome => Path.Combine(Root, "state");

    public string RuntimeDir => Path.Combine(Root, "runtime");

    /// <summary>A path inside this test's temporary folder.</summary>
    public string PathOf(string name) => Path.Combine(Root, name);

    /// <summary>
    /// Writes a settings file: the shipped defaults with one field, named by its dotted path,
    /// set to a JSON value. Returns its path for --settings.
    /// </summary>
    public string WriteSettings(string field, string jsonValue) => WriteSettings((field, jsonValue));

    /// <summary>
    /// A news host on this machine where nothing listens: a test game that fetches the news gets
    /// its refusal at once and shows the fallback, and never asks for a host off this machine.
    /// </summary>
    public const string LoopbackNewsHost = "http://127.0.0.1:9/";

    /// <summary>
    /// Writes a settings file: the shipped defaults, with the news host on <see cref="LoopbackNewsHost"/>,
    /// and each of these fields set.
    /// </summary>
    public string WriteSettings(params (string Field, string Json)[] fields)
    {
        var root = JsonNode.Parse(File.ReadAllText(Path.Combine(Assets, "settings.json")))!;
        Assert.True(root["newsHost"] is not null, "assets/settings.json has no 'newsHost'");
        root["newsHost"] = LoopbackNewsHost;
        foreach (var (field, jsonValue) in fields)
        {
            var parts = field.Split('.');
            var parent = root;
            foreach (var part in parts[..^1])
                parent = parent[part] ?? throw new InvalidOperationException($"assets/settings.json has no '{part}' on the way to '{field}'");
            Assert.True(parent[parts[^1]] is not null, $"assets/settings.json has no '{field}'");
            parent[parts[^1]] = JsonNode.Parse(jsonValue);
        }
        var path = PathOf($"settings-{++settingsFiles}.json");
        File.WriteAllText(path, root.ToJsonString());
        return path;
    }

    /// <summary>Variables set for every game started from here on, over the harness's own.</summary>
    public Dictionary<string, string> Environment { get; } = new(StringComparer.Ordinal);

    /// <summary>Starts a game on this test's data folder with a dump file of its own.</summary>
    public GameProcess Play(params string[] flags)
    {
        var dump = PathOf($"ui-{games.Count + 1}.json");
        return Start(["--data-dir", DataDir, "--dump-ui", dump, .. flags], dump);
    }

    /// <summary>
    /// Starts the executable with these arguments, under <paramref name="wrapper"/> (strace, say)
    /// when given. Without a --settings of the test's own, the game gets the shipped settings
    /// with the news host on <see cref="LoopbackNewsHost"/>, put first so a flag left without
    /// its value at the end stays so. The save commands (--export, --import) open no window and
    /// fetch nothing, and take no settings.
    /// </summary>
    public GameProcess Start(IEnumerable<string> arguments, string? dumpPath = null, string[]? wrapper = null)
    {
        if (!arguments.Contains("--settings") && !arguments.Contains("--export") && !arguments.Contains("--import")) arguments = ["--settings", loopbackSettings ??= WriteSettings(), .. arguments];
        var start = wrapper is null ? new ProcessStartInfo(DotnetHost()) : ToolRun.StartOf(wrapper[0]);
        foreach (var part in wrapper?[1..] ?? []) start.ArgumentList.Add(part);
        if (wrapper is not null) start.ArgumentList.Add(DotnetHost());
        start.ArgumentList.Add(Path.Combine(GameFolder, "Tapforge.Desktop.dll"));
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        start.WorkingDirectory = Root;
        start.Environment["DISPLAY"] = display.Display;
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(Root, "config");
        start.Environment["XDG_DATA_HOME"] = Path.Combine(Root, "share");
        // Where a quit that cannot save keeps the game: this test's own too.
        start.Environment["XDG_STATE_HOME"] = StateHome;
        start.Environment["XDG_RUNTIME_DIR"] = RuntimeDir;
        foreach (var (name, value) in Environment) start.Environment[name] = value;
        var label = $"game #{games.Count + 1}";
        output.WriteLine($"{label}: {string.Join(' ', start.ArgumentList)}");
        var game = new GameProcess(start, dumpPath, label);
        games.Add(game);
        return game;
    }

    /// <summary>Starts a game and waits for its end, for runs that end by themselves.</summary>
    public GameProcess Run(params string[] arguments)
    {
        var game = Start(arguments);
        game.WaitForExit();
        return game;
    }

    public void Dispose()
    {
        foreach (var game in games)
        {
            game.Dispose();
            var stderr = game.Stderr.TrimEnd();
            var stdout = game.Stdout.TrimEnd();
            if (stdout.Length > 0) output.WriteLine($"{game.Label} stdout:\n{stdout}");
            if (stderr.Length > 0) output.WriteLine($"{game.Label} stderr:\n{stderr}");
        }
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException e)
        {
            output.WriteLine($"could not remove {Root}: {e.Message}");
        }
    }

    /// <summary>A number as the command line takes it.</summary>
    public static string Arg(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string DotnetHost()
    {
        // `dotnet test` names the host it runs under; the tests then start the game with that one.
        var host = System.Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return !string.IsNullOrEmpty(host) && File.Exists(host) ? host : "dotnet";
    }
}
