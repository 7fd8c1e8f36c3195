namespace Tapforge.Desktop.Rendering;

/// <summary>An asset file the game needs is missing or cannot be loaded.</summary>
public sealed class MissingAssetException(string path) : Exception($"missing asset: {path}")
{
    public string AssetPath { get; } = path;
}
