using System.Globalization;
using System.Text.Json.Nodes;

namespace Tapforge.Desktop.Tests;

/// <summary>
/// The game's sound through a real sound server, recorded off the sink it plays into: each cue
/// is heard when its moment comes, the volume makes it quieter and the mute silences it.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class SoundTests(DisplayServer display, ITestOutputHelper output)
{
    private static readonly TimeSpan Settle = TimeSpan.FromMilliseconds(500);

    [Fact]
    public void Each_cue_is_heard_at_its_moment_quieter_at_a_lower_volume_and_not_at_all_muted()
    {
        if (!display.IsReady(output)) return;
        using var server = SoundServer.StartOrSkip(output);
        using var harness = new GameHarness(display, output);
        File.WriteAllText(harness.SavePath, SaveFile.Compose(new JsonObject { ["saveClicks"] = 5, ["scrp"] = 48, ["rf"] = 10 }, new JsonObject()));
        harness.Environment["PULSE_SERVER"] = server.Server;
        using var recording = server.Record();
        using var game = harness.Play();
        game.WaitForStart();
        Assert.DoesNotContain("without sound", game.Stderr, StringComparison.Ordinal);
        Thread.Sleep(Settle);
        var quiet = recording.Last(0.4);
        Assert.True(quiet.Peak == 0, $"the game played something before anyone touched it: {quiet}");

        // The anvil rings on the press: one sound, about as long as its 60 ms.
        var ring = recording.During(() => game.Click("tapButton"), 0.5);
        output.WriteLine($"tap at volume 10 of 10: {ring}");
        Assert.True(ring.Peak > 0.3, $"the anvil's ring was not heard: {ring}");
        Assert.InRange(Assert.Single(ring.Bursts()).Length, 0.03, 0.2);

        // A page bought: the press's click is cut short by the purchase's half-second chime.
        game.Click("navInventory");
        game.Click("inventoryTab2");
        game.WaitForDump(d => d.Has("inventoryCover2Buy"), "the cover of page 2");
        Thread.Sleep(Settle);
        var purchase = recording.During(() => game.Click("inventoryCover2Buy"), 1.2);
        output.WriteLine($"page bought: {purchase}");
        game.WaitForDump(d => d.Has("successfulPurchasePopup"), "the purchase popup");
        Assert.Contains(purchase.Bursts(), b => b.Length is > 0.45 and < 0.8);
        game.Click("inventoryClose");

        // The crate's countdown: 5 with the crate's own sound, then 4, 3, 2 and 1 each with a tick a second apart.
        game.Click("navCrates");
        game.Click("crate01Buy");
        game.WaitForDump(d => d.Has("crateItem0") && d.Get("crateItem0").Picture == "crate01", "the crate in slot 0");
        game.Click("key01Buy");
        game.WaitForDump(d => d.Number("key01Bought") == 1, "one key");
        game.Click("crateSlot0");
        game.WaitForDump(d => d.Has("crateOpen"), "the crate window");
        Thread.Sleep(Settle);
        var countdown = recording.During(() => game.Click("crateOpen"), 6.8);
        output.WriteLine($"crate opened: {countdown}");
        // The crate's sound as its popup shows, 5 a second later, a tick at each of 4, 3, 2 and 1, and the item's sound at 0.
        var sounds = countdown.Bursts();
        var crate = sounds[0].Start;
        var ticks = sounds.Where(b => b.Start > crate + 0.5 && b.Start < crate + 5.5).ToList();
        Assert.True(ticks.Count == 4, $"not four ticks in the countdown: {countdown}");
        for (var k = 0; k < ticks.Count; k++)
        {
            Assert.InRange(ticks[k].Start - crate, 2 + k - 0.15, 2 + k + 0.15);
            Assert.InRange(ticks[k].Length, 0.03, 0.2);
        }
        Assert.Contains(sounds, b => Math.Abs(b.Start - crate - 6) < 0.15);
        game.WaitForDump(d => d.Has("newItemFromCrateClose"), "the item out of the crate");
        game.Click("newItemFromCrateClose");
        game.Click("crateShopClose");

        // Volume 3 of 10: the same ring, quieter.
        game.Click("menuButton");
        game.Click("navSettings");
        game.Click("settingsVolumeDown", 7);
        game.WaitForDump(d => d.Get("settingsVolumeValue").Text == "30%", "the volume at 30 %");
        game.Click("settingsClose");
        game.WaitForDump(d => !d.Has("settingsWindow"), "the settings closed");
        Thread.Sleep(Settle);
        var lower = recording.During(() => game.Click("tapButton"), 0.5);
        output.WriteLine($"tap at volume 3 of 10: {lower}");
        Assert.True(lower.Peak > 0.05 * ring.Peak && lower.Peak < 0.6 * ring.Peak,
            $"at volume 3 of 10 the ring peaks at {lower.Peak:0.000}, against {ring.Peak:0.000} at 10 of 10");

        // Muted: nothing at all.
        game.Click("muteButton");
        Thread.Sleep(Settle);
        var muted = recording.During(() => game.Click("tapButton"), 0.5);
        output.WriteLine($"tap muted: {muted}");
        Assert.True(muted.Peak == 0, $"the muted game was heard: {muted}");
        game.Quit();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"peaks: tap {ring.Peak:0.000}, purchase {purchase.Peak:0.000}, countdown {countdown.Peak:0.000}, volume 3 {lower.Peak:0.000}, muted {muted.Peak:0.000}"));
    }

    /// <summary>Rows: no server anywhere, and the name of one whose socket is gone (a server that ended, its name left in the environment).</summary>
    [Theory]
    [InlineData("")]
    [InlineData("unix:/nonexistent/pulse/native")]
    public void Without_a_sound_server_the_game_plays_silent_and_says_so_once(string server)
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        harness.Environment["PULSE_SERVER"] = server;

        var game = harness.Run("--data-dir", harness.DataDir, "--frames", "30");

        game.ExpectExit(0);
        Assert.Single(game.Stderr.Split('\n'), line => line.Contains("without sound", StringComparison.Ordinal));
        // The audio library's own complaints, a dozen lines per backend tried, are not the player's to read.
        Assert.DoesNotContain("ALSA lib", game.Stderr, StringComparison.Ordinal);
    }
}
