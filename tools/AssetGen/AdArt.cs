namespace Tapforge.AssetGen;

public static class AdArt
{
    public static IEnumerable<Picture> All() => [];
}
