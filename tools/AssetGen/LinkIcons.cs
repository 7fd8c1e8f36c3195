/*
 * Builds the pictograms for the links page, each as a named picture whose drawing is a private
 * method of this class. All pairs every name with its drawing through Icon; four of the entries
 * pass through AppTile, which paints a coloured tile and then calls an emblem method on top of it.
 * The drawings share no state and work in fixed coordinates around the centre (64, 64). Inside
 * each one shapes are painted back to front, so moving a call changes what hides what.
 */
using SkiaSharp;
using static Tapforge.AssetGen.IconArt;
using static Tapforge.AssetGen.Shapes;

namespace Tapforge.AssetGen;

/// <summary>
/// Icons for the links page (128x128): plain pictograms for the website, privacy,
/// wiki and social pages, and four little emblems for the other games.
/// </summary>
public static class LinkIcons
{
    /// <summary>
    /// The app entries need a lambda because AppTile takes colours and an emblem besides the
    /// canvas; the others already have the shape of a drawing delegate.
    /// </summary>
    public static IEnumerable<Picture> All() =>
    [
        Icon("linkWebsite", Globe),
        Icon("linkPrivacy", Shield),
        Icon("linkWiki", Book),
        Icon("linkApp1", cv => AppTile(cv, Palette.Forge, Palette.ForgeDeep, Swords)),
        Icon("linkApp2", cv => AppTile(cv, Palette.Haunted, Palette.Dark(Palette.Haunted, 0.45f), Potion)),
        Icon("linkApp3", cv => AppTile(cv, Palette.Ice, Palette.Dark(Palette.Ice, 0.45f), Pickaxe)),
        Icon("linkApp4", cv => AppTile(cv, Palette.HallowPurple, Palette.Dark(Palette.HallowPurple, 0.4f), Ship)),
        Icon("linkInstagram", Camera),
        Icon("linkFacebook", ThumbsUp),
        Icon("linkYoutube", Television),
        Icon("linkTwitter", Bird),
        Icon("linkPatreon", HeartInHand),
    ];

    private static void Globe(SKCanvas cv)
    {
        using var disc = Circle(64, 64, 52);
        Ink2(cv, disc);
        using var meridian = Oval(64, 64, 22, 52);
        Outline(cv, meridian, Cut, 4);
        // Axis and equator span the disc's exact diameter, 12 to 116, so with butt caps they need
        // no clipping.
        Line(cv, 64, 12, 64, 116, Cut, 4, SKStrokeCap.Butt);
        Line(cv, 12, 64, 116, 64, Cut, 4, SKStrokeCap.Butt);
        cv.Save();
        // The two parallels lie 26 from the centre, where the disc is only about 45 wide to each
        // side (the root of 52² - 26²). Lines drawn from 12 to 116 would stick out by about 7 at
        // each end without this clip.
        cv.ClipPath(disc, SKClipOperation.Intersect, true);
        Line(cv, 12, 38, 116, 38, Cut, 4, SKStrokeCap.Butt);
        Line(cv, 12, 90, 116, 90, Cut, 4, SKStrokeCap.Butt);
        cv.Restore();
        // Drawn after Restore so that the clip does not cut away the outer half of the stroke, and
        // last so that it covers the ends of the grid lines.
        using var rim = Circle(64, 64, 52);
        Outline(cv, rim, Accent, 6);
    }

    private static void Shield(SKCanvas cv)
    {
        using var pen = new SKPathBuilder();
        // The outline is mirrored about x = 64: a point at x on the right has its partner at 128 -
        // x, as 112 and 16. Move both together.
        pen.MoveTo(64, 8);
        pen.CubicTo(84, 20, 100, 22, 112, 22);
        pen.CubicTo(112, 76, 96, 104, 64, 120);
        pen.CubicTo(32, 104, 16, 76, 16, 22);
        pen.CubicTo(28, 22, 44, 20, 64, 8);
        pen.Close();
        using var shield = pen.Detach();
        Ink2(cv, shield);
        using var hole = Circle(64, 56, 12);
        using var slot = Poly(58, 60, 70, 60, 74, 88, 54, 88);
        // Circle and slot overlap between y 60 and 68; the union turns them into one outline that
        // is filled once.
        using var keyhole = Op(hole, slot, SKPathOp.Union);
        Solid(cv, keyhole, Accent);
    }

    private static void Book(SKCanvas cv)
    {
        // An open book, pages fanning from the spine.
        foreach (float s in new[] { -1f, 1f })
        {
            using var pen = new SKPathBuilder();
            pen.MoveTo(64, 34);
            pen.CubicTo(64 - (s * 20), 22, 64 - (s * 40), 22, 64 - (s * 56), 28);
            pen.LineTo(64 - (s * 56), 100);
            pen.CubicTo(64 - (s * 40), 94, 64 - (s * 20), 94, 64, 106);
            pen.Close();
            using var page = pen.Detach();
            Ink2(cv, page);
            for (int i = 0; i < 4; i++)
            {
                // Gives text lines at y 44, 58, 72 and 86, each rising by 4 towards the outer edge
                // to follow the slope of the page.
                float y = 44 + (i * 14);
                Line(cv, 64 - (s * 14), y, 64 - (s * 44), y - 4, Cut, 3.5f);
            }
        }

        // Drawn after both pages to cover the seam where they meet.
        Line(cv, 64, 34, 64, 106, Accent, 5);
        using var cover = new SKPathBuilder();
        cover.MoveTo(6, 104);
        cover.CubicTo(30, 98, 50, 100, 64, 114);
        cover.CubicTo(78, 100, 98, 98, 122, 104);
        using var coverPath = cover.Detach();
        StrokePath(cv, coverPath, Accent, 6);
    }

    /// <summary>A rounded app tile in a colour of its own, with a light emblem on it.</summary>
    private static void AppTile(SKCanvas cv, SKColor top, SKColor bottom, Action<SKCanvas> emblem)
    {
        using var tile = RRect(10, 10, 108, 108, 26);
        FillV(cv, tile, top, bottom);
        InnerEdge(cv, tile, Palette.Alpha(Palette.White, 0.35f), 4, 2);
        // The emblem comes last and is not clipped to the tile, so an emblem method must itself
        // stay within the tile's bounds, 10 to 118.
        emblem(cv);
    }

    private static void Swords(SKCanvas cv)
    {
        foreach (float a in new[] { -45f, 45f })
        {
            // Inside the lambda the pivot (64, 64) is the origin and the sword stands upright on
            // it, its tip at y -46. The two opposite turns of the same drawing make the cross, and
            // the second sword lies over the first.
            Turned(cv, 64, 64, a, () =>
            {
                using var blade = Poly(-4, -38, 0, -46, 4, -38, 4, 22, -4, 22);
                Ink2(cv, blade);
                using var guard = RRect(-16, 20, 32, 7, 3);
                Solid(cv, guard, Cut);
                using var grip = RRect(-3.5f, 26, 7, 18, 3);
                Solid(cv, grip, Cut);
            });
        }
    }

    private static void Potion(SKCanvas cv)
    {
        // The neck ends at y 50 and the flask starts at y 44, so the overlap leaves no gap between
        // them.
        using var neck = RRect(54, 24, 20, 26, 4);
        Ink2(cv, neck);
        using var flask = Circle(64, 76, 32);
        Ink2(cv, flask);
        using var liquid = Oval(64, 84, 24, 18);
        cv.Save();
        // The rectangle below reaches x 98 and y 114, past the flask's edges at 96 and 108. The
        // clip gives the liquid a round bottom and leaves its flat surface at y 74.
        cv.ClipPath(flask, SKClipOperation.Intersect, true);
        using var fill = RRect(30, 74, 68, 40, 0);
        Solid(cv, fill, Cut);
        cv.Restore();
        // Overlaps the top of the neck by 4 and is 3 wider on each side, so it reads as a stopper.
        using var cork = RRect(51, 16, 26, 12, 4);
        Solid(cv, cork, Cut);
        using var bubble = Circle(56, 88, 4);
        Solid(cv, bubble, Palette.Alpha(Ink, 0.8f));
        using var bubble2 = Circle(70, 96, 2.6f);
        Solid(cv, bubble2, Palette.Alpha(Ink, 0.8f));
    }

    private static void Pickaxe(SKCanvas cv)
    {
        Turned(cv, 64, 64, 40, () =>
        {
            using var haft = RRect(-4, -30, 8, 72, 4);
            Solid(cv, haft, Cut);
            using var pen = new SKPathBuilder();
            pen.MoveTo(-46, -8);
            // The upper curve peaks at y -32 and the returning one at y -19, which leaves a
            // crescent 13 thick in the middle that tapers to points at both ends.
            pen.QuadTo(0, -56, 46, -8);
            pen.QuadTo(0, -30, -46, -8);
            pen.Close();
            using var head = pen.Detach();
            Ink2(cv, head);
            // Stroking the filled head in the ink colour thickens it all round, which matters most
            // at the thin tips.
            StrokePath(cv, head, Ink, 3);
            using var socket = RRect(-8, -36, 16, 14, 4);
            Solid(cv, socket, Cut);
        });
        // Placed in plain icon coordinates, outside the turned drawing. Equal outer and inner
        // radii put the corners of the four-pointed star on one circle, so it comes out as an
        // octagon.
        using var gem = Star(36, 92, 12, 12, 4, 45);
        Solid(cv, gem, Palette.White);
    }

    private static void Ship(SKCanvas cv)
    {
        using var hull = Poly(22, 80, 106, 80, 92, 102, 36, 102);
        Solid(cv, hull, Cut);
        // The mast runs 2 into the hull, whose deck is at y 80, so that no gap shows; the sails
        // stand 4 to either side of its centre line.
        Line(cv, 64, 22, 64, 82, Cut, 4, SKStrokeCap.Butt);
        using var sail = Poly(68, 26, 100, 74, 68, 74);
        Ink2(cv, sail);
        using var sail2 = Poly(60, 36, 60, 74, 32, 74);
        Ink2(cv, sail2);
        using var flag = Poly(64, 20, 80, 25, 64, 30);
        Solid(cv, flag, Palette.Gold);
    }

    private static void Camera(SKCanvas cv)
    {
        // An old box camera with a flash bulb: a pictogram for a photo page.
        using var body = RRect(10, 38, 108, 74, 14);
        using var hump = RRect(40, 24, 48, 24, 8);
        // Joined before filling so that the hump and the body are shaded as one shape, without an
        // edge where they overlap.
        using var camera = Op(body, hump, SKPathOp.Union);
        Ink2(cv, camera);
        using var ring = Circle(64, 76, 27);
        Solid(cv, ring, Cut);
        // Shares its centre with the ring, which leaves a dark band 9 wide around the glass.
        using var lens = Circle(64, 76, 18);
        FillV(cv, lens, Palette.Light(Accent, 0.1f), Palette.ForgeDeep);
        using var glint = Circle(58, 70, 5);
        Solid(cv, glint, Palette.Alpha(Palette.White, 0.7f));
        using var flash = RRect(92, 46, 16, 9, 3);
        Solid(cv, flash, Accent);
    }

    private static void ThumbsUp(SKCanvas cv)
    {
        using var cuff = RRect(12, 58, 24, 58, 5);
        Solid(cv, cuff, Accent);
        using var pen = new SKPathBuilder();
        // The hand starts at x 40 and the cuff ends at 36, so a gap of 4 separates them.
        pen.MoveTo(40, 60);
        pen.LineTo(62, 30);
        pen.QuadTo(66, 12, 76, 14);
        pen.QuadTo(88, 18, 82, 40);
        pen.LineTo(78, 54);
        pen.LineTo(106, 54);
        pen.QuadTo(118, 56, 116, 68);
        pen.LineTo(108, 106);
        pen.QuadTo(104, 116, 92, 116);
        pen.LineTo(40, 116);
        pen.Close();
        using var hand = pen.Detach();
        Ink2(cv, hand);
        // Three grooves split the fist below the thumb, from y 54 to 116, into four fingers 18,
        // 16, 14 and 14 high.
        foreach (float y in new[] { 72f, 88f, 102f })
        {
            Line(cv, 92, y, 112, y, Cut, 3);
        }
    }

    private static void Television(SKCanvas cv)
    {
        // An old set with rabbit ears and a play mark: a pictogram for a video page.
        Line(cv, 64, 32, 42, 8, Ink, 5);
        Line(cv, 64, 32, 88, 10, Ink, 5);
        using var set = RRect(10, 30, 108, 80, 16);
        Ink2(cv, set);
        using var glass = RRect(22, 42, 84, 56, 12);
        Solid(cv, glass, Cut);
        using var play = Poly(54, 54, 80, 70, 54, 86);
        FillV(cv, play, Palette.Light(Accent, 0.1f), Palette.ForgeDeep);
        // The legs begin at y 108, 2 above the bottom of the set, so they join it without a gap.
        using var leg1 = RRect(28, 108, 12, 10, 3);
        using var leg2 = RRect(88, 108, 12, 10, 3);
        Solid(cv, leg1, InkShade);
        Solid(cv, leg2, InkShade);
    }

    private static void Bird(SKCanvas cv)
    {
        // A round little songbird perched on a branch.
        Line(cv, 8, 104, 120, 96, Accent, 7);
        using var tail = Poly(22, 62, 6, 84, 36, 80);
        Ink2(cv, tail);
        using var body = Oval(58, 70, 36, 28);
        Ink2(cv, body);
        using var head = Circle(88, 44, 20);
        Ink2(cv, head);
        using var beak = Poly(104, 38, 122, 46, 104, 52);
        Solid(cv, beak, Accent);
        using var eye = Circle(92, 40, 4);
        Solid(cv, eye, Cut);
        using var wing = Smooth(36, 62, 58, 56, 76, 68, 56, 82);
        Solid(cv, wing, InkShade);
        // The legs start at y 96, inside the body, which ends at y 98, and reach down onto the
        // branch, so the bird does not seem to float.
        Line(cv, 52, 96, 48, 104, Cut, 4);
        Line(cv, 66, 96, 66, 103, Cut, 4);
    }

    private static void HeartInHand(SKCanvas cv)
    {
        using var heart = new SKPathBuilder();
        // Both halves mirror about x = 64 and meet at the dip (64, 28) and the tip (64, 70); the
        // tip stays 18 above the palm at y 88.
        heart.MoveTo(64, 70);
        heart.CubicTo(36, 52, 34, 24, 52, 20);
        heart.CubicTo(58, 19, 62, 22, 64, 28);
        heart.CubicTo(66, 22, 70, 19, 76, 20);
        heart.CubicTo(94, 24, 92, 52, 64, 70);
        heart.Close();
        using var heartPath = heart.Detach();
        FillV(cv, heartPath, Palette.Light(Accent, 0.1f), Palette.ForgeDeep);

        // An open palm cupped under it.
        using var pen = new SKPathBuilder();
        pen.MoveTo(8, 78);
        pen.QuadTo(20, 72, 34, 80);
        pen.LineTo(50, 88);
        pen.LineTo(72, 88);
        pen.QuadTo(80, 90, 78, 98);
        // The outline doubles back to x 54 here and then out again, leaving a sliver at most 2
        // high between thumb and palm.
        pen.LineTo(54, 98);
        pen.LineTo(74, 100);
        pen.LineTo(104, 82);
        pen.QuadTo(118, 76, 120, 86);
        pen.LineTo(88, 114);
        pen.QuadTo(80, 120, 68, 120);
        pen.LineTo(30, 120);
        pen.LineTo(8, 108);
        pen.Close();
        using var hand = pen.Detach();
        Ink2(cv, hand);
        // Widens that sliver into a crease that can be seen at icon size.
        Line(cv, 56, 98, 74, 100, Cut, 2.5f);
    }
}
