using Tapforge.Platform.Services;

namespace Tapforge.Platform;

/// <summary>
/// The player's save going out of the game and coming in. A file dropped on the window is
/// offered for import: the game shows what it holds beside the current game, and only the
/// player's yes replaces anything; the host then closes the game as usual, so all played so
/// far is saved and kept as the backup, puts the file in place and starts again on it. An
/// export writes the game as it stands now.
/// </summary>
public sealed class SaveTransfer
{
    private readonly Scene scene;

    internal SaveTransfer(Scene scene) => this.scene = scene;

    /// <summary>Moves whenever an offer opens or closes, for the screen that shows it.</summary>
    public int Version { get; private set; }

    /// <summary>The file offered for import, read and checked; null while no offer is open.</summary>
    public SaveFileCheck? Offer { get; private set; }

    /// <summary>A file dropped on the window: it is read at once, and the offer shows what it holds or why it cannot be taken.</summary>
    public void Drop(string path)
    {
        // The store then holds the current game as a save now would write it, for the figures
        // shown beside the file's.
        scene.SaveWork();
        Offer = scene.Services.SaveFiles.Check(path);
        scene.Log(Offer.Accepted ? $"offered {path} for import" : $"{path} cannot be imported: {Offer.Refusal}");
        Version++;
    }

    /// <summary>The player said yes: the file becomes the game, and this run of it ends so the host can put it in place.</summary>
    public void Confirm()
    {
        if (Offer is not { Accepted: true } file) return;
        Close();
        scene.Services.Host.ImportAndRestart(file);
    }

    /// <summary>The player said no, or read why the file cannot be taken: nothing changes.</summary>
    public void Cancel()
    {
        if (Offer is not null) Close();
    }

    /// <summary>
    /// Writes the game as it stands now to a new file in the player's documents folder and
    /// returns its path; throws <see cref="IOException"/> saying why when it cannot.
    /// </summary>
    public string Export()
    {
        scene.SaveWork();
        return scene.Services.SaveFiles.Export(scene.Store);
    }

    private void Close()
    {
        Offer = null;
        Version++;
    }
}
