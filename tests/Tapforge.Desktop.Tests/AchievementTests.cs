/*
 * Plays the game from a save planted three clicks short of the hundredth, then checks that the
 * popup's scrap amount is the one the save holds after quitting.
 */
using System.Text.Json.Nodes;

namespace Tapforge.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public sealed class AchievementTests(DisplayServer display, ITestOutputHelper output)
{
    [Fact]
    public void The_hundredth_click_shows_the_achievement_and_its_scrap_is_in_the_save()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        File.WriteAllText(harness.SavePath, SaveFile.Compose(new JsonObject { ["saveClicks"] = 97 }, new JsonObject()));
        long shown;
        using (var game = harness.Play())
        {
            game.WaitForStart();
            for (var clicks = 98; clicks <= 100; clicks++)
            {
                // Each tap waits for the counter to show it before the next, so a lost click fails
                // at its own number.
                game.Click("tapButton");
                var count = clicks;
                game.WaitForDump(d => d.Number("clicksValue") == count, $"the counter at {count}");
            }
            var popup = game.WaitForDump(d => d.Has("achievementPopup"), "the achievement popup");
            Assert.Equal("achi100Clicks", popup.Get("achievementPicture").Picture);
            Assert.Equal("metalScrap", popup.Get("achievementRewardIcon").Picture);
            shown = popup.Number("achievementRewardAmount") ?? throw new Xunit.Sdk.XunitException($"no amount in {popup}");
            game.Quit();
        }

        // Read only after the block above has quit the game, so the file holds the final state.
        var save = SaveFile.Read(harness.SavePath);
        Assert.Equal(1, save.Ints.GetValueOrDefault("100ClicksGot"));
        // The bounds are inclusive, and the default of -1 makes a missing key fail.
        Assert.InRange(save.Ints.GetValueOrDefault("scrp", -1), 10, 19);
        Assert.Equal(shown, save.Ints.GetValueOrDefault("scrp", -1));
        Assert.Equal(100, save.Ints.GetValueOrDefault("saveClicks"));
    }
}
