using SkiaSharp;

namespace Tapforge.AssetGen;

/// <summary>One item picture: its file name, its quality and how to draw the object itself.</summary>
public sealed record ItemPicture(string Name, Quality Quality, Action<SKCanvas> Draw);
