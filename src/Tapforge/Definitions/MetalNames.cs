namespace Tapforge.Definitions;

/// <summary>
/// How the game names its metals, one naming everywhere: "Scrap metal" on its own, "scrap metal"
/// inside a line, as the reclaimed and the refined are named. "You need 3 more refined metal." is
/// the one way a shortfall is told.
/// </summary>
public static class MetalNames
{
    private static readonly string[] Names = ["Scrap metal", "Reclaimed metal", "Refined metal"];
    private static readonly string[] Words = ["scrap metal", "reclaimed metal", "refined metal"];

    public static string Name(MetalGrade grade) => Names[(int)grade];

    public static string Word(MetalGrade grade) => Words[(int)grade];

    /// <summary>"You need 40 more scrap metal and 1 more refined metal.", or null when nothing is missing.</summary>
    public static string? Shortfall(MetalPrice missing)
    {
        var parts = new List<string>(3);
        for (var grade = MetalGrade.Scrap; grade <= MetalGrade.Refined; grade++)
            if (missing[grade] > 0) parts.Add(Platform.NumberText.Grouped(missing[grade]) + " more " + Word(grade));
        if (parts.Count == 0) return null;
        var list = parts.Count == 1 ? parts[0] : string.Join(", ", parts.GetRange(0, parts.Count - 1)) + " and " + parts[^1];
        return "You need " + list + ".";
    }

    /// <summary>The first grade that is missing, for the icon beside the line; scrap when none is.</summary>
    public static MetalGrade FirstMissing(MetalPrice missing) =>
        missing.Scrap > 0 ? MetalGrade.Scrap : missing.Reclaimed > 0 ? MetalGrade.Reclaimed : missing.Refined > 0 ? MetalGrade.Refined : MetalGrade.Scrap;
}
