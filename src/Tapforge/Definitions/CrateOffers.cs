namespace Tapforge.Definitions;

/// <summary>The two crates of the crate shop, crate 01 first.</summary>
public static class CrateOffers
{
    public static readonly CrateOffer Hallowed = new("crate01", "Hallowed crate", 3, "key01", "Hallowed key", 2, Catalogues.Hallow);

    public static readonly CrateOffer Winter = new("crate02", "Winter crate", 5, "key02", "Winter key", 3, Catalogues.Winter);
}
