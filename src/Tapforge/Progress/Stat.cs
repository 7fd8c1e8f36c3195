namespace Tapforge.Progress;

/// <summary>The counters of the statistics screen, in the order they are saved and shown.</summary>
public enum Stat
{
    Taps,
    ForgedNormal,
    ForgedUnique,
    ForgedHaunted,
    Scrapped,
    Moved,
    EarnedScrap,
    EarnedReclaimed,
    EarnedRefined,
    SpentScrap,
    SpentReclaimed,
    SpentRefined,
    PagesBought,
    CratesBought,
    KeysBought,
    ShopItemsBought,
    CratesOpened,
}
