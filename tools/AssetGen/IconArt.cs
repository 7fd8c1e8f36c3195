/*
 * Draws eleven icons with SkiaSharp and returns them from All as named pictures. Icon wraps a
 * glyph method in a callback that adds the common shadow, so the glyph methods paint only their
 * own shapes and leave the shadow alone. They work back to front: Ink or Ink2 for the main mass,
 * then Accent or gold for emphasis and Cut for details that look carved out. Much of the layering
 * relies on later shapes hiding the ends of earlier ones, so reordering calls changes the result.
 */
using SkiaSharp;
using static Tapforge.AssetGen.Shapes;

namespace Tapforge.AssetGen;

/// <summary>
/// Page and action icons (128x128): light glyphs with forge-orange accents and a soft
/// shadow so they read on any of the dark panels. Details are cut in dark steel.
/// </summary>
public static class IconArt
{
    /// <summary>
    /// Sets the picture's width and height only. The glyph coordinates are literals laid out for
    /// 128 and do not scale with it.
    /// </summary>
    public const int Size = 128;

    public static readonly SKColor Ink = Palette.LightText;
    /// <summary>
    /// Taken from the palette colour, not from Ink, so a change to Ink has to be repeated here to
    /// keep the shading matched.
    /// </summary>
    public static readonly SKColor InkShade = Palette.Dark(Palette.LightText, 0.18f);
    public static readonly SKColor Accent = Palette.Forge;
    /// <summary>
    /// An opaque dark colour painted over the ink, not a real hole: the panel behind the icon does
    /// not show through these details.
    /// </summary>
    public static readonly SKColor Cut = Palette.Deep2;

    /// <summary>
    /// Building the list draws nothing. The glyph method is held in the picture's callback and runs
    /// when that callback is given a canvas.
    /// </summary>
    public static IEnumerable<Picture> All() =>
    [
        Icon("iconInventory", Backpack),
        Icon("iconCollection", Showcase),
        Icon("iconCrafting", AnvilAndHammer),
        Icon("iconCrates", Crate),
        Icon("iconShop", Purse),
        Icon("iconAchievements", Trophy),
        Icon("iconWallpapers", PictureFrame),
        Icon("iconNews", Newspaper),
        Icon("iconClose", Close),
        Icon("iconLock", Padlock),
        Icon("iconBack", Back),
    ];

    /// <summary>An icon picture: the glyph drawn in a layer with the shared soft shadow.</summary>
    public static Picture Icon(string name, Action<SKCanvas> glyph) =>
        new(name, Size, Size, cv => Shadowed(cv, 0, 3, 3, Palette.Alpha(Palette.Black, 0.5f), () => glyph(cv)));

    /// <summary>Fills a shape in the light icon ink, shaded a little towards the bottom.</summary>
    public static void Ink2(SKCanvas cv, SKPath p) => FillV(cv, p, Ink, InkShade);

    private static void Backpack(SKCanvas cv)
    {
        // The handle reaches down to y = 32 and the body starts at 26, so the body, painted
        // second, hides the bottom of the loop.
        using var handle = RRect(50, 12, 28, 20, 10);
        StrokePath(cv, handle, Ink, 6);
        using var body = RRect(26, 26, 76, 92, 24);
        Ink2(cv, body);
        using var flap = new SKPathBuilder();
        flap.MoveTo(26, 56);
        flap.CubicTo(26, 36, 40, 26, 64, 26);
        flap.CubicTo(88, 26, 102, 36, 102, 56);
        // The lower edge bulges to y = 61 in the middle, halfway to its control point at 66. The
        // buckle spans 54 to 68 and so straddles that edge as a clasp would.
        flap.QuadTo(64, 66, 26, 56);
        flap.Close();
        using var flapPath = flap.Detach();
        FillV(cv, flapPath, Palette.Light(Accent, 0.1f), Palette.ForgeDeep);
        using var buckle = RRect(58, 54, 12, 14, 3);
        Solid(cv, buckle, Cut);
        using var pocket = RRect(40, 78, 48, 30, 9);
        Outline(cv, pocket, Cut, 4);
        // Butt caps stop the line at the pocket's sides, x = 40 and 88, so it reads as a seam
        // across the pocket.
        Line(cv, 40, 88, 88, 88, Cut, 4, SKStrokeCap.Butt);
    }

    private static void Showcase(SKCanvas cv)
    {
        // A star on a plinth under a glass dome.
        using var dome = new SKPathBuilder();
        // The path is left open, so no line is stroked along the bottom. The plinth starts at y =
        // 94 and covers the two cut ends at 96.
        dome.MoveTo(24, 96);
        dome.LineTo(24, 56);
        dome.CubicTo(24, 28, 44, 14, 64, 14);
        dome.CubicTo(84, 14, 104, 28, 104, 56);
        dome.LineTo(104, 96);
        using var domePath = dome.Detach();
        StrokePath(cv, domePath, Ink, 6);
        using var glint = new SKPathBuilder();
        glint.MoveTo(36, 70);
        glint.LineTo(36, 56);
        glint.QuadTo(36, 36, 50, 28);
        using var glintPath = glint.Detach();
        StrokePath(cv, glintPath, Palette.Alpha(Ink, 0.6f), 3.5f);
        using var star = Star(64, 60, 26, 11, 5);
        FillV(cv, star, Palette.Gold, Accent);
        using var plinth = RRect(14, 94, 100, 14, 5);
        Ink2(cv, plinth);
        using var foot = RRect(24, 106, 80, 12, 4);
        Ink2(cv, foot);
        // Plinth and foot overlap between y = 106 and 108 in the same ink. This dark line covers
        // the overlap and separates them into two steps.
        Line(cv, 24, 107, 104, 107, Cut, 3, SKStrokeCap.Butt);
    }

    private static void AnvilAndHammer(SKCanvas cv)
    {
        using var pen = new SKPathBuilder();
        // Starts on the top face, goes clockwise round the base and ends at the tip of the horn,
        // (10, 64). Close then draws the remaining top edge back to x = 40.
        pen.MoveTo(40, 64);
        pen.LineTo(114, 64);
        pen.LineTo(114, 78);
        pen.QuadTo(98, 80, 92, 88);
        pen.LineTo(92, 100);
        pen.QuadTo(98, 106, 108, 108);
        pen.LineTo(108, 118);
        pen.LineTo(34, 118);
        pen.LineTo(34, 108);
        pen.QuadTo(44, 106, 50, 100);
        pen.LineTo(50, 88);
        pen.QuadTo(44, 80, 34, 78);
        pen.QuadTo(20, 74, 10, 64);
        pen.Close();
        using var anvil = pen.Detach();
        Ink2(cv, anvil);
        Line(cv, 40, 70, 112, 70, Palette.Alpha(Cut, 0.35f), 2, SKStrokeCap.Butt);

        // Hammer raised over the anvil.
        Turned(cv, 78, 34, -35, () =>
        {
            // Coordinates are relative to the pivot at (78, 34): the shaft hangs down from it and
            // the head, painted second, covers its top. The turn of -35 tips the head's left end
            // down towards the sparks and swings the shaft to the lower right, in front of the
            // anvil.
            using var shaft = RRect(-4, -2, 8, 50, 4);
            FillV(cv, shaft, Palette.Light(Accent, 0.1f), Palette.ForgeDeep);
            using var head = RRect(-20, -16, 40, 18, 4);
            Ink2(cv, head);
            using var face = RRect(14, -16, 6, 18, 2);
            Solid(cv, face, InkShade);
        });
        Ember(cv, 60, 52, 3, Palette.Gold);
        Ember(cv, 46, 44, 2, Palette.Gold);
        Ember(cv, 34, 54, 2.4f, Palette.Gold);
    }

    private static void Crate(SKCanvas cv)
    {
        using var box = RRect(18, 22, 92, 90, 8);
        Ink2(cv, box);
        using var inner = RRect(30, 34, 68, 66, 3);
        Solid(cv, inner, Cut);
        foreach (float y in new[] { 48f, 67f, 86f })
        {
            // Planks 14 high at a spacing of 19 leave dark gaps of 5. The first starts at y = 41
            // and the last ends at 93, 7 inside the dark panel at both top and bottom.
            using var plank = RRect(33, y - 7, 62, 14, 2);
            FillV(cv, plank, Ink, InkShade);
        }

        Line(cv, 36, 40, 92, 94, Accent, 9);
        foreach (var (x, y) in new[] { (18f, 22f), (110f, 22f), (18f, 112f), (110f, 112f) })
        {
            // Moves each nail 6 inwards from its box corner by testing which side of 64 it is on:
            // (18, 22) becomes (24, 28) and (110, 112) becomes (104, 106).
            using var corner = Circle(x + (x < 64 ? 6 : -6), y + (y < 64 ? 6 : -6), 5);
            Solid(cv, corner, Accent);
        }
    }

    private static void Purse(SKCanvas cv)
    {
        using var bag = new SKPathBuilder();
        bag.MoveTo(48, 38);
        bag.LineTo(80, 38);
        bag.CubicTo(120, 58, 116, 116, 64, 116);
        bag.CubicTo(12, 116, 8, 58, 48, 38);
        bag.Close();
        using var bagPath = bag.Detach();
        Ink2(cv, bagPath);
        using var ruffle = Smooth(44, 30, 52, 18, 64, 26, 76, 18, 84, 30, 64, 38);
        Ink2(cv, ruffle);
        using var tie = new SKPathBuilder();
        tie.MoveTo(44, 38);
        tie.QuadTo(64, 46, 84, 38);
        using var tiePath = tie.Detach();
        // Painted after bag and ruffle, so the cord hides the line where the two shapes meet at y
        // = 38.
        StrokePath(cv, tiePath, Accent, 6);
        using var bow = Curve(84, 38, 96, 32, 98, 44);
        StrokePath(cv, bow, Accent, 4);

        using var coin = Circle(64, 84, 20);
        FillV(cv, coin, Palette.Gold, Accent);
        using var coinRing = Circle(64, 84, 14);
        Outline(cv, coinRing, Palette.Alpha(Palette.ForgeDeep, 0.8f), 2.5f);
        using var mark = Star(64, 84, 8, 3.5f, 4);
        Solid(cv, mark, Palette.Light(Palette.Gold, 0.6f));
    }

    private static void Trophy(SKCanvas cv)
    {
        foreach (float s in new[] { -1f, 1f })
        {
            using var handle = new SKPathBuilder();
            // s mirrors the handle about x = 64. Both ends lie inside the cup's outline, which is
            // painted afterwards and hides them, so the handles appear to grow out of its sides.
            handle.MoveTo(64 + (s * 30), 26);
            handle.CubicTo(64 + (s * 56), 26, 64 + (s * 52), 62, 64 + (s * 20), 66);
            using var handlePath = handle.Detach();
            StrokePath(cv, handlePath, Ink, 7);
        }

        using var cup = new SKPathBuilder();
        cup.MoveTo(30, 16);
        cup.LineTo(98, 16);
        cup.CubicTo(98, 56, 86, 76, 64, 78);
        cup.CubicTo(42, 76, 30, 56, 30, 16);
        cup.Close();
        using var cupPath = cup.Detach();
        Ink2(cv, cupPath);
        using var star = Star(64, 42, 15, 6.5f, 5);
        FillV(cv, star, Palette.Gold, Accent);
        // The stem begins at y = 76, just above the cup's lowest point at 78, and runs under the
        // foot, which starts at 96. These overlaps keep gaps from showing between the parts.
        using var stem = Poly(58, 76, 70, 76, 74, 98, 54, 98);
        Ink2(cv, stem);
        using var foot = RRect(36, 96, 56, 20, 5);
        Ink2(cv, foot);
        using var plate = RRect(48, 101, 32, 10, 2);
        Solid(cv, plate, Accent);
    }

    private static void PictureFrame(SKCanvas cv)
    {
        using var frame = RRect(12, 22, 104, 84, 8);
        Ink2(cv, frame);
        using var picture = RRect(24, 34, 80, 60, 3);
        Solid(cv, picture, Cut);
        cv.Save();
        // The hills reach the lower corners of the picture, which are rounded. The clip trims them
        // to that rounding so that no orange lands on the frame.
        cv.ClipPath(picture, SKClipOperation.Intersect, true);
        using var sun = Circle(84, 52, 9);
        Solid(cv, sun, Palette.Gold);
        using var hills = Poly(24, 94, 52, 58, 72, 80, 84, 68, 104, 94);
        FillV(cv, hills, Accent, Palette.ForgeDeep);
        cv.Restore();
        // The base of the triangle lies on the frame's top edge at y = 22, so the stroked hook
        // looks like a cord fixed to the frame.
        using var hook = Poly(64, 8, 76, 22, 52, 22);
        StrokePath(cv, hook, Ink, 3);
    }

    private static void Newspaper(SKCanvas cv)
    {
        using var back = RRect(26, 18, 90, 94, 8);
        Solid(cv, back, InkShade);
        // The front page sits 14 further left and 8 lower than the sheet behind, which leaves that
        // sheet visible along the top and right.
        using var page = RRect(12, 26, 90, 90, 8);
        Ink2(cv, page);
        using var headline = RRect(22, 36, 70, 14, 3);
        Solid(cv, headline, Accent);
        using var photo = RRect(22, 58, 30, 26, 3);
        Solid(cv, photo, Cut);
        // These three lines start at x = 60 to clear the photo, which ends at 52. The two below
        // the photo run from 22, the full width of the headline.
        foreach (float y in new[] { 60f, 70f, 80f })
        {
            Line(cv, 60, y, 92, y, Cut, 4);
        }

        foreach (float y in new[] { 94f, 104f })
        {
            Line(cv, 22, y, 92, y, Cut, 4);
        }
    }

    private static void Close(SKCanvas cv)
    {
        Line(cv, 30, 30, 98, 98, Ink, 20);
        Line(cv, 98, 30, 30, 98, Ink, 20);
        // Both highlights follow the two thick strokes. Drawn straight after its own bar, the
        // first would be covered by the second bar at the crossing.
        Line(cv, 30, 30, 98, 98, Palette.Alpha(Palette.White, 0.4f), 4);
        Line(cv, 98, 30, 30, 98, Palette.Alpha(Palette.White, 0.4f), 4);
    }

    private static void Padlock(SKCanvas cv)
    {
        using var shackle = new SKPathBuilder();
        shackle.MoveTo(38, 60);
        shackle.LineTo(38, 42);
        shackle.CubicTo(38, 10, 90, 10, 90, 42);
        shackle.LineTo(90, 60);
        using var shacklePath = shackle.Detach();
        // The flat ends at y = 60 lie under the body, which starts at 56 and is painted next, so
        // the shackle seems to enter the lock.
        StrokePath(cv, shacklePath, InkShade, 12, SKStrokeCap.Butt);
        using var body = RRect(22, 56, 84, 62, 12);
        Ink2(cv, body);
        using var keyhole = Circle(64, 80, 9);
        using var slot = Poly(59, 82, 69, 82, 72, 102, 56, 102);
        // Circle and slot overlap from y = 82 to 89. The union makes them one outline, filled in a
        // single call.
        using var hole = Op(keyhole, slot, SKPathOp.Union);
        Solid(cv, hole, Accent);
        Line(cv, 28, 64, 100, 64, Palette.Alpha(Palette.White, 0.5f), 2);
    }

    private static void Back(SKCanvas cv)
    {
        using var pen = new SKPathBuilder();
        pen.MoveTo(82, 20);
        pen.LineTo(38, 64);
        pen.LineTo(82, 108);
        // The path is detached without closing. Closing it would add a vertical stroke from (82,
        // 108) to (82, 20) and turn the arrow into a triangle.
        using var chevron = pen.Detach();
        StrokePath(cv, chevron, Ink, 20);
        StrokePath(cv, chevron, Palette.Alpha(Palette.White, 0.35f), 4);
    }
}
