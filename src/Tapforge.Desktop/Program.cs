using System.Reflection;
using Tapforge.Desktop;

// Exit codes: 0 played and saved; 1 could not run or save (second copy, missing asset, no
// window); 2 a bad flag or setting, before anything ran.
CommandLine options;
try
{
    options = CommandLine.Parse(args);
}
catch (CommandLineException e)
{
    Console.Error.WriteLine($"tapforge: {e.Message}");
    Console.Error.WriteLine(CommandLine.Usage);
    return ExitCodes.BadInput;
}

if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return ExitCodes.Ok;
}
if (options.Version)
{
    Console.WriteLine($"Tapforge {GameVersion()}");
    return ExitCodes.Ok;
}

var log = new HostLog(options.Verbose);
var assetsDir = Path.GetFullPath(options.AssetsDir ?? Path.Combine(AppContext.BaseDirectory, "assets"));
var settingsPath = Path.GetFullPath(options.SettingsFile ?? Path.Combine(assetsDir, "settings.json"));
if (options.SettingsFile is null && !File.Exists(settingsPath))
{
    log.Line($"missing asset: {settingsPath}");
    return ExitCodes.Failure;
}
Settings settings;
try
{
    settings = Settings.Load(settingsPath);
}
catch (SettingsException e)
{
    log.Line(e.Message);
    return ExitCodes.BadInput;
}

var dataDir = Path.GetFullPath(options.DataDir ?? DataPaths.DefaultDataDir());
InstanceLock? instanceLock;
try
{
    instanceLock = InstanceLock.TryAcquire(dataDir);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    log.Line($"cannot use the data folder {dataDir}: {e.Message}");
    return ExitCodes.Failure;
}
if (instanceLock is null)
{
    log.Line($"Tapforge is already running with data folder {dataDir}");
    return ExitCodes.Failure;
}
using (instanceLock)
{
    log.Detail($"data folder {dataDir}, assets {assetsDir}, settings {settingsPath}");
    return new DesktopHost(options, settings, assetsDir, dataDir, log).Run();
}

static string GameVersion()
{
    var version = typeof(CommandLine).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0";
    // The build appends "+<commit>"; players see the release number.
    var plus = version.IndexOf('+', StringComparison.Ordinal);
    return plus < 0 ? version : version[..plus];
}
