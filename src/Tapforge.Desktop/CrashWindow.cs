using System.Diagnostics;
using Tapforge.Desktop.Window;
using Tapforge.Online;

namespace Tapforge.Desktop;

/// <summary>
/// The window that tells the player the game stopped because of an error, with a button that
/// opens the folder of the report. It runs in a process of its own, the game's executable
/// started anew with a hidden first argument, while the crashed game waits for it: nothing of
/// the crashed process's window or threads is needed to show it.
/// </summary>
internal static class CrashWindow
{
    /// <summary>The hidden first argument: the message, the report's folder ("" for none), the settings file ("" for the shipped one), the assets.</summary>
    public const string Flag = "--show-crash";

    /// <summary>From the crashed game: starts the window and waits for the player's OK, or for a quit signal to the game.</summary>
    public static void Open(string message, string? reportFolder, CommandLine options, QuitSignals? signals, HostLog log)
    {
        var executable = Environment.ProcessPath;
        if (executable is null) return;
        var start = new ProcessStartInfo(executable) { UseShellExecute = false };
        // Run as `dotnet Tapforge.Desktop.dll` (the tests, `dotnet run`), the host needs the program's path again.
        if (Path.GetFileNameWithoutExtension(executable) == "dotnet") start.ArgumentList.Add(typeof(CrashWindow).Assembly.Location);
        start.ArgumentList.Add(Flag);
        start.ArgumentList.Add(message);
        start.ArgumentList.Add(reportFolder ?? "");
        start.ArgumentList.Add(options.SettingsFile is null ? "" : Path.GetFullPath(options.SettingsFile));
        start.ArgumentList.Add(Startup.AssetsDirOf(options));
        try
        {
            using var window = Process.Start(start);
            if (window is null) return;
            while (!window.WaitForExit(100))
            {
                if (signals?.Requested != true) continue;
                window.Kill();
                window.WaitForExit();
            }
        }
        catch (Exception e)
        {
            log.Line($"cannot show the crash's window: {e.Message}");
        }
    }

    /// <summary>The window's own process. Returns its exit code.</summary>
    public static int Run(string[] arguments)
    {
        var log = new HostLog(verbose: false);
        if (arguments.Length != 4)
        {
            log.Line($"{Flag} takes four arguments");
            return ExitCodes.BadInput;
        }
        var (message, folder, settingsFile, assetsDir) = (arguments[0], arguments[1], arguments[2], arguments[3]);
        if (!OwnWindow.TryOpen(600, 300, CrashReport.WindowTitle, out var why))
        {
            if (why is not null) log.Line($"cannot open a window: {why}");
            return ExitCodes.Failure;
        }
        try
        {
            var choice = folder.Length == 0 ? null : OpenFolder(folder, settingsFile, assetsDir, log);
            RefusalWindow.Show(message, assetsDir, new QuitSignals(), CrashReport.WindowTitle, choice);
        }
        finally
        {
            OwnWindow.Close();
        }
        return ExitCodes.Ok;
    }

    /// <summary>"Open folder": the report's folder in the file manager, through the browser command of the settings, as the settings screen opens the save's.</summary>
    private static RefusalWindow.Choice OpenFolder(string folder, string settingsFile, string assetsDir, HostLog log)
    {
        IReadOnlyList<string> command = ["xdg-open"];
        try
        {
            command = Settings.Load(settingsFile.Length > 0 ? settingsFile : Path.Combine(assetsDir, "settings.json")).BrowserCommand;
        }
        catch (Exception e) when (e is SettingsException or IOException or UnauthorizedAccessException)
        {
            log.Line($"the settings cannot be read ({e.Message}); the folder opens with xdg-open");
        }
        var browser = new SystemBrowser(command, log.Line) { SaveFolder = folder };
        string? trouble = null;
        browser.Failed += (_, _) => trouble = $"The folder did not open. Open {DataPaths.ForPlayer(folder)} in your file manager yourself.";
        return new RefusalWindow.Choice("Open folder", () =>
        {
            trouble = null;
            browser.Open(WebLink.SaveFolderUrl(folder));
        }, () => trouble);
    }
}
