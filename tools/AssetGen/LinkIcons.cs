namespace Tapforge.AssetGen;

public static class LinkIcons
{
    public static IEnumerable<Picture> All() => [];
}
