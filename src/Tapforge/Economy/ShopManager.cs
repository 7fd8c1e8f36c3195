using Tapforge.Definitions;
using Tapforge.Platform;
using Tapforge.Progress;

namespace Tapforge.Economy;

/// <summary>
/// The twelve exclusive items, each bought once for a fixed amount of metal. A purchase swaps
/// the item's buy button for its exclusive button and writes its marker into the store at once;
/// at the next start every item with its marker shows its exclusive button again. The shop has
/// its own two popups and no per-frame work.
/// </summary>
public sealed class ShopManager : Component
{
    public const int ItemCount = 12;

    /// <summary>The one text that marks an item as bought; anything else leaves it for sale.</summary>
    public const string Marker = "saved";

    public const double PopupSeconds = 3;

    public ScreenObject shopBtn01 = null!;
    public ScreenObject shopBtn02 = null!;
    public ScreenObject shopBtn03 = null!;
    public ScreenObject shopBtn04 = null!;
    public ScreenObject shopBtn05 = null!;
    public ScreenObject shopBtn06 = null!;
    public ScreenObject shopBtn07 = null!;
    public ScreenObject shopBtn08 = null!;
    public ScreenObject shopBtn09 = null!;
    public ScreenObject shopBtn10 = null!;
    public ScreenObject shopBtn11 = null!;
    public ScreenObject shopBtn12 = null!;
    public ScreenObject exclusiveBtn01 = null!;
    public ScreenObject exclusiveBtn02 = null!;
    public ScreenObject exclusiveBtn03 = null!;
    public ScreenObject exclusiveBtn04 = null!;
    public ScreenObject exclusiveBtn05 = null!;
    public ScreenObject exclusiveBtn06 = null!;
    public ScreenObject exclusiveBtn07 = null!;
    public ScreenObject exclusiveBtn08 = null!;
    public ScreenObject exclusiveBtn09 = null!;
    public ScreenObject exclusiveBtn10 = null!;
    public ScreenObject exclusiveBtn11 = null!;
    public ScreenObject exclusiveBtn12 = null!;
    public ScreenObject successfullPurchase = null!;
    public ScreenObject notEnoughResources = null!;

    /// <summary>The refusal's line, which says how much of which metal is missing.</summary>
    public TextLabel notEnoughResourcesTxt = null!;

    public void Buy01() => Buy(1);

    public void Buy02() => Buy(2);

    public void Buy03() => Buy(3);

    public void Buy04() => Buy(4);

    public void Buy05() => Buy(5);

    public void Buy06() => Buy(6);

    public void Buy07() => Buy(7);

    public void Buy08() => Buy(8);

    public void Buy09() => Buy(9);

    public void Buy10() => Buy(10);

    public void Buy11() => Buy(11);

    public void Buy12() => Buy(12);

    public TimedSequence SuccessfullPurchaseShow() => TimedPopup.For(successfullPurchase, PopupSeconds);

    public TimedSequence NotEnoughResources() => TimedPopup.For(notEnoughResources, PopupSeconds);

    /// <summary>The buy operation of an item by its number, 1 to 12, for the buttons of the scene.</summary>
    public Action BuyOperation(int number) => number switch
    {
        1 => Buy01,
        2 => Buy02,
        3 => Buy03,
        4 => Buy04,
        5 => Buy05,
        6 => Buy06,
        7 => Buy07,
        8 => Buy08,
        9 => Buy09,
        10 => Buy10,
        11 => Buy11,
        12 => Buy12,
        _ => throw new ArgumentOutOfRangeException(nameof(number), number, "the shop sells items 1 to 12"),
    };

    /// <summary>Every item whose marker is in the store is bought already.</summary>
    protected internal override void OnSceneStart()
    {
        for (var number = 1; number <= ItemCount; number++)
        {
            if (!string.Equals(Scene.Store.GetString(SaveKeys.ShopItems[number - 1]), Marker, StringComparison.Ordinal)) continue;
            ShopBtn(number).Hide();
            ExclusiveBtn(number).Show();
        }
    }

    /// <summary>
    /// Tests every grade the item costs before it takes any. It does not ask whether the item is
    /// bought already: a bought item's buy button is hidden, so nothing can call this twice.
    /// </summary>
    private void Buy(int number)
    {
        var price = ShopItems.All[number - 1].Price;
        var wallet = ResourceManager.Instance.Wallet;
        if (!wallet.CanPay(price))
        {
            var line = MetalNames.Shortfall(wallet.Shortfall(price)) ?? "";
            StartSequence(TimedPopup.For(notEnoughResources, PopupSeconds, () => notEnoughResourcesTxt.Text = line));
            return;
        }
        ShopBtn(number).Hide();
        ExclusiveBtn(number).Show();
        wallet.TrySpend(price);
        Scene.Store.SetString(SaveKeys.ShopItems[number - 1], Marker);
        StatisticsManager.Instance?.ShopItemBought();
        StartSequence(SuccessfullPurchaseShow());
    }

    private ScreenObject ShopBtn(int number) => number switch
    {
        1 => shopBtn01,
        2 => shopBtn02,
        3 => shopBtn03,
        4 => shopBtn04,
        5 => shopBtn05,
        6 => shopBtn06,
        7 => shopBtn07,
        8 => shopBtn08,
        9 => shopBtn09,
        10 => shopBtn10,
        11 => shopBtn11,
        _ => shopBtn12,
    };

    private ScreenObject ExclusiveBtn(int number) => number switch
    {
        1 => exclusiveBtn01,
        2 => exclusiveBtn02,
        3 => exclusiveBtn03,
        4 => exclusiveBtn04,
        5 => exclusiveBtn05,
        6 => exclusiveBtn06,
        7 => exclusiveBtn07,
        8 => exclusiveBtn08,
        9 => exclusiveBtn09,
        10 => exclusiveBtn10,
        11 => exclusiveBtn11,
        _ => exclusiveBtn12,
    };
}
