namespace Tapforge.Desktop;

/// <summary>Where the save and the preferences live by default, after the XDG base directories.</summary>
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

    // The XDG rules ignore a relative value: it would depend on the folder the game was started from.
    private static string XdgBase(string variable, string fallbackUnderHome)
    {
        var value = Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrEmpty(value) && Path.IsPathRooted(value)) return value;
        var home = Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, fallbackUnderHome);
    }
}
