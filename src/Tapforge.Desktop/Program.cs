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
return DesktopHost.Run(options, log);

static string GameVersion()
{
    var version = typeof(CommandLine).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0";
    // The build appends "+<commit>"; players see the release number.
    var plus = version.IndexOf('+', StringComparison.Ordinal);
    return plus < 0 ? version : version[..plus];
}
