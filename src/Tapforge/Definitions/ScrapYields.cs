namespace Tapforge.Definitions;

/// <summary>
/// What scrapping pays by the item's kind, as RandomRange bounds (upper bound excluded).
/// Items scrapped from the collection pay 2 more at both ends.
/// </summary>
public static class ScrapYields
{
    public const int CollectionBonus = 2;

    public static bool TryGetRange(string itemType, bool fromCollection, out int low, out int high)
    {
        (low, high) = itemType switch
        {
            "normal" => (1, 5),
            "haunted" => (5, 11),
            "unique" => (11, 17),
            "2019winter" => (17, 25),
            "hallow" => (17, 25),
            _ => (0, 0),
        };
        if (high == 0) return false;
        if (fromCollection)
        {
            low += CollectionBonus;
            high += CollectionBonus;
        }
        return true;
    }
}
