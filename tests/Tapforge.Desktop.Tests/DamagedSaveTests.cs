using System.Text;
using System.Text.Json.Nodes;

namespace Tapforge.Desktop.Tests;

/// <summary>A save that cannot be read is set aside untouched, and play goes on from the backup or anew.</summary>
[Collection(DesktopCollection.Name)]
public sealed class DamagedSaveTests(DisplayServer display, ITestOutputHelper output)
{
    /// <summary>An old play in the backup: 100 is no multiple of 23, 47 or 78, so loading it drops nothing.</summary>
    private const int BackupClicks = 100;

    public static TheoryData<string, bool> Damages()
    {
        var rows = new TheoryData<string, bool>();
        foreach (var damage in new[] { "truncated", "not json" })
            foreach (var backup in new[] { false, true })
                rows.Add(damage, backup);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_save_is_kept_aside_byte_for_byte(string damage, bool withBackup)
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        var damaged = Damaged(damage);
        File.WriteAllBytes(harness.SavePath, damaged);
        if (withBackup)
            File.WriteAllText(harness.SavePath + ".bak", SaveFile.Compose(new JsonObject { ["saveClicks"] = BackupClicks }, new JsonObject()));

        using var game = harness.Play("--frames", "30");

        // The player is told in the window what was kept and where the game goes on from.
        var shown = game.WaitForDump(d => d.Has("noticeWindow"), "the notice about the save");
        Assert.Contains("could not be read", shown.Get("noticeText").Text, StringComparison.Ordinal);
        Assert.Contains(withBackup ? "backup" : "new game", shown.Get("noticeText").Text, StringComparison.Ordinal);
        game.ExpectExit(0);
        var aside = Directory.GetFiles(harness.DataDir, "save.json.corrupt-*");
        Assert.True(aside.Length == 1, $"expected one save.json.corrupt-*, found: {string.Join(", ", Directory.GetFiles(harness.DataDir))}");
        Assert.Equal(damaged, File.ReadAllBytes(aside[0]));
        Assert.Contains("save.json", game.Stderr, StringComparison.Ordinal);
        var expected = withBackup ? BackupClicks : ClickRule.AfterTaps(0).Clicks;
        Assert.Equal(expected, SaveFile.Read(harness.SavePath).Ints.GetValueOrDefault("saveClicks", -1));
    }

    [Fact]
    public void A_click_counter_of_the_wrong_type_starts_anew_while_the_rest_loads()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        var item = AnyNormalItem(harness);
        File.WriteAllText(harness.SavePath, SaveFile.Compose(
            new JsonObject { ["saveClicks"] = "12", ["savePanel2"] = 1 },
            new JsonObject { ["saveSlot0"] = item }));

        var game = harness.Run("--data-dir", harness.DataDir, "--frames", "30");

        game.ExpectExit(0);
        Assert.Empty(Directory.GetFiles(harness.DataDir, "save.json.corrupt-*"));
        var save = SaveFile.Read(harness.SavePath);
        // A new counter drops on the first frame, into the first slot the loaded items left free.
        Assert.Equal(ClickRule.AfterTaps(0).Clicks, save.Ints.GetValueOrDefault("saveClicks", -1));
        Assert.Equal(item, save.Strings.GetValueOrDefault("saveSlot0"));
        Assert.Contains("normal", save.Strings.GetValueOrDefault("saveSlot1", ""), StringComparison.OrdinalIgnoreCase);
        Assert.Equal(1, save.Ints.GetValueOrDefault("savePanel2", -1));
    }

    private static byte[] Damaged(string damage)
    {
        var whole = SaveFile.Compose(
            new JsonObject { ["saveClicks"] = 40, ["savePanel2"] = 0 },
            new JsonObject { ["saveSlot0"] = "Slot01", ["saveSlot1"] = "Slot01" });
        return damage switch
        {
            // What a power cut in the middle of a naive write leaves.
            "truncated" => Encoding.UTF8.GetBytes(whole[..(whole.Length * 2 / 3)]),
            // Not text at all: bytes a rename must keep as they are.
            "not json" => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0d, 0x0a, 0x1a, 0x00, 0xff, 0xfe, (byte)'{'],
            _ => throw new ArgumentOutOfRangeException(nameof(damage), damage, null),
        };
    }

    /// <summary>A normal item's picture name, as a new game of its own drops it on the first frame.</summary>
    private static string AnyNormalItem(GameHarness harness)
    {
        var folder = harness.PathOf("donor");
        Directory.CreateDirectory(folder);
        var donor = harness.Run("--data-dir", folder, "--frames", "10");
        donor.ExpectExit(0);
        var item = SaveFile.Read(Path.Combine(folder, "save.json")).Strings.GetValueOrDefault("saveSlot0", "");
        Assert.Contains("normal", item, StringComparison.OrdinalIgnoreCase);
        return item;
    }
}
