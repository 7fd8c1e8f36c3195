using System.Diagnostics;
using System.Text;

namespace Tapforge.Desktop.Tests;

/// <summary>
/// Runs a short-lived helper program (xdotool, kill) with an argument list, never a shell, and
/// ends it if it outlives its timeout: `xdotool search --sync` waits forever for a window that
/// never comes, and a hung helper must fail its test, not the whole run.
/// </summary>
internal static class ToolRun
{
    /// <summary>
    /// Every program the tests start, with the Debian package it comes from. A fresh machine has
    /// only what .ci/run installs, so a program missing here is refused before it runs, and
    /// <c>CiRunTests</c> checks that .ci/run installs each of these packages.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Packages = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["Xvfb"] = "xvfb",
        ["xdotool"] = "xdotool",
        ["kill"] = "procps",
        ["mount"] = "mount",
        ["umount"] = "mount",
        ["strace"] = "strace",
        ["xprop"] = "x11-utils",
        ["bash"] = "bash",
        ["pulseaudio"] = "pulseaudio",
        ["parec"] = "pulseaudio-utils",
        ["gtk-update-icon-cache"] = "gtk-update-icon-cache",
        ["update-desktop-database"] = "desktop-file-utils",
    };

    /// <summary>A start of <paramref name="tool"/>, refused unless the tests may call it.</summary>
    public static ProcessStartInfo StartOf(string tool)
    {
        if (!Packages.ContainsKey(tool))
            throw new InvalidOperationException($"the tests may not call '{tool}': add it to ToolRun.Packages, and its package to .ci/run");
        return new ProcessStartInfo(tool);
    }

    public static string Run(string tool, IEnumerable<string> arguments, TimeSpan timeout, IDictionary<string, string>? environment = null)
    {
        var start = StartOf(tool);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.RedirectStandardInput = true;
        start.UseShellExecute = false;
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        if (environment is not null)
            foreach (var (key, value) in environment) start.Environment[key] = value;

        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{tool} did not start");
        process.StandardInput.Close();
        var stdout = new StringBuilder();
        var stderr = new StringBuilder();
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (stdout) stdout.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (stderr) stderr.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        var line = $"{tool} {string.Join(' ', start.ArgumentList)}";
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"'{line}' still ran after {timeout.TotalSeconds:0} s; ended it");
        }
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"'{line}' exited {process.ExitCode}: {stderr.ToString().Trim()}");
        lock (stdout) return stdout.ToString();
    }

    /// <summary>Where a program lies on PATH, or null.</summary>
    public static string? Find(string program)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var folder in path.Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    public static void Signal(int pid, string signal) =>
        Run("kill", ["-" + signal, pid.ToString(System.Globalization.CultureInfo.InvariantCulture)], TimeSpan.FromSeconds(5));
}
