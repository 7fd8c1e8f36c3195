using Tapforge.Economy;
using Tapforge.Platform;

namespace Tapforge.Screens.Common;

/// <summary>
/// The three balances in one slim row, for screens where the metal should stay in sight
/// without the big cards. A ten-digit balance shrinks to fit its chip.
/// </summary>
internal sealed class BalanceChips
{
    private const float ChipWidth = 300;
    private const float ChipHeight = 96;
    private const float Gap = 24;

    private readonly TextLabel scrap;
    private readonly TextLabel reclaimed;
    private readonly TextLabel refined;

    public BalanceChips(Kit kit, ScreenObject parent, string prefix, float centerX, float top, ResourceManager resources)
    {
        var left = centerX - (3 * ChipWidth + 2 * Gap) / 2;
        TextLabel Chip(int index, string metal, string grade)
        {
            var chip = new Rect(left + index * (ChipWidth + Gap), top, ChipWidth, ChipHeight);
            var name = prefix + grade;
            kit.Tips.Add(kit.Image(parent, name + "Chip", chip, "buttonDark", Kit.ButtonBorder),
                () => TipTexts.Metal(index, resources.Balance(index)));
            kit.Image(parent, name + "ChipIcon", new Rect(chip.X + 14, chip.Y + 12, 72, 72), metal);
            return Kit.Label(parent, name + "Amount", new Rect(chip.X + 96, chip.Y + 14, chip.W - 112, 68), "0", 48, TextAlign.Left);
        }
        scrap = Chip(0, "metalScrap", "Scrap");
        reclaimed = Chip(1, "metalReclaimed", "Reclaimed");
        refined = Chip(2, "metalRefined", "Refined");
    }

    /// <summary>Writes the balances; a label formats only when its number moved.</summary>
    public void Show(int scrp, int rc, int rf)
    {
        scrap.ShowNumber(scrp);
        reclaimed.ShowNumber(rc);
        refined.ShowNumber(rf);
    }
}
