/*
 * Builds the cards once, in the constructor, and exposes their amount labels, which start at "0";
 * this class never updates them, so its user has to write each balance.
 */
using Tapforge.Economy;
using Tapforge.Platform;

namespace Tapforge.Screens.Common;

/// <summary>The three balances as cards, one a grade: the metal, its amount and its name.</summary>
internal sealed class BalanceStrip
{
    private const float CardWidth = 290;
    private const float Gap = 25;

    public BalanceStrip(Kit kit, ScreenObject window, string prefix, float top, ResourceManager resources)
    {
        // Centres the row in the window: three cards and two gaps take 3 * 290 + 2 * 25 = 920, so
        // it starts 460 left of centre and the cards step by 315.
        var left = Layout.Window.CenterX - (3 * CardWidth + 2 * Gap) / 2;
        TextLabel Card(int index, string metal, string caption)
        {
            var card = new Rect(left + index * (CardWidth + Gap), top, CardWidth, 280);
            // The caption is also part of the element names, so rewording it renames the card's
            // elements.
            var name = prefix + caption;
            // The balance is read inside the lambda, when the tip's text is asked for, so it
            // doesn't depend on the amount label.
            kit.Tips.Add(kit.Image(window, name + "Card", card, "buttonDark", Kit.ButtonBorder),
                () => TipTexts.Metal(index, resources.Balance(index)));
            kit.Image(window, name + "Icon", Rect.Centered(card.CenterX, card.Y + 85, 120, 120), metal);
            Kit.Label(window, name + "Caption", new Rect(card.X, card.Bottom - 62, card.W, 44), caption, 32, color: Palette.TextDim, bold: false);
            return Kit.Label(window, name + "Amount", new Rect(card.X, card.Y + 146, card.W, 74), "0", 60);
        }
        Scrap = Card(0, "metalScrap", "Scrap");
        Reclaimed = Card(1, "metalReclaimed", "Reclaimed");
        Refined = Card(2, "metalRefined", "Refined");
    }

    public TextLabel Scrap { get; }

    public TextLabel Reclaimed { get; }

    public TextLabel Refined { get; }
}
