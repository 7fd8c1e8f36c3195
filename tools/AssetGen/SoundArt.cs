namespace Tapforge.AssetGen;

public static class SoundArt
{
    public static IEnumerable<Sound> All() => [];
}
