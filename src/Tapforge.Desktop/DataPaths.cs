namespace Tapforge.Desktop;

/// <summary>Where the save and the preferences live by default, after the XDG base directories.</summary>
internal static class DataPaths
{
    public static string DefaultDataDir() => Path.Combine(XdgBase("XDG_DATA_HOME", ".local/share"), "tapforge");

    public static string PreferencesFile() =>
        Path.Combine(XdgBase("XDG_CONFIG_HOME", ".config"), "tapforge", "preferences.json");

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
