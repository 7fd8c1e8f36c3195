namespace Tapforge.Desktop;

/// <summary>A save file as it is on disk, and why it is no save when it is not (null when it reads).</summary>
internal sealed record SaveOnDisk(string Path, byte[] Bytes, string? Damage);
