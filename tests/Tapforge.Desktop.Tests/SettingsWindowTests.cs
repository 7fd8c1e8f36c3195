using System.Text.Json.Nodes;

namespace Tapforge.Desktop.Tests;

/// <summary>The settings screen in the real window: its choices outlive the game, a new game keeps the old save on disk, and the quality marks are drawn.</summary>
[Collection(DesktopCollection.Name)]
public sealed class SettingsWindowTests(DisplayServer display, ITestOutputHelper output)
{
    [Fact]
    public void Larger_text_chosen_on_the_settings_screen_is_on_again_after_a_restart()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        File.WriteAllText(harness.SavePath, SaveFile.Compose(Played(), []));
        using (var game = harness.Play())
        {
            game.WaitForStart();
            OpenSettings(game);
            game.Click("settingsLargerText");
            game.WaitForDump(d => d.Get("settingsLargerTextLabel").Text == "On", "larger text on");
            game.Quit();
        }
        Assert.Contains("\"largerText\": true", File.ReadAllText(Path.Combine(harness.DataDir, "preferences.json")), StringComparison.Ordinal);

        using (var game = harness.Play())
        {
            game.WaitForStart();
            OpenSettings(game);
            game.WaitForDump(d => d.Get("settingsLargerTextLabel").Text == "On", "larger text on after the restart");
            game.Quit();
        }
    }

    [Fact]
    public void A_new_game_keeps_the_old_save_on_disk_and_says_where()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        File.WriteAllText(harness.SavePath, SaveFile.Compose(new JsonObject { ["scrp"] = 4321, ["saveClicks"] = 77 }, []));
        using (var game = harness.Play())
        {
            game.WaitForStart();
            OpenSettings(game);
            game.Click("settingsReset");
            game.WaitForDump(d => d.Has("settingsResetConfirm"), "the second question");
            game.Click("settingsResetConfirm");
            // A new game is a first start: the question about the ads comes up, over it the notice.
            var dump = game.WaitForDump(d => d.Has("noticeWindow") && d.Has("consentScreen"), "the new game's notice");
            Assert.Contains("save.json.before-reset-", dump.Get("noticeText").Text, StringComparison.Ordinal);
            game.Quit();
        }

        var backup = Assert.Single(Directory.GetFiles(harness.DataDir, "save.json.before-reset-*"));
        var old = SaveFile.Read(backup);
        Assert.Equal(4321, old.Ints["scrp"]);
        Assert.Equal(77, old.Ints["saveClicks"]);
        var now = SaveFile.Read(harness.SavePath);
        Assert.Equal(0, now.Ints.GetValueOrDefault("scrp"));
    }

    /// <summary>
    /// Read from the window's own pixels: each mark is a dark badge with a light shape, and the
    /// shapes differ where colour does not come into it (a ring's middle is dark, a star's light).
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_quality_marks_show_in_the_window_and_go_when_switched_off(bool marks)
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        File.WriteAllText(harness.SavePath, SaveFile.Compose(Played(), new JsonObject { ["saveSlot0"] = "normalCap", ["saveSlot1"] = "uniqueCrown" }));
        File.WriteAllText(Path.Combine(harness.DataDir, "preferences.json"), $$"""{"qualityMarks":{{(marks ? "true" : "false")}}}""");
        var shot = harness.PathOf("marks.png");
        UiDump dump;
        using (var game = harness.Play("--screenshot", shot))
        {
            game.WaitForStart();
            game.Click("navInventory");
            dump = game.WaitForDump(d => d.Has("invHolder1"), "the inventory");
            game.Quit();
        }

        Assert.Equal(marks, dump.Has("invHolder0Mark"));
        var picture = Screenshot.Read(shot);
        var ring = Corner(dump, "invHolder0");
        var star = Corner(dump, "invHolder1");
        if (marks)
        {
            Assert.True(Light(picture, star.X, star.Y), $"the star's middle is {picture.Hex(star.X, star.Y)}");
            Assert.False(Light(picture, ring.X, ring.Y), $"the ring's middle is {picture.Hex(ring.X, ring.Y)}");
            Assert.True(LightAround(picture, ring.X, ring.Y, ring.R), "the ring is not drawn");
        }
        else
        {
            Assert.False(LightAround(picture, ring.X, ring.Y, ring.R), "a ring is drawn with marks off");
        }
    }

    /// <summary>A game past its first tap, so no first drop's popup comes up over the menu and takes a click.</summary>
    private static JsonObject Played() => new() { ["saveClicks"] = 5 };

    private static void OpenSettings(GameProcess game)
    {
        game.Click("menuButton");
        game.WaitForDump(d => d.Has("navSettings"), "the menu");
        game.Click("navSettings");
        game.WaitForDump(d => d.Has("settingsWindow"), "the settings");
    }

    /// <summary>Where a frame's mark stands, in window pixels: its middle and the ring's radius.</summary>
    private static (int X, int Y, int R) Corner(UiDump dump, string frame)
    {
        var f = dump.Get(frame);
        var size = f.W * 0.3;
        var x = f.X + f.W - size - f.W * 0.04 + size / 2;
        var y = f.Y + f.H * 0.04 + size / 2;
        return ((int)Math.Round(x), (int)Math.Round(y), (int)Math.Round(size * 14 / 64));
    }

    private static bool Light(Screenshot picture, int x, int y)
    {
        var c = picture[x, y];
        return (c >> 16 & 0xFF) > 180 && (c >> 8 & 0xFF) > 170 && (c & 0xFF) > 160;
    }

    /// <summary>Whether the ring's circle, looked at in eight directions, is light.</summary>
    private static bool LightAround(Screenshot picture, int x, int y, int r)
    {
        var light = 0;
        for (var i = 0; i < 8; i++)
        {
            var a = i * Math.PI / 4;
            if (Light(picture, x + (int)Math.Round(r * Math.Cos(a)), y + (int)Math.Round(r * Math.Sin(a)))) light++;
        }
        return light >= 6;
    }
}
