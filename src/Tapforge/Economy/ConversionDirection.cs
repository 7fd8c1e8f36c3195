namespace Tapforge.Economy;

/// <summary>The four conversions of the crafting window, in the order of their buttons.</summary>
public enum ConversionDirection
{
    ScrapToRec,
    RecToRef,
    RefToRec,
    RecToScrap,
}
