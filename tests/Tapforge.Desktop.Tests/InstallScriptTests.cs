/*
 * Runs the repository's own install script under bash against a small made-up archive and a
 * made-up home, both inside one temporary folder. Each test plants files that belong to the player
 * or to other programs, takes a text snapshot of the home, installs, checks what landed where,
 * uninstalls and compares the home with the snapshot. The snapshot therefore has to come after the
 * last planted file and before the first install. The script learns which home to work on from the
 * HOME and XDG_DATA_HOME entries passed with each run.
 */
namespace Tapforge.Desktop.Tests;

/// <summary>
/// tools/install.sh on a small stand-in of the unpacked archive: where each part lands, and that
/// --uninstall leaves the home exactly as it found it, the player's save, preferences and other
/// programs' menu entries included. .ci/run does the same with the real archive and game.
/// </summary>
public sealed class InstallScriptTests(ITestOutputHelper output) : IDisposable
{
    private const string Icon = "io.github.tapforge.Tapforge.png";
    /// <summary>
    /// xUnit builds a new instance for each test case, so every row gets its own folder and the
    /// fixed names "home" and "tapforge-9.9.9-linux-x64" below it cannot collide.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("tapforge-install-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// The paths in a row are relative to the home. The third row sets both a prefix and a data
    /// home and expects the prefix to win: the data lands in opt/games/share, not in "xdg data".
    /// The space in that name makes a path the script leaves unquoted fall apart.
    /// </summary>
    [Theory]
    [InlineData(null, null, ".local/lib/tapforge", ".local/bin/tapforge", ".local/share")]
    [InlineData(null, "xdg data", ".local/lib/tapforge", ".local/bin/tapforge", "xdg data")]
    [InlineData("opt/games", "xdg data", "opt/games/lib/tapforge", "opt/games/bin/tapforge", "opt/games/share")]
    public void The_install_puts_each_part_in_its_place_and_the_uninstall_takes_exactly_that_away(
        string? prefix, string? xdgDataHome, string lib, string command, string data)
    {
        var archive = StandInArchive();
        var home = Directory.CreateDirectory(Path.Combine(root, "home")).FullName;
        Plant(home, ".local/share/tapforge/save.json", """{"format":1,"ints":{"saveClicks":300},"strings":{}}""");
        Plant(home, ".config/tapforge/preferences.json", """{"width":540,"height":960}""");
        // This entry sits in the very folder the install writes its own menu entry to, so an
        // uninstall that removed the whole folder would fail the final comparison.
        Plant(home, Path.Combine(data, "applications/other.desktop"), "[Desktop Entry]\n");
        // The snapshot lists folders too, such as ".config/", besides files with their text, so an
        // empty folder left behind fails the comparison just as a changed save does.
        var before = Tree(home);
        var environment = new Dictionary<string, string>(StringComparer.Ordinal) { ["HOME"] = home, ["XDG_DATA_HOME"] = "" };
        if (xdgDataHome is not null) environment["XDG_DATA_HOME"] = Path.Combine(home, xdgDataHome);
        string[] where = prefix is null ? [] : ["--prefix", Path.Combine(home, prefix)];

        // The second install replaces the first, as an update does.
        Install(archive, where, environment);
        Install(archive, where, environment);

        var bin = Path.Combine(home, command);
        // Bash takes the first argument after the -c text as $0, so the path reaches the shell as
        // one quoted word and not as script text to be parsed. The expected output is the line the
        // planted game echoes, newline included.
        Assert.Equal("Tapforge 9.9.9\n", ToolRun.Run("bash", ["-c", "\"$0\" --version", bin], GameProcess.Patience));
        Assert.True(File.Exists(Path.Combine(home, lib, "assets/settings.json")));
        Assert.True(File.Exists(Path.Combine(home, data, "metainfo/io.github.tapforge.Tapforge.metainfo.xml")));
        foreach (var size in new[] { "16x16", "512x512" })
            Assert.True(File.Exists(Path.Combine(home, data, "icons/hicolor", size, "apps", Icon)), $"no {size} icon");
        var entry = File.ReadAllLines(Path.Combine(home, data, "applications/tapforge.desktop"));
        // On an array of lines this matches a whole line, so the entry must hold the full path of
        // the command with nothing after it.
        Assert.Contains("Exec=" + bin, entry);

        // The installed copy of the script runs here, and without --prefix: in the third row it
        // has to find out by itself where it was installed. One uninstall must undo both installs.
        ToolRun.Run("bash", [Path.Combine(home, lib, "install.sh"), "--uninstall"], GameProcess.Patience, environment);

        Assert.Equal(before, Tree(home));
    }

    /// <summary>
    /// A desktop that keeps caches of its icons and menu entries: the install brings the icon
    /// cache up to date with the game's icon, the uninstall takes it out again, and neither
    /// makes the caches its own (its manifest never names them), so all else is as it was.
    /// </summary>
    [Fact]
    public void The_desktops_caches_are_refreshed_and_never_taken_into_the_manifest()
    {
        foreach (var tool in new[] { "gtk-update-icon-cache", "update-desktop-database" })
            if (ToolRun.Find(tool) is null) DisplayServer.Unavailable($"{tool} is not installed (apt-get install {ToolRun.Packages[tool]})", output);
        var archive = StandInArchive();
        var home = Directory.CreateDirectory(Path.Combine(root, "home")).FullName;
        var icons = Path.Combine(home, ".local/share/icons/hicolor");
        var menu = Path.Combine(home, ".local/share/applications");
        Plant(icons, "16x16/apps/other.png", "another program's icon");
        Plant(menu, "other.desktop", "[Desktop Entry]\nType=Application\nName=Other\nExec=other\nMimeType=text/x-other;\n");
        // The planted icon folder has no index.theme, which the tool would otherwise insist on.
        // Both caches are built before the install so that the script meets a desktop that already
        // keeps them.
        ToolRun.Run("gtk-update-icon-cache", ["--quiet", "--force", "--ignore-theme-index", icons], GameProcess.Patience);
        ToolRun.Run("update-desktop-database", ["--quiet", menu], GameProcess.Patience);
        var iconCache = Path.Combine(icons, "icon-theme.cache");
        // The icon cache is rewritten along the way, so it is left out here and judged by the
        // names it holds; the menu cache is compared as text on its own.
        var before = Tree(home, withoutCaches: true);
        var menuCacheBefore = File.ReadAllText(Path.Combine(menu, "mimeinfo.cache"));
        var environment = new Dictionary<string, string>(StringComparer.Ordinal) { ["HOME"] = home, ["XDG_DATA_HOME"] = "" };

        Install(archive, [], environment);

        // Latin-1 turns each byte into one character, so the binary cache can be searched for a
        // plain name. Icon names stand in it without their extension, hence no ".png".
        Assert.Contains("io.github.tapforge.Tapforge", File.ReadAllText(iconCache, System.Text.Encoding.Latin1), StringComparison.Ordinal);
        // Both cache files, icon-theme.cache and mimeinfo.cache, have this word in their names, so
        // one search covers the two.
        Assert.DoesNotContain("cache", File.ReadAllText(Path.Combine(home, ".local/lib/tapforge/install-manifest.txt")), StringComparison.Ordinal);

        ToolRun.Run("bash", [Path.Combine(home, ".local/lib/tapforge/install.sh"), "--uninstall"], GameProcess.Patience, environment);

        Assert.DoesNotContain("io.github.tapforge.Tapforge", File.ReadAllText(iconCache, System.Text.Encoding.Latin1), StringComparison.Ordinal);
        Assert.Contains("other", File.ReadAllText(iconCache, System.Text.Encoding.Latin1), StringComparison.Ordinal);
        Assert.Equal(menuCacheBefore, File.ReadAllText(Path.Combine(menu, "mimeinfo.cache")));
        Assert.Equal(before, Tree(home, withoutCaches: true));
    }

    /// <summary>The archive's layout with a game that only says its version.</summary>
    private string StandInArchive()
    {
        // The archive lies beside the home, not in it, so the snapshots of the home never include
        // it.
        var archive = Path.Combine(root, "tapforge-9.9.9-linux-x64");
        var repository = CiRunTests.RepositoryRoot();
        // The script and the packaging files are the repository's real ones, so a change to them
        // is tested here; only the game and its assets are made up.
        Plant(archive, "install.sh", File.ReadAllText(Path.Combine(repository, "tools/install.sh")));
        foreach (var file in new[] { "tapforge.desktop", "io.github.tapforge.Tapforge.metainfo.xml" })
            Plant(archive, Path.Combine("packaging", file), File.ReadAllText(Path.Combine(repository, "packaging", file)));
        Plant(archive, "game/Tapforge.Desktop", "#!/bin/sh\necho 'Tapforge 9.9.9'\n");
        if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException("the install is for Linux");
        // A file written as text gets no execute permission, and without it the installed command
        // could not start the game.
        File.SetUnixFileMode(Path.Combine(archive, "game/Tapforge.Desktop"), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Plant(archive, "game/assets/settings.json", "{}");
        foreach (var size in new[] { "16x16", "512x512" }) Plant(archive, Path.Combine("game/assets/icons/hicolor", size, "apps", Icon), size);
        return archive;
    }

    private static void Install(string archive, string[] where, Dictionary<string, string> environment) =>
        ToolRun.Run("bash", [Path.Combine(archive, "install.sh"), .. where], GameProcess.Patience, environment);

    private static void Plant(string folder, string relative, string text)
    {
        var path = Path.Combine(folder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>Every file and folder under <paramref name="folder"/>, with each file's text; the desktop's caches left out when asked.</summary>
    private static string Tree(string folder, bool withoutCaches = false) => string.Join('\n',
        Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories)
            .Where(path => !withoutCaches || Path.GetFileName(path) is not ("icon-theme.cache" or "mimeinfo.cache"))
            .Order(StringComparer.Ordinal)
            .Select(path => Path.GetRelativePath(folder, path) + (File.Exists(path) ? " = " + File.ReadAllText(path) : "/")));
}
