using System.Diagnostics;
using Tapforge.Online;
using Tapforge.Platform.Services;

namespace Tapforge.Desktop;

/// <summary>
/// Opens pages with the browser command of the settings (xdg-open unless told otherwise): the
/// program started directly with the URL as its last argument, never through a shell, so no
/// character of a URL can become a command. Only pages that pass <see cref="WebLink"/> are opened, and the
/// save's own folder as a file URL (the settings screen's "Open folder"). A browser that will not
/// start is logged and reported, so the game can say so; it plays on.
/// </summary>
public sealed class SystemBrowser(IReadOnlyList<string> command, Action<string> log) : IBrowser
{
    public event Action<Uri, string>? Failed;

    /// <summary>The folder of the save: the one local address that opens, in the file manager.</summary>
    public string SaveFolder { get; init; } = "";

    public void Open(Uri url)
    {
        if (!WebLink.IsAllowed(url) && !WebLink.IsSaveFolder(url, SaveFolder))
        {
            Fail(url, $"not opening '{url.OriginalString}': only https pages, or http on this machine, open (and the save's own folder)");
            return;
        }
        // Starting a program takes a fork and an exec: done on a worker, it never holds a frame up.
        _ = Task.Run(() => StartAsync(url));
    }

    private void Fail(Uri url, string why)
    {
        log(why);
        Failed?.Invoke(url, why);
    }

    private async Task StartAsync(Uri page)
    {
        var url = page.AbsoluteUri;
        var info = new ProcessStartInfo(command[0]) { UseShellExecute = false };
        for (var i = 1; i < command.Count; i++) info.ArgumentList.Add(command[i]);
        info.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(info);
            if (process is null)
            {
                Fail(page, $"the browser command '{command[0]}' did not start");
                return;
            }
            // Waited for without a thread, so the command is reaped when it ends and its failure is heard.
            await process.WaitForExitAsync().ConfigureAwait(false);
            if (process.ExitCode != 0) Fail(page, $"the browser command '{command[0]}' failed on {url} (exit code {process.ExitCode})");
        }
        catch (Exception e)
        {
            Fail(page, $"cannot open {url} with '{command[0]}': {e.Message}");
        }
    }
}
