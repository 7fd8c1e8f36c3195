using Tapforge.Platform;

namespace Tapforge.Screens;

// The main screen: the big tap control, the counter above it and the navigation buttons.
public sealed partial class GameScene
{
    private const int NavButtonCount = 3;

    private ScreenObject mainScreen = null!;
    private TextLabel clicksValue = null!;

    private void BuildMainScreen()
    {
        const float width = Layout.Width;
        mainScreen = Root.Add(new ScreenObject("mainScreen", Root.Rect));
        Label(mainScreen, "title", new Rect(0, 70, width, 130), "Tapforge", 104, color: Palette.Gold);
        Label(mainScreen, "clicksCaption", new Rect(0, 205, width, 50), "Clicks", 36, color: Palette.TextDim, bold: false);
        // Only as wide as a long count needs: each tap repaints this box.
        clicksValue = Label(mainScreen, "clicksValue", Rect.Centered(width / 2, 295, 560, 90), "0", 76);

        var tap = mainScreen.Add(new Button("tapButton", Rect.Centered(width / 2, 880, 600, 600), Items.AddClicks)
        {
            OnePressPerFrame = true,
        });
        Image(tap, "tapImage", tap.Rect, "tapTarget");
        Label(mainScreen, "tapHint", new Rect(0, 1200, width, 60), "Tap the anvil to forge items", 38,
            color: Palette.TextDim, bold: false);

        NavButton("navInventory", 0, "iconInventory", "Inventory", OpenInventory);
        NavButton("navCollection", 1, "iconCollection", "Collection", OpenCollection);
        NavButton("navCrafting", 2, "iconCrafting", "Crafting", () => craftingWindow.Show());
    }
}
