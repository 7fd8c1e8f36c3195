using Tapforge.Platform;

namespace Tapforge.Tests;

/// <summary>Stores that start a game in a chosen state.</summary>
public static class Fixtures
{
    /// <summary>A save whose counter is 1, so no drop happens until the player taps.</summary>
    public static KeyValueStore Quiet(int scrp = 0, int rc = 0, int rf = 0)
    {
        var store = new KeyValueStore();
        store.SetInt("saveClicks", 1);
        store.SetInt("scrp", scrp);
        store.SetInt("rc", rc);
        store.SetInt("rf", rf);
        return store;
    }

    public static (int, int, int) Balances(TestHost host) =>
        (host.Game.Resources.scrp, host.Game.Resources.rc, host.Game.Resources.rf);
}
