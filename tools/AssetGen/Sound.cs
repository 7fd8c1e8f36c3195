namespace Tapforge.AssetGen;

/// <summary>One sound to write: its name (the file is name + ".wav") and how to synthesise its samples.</summary>
public sealed record Sound(string Name, Func<float[]> Make);
