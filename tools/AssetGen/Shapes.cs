/*
 * Builds vector paths and paints them onto a Skia canvas for the drawing classes. Path builders
 * such as Circle, Poly and Curve return a new SKPath that the caller owns and must dispose; the
 * painting methods only borrow the paths they are given. Paints, shaders, filters and masks are
 * created and disposed within each call, so no state is kept between calls. Methods that clip,
 * move the canvas or open a layer pair Save with Restore, which leaves the caller's canvas state
 * as it was. Later calls paint over earlier ones.
 */
using SkiaSharp;

namespace Tapforge.AssetGen;

/// <summary>
/// Small drawing vocabulary shared by every picture: paths, gradient fills,
/// glows, sparkles and shadowed layers. Everything is anti-aliased.
/// </summary>
public static class Shapes
{
    /// <summary>
    /// The caller owns the returned paint and has to dispose it.
    /// </summary>
    public static SKPaint FillPaint(SKColor c) =>
        new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = c };

    /// <summary>
    /// The default round cap extends a line by half its width at both ends; pass Butt where the
    /// length must be exact.
    /// </summary>
    public static SKPaint StrokePaint(SKColor c, float width, SKStrokeCap cap = SKStrokeCap.Round) =>
        new()
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            Color = c,
            StrokeWidth = width,
            StrokeCap = cap,
            StrokeJoin = SKStrokeJoin.Round,
        };

    // ---- paths -------------------------------------------------------------

    public static SKPath Circle(float cx, float cy, float r)
    {
        using var b = new SKPathBuilder();
        b.AddCircle(cx, cy, r);
        // Detach hands the finished path out of the builder, so disposing the builder does not
        // affect the result.
        return b.Detach();
    }

    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        using var b = new SKPathBuilder();
        b.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return b.Detach();
    }

    public static SKPath RRect(float x, float y, float w, float h, float r)
    {
        // Takes a corner and a size, not two corners: x 26, y 98, w 108, h 32 reaches (134, 130).
        using var b = new SKPathBuilder();
        b.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return b.Detach();
    }

    /// <summary>A closed polygon through the given x,y pairs.</summary>
    public static SKPath Poly(params float[] xy)
    {
        using var p = new SKPathBuilder();
        // At least one pair is required, or this indexing throws. The loop below ignores a
        // trailing number without a partner.
        p.MoveTo(xy[0], xy[1]);
        for (int i = 2; i + 1 < xy.Length; i += 2)
        {
            p.LineTo(xy[i], xy[i + 1]);
        }

        p.Close();
        return p.Detach();
    }

    /// <summary>A closed smooth curve (Catmull-Rom) through the given x,y pairs.</summary>
    public static SKPath Smooth(params float[] xy)
    {
        int n = xy.Length / 2;
        using var p = new SKPathBuilder();
        p.MoveTo(xy[0], xy[1]);
        for (int i = 0; i < n; i++)
        {
            // Neighbours wrap around the ring. Adding n before the remainder keeps the index
            // positive, since -1 % n is -1 in C#; for i = 0 it gives n - 1, the last point.
            int i0 = (i - 1 + n) % n, i1 = i, i2 = (i + 1) % n, i3 = (i + 2) % n;
            // Each Bezier handle is a sixth of the distance between the points on either side,
            // which gives adjoining pieces the same tangent. For x values 0, 30, 60, 90 the piece
            // from 30 to 60 gets handles at 40 and 50.
            float c1x = xy[i1 * 2] + ((xy[i2 * 2] - xy[i0 * 2]) / 6f);
            float c1y = xy[(i1 * 2) + 1] + ((xy[(i2 * 2) + 1] - xy[(i0 * 2) + 1]) / 6f);
            float c2x = xy[i2 * 2] - ((xy[i3 * 2] - xy[i1 * 2]) / 6f);
            float c2y = xy[(i2 * 2) + 1] - ((xy[(i3 * 2) + 1] - xy[(i1 * 2) + 1]) / 6f);
            p.CubicTo(c1x, c1y, c2x, c2y, xy[i2 * 2], xy[(i2 * 2) + 1]);
        }

        p.Close();
        return p.Detach();
    }

    /// <summary>An open smooth curve (Catmull-Rom) through the given x,y pairs.</summary>
    public static SKPath Curve(params float[] xy)
    {
        int n = xy.Length / 2;
        using var p = new SKPathBuilder();
        p.MoveTo(xy[0], xy[1]);
        for (int i = 0; i < n - 1; i++)
        {
            // An open curve has no neighbours beyond its ends, so the end point stands in for the
            // missing one. For (82, 36), (62, 60), (54, 106) the first handle is about (78.7, 40).
            // A single pair gives a path with no segments.
            int i0 = Math.Max(i - 1, 0), i1 = i, i2 = i + 1, i3 = Math.Min(i + 2, n - 1);
            float c1x = xy[i1 * 2] + ((xy[i2 * 2] - xy[i0 * 2]) / 6f);
            float c1y = xy[(i1 * 2) + 1] + ((xy[(i2 * 2) + 1] - xy[(i0 * 2) + 1]) / 6f);
            float c2x = xy[i2 * 2] - ((xy[i3 * 2] - xy[i1 * 2]) / 6f);
            float c2y = xy[(i2 * 2) + 1] - ((xy[(i3 * 2) + 1] - xy[(i1 * 2) + 1]) / 6f);
            p.CubicTo(c1x, c1y, c2x, c2y, xy[i2 * 2], xy[(i2 * 2) + 1]);
        }

        return p.Detach();
    }

    /// <summary>A star with n points; rotation in degrees, 0 puts a point straight up.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int n, float rotation = 0f)
    {
        using var p = new SKPathBuilder();
        for (int i = 0; i < n * 2; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            // Subtracting 90 degrees turns the first point upwards, as y grows downward. Outer and
            // inner corners alternate every 180 / n degrees, so a five-pointed star has ten
            // corners 36 degrees apart.
            float a = ((rotation - 90f) * MathF.PI / 180f) + (i * MathF.PI / n);
            float x = cx + (r * MathF.Cos(a));
            float y = cy + (r * MathF.Sin(a));
            if (i == 0)
            {
                p.MoveTo(x, y);
            }
            else
            {
                p.LineTo(x, y);
            }
        }

        p.Close();
        return p.Detach();
    }

    /// <summary>Boolean combination of two paths.</summary>
    public static SKPath Op(SKPath a, SKPath b, SKPathOp op) => a.Op(b, op) ?? new SKPath();

    // ---- fills -------------------------------------------------------------

    public static void Solid(SKCanvas cv, SKPath p, SKColor c)
    {
        using var paint = FillPaint(c);
        cv.DrawPath(p, paint);
    }

    /// <summary>Fills a path with a top-to-bottom gradient across its bounds.</summary>
    public static void FillV(SKCanvas cv, SKPath p, SKColor top, SKColor bottom)
    {
        // Bounds include a curve's control points, so on curved shapes the end colours may lie
        // slightly outside the visible area.
        var b = p.Bounds;
        Linear(cv, p, new SKPoint(b.MidX, b.Top), new SKPoint(b.MidX, b.Bottom), [top, bottom], null);
    }

    /// <summary>Fills a path with a left-to-right gradient across its bounds.</summary>
    public static void FillH(SKCanvas cv, SKPath p, SKColor left, SKColor right)
    {
        var b = p.Bounds;
        Linear(cv, p, new SKPoint(b.Left, b.MidY), new SKPoint(b.Right, b.MidY), [left, right], null);
    }

    /// <summary>Fills a path with a left/centre/right gradient: a cylinder-like shading.</summary>
    public static void FillRound(SKCanvas cv, SKPath p, SKColor edge, SKColor mid, float midAt = 0.4f)
    {
        var b = p.Bounds;
        // The right edge is 25% darker than the left, so the light seems to come from the left.
        // Keep midAt between 0 and 1, because the stops must ascend.
        Linear(cv, p, new SKPoint(b.Left, b.MidY), new SKPoint(b.Right, b.MidY), [edge, mid, Palette.Dark(edge, 0.25f)], [0f, midAt, 1f]);
    }

    public static void Linear(SKCanvas cv, SKPath p, SKPoint a, SKPoint b, SKColor[] colors, float[]? pos)
    {
        // Points a and b are in canvas coordinates, and beyond them Clamp continues the end
        // colours. With pos null the colours are spread evenly; otherwise it needs one entry per
        // colour.
        using var shader = SKShader.CreateLinearGradient(a, b, colors, pos, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        cv.DrawPath(p, paint);
    }

    public static void Radial(SKCanvas cv, SKPath p, float cx, float cy, float r, SKColor inner, SKColor outer)
    {
        // Parts of the path further than r from (cx, cy) take the plain outer colour.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r, [inner, outer], null, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        cv.DrawPath(p, paint);
    }

    public static void Outline(SKCanvas cv, SKPath p, SKColor c, float width)
    {
        // The stroke is centred on the path, so half its width lies outside the shape.
        using var paint = StrokePaint(c, width);
        cv.DrawPath(p, paint);
    }

    public static void Line(SKCanvas cv, float x0, float y0, float x1, float y1, SKColor c, float width, SKStrokeCap cap = SKStrokeCap.Round)
    {
        using var paint = StrokePaint(c, width, cap);
        cv.DrawLine(x0, y0, x1, y1, paint);
    }

    public static void StrokePath(SKCanvas cv, SKPath p, SKColor c, float width, SKStrokeCap cap = SKStrokeCap.Round)
    {
        using var paint = StrokePaint(c, width, cap);
        cv.DrawPath(p, paint);
    }

    // ---- light -------------------------------------------------------------

    /// <summary>A soft round glow fading to nothing at radius r.</summary>
    public static void Glow(SKCanvas cv, float cx, float cy, float r, SKColor c, float alpha)
    {
        // Alpha falls faster near the centre than a straight fade would: an alpha of 0.55 is down
        // to about 0.25 at 45% of the radius. The last stop keeps the hue and drops only alpha, so
        // the rim does not shift colour.
        using var shader = SKShader.CreateRadialGradient(
            new SKPoint(cx, cy), r,
            [Palette.Alpha(c, alpha), Palette.Alpha(c, alpha * 0.45f), Palette.Alpha(c, 0f)],
            [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        cv.DrawCircle(cx, cy, r, paint);
    }

    /// <summary>A four-pointed twinkle with a small halo.</summary>
    public static void Sparkle(SKCanvas cv, float cx, float cy, float size, SKColor c)
    {
        Glow(cv, cx, cy, size * 0.9f, c, 0.55f);
        // The curves bend towards control points only w from the centre, which pinches the sides
        // between the tips. A size of 20 gives w = 3.2; a larger w makes a fatter star.
        float w = size * 0.16f;
        using var pen = new SKPathBuilder();
        pen.MoveTo(cx, cy - size);
        pen.QuadTo(cx + w, cy - w, cx + size, cy);
        pen.QuadTo(cx + w, cy + w, cx, cy + size);
        pen.QuadTo(cx - w, cy + w, cx - size, cy);
        pen.QuadTo(cx - w, cy - w, cx, cy - size);
        pen.Close();
        using var p = pen.Detach();
        Solid(cv, p, Palette.Light(c, 0.6f));
    }

    /// <summary>A glowing ember dot.</summary>
    public static void Ember(SKCanvas cv, float cx, float cy, float r, SKColor c, float alpha = 1f)
    {
        // The halo goes under the dot and scales with it: r = 3 and alpha 0.7 give a radius of 9.6
        // at alpha 0.245.
        Glow(cv, cx, cy, r * 3.2f, c, 0.35f * alpha);
        using var paint = FillPaint(Palette.Alpha(Palette.Light(c, 0.45f), alpha));
        cv.DrawCircle(cx, cy, r, paint);
    }

    /// <summary>A glossy white highlight, clipped to a shape, fading downwards.</summary>
    public static void Gloss(SKCanvas cv, SKPath clip, SKPath highlight, float alpha)
    {
        cv.Save();
        cv.ClipPath(clip, SKClipOperation.Intersect, true);
        // The fade spans the highlight's own bounds, not those of the clip, so moving the
        // highlight moves the whole fade.
        FillV(cv, highlight, Palette.Alpha(Palette.White, alpha), Palette.Alpha(Palette.White, 0f));
        cv.Restore();
    }

    /// <summary>A soft band of colour along the inside of a shape's edge.</summary>
    public static void InnerEdge(SKCanvas cv, SKPath shape, SKColor c, float width, float blur)
    {
        cv.Save();
        // The clip removes the outer half of the stroke, so a width of 4 leaves about 2 visible
        // inside, plus the blur.
        cv.ClipPath(shape, SKClipOperation.Intersect, true);
        using var mask = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        using var paint = StrokePaint(c, width);
        paint.MaskFilter = mask;
        cv.DrawPath(shape, paint);
        cv.Restore();
    }

    /// <summary>A blurred copy of a shape in one colour: a halo behind or a shadow under it.</summary>
    public static void Blurred(SKCanvas cv, SKPath shape, SKColor c, float blur)
    {
        // The blur spreads past the outline, so draw this before the shape itself if only the soft
        // rim should show.
        using var mask = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        using var paint = FillPaint(c);
        paint.MaskFilter = mask;
        cv.DrawPath(shape, paint);
    }

    /// <summary>Draws into a layer that casts a soft drop shadow.</summary>
    public static void Shadowed(SKCanvas cv, float dx, float dy, float blur, SKColor shadow, Action draw)
    {
        using var filter = SKImageFilter.CreateDropShadow(dx, dy, blur, blur, shadow);
        using var paint = new SKPaint { ImageFilter = filter };
        // The filter acts when Restore merges the layer, so everything drawn inside casts one
        // joint shadow and not one per shape.
        cv.SaveLayer(paint);
        draw();
        cv.Restore();
    }

    /// <summary>A ghostly wisp: a tapering, curling ribbon of light.</summary>
    public static void Wisp(SKCanvas cv, float x, float y, float length, float curl, SKColor c, float alpha)
    {
        using var pPen = new SKPathBuilder();
        pPen.MoveTo(x, y);
        // The two control points lie on opposite sides, which makes the S-bend. From (0, 0) with
        // length 100 and curl 20 they are (20, -30) and (-20, -65), and the tip is (8, -100).
        pPen.CubicTo(x + curl, y - (length * 0.3f), x - curl, y - (length * 0.65f), x + (curl * 0.4f), y - length);
        using var p = pPen.Detach();
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(x, y), new SKPoint(x, y - length),
            [Palette.Alpha(c, alpha), Palette.Alpha(c, 0f)], null, SKShaderTileMode.Clamp);
        using var mask = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.6f);
        // The stroke has one constant width; the thinning look comes from the gradient fading to
        // zero at the tip.
        using var paint = StrokePaint(c, 4.5f);
        paint.Shader = shader;
        paint.MaskFilter = mask;
        cv.DrawPath(p, paint);
    }

    /// <summary>A small six-armed snowflake.</summary>
    public static void Snowflake(SKCanvas cv, float cx, float cy, float r, SKColor c, float width = 1.6f)
    {
        using var paint = StrokePaint(c, width);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            float ex = cx + (r * MathF.Cos(a)), ey = cy + (r * MathF.Sin(a));
            cv.DrawLine(cx, cy, ex, ey, paint);
            // Side branches leave each arm at 60% of its length, turned 0.7 radians either way.
            // With r = 10 they start at 6, are 3.2 long and stop at about 8.4 along the arm, short
            // of its tip.
            float bx = cx + (r * 0.6f * MathF.Cos(a)), by = cy + (r * 0.6f * MathF.Sin(a));
            for (int s = -1; s <= 1; s += 2)
            {
                float ba = a + (s * 0.7f);
                cv.DrawLine(bx, by, bx + (r * 0.32f * MathF.Cos(ba)), by + (r * 0.32f * MathF.Sin(ba)), paint);
            }
        }
    }

    /// <summary>A dashed line of stitches following a path.</summary>
    public static void Stitch(SKCanvas cv, SKPath p, SKColor c, float width = 1.4f, float dash = 4f, float gap = 3f)
    {
        using var effect = SKPathEffect.CreateDash([dash, gap], 0f);
        // Butt caps keep dash and gap true to their numbers; at width 1.4, round caps would shrink
        // a gap of 3 to 1.6.
        using var paint = StrokePaint(c, width, SKStrokeCap.Butt);
        paint.PathEffect = effect;
        cv.DrawPath(p, paint);
    }

    /// <summary>Runs a drawing with the canvas moved to (x, y) and turned by degrees.</summary>
    public static void Turned(SKCanvas cv, float x, float y, float degrees, Action draw)
    {
        cv.Save();
        cv.Translate(x, y);
        cv.RotateDegrees(degrees);
        // Inside draw, (0, 0) is the given point, and positive degrees turn clockwise on screen.
        draw();
        cv.Restore();
    }

    /// <summary>A blurred stroke along a path: a glowing line.</summary>
    public static void GlowLine(SKCanvas cv, SKPath p, SKColor c, float width, float blur)
    {
        using var mask = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        using var paint = StrokePaint(c, width);
        paint.MaskFilter = mask;
        cv.DrawPath(p, paint);
    }

    /// <summary>A diagonal light-to-dark fill across a shape's bounds, for polished metal.</summary>
    public static void Metal(SKCanvas cv, SKPath p, SKColor light, SKColor mid, SKColor dark)
    {
        // Runs from corner to corner of the bounds, so the angle of the sheen follows the shape's
        // proportions and is 45 degrees only for a square.
        var b = p.Bounds;
        Linear(cv, p, new SKPoint(b.Left, b.Top), new SKPoint(b.Right, b.Bottom), [light, mid, dark], [0f, 0.45f, 1f]);
    }

    /// <summary>Polished gold over a shape.</summary>
    public static void Gold(SKCanvas cv, SKPath p) =>
        Metal(cv, p, Materials.GoldLight, Materials.GoldMid, Materials.GoldDark);
}
