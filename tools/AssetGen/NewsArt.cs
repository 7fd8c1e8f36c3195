namespace Tapforge.AssetGen;

public static class NewsArt
{
    public static IEnumerable<Picture> All() => [];
}
