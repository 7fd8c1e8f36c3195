namespace Tapforge.Desktop.Tests;

/// <summary>
/// A game on a 1 MB disk of its own whose last save holds no taps: the disk fills up, then the
/// player taps. No autosave comes between the taps and the quit, so the quit's save is the one
/// that fails.
/// </summary>
internal sealed class FullDiskPlay : IDisposable
{
    public const int Taps = 7;

    private readonly TmpfsMount disk;

    private FullDiskPlay(TmpfsMount disk, GameProcess game, string dataDir)
    {
        this.disk = disk;
        Game = game;
        DataDir = dataDir;
    }

    public GameProcess Game { get; }

    public string DataDir { get; }

    public string SavePath => Path.Combine(DataDir, "save.json");

    /// <summary>The file that takes the disk's last byte; deleting it gives the space back.</summary>
    public string Filler => Path.Combine(disk.Path, "filler");

    /// <summary>The game, tapped on the full disk; the test is skipped where no tmpfs can be mounted (failed under CI).</summary>
    public static FullDiskPlay Start(GameHarness harness, ITestOutputHelper output)
    {
        var disk = TmpfsMount.MountOrSkip(harness.PathOf("disk"), "1m", output);
        var dataDir = Directory.CreateDirectory(Path.Combine(disk.Path, "data")).FullName;
        File.WriteAllText(Path.Combine(dataDir, "save.json"), SaveFile.Compose([], []));
        var settings = harness.WriteSettings("autosaveSeconds", "3600");
        var game = harness.Start(["--data-dir", dataDir, "--settings", settings, "--dump-ui", harness.PathOf("ui.json")], harness.PathOf("ui.json"));
        var play = new FullDiskPlay(disk, game, dataDir);
        try
        {
            game.WaitForStart();
            TmpfsMount.Fill(play.Filler);
            game.Click("tapButton", Taps);
            Assert.Equal(ClickRule.AfterTaps(Taps).Clicks, game.WaitForSteadyNumber("clicksValue", TimeSpan.FromSeconds(1)));
            return play;
        }
        catch
        {
            // The disk must not outlive a test that failed on the way.
            play.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        Game.Dispose();
        disk.Dispose();
    }
}
