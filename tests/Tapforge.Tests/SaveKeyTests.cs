using Tapforge.Platform.Services;

namespace Tapforge.Tests;

/// <summary>What a played game leaves in its save, against the list of keys the tools rely on.</summary>
public sealed class SaveKeyTests
{
    [Fact]
    public void A_game_played_through_every_screen_saves_exactly_the_listed_keys()
    {
        // A new game on an empty store, so every key in the end was written by the game.
        using var host = new TestHost(services: PlatformServices.None with { Trailer = new ScriptedTrailer(count: 100) }, firstStart: true);
        host.Frames();
        host.Click("consentAccept");
        host.Wait(host.Game.Update.eUpdateTrailer.Duration + 0.2);
        (host.Game.Resources.scrp, host.Game.Resources.rc, host.Game.Resources.rf) = (100000, 100000, 100000);
        for (var i = 0; i < 100; i++)
        {
            host.Click("tapButton");
            host.Frames();
        }
        // Each step lets the popup it raises go before the next.
        foreach (var button in (string[])["navInventory", "inventoryTab2", "inventoryCover2Buy", "inventoryTab1", "invSlot0", "slotMenuScrap",
            "inventoryClose", "navCrafting", "craftScrapToRec", "craftingClose", "navCrates", "crate01Buy", "key01Buy", "crateSlot0", "crateOpen", "newItemFromCrateClose",
            "crateShopClose", "navShop", "shopBtn01", "shopBtn02", "shopBtn03", "shopBtn04", "shopBtn05", "shopBtn06", "shopBtn07",
            "shopBtn08", "shopBtn09", "shopBtn10", "shopBtn11", "shopBtn12", "shopClose", "navWallpapers", "wallpaperThumb02", "wallpapersClose"])
        {
            host.Click(button);
            host.Wait(6);
        }
        host.Wait(61);
        host.Scene.Quit();

        Assert.Equal(SaveKeys.Ints.Order(StringComparer.Ordinal), host.Store.Ints.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(SaveKeys.Strings.Order(StringComparer.Ordinal), host.Store.Strings.Keys.Order(StringComparer.Ordinal));
    }
}
