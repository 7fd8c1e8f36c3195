/*
 * Builds the crafting window and the crate shop's window with its balances. BalanceRow draws three
 * metal cards for either window and returns just the amount labels, which are handed to the
 * resource manager under a separate field for each window. Conversion ties a button directly to
 * one of the manager's methods, so checking and paying happen there and not in the scene.
 */
using Tapforge.Platform;

namespace Tapforge.Screens;

// The crafting window: the three balances and the four conversions, three of a grade into one
// of the next and back.
public sealed partial class GameScene
{
    /// <summary>
    /// Null until BuildCrafting runs. The main screen's button reads it inside a lambda at the time
    /// of the tap, so that button may be built earlier.
    /// </summary>
    private ScreenObject craftingWindow = null!;
    private ScreenObject crateShopWindow = null!;

    private void BuildCrafting()
    {
        craftingWindow = Window("craftingWindow", "Crafting");
        // The labels come back in the order scrap, reclaimed, refined. They share one type, so a
        // swapped assignment below would compile and show amounts under the wrong metal.
        var (scrap, reclaimed, refined) = BalanceRow(craftingWindow, "crafting", 230);
        Resources.scrpCrafting = scrap;
        Resources.rcCrafting = reclaimed;
        Resources.rfCrafting = refined;

        // An inset of 70 on the left and twice that off the width leaves equal margins on both
        // sides.
        var left = Layout.Window.X + 70;
        var width = Layout.Window.W - 140;
        Label(craftingWindow, "craftingSmeltCaption", new Rect(left, 560, width, 60), "Smelt up", 40, TextAlign.Left, Palette.TextDim);
        // The row ends at 625 + 150 = 775 and the next starts at 795, a gap of 20 that the lower
        // pair repeats. Positions are fixed, so a taller row means moving what follows.
        Conversion("craftScrapToRec", new Rect(left, 625, width, 150), "metalScrap", "3 scrap  \u2192  1 reclaimed", "metalReclaimed",
            Resources.ConvertScrapToRec);
        Conversion("craftRecToRef", new Rect(left, 795, width, 150), "metalReclaimed", "3 reclaimed  \u2192  1 refined", "metalRefined",
            Resources.ConvertRecToRef);
        Label(craftingWindow, "craftingBreakCaption", new Rect(left, 990, width, 60), "Break down", 40, TextAlign.Left, Palette.TextDim);
        Conversion("craftRefToRec", new Rect(left, 1055, width, 150), "metalRefined", "1 refined  \u2192  3 reclaimed", "metalReclaimed",
            Resources.ConvertRefToRec);
        Conversion("craftRecToScrap", new Rect(left, 1225, width, 150), "metalReclaimed", "1 reclaimed  \u2192  3 scrap", "metalScrap",
            Resources.ConvertRecToScrap);
        Label(craftingWindow, "craftingHint", new Rect(left, 1430, width, 120),
            "Scrap items for scrap metal, then smelt it into the finer grades that unlock pages.", 34,
            color: Palette.TextDim, bold: false, wrap: true);
    }

    /// <summary>The crate shop keeps its own row of balances; its crates and keys come with the crates.</summary>
    private void BuildCrateShop()
    {
        crateShopWindow = Window("crateShopWindow", "Crates");
        // The prefix keeps these element names apart from the crafting window's, as both rows come
        // from the same method.
        var (scrap, reclaimed, refined) = BalanceRow(crateShopWindow, "crateShop", 230);
        Resources.scrpCrateShop = scrap;
        Resources.rcCrateShop = reclaimed;
        Resources.rfCrateShop = refined;
    }

    /// <summary>
    /// The metals sit inside the button as its children, 30 in from either end: the right one
    /// starts at 130 from the edge because it is 100 wide. The text is fixed, so it has to agree
    /// with what the passed action does.
    /// </summary>
    private void Conversion(string name, Rect rect, string from, string text, string to, Action convert)
    {
        var button = TextButton(craftingWindow, name, rect, text, convert, size: 42);
        Image(button, name + "From", new Rect(rect.X + 30, rect.CenterY - 50, 100, 100), from);
        Image(button, name + "To", new Rect(rect.Right - 130, rect.CenterY - 50, 100, 100), to);
    }

    /// <summary>Three cards, one a grade: the metal, its amount and its name.</summary>
    private (TextLabel Scrap, TextLabel Reclaimed, TextLabel Refined) BalanceRow(ScreenObject window, string prefix, float top)
    {
        const float cardWidth = 290;
        const float gap = 25;
        // The row is 3 * 290 + 2 * 25 = 920 wide, so it starts 460 left of the window's middle.
        // Card 1 then begins 315 further right.
        var left = Layout.Window.CenterX - (3 * cardWidth + 2 * gap) / 2;
        // A local function, so it can use the window, prefix, top and left edge without passing
        // them for each card.
        TextLabel Card(int index, string metal, string caption)
        {
            var card = new Rect(left + index * (cardWidth + gap), top, cardWidth, 280);
            // The caption doubles as part of the element name: "crafting" and "Scrap" give
            // "craftingScrapCard". Changing a caption therefore renames the elements too.
            var name = $"{prefix}{caption}";
            Image(window, name + "Card", card, "buttonDark", ButtonBorder);
            Image(window, name + "Icon", Rect.Centered(card.CenterX, card.Y + 85, 120, 120), metal);
            Label(window, name + "Caption", new Rect(card.X, card.Bottom - 62, card.W, 44), caption, 32, color: Palette.TextDim, bold: false);
            // Only the amount goes back to the caller, since the picture and caption do not
            // change. It shows "0" until another value is written.
            return Label(window, name + "Amount", new Rect(card.X, card.Y + 150, card.W, 70), "0", 60);
        }
        return (Card(0, "metalScrap", "Scrap"), Card(1, "metalReclaimed", "Reclaimed"), Card(2, "metalRefined", "Refined"));
    }
}
