using Tapforge.Platform;

namespace Tapforge.Tests;

/// <summary>
/// An item's menu names the item right beside the Scrap button: whatever covers the top of the
/// menu, what Scrap scraps is read next to Scrap itself.
/// </summary>
public sealed class ItemMenuTests
{
    [Theory]
    [InlineData("navInventory", "invSlot", "saveSlot", "slotMenu", "slotMenuScrap")]
    [InlineData("navCollection", "collSlot", "saveCollectionSlot", "collectionMenu", "collectionMenuScrap")]
    public void The_text_right_over_Scrap_names_the_item_the_menu_was_opened_on(string nav, string slot, string saveSlot, string menu,
        string scrapName)
    {
        var store = Fixtures.Quiet();
        store.SetString(saveSlot + "0", "normalCap");
        store.SetString(saveSlot + "1", "uniqueCrown");
        using var host = new TestHost(store);
        host.Frames();
        host.Click(nav);
        foreach (var (index, name) in new[] { (1, "Crown"), (0, "Cap") })
        {
            host.Click(slot + index);
            host.Frames();
            Assert.True(host.Visible(menu));
            var scrap = host.Get<Button>(scrapName).Rect;
            var neighbour = NearestAbove(host.Get<ScreenObject>(menu), scrap);
            Assert.True(neighbour is not null, $"no text stands over '{scrapName}'");
            Assert.Equal(name, neighbour.Text);
        }
    }

    /// <summary>The text of the menu whose bottom is nearest over the button, within a line's height, across the button's width.</summary>
    private static TextLabel? NearestAbove(ScreenObject menu, Rect button)
    {
        TextLabel? nearest = null;
        foreach (var label in Labels(menu))
        {
            if (!label.Active || label.Text.Length == 0 || label.Rect.Bottom > button.Y + 0.5f || button.Y - label.Rect.Bottom > 40) continue;
            if (label.Rect.Right <= button.X || label.Rect.X >= button.Right) continue;
            if (nearest is null || label.Rect.Bottom > nearest.Rect.Bottom) nearest = label;
        }
        return nearest;
    }

    private static IEnumerable<TextLabel> Labels(ScreenObject node)
    {
        if (node is TextLabel label) yield return label;
        foreach (var child in node.Children)
            foreach (var inner in Labels(child))
                yield return inner;
    }
}
