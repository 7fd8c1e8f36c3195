using Tapforge.Platform;
using Tapforge.Screens.Common;

namespace Tapforge.Screens;

/// <summary>The crate shop window with its own row of balances.</summary>
internal sealed class CrateShopScreen(Kit kit, GameScene game) : GameScreen(kit, game)
{
    public override void Build()
    {
        var resources = Game.Resources;
        var window = Kit.Window("crateShopWindow", "crateShopClose", "Crates");
        var balances = new BalanceStrip(Kit, window, "crateShop", 230);
        resources.scrpCrateShop = balances.Scrap;
        resources.rcCrateShop = balances.Reclaimed;
        resources.rfCrateShop = balances.Refined;
    }
}
