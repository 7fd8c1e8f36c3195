namespace Tapforge.Desktop.Rendering;

/// <summary>
/// An asset file the game needs is missing, or is damaged: <see cref="Problem"/> then says what
/// is wrong with it, as the check found it, before any native loader saw the bytes.
/// </summary>
public sealed class MissingAssetException(string path, string? problem = null)
    : Exception(problem is null ? $"missing asset: {path}" : $"damaged asset: {path}: {problem}")
{
    public string AssetPath { get; } = path;

    public string? Problem { get; } = problem;
}
