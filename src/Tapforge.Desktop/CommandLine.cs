using System.Globalization;

namespace Tapforge.Desktop;

/// <summary>
/// What the player or a test asked for on the command line. Values follow their flag as the
/// next argument or after '='; every mistake is a <see cref="CommandLineException"/>.
/// </summary>
public sealed class CommandLine
{
    public const string Usage = """
        usage: tapforge [options]

          --data-dir DIR      folder of the save file and the preferences
                              (default: $XDG_DATA_HOME/tapforge for the save,
                              $XDG_CONFIG_HOME/tapforge for the preferences)
          --settings FILE     settings file to use instead of assets/settings.json
          --assets DIR        folder of the game's assets (default: assets next to the program)
          --frames N          play N frames' time (N/60 s), then quit as if the window was closed
          --screenshot FILE   write a PNG of the window at the end of the run
          --dump-ui FILE      keep FILE up to date with the visible elements, as JSON
          --export FILE       write the save to FILE and exit, with no window
          --import FILE       check FILE, keep the save as a backup, put FILE in its place and exit
          --check-assets      check the settings and every asset (fonts, pictures, sounds) as a start
                              does, and exit: 0 when all pass, 1 with a line for each that fails
          --verbose           log more detail
          --help              show this text
          --version           show the version
        """;

    public string? DataDir { get; private set; }

    public string? SettingsFile { get; private set; }

    public string? AssetsDir { get; private set; }

    /// <summary>Frames to run before quitting; null runs until the window is closed.</summary>
    public int? Frames { get; private set; }

    public string? Screenshot { get; private set; }

    public string? DumpUi { get; private set; }

    /// <summary>Where to copy the save to, with no window.</summary>
    public string? Export { get; private set; }

    /// <summary>A file to put in place of the save, with no window.</summary>
    public string? Import { get; private set; }

    /// <summary>
    /// A file handed to the game at its first frame as if dropped on the window: no test can
    /// make a real drop under its X server. Not for players, so not in the usage.
    /// </summary>
    public string? Drop { get; private set; }

    /// <summary>Check the assets as a start does and exit, with no window.</summary>
    public bool CheckAssets { get; private set; }

    public bool Verbose { get; private set; }

    public bool Help { get; private set; }

    public bool Version { get; private set; }

    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var parsed = new CommandLine();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string flag = arg;
            string? inlineValue = null;
            var equals = arg.IndexOf('=', StringComparison.Ordinal);
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 0)
            {
                flag = arg[..equals];
                inlineValue = arg[(equals + 1)..];
            }
            if (IsKnown(flag) && !seen.Add(flag))
                throw new CommandLineException($"{flag} is given twice");

            switch (flag)
            {
                case "--data-dir": parsed.DataDir = Value(); break;
                case "--settings": parsed.SettingsFile = Value(); break;
                case "--assets": parsed.AssetsDir = Value(); break;
                case "--screenshot": parsed.Screenshot = Value(); break;
                case "--dump-ui": parsed.DumpUi = Value(); break;
                case "--export": parsed.Export = Value(); break;
                case "--import": parsed.Import = Value(); break;
                case "--drop": parsed.Drop = Value(); break;
                case "--frames": parsed.Frames = FrameCount(flag, Value()); break;
                case "--verbose": parsed.Verbose = Switch(); break;
                case "--check-assets": parsed.CheckAssets = Switch(); break;
                case "--help" or "-h": parsed.Help = Switch(); break;
                case "--version": parsed.Version = Switch(); break;
                default:
                    throw new CommandLineException(arg.StartsWith('-')
                        ? $"unknown flag '{flag}'"
                        : $"unexpected argument '{arg}'");
            }

            string Value()
            {
                if (inlineValue is not null)
                {
                    if (inlineValue.Length == 0) throw new CommandLineException($"{flag} needs a value");
                    return inlineValue;
                }
                // A following flag is a forgotten value, not a folder named like a flag.
                if (i + 1 >= args.Count || args[i + 1].Length == 0 || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new CommandLineException($"{flag} needs a value");
                return args[++i];
            }

            bool Switch() => inlineValue is null
                ? true
                : throw new CommandLineException($"{flag} takes no value");
        }
        // A command on the save runs no game: a flag for the window would silently do nothing.
        if (parsed.Export is not null || parsed.Import is not null)
            foreach (var flag in seen)
                if (flag is not ("--data-dir" or "--verbose" or "--export" or "--import" or "--help" or "-h" or "--version"))
                    throw new CommandLineException($"{(parsed.Export is not null ? "--export" : "--import")} cannot be given with {flag}");
        if (parsed.CheckAssets)
            foreach (var flag in seen)
                if (flag is not ("--check-assets" or "--assets" or "--settings" or "--verbose" or "--help" or "-h" or "--version"))
                    throw new CommandLineException($"--check-assets cannot be given with {flag}");
        if (parsed.Export is not null && parsed.Import is not null)
            throw new CommandLineException("--export and --import cannot be given together");
        return parsed;
    }

    /// <summary>The data folder asked for, or the default one, as a full path.</summary>
    public string DataFolder => Path.GetFullPath(DataDir ?? DataPaths.DefaultDataDir());

    private static bool IsKnown(string flag) => flag is "--data-dir" or "--settings" or "--assets"
        or "--screenshot" or "--dump-ui" or "--frames" or "--verbose" or "--help" or "-h" or "--version"
        or "--export" or "--import" or "--drop" or "--check-assets";

    private static int FrameCount(string flag, string text)
    {
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
            throw new CommandLineException($"{flag} needs a whole number from 1 to {int.MaxValue}, not '{text}'");
        return frames;
    }
}
