using Tapforge.Economy;
using Tapforge.Platform;
using Tapforge.Screens.Common;

namespace Tapforge.Screens;

/// <summary>The crafting window: the three balances and the four conversions, three of a grade into one of the next and back.</summary>
internal sealed class CraftingScreen(Kit kit, ResourceManager resources) : GameScreen(kit)
{
    private ScreenObject window = null!;
    private Button scrapToRec = null!;
    private Button recToRef = null!;
    private Button refToRec = null!;
    private Button recToScrap = null!;

    /// <summary>The window's row of balances, which the metal's manager keeps up to date.</summary>
    public BalanceStrip Balances { get; private set; } = null!;

    public override NavEntry Nav => new("navCrafting", "iconCrafting", "Crafting", Key.K, window);

    public override void Build()
    {
        window = Kit.Window("craftingWindow", "craftingClose", "Crafting");
        Balances = new BalanceStrip(Kit, window, "crafting", 230);

        var left = Layout.Window.X + 70;
        var width = Layout.Window.W - 140;
        Kit.Label(window, "craftingSmeltCaption", new Rect(left, 560, width, 60), "Smelt up", 40, TextAlign.Left, Palette.TextDim);
        scrapToRec = Conversion("craftScrapToRec", new Rect(left, 625, width, 150), "metalScrap", "3 scrap  \u2192  1 reclaimed", "metalReclaimed",
            resources.ConvertScrapToRec);
        recToRef = Conversion("craftRecToRef", new Rect(left, 795, width, 150), "metalReclaimed", "3 reclaimed  \u2192  1 refined", "metalRefined",
            resources.ConvertRecToRef);
        Kit.Label(window, "craftingBreakCaption", new Rect(left, 990, width, 60), "Break down", 40, TextAlign.Left, Palette.TextDim);
        refToRec = Conversion("craftRefToRec", new Rect(left, 1055, width, 150), "metalRefined", "1 refined  \u2192  3 reclaimed", "metalReclaimed",
            resources.ConvertRefToRec);
        recToScrap = Conversion("craftRecToScrap", new Rect(left, 1225, width, 150), "metalReclaimed", "1 reclaimed  \u2192  3 scrap", "metalScrap",
            resources.ConvertRecToScrap);
        Kit.Label(window, "craftingHint", new Rect(left, 1430, width, 120),
            "Scrap items for scrap metal, then smelt it into the finer grades that unlock pages.", 34,
            color: Palette.TextDim, bold: false, wrap: true);
    }

    /// <summary>A conversion the balances cannot pay looks out of reach, and still answers with its popup.</summary>
    public override void Sync()
    {
        if (!window.Visible) return;
        scrapToRec.LooksAvailable = resources.scrp >= ResourceManager.Rate;
        recToRef.LooksAvailable = resources.rc >= ResourceManager.Rate;
        refToRec.LooksAvailable = resources.rf >= 1;
        recToScrap.LooksAvailable = resources.rc >= 1;
    }

    private Button Conversion(string name, Rect rect, string from, string text, string to, Action convert)
    {
        var button = Kit.TextButton(window, name, rect, text, Kit.Saving(convert), size: 42);
        Kit.Image(button, name + "From", new Rect(rect.X + 30, rect.CenterY - 50, 100, 100), from);
        Kit.Image(button, name + "To", new Rect(rect.Right - 130, rect.CenterY - 50, 100, 100), to);
        return button;
    }
}
