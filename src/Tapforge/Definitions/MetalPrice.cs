namespace Tapforge.Definitions;

/// <summary>What something costs in each grade of metal; a grade of 0 is neither tested nor charged.</summary>
public readonly record struct MetalPrice(int Scrap, int Reclaimed, int Refined)
{
    /// <summary>An amount of one grade alone.</summary>
    public static MetalPrice Of(MetalGrade grade, int amount) => grade switch
    {
        MetalGrade.Scrap => new(amount, 0, 0),
        MetalGrade.Reclaimed => new(0, amount, 0),
        _ => new(0, 0, amount),
    };

    public int this[MetalGrade grade] => grade switch
    {
        MetalGrade.Scrap => Scrap,
        MetalGrade.Reclaimed => Reclaimed,
        _ => Refined,
    };

    public bool IsNothing => Scrap <= 0 && Reclaimed <= 0 && Refined <= 0;
}
