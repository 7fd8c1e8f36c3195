/*
 * Turns a time in seconds into a finished trailer frame. Frames yields one Picture per index, each
 * holding a callback that runs Frame for its own time; Frame paints the background, then whichever
 * of the forge, metal and title scenes are due, letting neighbours overlap while one fades into
 * the next. Nothing is carried from frame to frame: random sources are seeded afresh on every
 * draw, so a frame comes out the same whatever was drawn before it. Captions and titles go through
 * TextArt, so TextArt.Load must have run before a callback is invoked.
 */
using SkiaSharp;
using static Tapforge.AssetGen.Shapes;

namespace Tapforge.AssetGen;

/// <summary>
/// The ten-second trailer as frames (720x405, 10 a second, opaque): sparks on the
/// anvil, four taps each dropping an item into its quality frame, scrap smelted into
/// reclaimed and refined metal, and the title. Every moving thing is a smooth
/// function of time, so nothing jumps between frames.
/// </summary>
public static class TrailerArt
{
    public const int Width = 720;
    public const int Height = 405;
    public const int FramesPerSecond = 10;
    public const int FrameCount = 100;

    /// <summary>
    /// Seconds at which the anvil is struck. Drops is matched to this by index, so it must not have
    /// more entries than there are taps.
    /// </summary>
    private static readonly float[] TapTimes = [1.4f, 2.2f, 3.0f, 3.8f];

    private static readonly (string Item, string Holder)[] Drops =
    [
        ("normalWrench", "normalHolder"),
        ("uniqueCrown", "uniqueHolder"),
        ("hauntedLantern", "hauntedHolder"),
        ("hallowPumpkin", "hallowHolder"),
    ];

    private static readonly SKPoint Anvil = new(210, 160);

    public static IEnumerable<Picture> Frames()
    {
        for (int i = 0; i < FrameCount; i++)
        {
            // The cast keeps the division fractional, giving 0 to 9.9 seconds. Declaring t inside
            // the loop gives each callback its own copy, so a picture drawn later still shows its
            // own moment.
            float t = i / (float)FramesPerSecond;
            yield return new Picture($"frame{i:000}", Width, Height, cv => Frame(cv, t));
        }
    }

    private static float Clamp01(float x) => Math.Clamp(x, 0f, 1f);

    /// <summary>Smooth ease in and out of 0..1 as t runs from a to b.</summary>
    private static float Ease(float t, float a, float b)
    {
        // Clamping holds the result at 0 before a and at 1 after b; a and b must differ. A quarter
        // of the way through, x is 0.25 and the result is about 0.16.
        float x = Clamp01((t - a) / (b - a));
        return x * x * (3 - (2 * x));
    }

    /// <summary>Eases out past 1 and settles back: for things popping into place.</summary>
    private static float Pop(float t, float a, float b)
    {
        float x = Clamp01((t - a) / (b - a));
        const float s = 1.70158f;
        // Shifting x to -1..0 makes the cubic give 0 at the start and 1 at the end, with a peak of
        // about 1.1 some 58% of the way through.
        x -= 1;
        return 1 + (x * x * (((s + 1) * x) + s));
    }

    /// <summary>Fades in over [a, a+f] and out over [b-f, b].</summary>
    private static float Window(float t, float a, float b, float f) => Ease(t, a, a + f) * (1 - Ease(t, b - f, b));

    private static void Frame(SKCanvas cv, float t)
    {
        Background(cv, t);

        // Starting at -1 puts the fade-in before the first frame, so the scene is at full strength
        // at time 0. It fades out from 5.4 to 6.2, in step with the 30-pixel lift below.
        float forge = Window(t, -1f, 6.2f, 0.8f);
        if (forge > 0)
        {
            cv.Save();
            cv.Translate(0, -30 * Ease(t, 5.4f, 6.2f));
            ForgeScene(cv, t, forge);
            cv.Restore();
        }

        float metals = Window(t, 5.9f, 8.9f, 0.5f);
        if (metals > 0)
        {
            MetalScene(cv, t, metals);
        }

        if (t >= 8.4f)
        {
            Title(cv, t);
        }
    }

    private static void Background(SKCanvas cv, float t)
    {
        using var sky = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Height), [Palette.Deep2, Palette.Deep, Palette.Dark(Palette.Deep, 0.25f)], [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = sky };
        cv.DrawRect(0, 0, Width, Height, paint);
        cv.Save();
        cv.Translate(Width / 2f, Height + 40);
        // Scaling after the move squashes the glow about a point 40 pixels below the bottom edge,
        // so only its flattened upper part shows.
        cv.Scale(1f, 0.45f);
        Glow(cv, 0, 0, 560, Palette.ForgeDeep, 0.3f);
        cv.Restore();

        // Embers drifting up; each fades out before it wraps round to the bottom.
        var rng = new Random(7);
        // The fixed seed gives ember i the same four random values in every frame. Adding or
        // reordering a NextDouble call changes the whole field.
        for (int i = 0; i < 26; i++)
        {
            float x0 = (float)rng.NextDouble() * Width;
            float speed = 14 + ((float)rng.NextDouble() * 22);
            float offset = (float)rng.NextDouble() * Height;
            float r = 1.2f + ((float)rng.NextDouble() * 1.8f);
            // Height runs from 415 down to just above -10, so the wrap happens outside the
            // picture. The alpha below is a half sine of y / Height: 0 at both edges and 0.6 in
            // the middle.
            float y = Height + 10 - (((t * speed) + offset) % (Height + 20));
            float life = 1 - (y / Height);
            float alpha = MathF.Sin(MathF.PI * Clamp01(1 - life)) * 0.6f;
            float x = x0 + (8 * MathF.Sin((t * 0.8f) + i));
            Ember(cv, x, y, r, Palette.Forge, alpha);
        }
    }

    private static void ForgeScene(SKCanvas cv, float t, float alpha)
    {
        // Drawing into a layer fades the scene as one image when it is restored; fading each shape
        // separately would let overlapping ones show through each other.
        using var layer = new SKPaint { Color = Palette.Alpha(Palette.White, alpha) };
        cv.SaveLayer(layer);

        // The anvil: grows in, then gives a little squash on every tap.
        float appear = Ease(t, 0f, 1.0f);
        float squash = 0;
        foreach (float tap in TapTimes)
        {
            float d = t - tap;
            if (d >= 0 && d < 0.4f)
            {
                // A half sine over 0.4 seconds: 0.2 seconds after a tap squash is 1, and the fully
                // grown anvil shrinks from 250 to 235.
                squash = MathF.Max(squash, MathF.Sin(MathF.PI * d / 0.4f));
            }
        }

        float size = 250 * (0.8f + (0.2f * appear)) * (1 - (0.06f * squash));
        Glow(cv, Anvil.X, Anvil.Y, 190, Palette.Forge, 0.3f * appear);
        SceneArt.Place(cv, "tapTarget", Anvil.X, Anvil.Y, size, appear);

        foreach (float tap in TapTimes)
        {
            Strike(cv, t - tap, (int)(tap * 10));
        }

        // Both captions' windows outlast the forge scene, so they disappear with its layer rather
        // than through their own fade-out.
        Caption(cv, "Click the anvil", 545, 84, Window(t, 0.8f, 9f, 0.5f), 36);
        Caption(cv, "Treasures drop", 545, 128, Window(t, 2.3f, 9f, 0.5f), 30, Palette.Gold);

        for (int k = 0; k < Drops.Length; k++)
        {
            float start = TapTimes[k] + 0.05f;
            if (t < start)
            {
                continue;
            }

            float travel = Ease(t, start, start + 0.6f);
            float grow = Pop(t, start, start + 0.6f);
            float tx = 150 + (k * 140), ty = 335;
            float x = Anvil.X + ((tx - Anvil.X) * travel);
            // A straight path plus a sine arch that is 0 at both ends. Halfway, y is 160 + 87.5 -
            // 30 = 217.5.
            float y = Anvil.Y + ((ty - Anvil.Y) * travel) - (30 * MathF.Sin(MathF.PI * travel));
            SceneArt.ItemInHolder(cv, Drops[k].Item, Drops[k].Holder, x, y, 118 * (0.3f + (0.7f * grow)), Clamp01((t - start) / 0.2f));
        }

        cv.Restore();
    }

    /// <summary>One tap: a ring of light spreading from the anvil and a burst of sparks.</summary>
    private static void Strike(SKCanvas cv, float d, int seed)
    {
        if (d < 0 || d > 1.0f)
        {
            return;
        }

        float ring = Ease(d, 0, 0.6f);
        if (d < 0.6f)
        {
            using var circle = Circle(Anvil.X, Anvil.Y, 110 + (90 * ring));
            Outline(cv, circle, Palette.Alpha(Palette.Gold, 0.55f * (1 - ring)), 6 * (1 - ring) + 1);
        }

        var rng = new Random(seed);
        for (int i = 0; i < 14; i++)
        {
            // Canvas y grows downwards, so these negative angles, -18 to -162 degrees, throw the
            // sparks upwards. The squared term in y then pulls them back down.
            float a = (float)(-Math.PI * (0.1 + (0.8 * rng.NextDouble())));
            float v = 140 + ((float)rng.NextDouble() * 160);
            float x = Anvil.X + (v * MathF.Cos(a) * d);
            float y = Anvil.Y - 10 + (v * MathF.Sin(a) * d) + (260 * d * d);
            float fade = 1 - Ease(d, 0.3f, 1.0f);
            Ember(cv, x, y, 2.2f, i % 3 == 0 ? Palette.Gold : Palette.Forge, fade);
        }
    }

    private static void Caption(SKCanvas cv, string text, float cx, float y, float alpha, float size, SKColor? color = null)
    {
        if (alpha <= 0)
        {
            return;
        }

        var c = color ?? Palette.LightText;
        TextArt.Centered(cv, text, cx, y + (10 * (1 - alpha)), size, Palette.Alpha(c, alpha), true, 320, Palette.Alpha(Palette.Black, 0.6f * alpha));
    }

    private static void MetalScene(SKCanvas cv, float t, float alpha)
    {
        using var layer = new SKPaint { Color = Palette.Alpha(Palette.White, alpha) };
        cv.SaveLayer(layer);
        Caption(cv, "Smelt scrap into fine metal", 360, 70, Ease(t, 6.1f, 6.6f), 32);

        var metals = new[] { ("metalScrap", "Scrap", 6.2f), ("metalReclaimed", "Reclaimed", 6.95f), ("metalRefined", "Refined", 7.7f) };
        for (int i = 0; i < metals.Length; i++)
        {
            var (name, label, start) = metals[i];
            float x = 160 + (i * 200), y = 210;
            if (i > 0)
            {
                // An arrow of heat grows from the previous metal, then a flash as the next one forms.
                float grow = Ease(t, start - 0.4f, start);
                // For the second metal x is 360, so the shaft grows from 220 to 300, between the
                // metals centred at 160 and 360.
                float x0 = x - 140, x1 = x0 + (80 * grow);
                if (grow > 0)
                {
                    Line(cv, x0, y, x1, y, Palette.Alpha(Palette.Forge, 0.9f), 6);
                    using var head = Poly(x1 + 14, y, x1 - 2, y - 11, x1 - 2, y + 11);
                    Solid(cv, head, Palette.Alpha(Palette.Forge, grow));
                }

                float flash = Window(t, start - 0.1f, start + 0.5f, 0.25f);
                Glow(cv, x, y, 110, i == 2 ? Palette.Ice : Palette.Gold, 0.5f * flash);
            }

            // The skip comes after the arrow and flash because both begin before the metal itself
            // appears.
            if (t < start)
            {
                continue;
            }

            float pop = Pop(t, start, start + 0.5f);
            float fade = Clamp01((t - start) / 0.2f);
            SceneArt.Place(cv, name, x, y, 150 * (0.4f + (0.6f * pop)), fade);
            Caption(cv, label, x, 318, Ease(t, start + 0.1f, start + 0.5f), 26, i == 2 ? Palette.Ice : Palette.LightText);
        }

        cv.Restore();
    }

    private static void Title(SKCanvas cv, float t)
    {
        float a = Ease(t, 8.6f, 9.3f);
        float b = Ease(t, 9.0f, 9.5f);
        Glow(cv, 360, 180, 300, Palette.Forge, 0.35f * a);
        cv.Save();
        float s = 0.9f + (0.1f * a);
        // Moving the origin to the title's anchor first makes it grow in place from 90% to full
        // size.
        cv.Translate(360, 180);
        cv.Scale(s);
        TextArt.Centered(cv, "Tapforge", 0, 0, 110, Palette.Alpha(Palette.LightText, a), true, 640, Palette.Alpha(Palette.Black, 0.7f * a));
        cv.Restore();
        TextArt.Centered(cv, "Now with crates, a shop and achievements", 360, 260 + (8 * (1 - b)), 30, Palette.Alpha(Palette.Gold, b), true, 660, Palette.Alpha(Palette.Black, 0.6f * b));
        Sparkle(cv, 560, 110, 14 * a, Palette.Gold);
        Sparkle(cv, 160, 230, 9 * b, Palette.Gold);
    }
}
