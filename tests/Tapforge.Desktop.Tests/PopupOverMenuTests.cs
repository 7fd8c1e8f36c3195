using System.Text.Json.Nodes;

namespace Tapforge.Desktop.Tests;

/// <summary>
/// A drop while an item's menu is open in a wide window: "New item!" stands over the main screen
/// beside the window, the whole menu stays in sight (its item's picture, name, quality and
/// yield), and Scrap scraps the item the menu names, not the one that just dropped.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class PopupOverMenuTests(DisplayServer display, ITestOutputHelper output)
{
    private static readonly string[] MenuParts = ["slotMenu", "slotMenuItem", "slotMenuName", "slotMenuQuality", "slotMenuYield", "slotMenuScrap", "slotMenuCollect"];

    [Fact]
    public void At_1200x700_a_drop_while_an_item_s_menu_is_open_leaves_the_whole_menu_visible_and_Scrap_scraps_the_item_it_names()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        File.WriteAllText(Path.Combine(harness.DataDir, "preferences.json"), """{"windowWidth":1200,"windowHeight":700}""");
        // The next click is the 23rd: a normal item drops into the second slot.
        File.WriteAllText(harness.SavePath, SaveFile.Compose(new JsonObject { ["saveClicks"] = 22 }, new JsonObject { ["saveSlot0"] = "uniqueCrown" }));
        using (var game = harness.Play())
        {
            game.WaitForStart();
            game.Click("navInventory");
            game.WaitForDump(d => d.Has("invSlot0"), "the inventory");
            game.Click("invSlot0");
            var menu = game.WaitForDump(d => d.Has("slotMenuScrap"), "the item's menu");
            var named = menu.Get("slotMenuName").Text;
            Assert.Equal("uniqueCrown", menu.Get("slotMenuItem").Picture);

            game.Click("tapButton");
            var dropped = game.WaitForDump(d => d.Has("newItemPopup") && d.Get("invItem1").Picture != "Slot01", "the drop's popup");
            var popup = dropped.Get("newItemPopup");
            foreach (var part in MenuParts)
            {
                Assert.True(dropped.Has(part), $"'{part}' of the item's menu is not on screen with the popup up");
                Assert.False(Overlaps(popup, dropped.Get(part)), $"the popup {popup} covers '{part}' {dropped.Get(part)}");
            }
            Assert.Equal(named, dropped.Get("slotMenuName").Text);

            game.Click("slotMenuScrap");
            var scrapped = game.WaitForDump(d => d.Get("invItem0").Picture == "Slot01", "the named item scrapped");
            Assert.NotEqual("Slot01", scrapped.Get("invItem1").Picture);
            game.Quit();
        }
        var save = SaveFile.Read(harness.SavePath);
        Assert.Equal("Slot01", save.Strings["saveSlot0"]);
        Assert.StartsWith("normal", save.Strings["saveSlot1"], StringComparison.Ordinal);
    }

    private static bool Overlaps(UiElement a, UiElement b) => a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;
}
