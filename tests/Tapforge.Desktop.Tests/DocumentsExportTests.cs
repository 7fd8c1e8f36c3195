/*
 * Exports one store twice through DesktopSaveFiles, with a temporary folder standing in for the
 * documents folder, and reads both files back with SaveFile. A file planted under the day's plain
 * name pushes the exports onto numbered names. The folder is made with the test instance and
 * Dispose deletes it with what the test left there.
 */
using Tapforge.Platform;

namespace Tapforge.Desktop.Tests;

/// <summary>The export the game makes while it runs: into the documents folder, under a name of its own each time.</summary>
public sealed class DocumentsExportTests : IDisposable
{
    private readonly string documents = Directory.CreateTempSubdirectory("tapforge-documents-").FullName;

    [Fact]
    public void Each_export_is_a_new_file_of_the_day_in_the_documents_folder_and_no_file_there_is_replaced()
    {
        var files = new DesktopSaveFiles(_ => { }, () => documents);
        var today = DateTime.Now.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        // Taking the plain name before the first export makes the numbering start at -2 and go on
        // to -3.
        var players = Path.Combine(documents, $"tapforge-save-{today}.json");
        File.WriteAllText(players, "the player's own notes");
        var store = new KeyValueStore();
        store.SetInt("saveClicks", 61);
        store.SetString("saveSlot0", "normalCap");

        var first = files.Export(store);
        // With 61 in the first file and 62 in the second, each must hold the store as it stood at
        // its own call.
        store.SetInt("saveClicks", 62);
        var second = files.Export(store);

        Assert.Equal([$"tapforge-save-{today}-2.json", $"tapforge-save-{today}-3.json"], new[] { first, second }.Select(Path.GetFileName));
        Assert.All(new[] { first, second }, path => Assert.Equal(documents, Path.GetDirectoryName(path)));
        Assert.Equal((61, "normalCap"), (SaveFile.Read(first).Ints["saveClicks"], SaveFile.Read(first).Strings["saveSlot0"]));
        Assert.Equal(62, SaveFile.Read(second).Ints["saveClicks"]);
        Assert.Equal("the player's own notes", File.ReadAllText(players));
        // The planted file and two exports make 3; a leftover temporary file would raise the
        // count.
        Assert.Equal(3, Directory.GetFiles(documents).Length);
    }

    public void Dispose() => Directory.Delete(documents, recursive: true);
}
