using System.Reflection;
using Tapforge.Desktop;

// Exit codes: 0 played and saved; 1 could not run or save (second copy, missing asset, no
// window; for --export and --import, a game running on the folder, or no save to export);
// 2 a bad flag or setting, or a file to import that is no save, before anything ran.
// --check-assets exits 1 when an asset fails its check, as a start refused for it does.
CommandLine options;
try
{
    options = CommandLine.Parse(args);
}
catch (CommandLineException e)
{
    Console.Error.WriteLine($"tapforge: {Printable.Escape(e.Message)}");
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
if (options.CheckAssets) return Tapforge.Desktop.AssetChecks.AssetCheckCommand.Run(Startup.AssetsDirOf(options), options.SettingsFile, log);
if (options.Export is { } exportTo) return SaveCommands.Export(options.DataFolder, exportTo, log);
if (options.Import is { } importFrom) return SaveCommands.Import(options.DataFolder, importFrom, log);

var code = DesktopHost.Run(options, log);
// A save accepted in the window goes in once that game has closed and saved, and the game starts
// again on it: a start like any other, so the file is loaded and checked as every save is, and
// nothing of the game before it (its timers, its writes on their way) lives on.
while (ImportAfterQuit.Take() is { } import)
{
    if (code != ExitCodes.Ok)
    {
        log.Line($"{import.Source} was not imported, as the game could not be saved when it closed");
        return code;
    }
    var installed = SaveInstall.Run(options.DataFolder, import.Bytes, import.Source, log);
    log.Line(installed.Message);
    options = options.Restarted(installed.ExitCode != ExitCodes.Ok
        ? $"The save was not imported: {installed.Message}."
        : $"Your game is now the one from {Path.GetFileName(import.Source)}." + (installed.Backup is { } backup
            ? $" The game you had is kept as {Path.GetFileName(backup)} in {DataPaths.ForPlayer(options.DataFolder)}."
            : ""));
    code = DesktopHost.Run(options, log);
}
return code;

static string GameVersion()
{
    var version = typeof(CommandLine).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0";
    // The build appends "+<commit>"; players see the release number.
    var plus = version.IndexOf('+', StringComparison.Ordinal);
    return plus < 0 ? version : version[..plus];
}
