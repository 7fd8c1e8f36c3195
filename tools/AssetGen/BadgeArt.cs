namespace Tapforge.AssetGen;

public static class BadgeArt
{
    public static IEnumerable<Picture> All() => [];
}
