using System.Diagnostics;

namespace Tapforge.Desktop.Tests;

/// <summary>
/// A small tmpfs of its own for a test: a disk that fills up, or one that turns read-only, the
/// way a real one does. Needs root (the tests run as root in CI); <see cref="TryMount"/>
/// returns null where mounting is not allowed.
/// </summary>
internal sealed class TmpfsMount : IDisposable
{
    private TmpfsMount(string path) => Path = path;

    public string Path { get; }

    public static TmpfsMount? TryMount(string path, string size, ITestOutputHelper output)
    {
        Directory.CreateDirectory(path);
        var (code, error) = Mount(["-t", "tmpfs", "-o", $"size={size}", "tmpfs", path]);
        if (code == 0) return new TmpfsMount(path);
        output.WriteLine($"cannot mount a tmpfs at {path} ({error.Trim()})");
        return null;
    }

    public void RemountReadOnly() => Assert.Equal(0, Mount(["-o", "remount,ro", Path]).Code);

    public void Dispose() => Run("umount", ["-l", Path]);

    private static (int Code, string Error) Mount(string[] arguments) => Run("mount", arguments);

    private static (int Code, string Error) Run(string program, string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(start)!;
            var error = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return (process.ExitCode, error);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return (-1, e.Message);
        }
    }
}
