using Tapforge.Economy;
using Tapforge.Platform;
using Tapforge.Screens.Common;

namespace Tapforge.Screens;

/// <summary>The shop's own two popups, apart from the shared ones: a purchase and a refusal, each up for three seconds.</summary>
internal static class ShopPopups
{
    public static void Build(Kit kit, ScreenObject layer, ShopManager shop)
    {
        shop.successfullPurchase = kit.NoticePopup(layer, "shopPurchasePopup", Cue.Purchase, "iconShop", "Yours now!",
            "Click it in the shop to take a closer look.", Palette.Success);
        shop.notEnoughResources = kit.NoticePopup(layer, "shopNotEnoughPopup", Cue.Refused, "iconWarning", "Not enough metal!",
            "You need 1 more refined metal.", out shop.notEnoughResourcesTxt);
    }
}
