namespace Tapforge.Desktop;

/// <summary>
/// Everything the game needs before its first frame that does not need the window: the
/// settings, the data folder's lock, the preferences, the save, the scene and the decoded
/// pictures. It runs on a worker while the window opens hidden on the main thread, since the
/// two take about as long, and the first frame waits only for the slower. A start that cannot
/// go on says why and with which exit code, and the window it opened is never shown.
/// </summary>
internal sealed class Startup : IDisposable
{
    private Startup(Settings settings, string assetsDir, string dataDir, InstanceLock instanceLock,
        Preferences preferences, string preferencesPath, LoadedGame game, HostControl host)
    {
        Host = host;
        Settings = settings;
        AssetsDir = assetsDir;
        DataDir = dataDir;
        Lock = instanceLock;
        Preferences = preferences;
        PreferencesPath = preferencesPath;
        Game = game;
    }

    public Settings Settings { get; }

    public string AssetsDir { get; }

    public string DataDir { get; }

    public InstanceLock Lock { get; }

    public Preferences Preferences { get; }

    public string PreferencesPath { get; }

    /// <summary>What every game loaded for this window tells the program.</summary>
    public HostControl Host { get; }

    /// <summary>The game being played; a new game or an import replaces it.</summary>
    public LoadedGame Game { get; set; }

    /// <summary>Prepares the game; throws <see cref="StartupRefused"/> with the message and the exit code when it cannot start.</summary>
    public static Startup Prepare(CommandLine options, HostLog log, HostControl host)
    {
        var assetsDir = AssetsDirOf(options);
        var assets = new Rendering.AssetCache(assetsDir, log);
        try
        {
            return Prepare(options, log, host, assetsDir, assets);
        }
        catch
        {
            assets.Dispose();
            throw;
        }
    }

    private static Startup Prepare(CommandLine options, HostLog log, HostControl host, string assetsDir, Rendering.AssetCache assets)
    {
        var settingsPath = Path.GetFullPath(options.SettingsFile ?? Path.Combine(assetsDir, "settings.json"));
        if (options.SettingsFile is null && !File.Exists(settingsPath))
            throw new StartupRefused(ExitCodes.Failure, $"missing asset: {settingsPath}");
        Settings settings;
        try
        {
            settings = Settings.Load(settingsPath);
        }
        catch (SettingsException e)
        {
            throw new StartupRefused(ExitCodes.BadInput, e.Message);
        }

        var dataDir = Path.GetFullPath(options.DataDir ?? DataPaths.DefaultDataDir());
        // Else the folder's creation says only that a file of that name "already exists".
        if (File.Exists(dataDir))
            throw new StartupRefused(ExitCodes.Failure, $"cannot use the data folder {dataDir}: it is a file, not a folder");
        InstanceLock? instanceLock;
        try
        {
            instanceLock = InstanceLock.TryAcquire(dataDir, recordRun: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StartupRefused(ExitCodes.Failure, $"cannot use the data folder {dataDir}: {e.Message}");
        }
        if (instanceLock is null)
            throw new StartupRefused(ExitCodes.Failure, $"Tapforge is already running with data folder {dataDir}")
            {
                RunningGame = InstanceLock.HolderOf(dataDir),
            };

        try
        {
            log.Detail($"data folder {dataDir}, assets {assetsDir}, settings {settingsPath}");
            var preferencesPath = DataPaths.PreferencesFile(options.DataDir is null ? null : dataDir);
            var preferences = Preferences.Load(preferencesPath, log.Line);
            var game = LoadedGame.Load(dataDir, assetsDir, settings, log, preferences, assets, host);
            if (instanceLock.UncleanEnd is { } started) CrashReport.TellOfUncleanEnd(started, game, log);
            return new Startup(settings, assetsDir, dataDir, instanceLock, preferences, preferencesPath, game, host);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Rendering.MissingAssetException)
        {
            instanceLock.LetGo();
            throw new StartupRefused(ExitCodes.Failure, e.Message);
        }
        catch
        {
            instanceLock.LetGo();
            throw;
        }
    }

    /// <summary>The folder of the game's pictures and fonts.</summary>
    public static string AssetsDirOf(CommandLine options) =>
        Path.GetFullPath(options.AssetsDir ?? Path.Combine(AppContext.BaseDirectory, "assets"));

    /// <summary>Frees the game (its textures need the window still open), then lets the data folder go.</summary>
    public void Dispose()
    {
        Game.Dispose();
        Lock.Dispose();
    }
}

/// <summary>The game cannot start: the message says why, and the process ends with the exit code.</summary>
internal sealed class StartupRefused(int exitCode, string message) : Exception(message)
{
    public int ExitCode { get; } = exitCode;

    /// <summary>The process id of the copy of the game that holds the data folder, when that is why, and it is known.</summary>
    public int? RunningGame { get; init; }
}
