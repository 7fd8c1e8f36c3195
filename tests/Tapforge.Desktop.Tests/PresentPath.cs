namespace Tapforge.Desktop.Tests;

/// <summary>
/// The two ways a drawing reaches the window: copying the changed rectangle where the GL has
/// GLX_MESA_copy_sub_buffer (Mesa here), and swapping whole buffers where it has not (NVIDIA's
/// own driver, for one), which the game takes here when told to. Picture tests run on both.
/// </summary>
internal static class PresentPath
{
    public const string Copy = "copy";
    public const string Swap = "swap";

    /// <summary>Makes the games this harness starts from now on take <paramref name="path"/>.</summary>
    public static void Choose(GameHarness harness, string path)
    {
        if (path == Swap) harness.Environment[Window.WindowPresenter.PresentSwitch] = "swap";
        else harness.Environment.Remove(Window.WindowPresenter.PresentSwitch);
    }

    /// <summary>The game (run with --verbose) said it took <paramref name="path"/>, so a pass means that path passed.</summary>
    public static void AssertTaken(GameProcess game, string path) =>
        Assert.Contains(path == Swap ? "drawings swap the buffers" : "drawings show by copying", game.Stderr, StringComparison.Ordinal);
}
