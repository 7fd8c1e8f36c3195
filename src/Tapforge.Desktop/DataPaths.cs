using System.Globalization;

namespace Tapforge.Desktop;

/// <summary>Where the save and the preferences live by default, after the XDG base directories, and where a save goes when its own folder fails.</summary>
internal static class DataPaths
{
    public static string DefaultDataDir() => Path.Combine(XdgBase("XDG_DATA_HOME", ".local/share"), "tapforge");

    /// <summary>
    /// The preferences beside the save when the player named a data folder, so that a test or a
    /// benchmark run on a folder of its own never reads or writes the preferences of whoever
    /// runs it; else the XDG config folder.
    /// </summary>
    public static string PreferencesFile(string? chosenDataDir) =>
        chosenDataDir is not null
            ? Path.Combine(chosenDataDir, "preferences.json")
            : Path.Combine(XdgBase("XDG_CONFIG_HOME", ".config"), "tapforge", "preferences.json");

    /// <summary>
    /// Where a quit that cannot write the save keeps the game instead, in this order: the
    /// state folder ($XDG_STATE_HOME, usually ~/.local/state), the runtime folder (in memory,
    /// gone after a logout, but on another disk than the save), the documents folder, the home
    /// folder, and last the temporary folder, each in a folder tapforge of its own (in the
    /// temporary folder, which every user shares, tapforge-(user id)). Read at every start, so
    /// the documents folder comes from user-dirs.dirs itself, with no program to wait for.
    /// </summary>
    public static IReadOnlyList<string> FallbackFolders()
    {
        var folders = new List<string> { Path.Combine(XdgBase("XDG_STATE_HOME", ".local/state"), "tapforge") };
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) && Path.IsPathRooted(runtime)) folders.Add(Path.Combine(runtime, "tapforge"));
        var home = Home();
        if (NamedDocuments(home) is { } documents) folders.Add(Path.Combine(documents, "tapforge"));
        folders.Add(Path.Combine(home, "tapforge"));
        folders.Add(Path.Combine(Path.GetTempPath(), string.Create(CultureInfo.InvariantCulture, $"tapforge-{PathKind.User}")));
        return [.. folders.Distinct(StringComparer.Ordinal)];
    }

    /// <summary>
    /// The documents folder as user-dirs.dirs names it, else ~/Documents, when it exists and is
    /// not the home folder itself (which has a place of its own in the fallbacks).
    /// </summary>
    private static string? NamedDocuments(string home)
    {
        string? named = null;
        try
        {
            var dirs = Path.Combine(XdgBase("XDG_CONFIG_HOME", ".config"), "user-dirs.dirs");
            if (File.Exists(dirs))
                foreach (var line in File.ReadLines(dirs))
                {
                    const string Key = "XDG_DOCUMENTS_DIR=\"";
                    if (!line.StartsWith(Key, StringComparison.Ordinal) || !line.EndsWith('"')) continue;
                    var value = line[Key.Length..^1];
                    named = value.StartsWith("$HOME", StringComparison.Ordinal) ? home + value[5..] : value;
                }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable: the usual folder will do.
        }
        if (named is null || !Path.IsPathRooted(named)) named = Path.Combine(home, "Documents");
        var same = Path.TrimEndingDirectorySeparator(named) == Path.TrimEndingDirectorySeparator(home);
        return !same && Directory.Exists(named) ? named : null;
    }

    /// <summary>
    /// The player's documents folder, for a save put elsewhere: what xdg-user-dir names, else
    /// ~/Documents, else the home folder itself.
    /// </summary>
    public static string DocumentsFolder()
    {
        var home = Home();
        var named = UserDir("DOCUMENTS");
        // xdg-user-dir answers the home folder when none is configured; ~/Documents is better then.
        if (named is not null && Path.IsPathRooted(named) && Directory.Exists(named) && Path.TrimEndingDirectorySeparator(named) != Path.TrimEndingDirectorySeparator(home))
            return named;
        var documents = Path.Combine(home, "Documents");
        return Directory.Exists(documents) ? documents : home;
    }

    /// <summary>A path as the player reads it in the window: the home folder as ~, so it fits a line.</summary>
    public static string ForPlayer(string path)
    {
        var home = Path.TrimEndingDirectorySeparator(Home());
        if (home.Length > 1 && (path == home || path.StartsWith(home + "/", StringComparison.Ordinal))) return "~" + path[home.Length..];
        return path;
    }

    private static string? UserDir(string name)
    {
        var start = new System.Diagnostics.ProcessStartInfo("xdg-user-dir", [name])
        {
            RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true, UseShellExecute = false,
        };
        try
        {
            using var process = System.Diagnostics.Process.Start(start);
            if (process is null) return null;
            process.StandardInput.Close();
            var answer = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(2000))
            {
                process.Kill();
                return null;
            }
            return process.ExitCode == 0 && answer.Length > 0 ? answer : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Not installed: the usual folder will do.
            return null;
        }
    }

    private static string Home()
    {
        var home = Environment.GetEnvironmentVariable("HOME");
        return string.IsNullOrEmpty(home) ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : home;
    }

    // The XDG rules ignore a relative value: it would depend on the folder the game was started from.
    private static string XdgBase(string variable, string fallbackUnderHome)
    {
        var value = Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrEmpty(value) && Path.IsPathRooted(value)) return value;
        return Path.Combine(Home(), fallbackUnderHome);
    }
}
