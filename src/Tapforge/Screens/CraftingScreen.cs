/*
 * Lets the player convert metal between neighbouring grades, once or as often as the balances
 * allow, and keeps the buttons in step with those balances. Build lays out four rows through
 * Conversion, and each row gets a button that converts once and an All button that goes through
 * AskAll to one shared ConfirmDialog. The arithmetic and the payment belong to ResourceManager;
 * the screen asks it what is possible and hands it a direction. Sync then dims or lights the
 * buttons from the current wallet. Build has to run before Sync or Nav, since it sets the fields
 * they read.
 */
using Tapforge.Definitions;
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
    /// <summary>
    /// The All buttons, indexed by the numeric value of their ConversionDirection. Conversion
    /// stores by that index and Sync casts it back, so the four directions have to keep the values
    /// 0 to 3.
    /// </summary>
    private readonly Button[] all = new Button[4];
    private ConfirmDialog confirm = null!;

    /// <summary>The window's row of balances, which the metal's manager keeps up to date.</summary>
    public BalanceStrip Balances { get; private set; } = null!;

    public override NavEntry Nav => new("navCrafting", "iconCrafting", "Crafting", Key.K, window);

    public override void Build()
    {
        window = Kit.Window("craftingWindow", "craftingClose", "Crafting");
        Balances = new BalanceStrip(Kit, window, "crafting", 230, resources);

        var left = Layout.Window.X + 70;
        var width = Layout.Window.W - 140;
        Kit.Label(window, "craftingSmeltCaption", new Rect(left, 560, width, 60), "Smelt up", 40, TextAlign.Left, Palette.TextDim);
        scrapToRec = Conversion("craftScrapToRec", new Rect(left, 625, width, 150), "metalScrap", "3 scrap  \u2192  1 reclaimed", "metalReclaimed",
            resources.ConvertScrapToRec, ConversionDirection.ScrapToRec);
        recToRef = Conversion("craftRecToRef", new Rect(left, 795, width, 150), "metalReclaimed", "3 reclaimed  \u2192  1 refined", "metalRefined",
            resources.ConvertRecToRef, ConversionDirection.RecToRef);
        Kit.Label(window, "craftingBreakCaption", new Rect(left, 990, width, 60), "Break down", 40, TextAlign.Left, Palette.TextDim);
        refToRec = Conversion("craftRefToRec", new Rect(left, 1055, width, 150), "metalRefined", "1 refined  \u2192  3 reclaimed", "metalReclaimed",
            resources.ConvertRefToRec, ConversionDirection.RefToRec);
        recToScrap = Conversion("craftRecToScrap", new Rect(left, 1225, width, 150), "metalReclaimed", "1 reclaimed  \u2192  3 scrap", "metalScrap",
            resources.ConvertRecToScrap, ConversionDirection.RecToScrap);
        Kit.Label(window, "craftingHint", new Rect(left, 1430, width, 120),
            "Scrap items for scrap, then smelt it into the finer metals that unlock pages.", 34,
            color: Palette.TextDim, bold: false, wrap: true);
        // One dialog serves all four directions, because Ask replaces its texts and its action
        // each time.
        confirm = new ConfirmDialog(Kit, "convertAllDialog");
    }

    /// <summary>A conversion the balances cannot pay looks out of reach, and still answers with its popup.</summary>
    public override void Sync()
    {
        // Runs before the visibility check, so a click-blocking layer left by a dismissed dialog
        // goes away even when this window is hidden.
        confirm.Sync();
        if (!window.Visible) return;
        for (var i = 0; i < all.Length; i++) all[i].LooksAvailable = resources.MaxTimes((ConversionDirection)i, out _, out _) > 0;
        var wallet = resources.Wallet;
        // Smelting is payable from Rate pieces of the lower grade, breaking down from a single
        // piece of the higher one.
        scrapToRec.LooksAvailable = wallet.CanPay(MetalPrice.Of(MetalGrade.Scrap, ResourceManager.Rate));
        recToRef.LooksAvailable = wallet.CanPay(MetalPrice.Of(MetalGrade.Reclaimed, ResourceManager.Rate));
        refToRec.LooksAvailable = wallet.CanPay(MetalPrice.Of(MetalGrade.Refined, 1));
        recToScrap.LooksAvailable = wallet.CanPay(MetalPrice.Of(MetalGrade.Reclaimed, 1));
    }

    /// <summary>A conversion's button, and beside it the button that runs it as often as the balances allow.</summary>
    private Button Conversion(string name, Rect row, string from, string text, string to, Action convert, ConversionDirection direction)
    {
        // Leaves room for the All button and a gap of 20, so the single button is 170 narrower
        // than the row.
        var rect = row with { W = row.W - AllWidth - 20 };
        var button = Kit.TextButton(window, name, rect, text, Kit.Saving(convert), out var label, size: 36);
        // The metals at either end, the words between them, clear of both.
        Kit.Image(button, name + "From", new Rect(rect.X + MetalInset, rect.CenterY - MetalSize / 2, MetalSize, MetalSize), from);
        Kit.Image(button, name + "To", new Rect(rect.Right - MetalInset - MetalSize, rect.CenterY - MetalSize / 2, MetalSize, MetalSize), to);
        // Each side gives up 16 + 64 + 8 = 88 to inset, metal and gap, so the label is 176
        // narrower than its button.
        label.Rect = rect with { X = rect.X + MetalInset + MetalSize + 8, W = rect.W - 2 * (MetalInset + MetalSize + 8) };
        // Not wrapped in Kit.Saving like the single conversion: this click only asks, and the
        // dialog's confirm button does the saving.
        all[(int)direction] = Kit.TextButton(window, name + "All", row with { X = row.Right - AllWidth, W = AllWidth }, "All",
            () => AskAll(direction, from, to), size: 42);
        return button;
    }

    private const float AllWidth = 150;
    private const float MetalSize = 64;
    private const float MetalInset = 16;

    /// <summary>Shows what converting everything takes and gives before it runs; with nothing to convert, the single conversion's refusal says why.</summary>
    private void AskAll(ConversionDirection direction, string from, string to)
    {
        if (resources.MaxTimes(direction, out var paid, out var gained) == 0)
        {
            // Called although nothing can be converted, for the sake of its refusal; no question
            // is opened.
            resources.ConvertMax(direction);
            return;
        }
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        var smelt = direction is ConversionDirection.ScrapToRec or ConversionDirection.RecToRef;
        // The amounts come from MaxTimes at the moment of asking, while the action carries only
        // the direction. Since destroys stays false, the keyboard starts on Convert and Enter
        // accepts.
        confirm.Ask(smelt ? "Smelt it all?" : "Break it all down?",
            $"Pay {NumberText.Grouped(paid)} {MetalName(from)} for {NumberText.Grouped(gained)} {MetalName(to)}.",
            "Convert", () => resources.ConvertMax(direction));
    }

    /// <summary>
    /// Turns the picture name a row was built with into words for the question; a name not listed
    /// here reads as refined metal.
    /// </summary>
    private static string MetalName(string picture) => picture switch
    {
        "metalScrap" => "scrap",
        "metalReclaimed" => "reclaimed metal",
        _ => "refined metal",
    };
}
