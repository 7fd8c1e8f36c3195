namespace Tapforge.AssetGen;

public static class ActionIcons
{
    public static IEnumerable<Picture> All() => [];
}
