/*
 * Gathers the item pictures from seven themed classes and paints a chosen one onto a canvas in
 * three passes. All only lists the pictures; an object is drawn when Render is given its
 * ItemPicture. Render picks the backdrop and the overlay from the item's quality and, between
 * them, calls the item's own Draw delegate. The passes share nothing but the canvas, so their
 * order alone decides what covers what.
 */
using SkiaSharp;

namespace Tapforge.AssetGen;

/// <summary>
/// Draws the 160x160 item pictures: a quality aura behind the object, the object
/// itself in a layer with a soft drop shadow, then the quality's trimmings on top.
/// </summary>
public static class ItemArt
{
    /// <summary>
    /// DrawAura derives its centre from this value, while DrawTrimmings uses fixed coordinates laid
    /// out for 160, so a new size would move the glows and leave the sparkles where they are.
    /// </summary>
    public const int Size = 160;

    /// <summary>
    /// Concat keeps the order of this chain and joins the lists only as the result is enumerated.
    /// </summary>
    public static IEnumerable<ItemPicture> All() =>
        NormalWear.All()
            .Concat(NormalTools.All())
            .Concat(UniqueRegalia.All())
            .Concat(UniqueTreasures.All())
            .Concat(HauntedItems.All())
            .Concat(HallowItems.All())
            .Concat(WinterItems.All());

    public static void Render(SKCanvas cv, ItemPicture item)
    {
        DrawAura(cv, item.Quality);
        // Aura and trimmings stay outside this call, so the object alone gets the drop shadow.
        Shapes.Shadowed(cv, 0f, 5f, 4f, Palette.Alpha(Palette.Black, 0.55f), () => item.Draw(cv));
        DrawTrimmings(cv, item.Quality);
    }

    private static void DrawAura(SKCanvas cv, Quality quality)
    {
        // Comes to 80, the middle of the canvas; the offsets below shift a glow down when positive
        // and up when negative.
        const float c = Size / 2f;
        switch (quality)
        {
            case Quality.Unique:
                Shapes.Glow(cv, c, c, 74f, Palette.Gold, 0.22f);
                break;
            case Quality.Haunted:
                Shapes.Glow(cv, c, c + 6f, 76f, Palette.Haunted, 0.30f);
                break;
            case Quality.Hallow:
                Shapes.Glow(cv, c, c, 76f, Palette.HallowPurple, 0.30f);
                // Painted over the purple and 22 lower, at y 102, so the orange warms the lower
                // half only.
                Shapes.Glow(cv, c, c + 22f, 44f, Palette.HallowOrange, 0.16f);
                break;
            case Quality.Winter:
                Shapes.Glow(cv, c, c, 74f, Palette.Ice, 0.22f);
                break;
            case Quality.Exclusive:
                // Forge light welling up from below, gold above it: hot from the anvil.
                Shapes.Glow(cv, c, c + 10f, 76f, Palette.Forge, 0.26f);
                Shapes.Glow(cv, c, c - 6f, 52f, Palette.Gold, 0.16f);
                break;
            // Normal items, and a quality with no case of its own, get no aura; DrawTrimmings
            // falls through in the same way.
            case Quality.Normal:
            default:
                break;
        }
    }

    /// <summary>
    /// Runs last, so these marks lie over the object wherever the two meet; the coordinates keep
    /// them towards the canvas edges.
    /// </summary>
    private static void DrawTrimmings(SKCanvas cv, Quality quality)
    {
        switch (quality)
        {
            case Quality.Unique:
                Shapes.Sparkle(cv, 132f, 30f, 11f, Palette.Gold);
                Shapes.Sparkle(cv, 28f, 126f, 7f, Palette.Gold);
                Shapes.Sparkle(cv, 142f, 112f, 5f, Palette.Gold);
                break;
            case Quality.Haunted:
                Shapes.Wisp(cv, 22f, 132f, 62f, 10f, Palette.Haunted, 0.55f);
                Shapes.Wisp(cv, 140f, 124f, 52f, -9f, Palette.Haunted, 0.45f);
                Shapes.Ember(cv, 30f, 44f, 2f, Palette.Haunted, 0.9f);
                Shapes.Ember(cv, 134f, 36f, 1.6f, Palette.Haunted, 0.8f);
                Shapes.Ember(cv, 142f, 70f, 1.3f, Palette.Haunted, 0.7f);
                break;
            case Quality.Hallow:
                Shapes.Ember(cv, 26f, 34f, 2f, Palette.HallowOrange, 0.9f);
                Shapes.Ember(cv, 138f, 42f, 1.6f, Palette.HallowPurple, 0.9f);
                Shapes.Ember(cv, 136f, 128f, 1.8f, Palette.HallowOrange, 0.8f);
                break;
            case Quality.Winter:
                Shapes.Snowflake(cv, 28f, 30f, 7f, Palette.Alpha(Materials.Snow, 0.85f));
                Shapes.Snowflake(cv, 136f, 44f, 5f, Palette.Alpha(Materials.Snow, 0.75f), 1.3f);
                Shapes.Snowflake(cv, 138f, 128f, 4f, Palette.Alpha(Materials.Snow, 0.6f), 1.2f);
                Shapes.Ember(cv, 22f, 96f, 1.4f, Materials.Snow, 0.7f);
                Shapes.Ember(cv, 146f, 84f, 1.2f, Materials.Snow, 0.6f);
                break;
            case Quality.Exclusive:
                Shapes.Sparkle(cv, 134f, 28f, 10f, Palette.Gold);
                Shapes.Ember(cv, 26f, 36f, 2.2f, Palette.Forge, 0.9f);
                Shapes.Ember(cv, 140f, 118f, 1.8f, Palette.Forge, 0.85f);
                Shapes.Ember(cv, 22f, 120f, 1.5f, Palette.Gold, 0.8f);
                break;
            case Quality.Normal:
            default:
                break;
        }
    }
}
