namespace Tapforge.Definitions;

/// <summary>The three grades of metal, from the commonest: scrap, reclaimed and refined.</summary>
public enum MetalGrade
{
    Scrap,
    Reclaimed,
    Refined,
}
