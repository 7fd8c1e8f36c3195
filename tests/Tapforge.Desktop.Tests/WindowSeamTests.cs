namespace Tapforge.Desktop.Tests;

/// <summary>
/// The game reaches its window only through the window's own folder: the frame loop, the host
/// and the present phase name no raylib type or call, so a window workaround cannot creep back
/// beside them.
/// </summary>
public sealed class WindowSeamTests
{
    [Theory]
    [InlineData("FrameLoop.cs")]
    [InlineData("DesktopHost.cs")]
    [InlineData("FileDrop.cs")]
    [InlineData("CrashWindow.cs")]
    [InlineData("CrashReport.cs")]
    [InlineData("Window/FrameDrawing.cs")]
    public void The_file_names_no_raylib_type(string file)
    {
        var text = File.ReadAllText(Path.Combine(CiRunTests.RepositoryRoot(), "src", "Tapforge.Desktop", file));

        Assert.DoesNotContain("Raylib", text, StringComparison.Ordinal);
        Assert.DoesNotContain("Rlgl", text, StringComparison.Ordinal);
    }
}
