namespace Tapforge.AssetGen;

/// <summary>The quality of an item, which decides its accent colours and trimmings.</summary>
public enum Quality
{
    Normal,
    Unique,
    Haunted,
    Hallow,
    Winter,
    Exclusive,
}
