/*
 * Checks the last resort of a quit that cannot save, when the folders tried before the home folder
 * are full too. One tmpfs is mounted for those folders and filled, and FullDiskPlay then supplies
 * a game whose own save disk is full. SIGTERM ends that game, and the kept file is read back from
 * the home folder. A second start on the same data folder must then go on from it.
 */
namespace Tapforge.Desktop.Tests;

[Collection(DesktopCollection.Name)]
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class FallbackWindowTests(DisplayServer display, ITestOutputHelper output)
{
    /// <summary>
    /// The save's disk is full, and so is the one holding the state, runtime, documents and
    /// temporary folders; only the home folder has room. A signal keeps every click there, after
    /// the three folders tried before it, and the next start goes on from it.
    /// </summary>
    [Fact]
    public void A_quit_with_every_fallback_folder_but_home_full_keeps_every_click()
    {
        // Without a usable display the test returns here and passes with nothing checked.
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        using var others = TmpfsMount.MountOrSkip(harness.PathOf("others"), "1m", output);
        string Full(string name) => Directory.CreateDirectory(Path.Combine(others.Path, name)).FullName;
        harness.Environment["XDG_STATE_HOME"] = Full("state");
        harness.Environment["XDG_RUNTIME_DIR"] = Full("runtime");
        harness.Environment["TMPDIR"] = Full("tmp");
        // 0x3FF is octal 1777, the usual mode of a shared temporary folder: everyone may write,
        // and the sticky bit is set. Full can be called twice for one name, since CreateDirectory
        // returns a folder that already exists.
        File.SetUnixFileMode(Full("tmp"), (UnixFileMode)0x3FF);
        File.WriteAllText(Path.Combine(harness.Root, "config", "user-dirs.dirs"), $"XDG_DOCUMENTS_DIR=\"{Full("documents")}\"\n");
        var home = Directory.CreateDirectory(harness.PathOf("home")).FullName;
        harness.Environment["HOME"] = home;
        // Filling comes after the folders are made, because making them needs room on the same
        // mount.
        TmpfsMount.Fill(Path.Combine(others.Path, "filler"));
        using var play = FullDiskPlay.Start(harness, output);

        play.Game.Signal("TERM");

        // Exit code 1 tells that the save itself failed, even though the game was kept elsewhere.
        play.Game.ExpectExit(1);
        foreach (var name in new[] { "state", "runtime", "documents" })
            Assert.Contains($"cannot keep the game in {Path.Combine(others.Path, name)}", play.Game.Stderr, StringComparison.Ordinal);
        var kept = Assert.Single(Directory.GetFiles(Path.Combine(home, "tapforge"), "save-*.json"));
        Assert.Equal(ClickRule.AfterTaps(FullDiskPlay.Taps).Clicks, SaveFile.Read(kept).Ints["saveClicks"]);

        // Frees the save's disk, so the next start has room to work in the same data folder.
        File.Delete(play.Filler);
        using var next = harness.Start(["--data-dir", play.DataDir, "--frames", "30", "--dump-ui", harness.PathOf("next.json")], harness.PathOf("next.json"));
        next.ExpectExit(0);
        var told = next.WaitForDump(_ => true, "the dump written at exit");
        Assert.StartsWith($"When the game last closed it could not save here, so it kept your game as {Path.GetFileName(kept)} in ~/tapforge.",
            told.Get("noticeText").Text, StringComparison.Ordinal);
        Assert.Equal(ClickRule.AfterTaps(FullDiskPlay.Taps).Clicks, told.Number("clicksValue"));
    }
}
