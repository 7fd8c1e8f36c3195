namespace Tapforge.AssetGen;

public static class TrailerArt
{
    public static IEnumerable<Picture> Frames() => [];
}
