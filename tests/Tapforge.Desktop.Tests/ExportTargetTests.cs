/*
 * Exports a planted save to a target prepared in one of seven ways and checks what the command
 * says, how it exits and what it leaves behind. The target's kind is taken before and after the
 * run and must be the same, whether the export was refused or done. Contents, standard output and
 * leftover temporary files are checked separately, since the kind alone would not show them.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;

namespace Tapforge.Desktop.Tests;

/// <summary>
/// What stands at the name an export is given: a regular file is replaced, a link to one is
/// written through and stays a link, and anything else is refused with its kind, exit 2, and
/// left as it was.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class ExportTargetTests(DisplayServer display, ITestOutputHelper output)
{
    [Theory]
    [InlineData("a named pipe", 2, "it is a named pipe, not a regular file")]
    [InlineData("a device node", 2, "it is a character device, not a regular file")]
    [InlineData("a folder", 2, "it is a folder, not a regular file")]
    [InlineData("a link to the game's own output", 2, "it is a link to /proc/self/fd/1, a named pipe, not a regular file")]
    [InlineData("a dangling link", 2, "which leads nowhere, not a regular file")]
    [InlineData("a link to a file elsewhere", 0, "exported")]
    [InlineData("a regular file", 0, "exported")]
    public void An_export_replaces_only_a_regular_file(string what, int exitCode, string said)
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        var save = SaveFile.Compose(new JsonObject { ["saveClicks"] = 12 }, new JsonObject());
        File.WriteAllText(harness.SavePath, save);
        var target = harness.PathOf("target");
        var elsewhere = Directory.CreateDirectory(harness.PathOf("synced")).FullName;
        var linked = Path.Combine(elsewhere, "mine.json");
        switch (what)
        {
            case "a named pipe": Run("mkfifo", target); break;
            // Creating a device node takes privileges on Linux; where they are lacking, mknod
            // exits non-zero and Run fails the row.
            case "a device node": Run("mknod", target, "c", "1", "3"); break;
            case "a folder": Directory.CreateDirectory(target); break;
            // The path is resolved by the process that opens it, so for the game it means its own
            // standard output, which the expected message calls a named pipe.
            case "a link to the game's own output": File.CreateSymbolicLink(target, "/proc/self/fd/1"); break;
            // The folder of the link's target exists but the file does not, so writing through the
            // link would create it; the check on linked below catches that.
            case "a dangling link": File.CreateSymbolicLink(target, linked); break;
            case "a link to a file elsewhere":
                File.WriteAllText(linked, "the player's old copy");
                File.CreateSymbolicLink(target, linked);
                break;
            case "a regular file": File.WriteAllText(target, "an old copy"); break;
        }
        var before = Kind(target);

        var export = harness.Run("--data-dir", harness.DataDir, "--export", target);

        export.ExpectExit(exitCode);
        Assert.Contains(said, exitCode == 0 ? export.Stdout : export.Stderr, StringComparison.Ordinal);
        // A link replaced by a new file would change from "a link to ..." to another kind here.
        Assert.Equal(before, Kind(target));
        // Guards the row that links to standard output: the save's text must not end up there.
        Assert.DoesNotContain("\"saveClicks\"", export.Stdout, StringComparison.Ordinal);
        // Reading follows a link, so together with the unchanged kind this shows that the file
        // elsewhere got the save, character for character.
        if (exitCode == 0) Assert.Equal(save, File.ReadAllText(target));
        if (what == "a dangling link") Assert.False(File.Exists(linked));
        // GetFiles does not descend into subfolders, so the folder behind the link is searched on
        // its own.
        Assert.Empty(Directory.GetFiles(harness.Root, "*.tmp-*").Concat(Directory.GetFiles(elsewhere, "*.tmp-*")));
    }

    /// <summary>What stands at the name itself, a link not followed.</summary>
    private static string Kind(string path) =>
        !PathKind.TryStatus(path, out var mode, out _) ? "nothing"
        : PathKind.Is(mode, PathKind.LinkType) ? "a link to " + new FileInfo(path).LinkTarget
        : PathKind.Describe(mode);

    /// <summary>
    /// Waits for the tool to end, so the target is in place before its kind is taken, and fails the
    /// test on a non-zero exit.
    /// </summary>
    private static void Run(string program, params string[] arguments)
    {
        using var process = Process.Start(program, arguments);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }
}
