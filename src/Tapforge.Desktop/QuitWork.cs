using System.Globalization;
using Tapforge.Platform;

namespace Tapforge.Desktop;

/// <summary>
/// The last save, when the game closes. Most quits simply write it. When that fails (a full
/// disk, a folder turned read-only), no play may go without a word: a player at the window is
/// asked, with the window kept open, to retry, to save in the documents folder, or to quit
/// without saving; a signal or a timed run, where no one can answer, keeps the game in a
/// fallback folder that the next start takes it from, and says where on stderr.
/// </summary>
internal sealed class QuitWork(FileStore files, KeyValueStore store, SaveFlusher saves, QuitPrompt prompt, HostLog log)
{
    private string? savedAs;

    /// <summary>Whether the quit has begun; the loop then only waits for the answer.</summary>
    public bool Started { get; private set; }

    /// <summary>The player answered in this frame: the loop must come round again before it sleeps.</summary>
    public bool AnswerWaiting => prompt.Answered;

    /// <summary>
    /// Writes the save. Returns the exit code, or null while the player is asked what to do,
    /// which only happens when <paramref name="playerCanAnswer"/>.
    /// </summary>
    public int? Begin(double now, bool playerCanAnswer)
    {
        Started = true;
        if (saves.Finish(now)) return ExitCodes.Ok;
        if (!playerCanAnswer) return KeepInFallback();
        log.Line($"the game could not be saved at exit ({saves.FailureReason}); the window asks what to do");
        prompt.Ask(Question(again: false));
        return null;
    }

    /// <summary>
    /// Carries out the player's answer, if one came. A signal meanwhile ends the game the way
    /// it would have without the question. Returns the exit code once the game may end.
    /// </summary>
    public int? Step(double now, bool signalled)
    {
        if (signalled) return savedAs is not null ? SavedElsewhereExit() : KeepInFallback();
        switch (prompt.Take())
        {
            case QuitChoice.Retry:
                if (saves.Finish(now))
                {
                    log.Line($"saved {files.SavePath} at the retry");
                    return ExitCodes.Ok;
                }
                prompt.Ask(Question(again: true), savedElsewhere: savedAs is not null);
                return null;
            case QuitChoice.SaveElsewhere:
                SaveElsewhere();
                return null;
            case QuitChoice.QuitWithoutSaving:
                if (savedAs is not null) return SavedElsewhereExit();
                log.Line($"the game could not be saved at exit; quit without saving, {files.SavePath} holds the last save that worked");
                return ExitCodes.Failure;
            default:
                return null;
        }
    }

    /// <summary>
    /// The quit's save for a game that crashed, where no one can answer a question: the save,
    /// else a fallback folder. Returns the file it went to, or null with the reason.
    /// </summary>
    public string? SaveAfterCrash(double now, out string? trouble)
    {
        Started = true;
        trouble = null;
        if (saves.Finish(now)) return files.SavePath;
        trouble = saves.FailureReason;
        return files.WriteFallback(FileStore.Snapshot(store));
    }

    private string Question(bool again) =>
        $"{(again ? "Still no save" : "The game could not be saved")}: {saves.FailureReason}. " +
        (savedAs is not null
            ? $"A copy is saved as {Path.GetFileName(savedAs)} in {DataPaths.ForPlayer(Path.GetDirectoryName(savedAs)!)}."
            : "Free some space or fix the folder and press Retry, save it in your documents folder instead, or quit and lose what you played since the last save.");

    private void SaveElsewhere()
    {
        var folder = DataPaths.DocumentsFolder();
        var stamp = DateTime.Now.ToString("yyyy-MM-dd-HHmmss", CultureInfo.InvariantCulture);
        string path;
        try
        {
            path = DocumentsCopy.Write(folder, stamp, FileStore.Snapshot(store));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Line($"cannot save the game in {folder}: {e.Message}");
            prompt.Ask($"It could not be saved in {DataPaths.ForPlayer(folder)} either: {SaveFlusher.Why(e)}. Free some space and press Retry, or quit and lose what you played since the last save.");
            return;
        }
        savedAs = path;
        log.Line($"saved the game as {path}");
        prompt.Ask($"Your game is saved as {Path.GetFileName(path)} in {DataPaths.ForPlayer(folder)}. To play on from it, copy it over " +
            $"save.json in {DataPaths.ForPlayer(files.DataDir)} before the next start. Retry still tries to save it in its own place.", savedElsewhere: true);
    }

    private int SavedElsewhereExit()
    {
        log.Line($"the game could not be saved at exit; it is saved as {savedAs}");
        return ExitCodes.Failure;
    }

    private int KeepInFallback()
    {
        if (files.WriteFallback(FileStore.Snapshot(store)) is { } kept)
        {
            log.Line($"the game could not be saved at exit ({saves.FailureReason}); it was kept in {kept}, and the next start goes on from there");
            return ExitCodes.Failure;
        }
        log.Line("the game could not be saved at exit");
        return ExitCodes.Failure;
    }
}
