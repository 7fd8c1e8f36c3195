namespace Tapforge.Desktop.Tests;

/// <summary>The browser command as the game starts it: the URL as one argument of its own, and every failure a line in the log and a report to the game.</summary>
public sealed class SystemBrowserTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tapforge-browser-").FullName;

    [Theory]
    [InlineData("https://tapforge.example/a b;$(touch x)", "0", "https://tapforge.example/a%20b;$(touch%20x)\n", "")]
    [InlineData("file:///etc/passwd", "0", "", "only https pages, or http on this machine, open")]
    [InlineData("http://tapforge.example/", "0", "", "only https pages, or http on this machine, open")]
    [InlineData("file:///home/ann/.local/share/tapforge", "0", "file:///home/ann/.local/share/tapforge\n", "")]
    [InlineData("file:///home/ann/.local/share/tapforge/save.json", "0", "", "only https pages, or http on this machine, open")]
    [InlineData("file:///home/ann/.local/share", "0", "", "only https pages, or http on this machine, open")]
    [InlineData("http://127.0.0.1:8080/", "0", "http://127.0.0.1:8080/\n", "")]
    [InlineData("https://tapforge.example/", "3", "https://tapforge.example/\n", "exit code 3")]
    [InlineData("https://tapforge.example/", "missing", "", "cannot open https://tapforge.example/")]
    public void The_browser_command_gets_the_page_as_its_last_argument_and_failures_are_logged(string page, string exit, string recorded, string logged)
    {
        var record = Path.Combine(folder, "opened.txt");
        var script = Path.Combine(folder, "browser.sh");
        File.WriteAllText(script, $"#!/bin/sh\nprintf '%s\\n' \"$2\" >> '{record}'\nexit {(exit == "missing" ? "0" : exit)}\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var log = new List<string>();
        string[] command = exit == "missing" ? [Path.Combine(folder, "no-such-browser"), "--new-tab"] : [script, "--new-tab"];
        // The save's folder is the one file URL that opens, in the file manager.
        var browser = new SystemBrowser(command, line => { lock (log) log.Add(line); }) { SaveFolder = "/home/ann/.local/share/tapforge" };
        var failed = new List<Uri>();
        browser.Failed += (url, _) => { lock (log) failed.Add(url); };

        browser.Open(new Uri(page));

        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        bool Settled()
        {
            lock (log) return (logged.Length == 0 || log.Count > 0) && (recorded.Length == 0 || File.Exists(record));
        }
        while (!Settled() && DateTime.UtcNow < deadline) Thread.Sleep(20);
        Thread.Sleep(200);
        Assert.Equal(recorded, File.Exists(record) ? File.ReadAllText(record) : "");
        lock (log)
        {
            if (logged.Length == 0) Assert.Empty(log);
            else Assert.Contains(log, line => line.Contains(logged, StringComparison.Ordinal));
            // Every failure is reported to the game as well, with the page, so the window can say it.
            Assert.Equal(logged.Length == 0 ? [] : [new Uri(page)], failed);
        }
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
