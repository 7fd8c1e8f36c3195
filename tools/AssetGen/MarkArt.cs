using SkiaSharp;
using static Tapforge.AssetGen.Shapes;

namespace Tapforge.AssetGen;

/// <summary>
/// The quality marks (64x64): a dark badge in a frame's corner holding one light shape per
/// quality, all in the same ink, so the qualities differ in shape and not only in the
/// frames' colours: a plain ring for normal, a star for unique, a skull for haunted, a
/// crescent moon for the hallowed crate's items and a snowflake for the winter crate's.
/// </summary>
public static class MarkArt
{
    public const int Size = 64;

    private static readonly SKColor Ink = Palette.LightText;

    public static IEnumerable<Picture> All() =>
    [
        Mark("markNormal", cv => Outline(cv, Circle(32, 32, 14), Ink, 6)),
        Mark("markUnique", cv => Solid(cv, Star(32, 33, 19, 8, 5, -MathF.PI / 2), Ink)),
        Mark("markHaunted", Skull),
        Mark("markHallow", cv => Solid(cv, Op(Circle(32, 32, 18), Circle(40, 26, 15), SKPathOp.Difference), Ink)),
        Mark("markWinter", cv => Snowflake(cv, 32, 32, 18, Ink, 4.5f)),
    ];

    private static Picture Mark(string name, Action<SKCanvas> glyph) =>
        new(name, Size, Size, cv =>
        {
            Shadowed(cv, 0, 2, 2, Palette.Alpha(Palette.Black, 0.6f), () => Solid(cv, Circle(32, 32, 29), Palette.Deep));
            Outline(cv, Circle(32, 32, 28), Palette.PanelEdge, 3);
            glyph(cv);
        });

    private static void Skull(SKCanvas cv)
    {
        var head = Op(Circle(32, 28, 16), RRect(22, 34, 20, 14, 4), SKPathOp.Union);
        var holes = Op(Circle(25.5f, 29, 5), Circle(38.5f, 29, 5), SKPathOp.Union);
        holes = Op(holes, Poly(32, 34, 29, 39, 35, 39), SKPathOp.Union);
        Solid(cv, Op(head, holes, SKPathOp.Difference), Ink);
        Line(cv, 28, 43, 28, 48, Palette.Deep, 2);
        Line(cv, 36, 43, 36, 48, Palette.Deep, 2);
    }
}
