using System.Reflection;
using Tapforge.Desktop;

// Exit codes: 0 played and saved; 1 could not run or save (second copy, missing asset, no
// window; for --export and --import, a game running on the folder, or no save to export);
// 2 a bad flag or setting, or a file to import that is no save, before anything ran.
// The crashed game's window, a process of its own (see CrashWindow); never a player's command.
if (args.Length > 0 && args[0] == CrashWindow.Flag) return CrashWindow.Run(args[1..]);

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
var crashes = CrashReport.Install(options, log);
if (options.Export is { } exportTo) return SaveCommands.Export(options.DataFolder, exportTo, log);
if (options.Import is { } importFrom) return SaveCommands.Import(options.DataFolder, importFrom, log);

// A new game and a save taken in the window both play on in the same window, inside the host.
return DesktopHost.Run(options, log, crashes);

static string GameVersion()
{
    var version = typeof(CommandLine).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0";
    // The build appends "+<commit>"; players see the release number.
    var plus = version.IndexOf('+', StringComparison.Ordinal);
    return plus < 0 ? version : version[..plus];
}
