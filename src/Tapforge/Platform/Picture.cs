namespace Tapforge.Platform;

/// <summary>
/// A named image of the scene. The name is the picture's identity: an item is a picture, and
/// the words in its name tell the item's kind. The desktop resolves the name to a texture once.
/// </summary>
public sealed record Picture(string Name)
{
    public override string ToString() => Name;
}
