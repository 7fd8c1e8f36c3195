using SkiaSharp;

namespace Tapforge.AssetGen;

/// <summary>One picture to write: its name (the file is name + ".png"), size and drawing.</summary>
public sealed record Picture(string Name, int Width, int Height, Action<SKCanvas> Draw);
