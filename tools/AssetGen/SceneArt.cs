/*
 * Composes larger pictures out of smaller ones. A dictionary, filled once when the class is
 * initialised, maps names to drawings; Place looks a name up and replays that drawing under a new
 * transform, and ItemInHolder stacks two such placements. Backdrop and Button paint directly with
 * Shapes, Palette and TextArt. A backdrop has to come first, because it covers its whole area.
 */
using SkiaSharp;
using static Tapforge.AssetGen.Shapes;

namespace Tapforge.AssetGen;

/// <summary>
/// Pieces the larger pictures (ads, news, trailer) are built from: the game's own
/// pictures placed at any size, and a few backdrops and buttons.
/// </summary>
public static class SceneArt
{
    private static readonly Dictionary<string, Picture> Parts = BuildParts();

    private static Dictionary<string, Picture> BuildParts()
    {
        var parts = new Dictionary<string, Picture>(StringComparer.Ordinal);
        foreach (var item in ItemArt.All().Concat(ExclusiveItems.All()))
        {
            parts[item.Name] = new Picture(item.Name, ItemArt.Size, ItemArt.Size, cv => ItemArt.Render(cv, item));
        }

        foreach (var p in HolderArt.All().Concat(TapTargetArt.All()).Concat(MetalArt.All()).Concat(CrateArt.All()).Concat(IconArt.All()))
        {
            // Assigning through the indexer means a later picture silently replaces an earlier one
            // of the same name.
            parts[p.Name] = p;
        }

        return parts;
    }

    /// <summary>Draws one of the game's pictures centred on (cx, cy), scaled to the given width.</summary>
    public static void Place(SKCanvas cv, string name, float cx, float cy, float width, float alpha = 1f, float degrees = 0f)
    {
        // Throws KeyNotFoundException for an unknown name; upper and lower case count as
        // different.
        var part = Parts[name];
        float scale = width / part.Width;
        cv.Save();
        // Points go through these transforms from last to first. For a 160 by 160 part at width
        // 80, corner (0, 0) becomes (-80, -80), then (-40, -40), is turned, and is finally moved
        // by (cx, cy).
        cv.Translate(cx, cy);
        cv.RotateDegrees(degrees);
        cv.Scale(scale);
        cv.Translate(-part.Width / 2f, -part.Height / 2f);
        if (alpha < 1f)
        {
            using var fade = new SKPaint { Color = Palette.Alpha(Palette.White, alpha) };
            // The layer fades the finished part as a whole; fading shape by shape would let hidden
            // shapes show through.
            cv.SaveLayer(fade);
            part.Draw(cv);
            cv.Restore();
        }
        else
        {
            part.Draw(cv);
        }

        cv.Restore();
    }

    /// <summary>An item sitting on its quality's tile, centred on (cx, cy).</summary>
    public static void ItemInHolder(SKCanvas cv, string item, string holder, float cx, float cy, float width, float alpha = 1f)
    {
        Place(cv, holder, cx, cy, width, alpha);
        // Gives the item the same scale as the holder, so their relative sizes hold at any width.
        Place(cv, item, cx, cy, width * ItemArt.Size / HolderArt.Size, alpha);
    }

    /// <summary>The night-forge backdrop: dark steel, warm light from below, a few embers.</summary>
    public static void Backdrop(SKCanvas cv, float w, float h, float warmth = 1f, int seed = 1)
    {
        using var sky = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), [Palette.Deep2, Palette.Deep, Palette.Dark(Palette.Deep, 0.2f)], [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = sky, IsDither = true };
        cv.DrawRect(0, 0, w, h, paint);
        float r = MathF.Max(w, h) * 0.7f;
        cv.Save();
        cv.Translate(w / 2f, h);
        // Flattens the circle into an ellipse: at 1280 by 720, r is 896 and the glow reaches about
        // 538 up from the bottom edge.
        cv.Scale(1f, 0.6f);
        using var glow = SKShader.CreateRadialGradient(new SKPoint(0, 0), r, [Palette.Alpha(Palette.ForgeDeep, 0.32f * warmth), Palette.Alpha(Palette.ForgeDeep, 0.1f * warmth), Palette.Alpha(Palette.ForgeDeep, 0f)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
        using var glowPaint = new SKPaint { Shader = glow, IsDither = true, BlendMode = SKBlendMode.Screen };
        cv.DrawCircle(0, 0, r, glowPaint);
        cv.Restore();
        // A fixed seed repeats the same embers, provided the order of the NextDouble calls stays
        // the same.
        var rng = new Random(seed);
        // One ember per 40000 square units: 23 at 1280 by 720, none below 40000.
        int count = (int)(w * h / 40000f);
        for (int i = 0; i < count; i++)
        {
            float x = (float)rng.NextDouble() * w;
            float t = (float)rng.NextDouble();
            // Embers start 35% of the way down, and a larger t makes them both lower and brighter.
            float y = h * (0.35f + (0.65f * t));
            Ember(cv, x, y, 1.5f + (2.5f * (float)rng.NextDouble()), Palette.Forge, 0.25f + (0.45f * t));
        }
    }

    /// <summary>A forge-orange pill button with a light label.</summary>
    public static void Button(SKCanvas cv, float cx, float cy, float w, float h, string label, float textSize)
    {
        using var pill = RRect(cx - (w / 2f), cy - (h / 2f), w, h, h / 2f);
        using var shadow = RRect(cx - (w / 2f), cy - (h / 2f) + 6, w, h, h / 2f);
        Blurred(cv, shadow, Palette.Alpha(Palette.Black, 0.45f), 8);
        FillV(cv, pill, Palette.Light(Palette.Forge, 0.18f), Palette.ForgeDeep);
        InnerEdge(cv, pill, Palette.Alpha(Palette.White, 0.35f), 4, 2);
        Outline(cv, pill, Palette.Dark(Palette.ForgeDeep, 0.3f), 2);
        TextArt.Centered(cv, label, cx, cy + (textSize * 0.36f), textSize, Palette.White, true, w - h, Palette.Alpha(Palette.Black, 0.45f));
    }
}
