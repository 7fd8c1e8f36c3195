using System.Runtime.InteropServices;
using System.Numerics;
using Raylib_cs;
using Tapforge.Platform;

namespace Tapforge.Desktop.Rendering;

/// <summary>
/// Draws the element tree in one walk: parents before children, children in the order they
/// were added, an inactive object hiding its whole subtree. The picture is kept in a texture of
/// the window's size, and a drawing repaints only the areas the tree says changed, clipped to
/// them, before the texture is copied to the window: a tap repaints the tap control and the
/// counter, not the wallpaper behind everything. The canvas is drawn straight at window scale
/// through a camera rather than at full size and scaled: text stays crisp and the software
/// renderer fills only the window's pixels.
/// </summary>
internal sealed partial class TreeRenderer(AssetCache assets) : IDisposable
{
    /// <summary>How much of its colour a control out of reach loses, and how much it darkens.</summary>
    private const float UnavailableGrey = 0.75f;
    private const float UnavailableShade = 0.6f;

    /// <summary>How much a pressed control darkens, and how far it sinks, in canvas pixels.</summary>
    private const float PressedShade = 0.75f;
    private const float PressedSink = 4;

    /// <summary>How far a hovered control's text and bars move towards white, and how much of its pictures is added once more.</summary>
    private const float HoverLift = 0.2f;
    private const float HoverGlow = 0.35f;

    /// <summary>
    /// The light outline a hovered control carries just inside its edge. A dark button lit by
    /// the glow alone barely changes; the outline shows on any face, and standing inside the
    /// control it neither moves nor grows it.
    /// </summary>
    private const float HoverOutline = 5;
    private static readonly Rgba HoverOutlineColor = Palette.Text with { A = 230 };

    /// <summary>The keyboard focus ring: how far it stands outside the control, and how thick it is.</summary>
    private const float RingGap = 3;
    private const float RingWidth = 5;

    /// <summary>
    /// Canvas pixels added around each changed area: a pressed control's sunken children, the
    /// focus ring and the filtered edge of a scaled picture reach a little past their rectangles.
    /// </summary>
    private const float AreaMargin = PressedSink + 4;

    private readonly TextRenderer text = new(assets.Regular, assets.Bold);
    private readonly List<Button> flashing = new(8);
    private readonly GreyShader grey = new();
    private RenderTexture2D picture;
    private bool whole = true;
    private Rect clip;
    private PixelArea scissor;
    private Letterbox box;
    private readonly List<PixelArea> changed = new(16);
    private ScreenObject? shaded;
    private Rect shadeArea;

    /// <summary>The backdrop's picture as last painted over the bars beside the canvas, which only a whole repaint reaches.</summary>
    private Picture? backdropShown;

    /// <summary>Window pixels repainted by the last drawing, for the frame statistics.</summary>
    public long PaintedPixels { get; private set; }

    /// <summary>The next drawing repaints everything (the window was resized).</summary>
    public void RepaintAll() => whole = true;

    /// <summary>
    /// Brings the kept picture up to date with the tree and copies what changed into the back
    /// buffer, all of it when <paramref name="everything"/> (the window was damaged or the back
    /// buffer is not kept). Call between BeginDrawing and the presenting; <see cref="Changed"/>
    /// says which window pixels to show. False when a picture of the drawing is still being
    /// decoded: nothing reached the back buffer, the areas stay to be repainted, and the window
    /// must not be presented; the cache's <see cref="AssetCache.Arrived"/> says when to try again.
    /// </summary>
    public bool Draw(UiTree tree, double now, Letterbox box, bool everything = true)
    {
        if (!Repaint(tree, now, box, ref everything)) return false;

        if (everything)
        {
            changed.Clear();
            changed.Add(new PixelArea(0, 0, box.WindowWidth, box.WindowHeight));
        }
        // A straight copy, pixel for pixel: the kept picture drawn at its own size with nearest
        // sampling and no blending. A framebuffer blit would do the same, but on the software
        // renderer its first use compiles a pipeline of its own, some 50 ms of the start; this
        // draw uses the one the pictures already use. The kept picture holds its rows bottom
        // first, as GL counts, so each area is read upside down. The copy is set up in window
        // pixels itself: raylib's own screen transform scales by the desktop's DPI factor.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, box.WindowWidth, box.WindowHeight);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, box.WindowWidth, box.WindowHeight, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableColorBlend();
        var height = picture.Texture.Height;
        for (var i = 0; i < changed.Count; i++)
        {
            var area = changed[i];
            Raylib.DrawTextureRec(picture.Texture, new Rectangle(area.X, height - area.Y - area.Height, area.Width, -area.Height),
                new Vector2(area.X, area.Y), Color.White);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        return true;
    }

    /// <summary>
    /// Brings the kept picture up to date with the tree without touching the window: the start
    /// paints the first picture while the window is still hidden, and the first drawing once it
    /// shows only copies it. False when a picture of it is still being decoded, as for
    /// <see cref="Draw"/>.
    /// </summary>
    public bool Prepare(UiTree tree, double now, Letterbox box)
    {
        var everything = true;
        var painted = Repaint(tree, now, box, ref everything);
        // The software renderer fills the pixels only when the GL is flushed: started now, on
        // its own threads, they are filled while the window is shown and the first frame's work
        // is done, instead of when that frame's copy first reads them.
        glFlush();
        return painted;
    }

    [LibraryImport("libGL.so.1")]
    private static partial void glFlush();

    /// <summary>The kept picture brought up to date; <paramref name="everything"/> becomes true when all of it was repainted.</summary>
    private bool Repaint(UiTree tree, double now, Letterbox box, ref bool everything)
    {
        EnsurePicture(box);
        EndFinishedFlashes(tree, now);
        // Another wallpaper changes the bars too, and only a whole repaint reaches them; so does
        // a modal screen coming or going, whose shade covers them.
        if (!ReferenceEquals(Backdrop(tree.Root)?.Picture, backdropShown)) whole = true;
        var shading = LastShading(tree.Root);
        if ((shading is null) != (shaded is null)) whole = true;
        var wasWhole = whole;
        assets.TakeWaiting();

        Raylib.BeginTextureMode(picture);
        PaintedPixels = 0;
        changed.Clear();
        // One shade, under the modal screen in front: one in front of another (the consent over
        // the announcement) does not darken the game behind them twice. Which one that is changes
        // only with a modal screen shown or hidden, which repaints the whole canvas.
        shaded = shading;
        // The whole window: the canvas's last column of pixels, part canvas and part bar, is shaded too.
        shadeArea = box.WindowOnCanvas;
        if (whole)
        {
            Raylib.ClearBackground(ToColor(Palette.Dark, Look.Plain));
            PaintBars(tree.Root, box);
            Paint(tree.Root, now, box, new Rect(0, 0, box.CanvasWidth, box.CanvasHeight));
            whole = false;
            everything = true;
        }
        else
        {
            foreach (var area in tree.DirtyAreas) Paint(tree.Root, now, box, area);
        }
        Raylib.EndTextureMode();
        if (assets.TakeWaiting())
        {
            // The window keeps showing the drawing before this one, whole, for the few
            // milliseconds the picture takes, rather than a blank where the picture belongs.
            whole = wasWhole;
            changed.Clear();
            return false;
        }
        tree.ClearDirty();
        return true;
    }

    /// <summary>The window pixels the last drawing changed, one area for each it repainted (top-left origin).</summary>
    public IReadOnlyList<PixelArea> Changed => changed;

    public void Dispose()
    {
        if (picture.Id != 0) Raylib.UnloadRenderTexture(picture);
        picture = default;
        grey.Dispose();
    }

    private void EnsurePicture(Letterbox box)
    {
        if (picture.Id != 0 && picture.Texture.Width == box.WindowWidth && picture.Texture.Height == box.WindowHeight) return;
        Dispose();
        picture = ColorOnlyTarget.Load(box.WindowWidth, box.WindowHeight);
        whole = true;
    }

    /// <summary>A press flash ends by the clock, not by a change of the tree: its area is repainted then.</summary>
    private void EndFinishedFlashes(UiTree tree, double now)
    {
        for (var i = flashing.Count - 1; i >= 0; i--)
        {
            var button = flashing[i];
            if (button.LooksPressed(now) && button.Visible) continue;
            tree.Invalidate(button.Bounds());
            flashing.RemoveAt(i);
        }
    }

    /// <summary>Repaints one canvas area: the background, then every element that reaches into it, clipped to it.</summary>
    private void Paint(ScreenObject root, double now, Letterbox box, Rect area)
    {
        var canvas = box.CanvasInWindow;
        var window = box.ToWindow(new Rect(area.X - AreaMargin, area.Y - AreaMargin, area.W + 2 * AreaMargin, area.H + 2 * AreaMargin));
        // Whole window pixels, rounded outwards, and never onto the bars.
        var left = MathF.Max(MathF.Floor(window.X), canvas.X);
        var top = MathF.Max(MathF.Floor(window.Y), canvas.Y);
        var right = MathF.Min(MathF.Ceiling(window.Right), MathF.Ceiling(canvas.Right));
        var bottom = MathF.Min(MathF.Ceiling(window.Bottom), MathF.Ceiling(canvas.Bottom));
        if (right <= left || bottom <= top) return;
        PaintedPixels += (long)((right - left) * (bottom - top));
        changed.Add(new PixelArea((int)left, (int)top, (int)(right - left), (int)(bottom - top)));

        // The same area back on the canvas, to skip what lies wholly outside it.
        clip = new Rect((left - box.OffsetX) / box.Scale - AreaMargin, (top - box.OffsetY) / box.Scale - AreaMargin,
            (right - left) / box.Scale + 2 * AreaMargin, (bottom - top) / box.Scale + 2 * AreaMargin);
        scissor = new PixelArea((int)left, (int)top, (int)(right - left), (int)(bottom - top));
        this.box = box;
        Raylib.BeginScissorMode(scissor.X, scissor.Y, scissor.Width, scissor.Height);
        Raylib.BeginMode2D(new Camera2D(new Vector2(box.OffsetX, box.OffsetY), Vector2.Zero, 0, box.Scale));
        if (!CoveredByOpaqueImage(root, clip))
            Raylib.DrawRectangleRec(new Rectangle(0, 0, box.CanvasWidth, box.CanvasHeight), ToColor(Palette.Background, Look.Plain));
        DrawNode(root, now, Look.Plain, 0, 0);
        Raylib.EndMode2D();
        Raylib.EndScissorMode();
    }

    /// <summary>
    /// The bars beside the canvas show the backdrop (the wallpaper) where it reaches past the
    /// canvas, drawn as it is drawn on the canvas, so the two meet without a seam.
    /// </summary>
    private void PaintBars(ScreenObject root, Letterbox box)
    {
        var backdrop = Backdrop(root);
        backdropShown = backdrop?.Picture;
        // A window of the canvas's own shape has no bars: the start's first picture pays for nothing more.
        var canvas = box.CanvasInWindow;
        if (canvas.X <= 0 && canvas.Y <= 0 && canvas.Right >= box.WindowWidth && canvas.Bottom >= box.WindowHeight) return;
        if (backdrop is not { Active: true, Picture: { } picture } || !assets.TryGet(picture, out var texture)) return;
        this.box = box;
        Raylib.BeginMode2D(new Camera2D(new Vector2(box.OffsetX, box.OffsetY), Vector2.Zero, 0, box.Scale));
        DrawTexture(texture, 0, BackdropArea(texture), ToColor(backdrop.Tint, Look.Plain));
        // Behind a modal screen the bars are shaded as the canvas is, so the shade has no edge.
        if (shaded is not null)
        {
            var all = box.WindowOnCanvas;
            Raylib.DrawRectangleRec(new Rectangle(all.X, all.Y, all.W, all.H), ToColor(Palette.Shade, Look.Plain));
        }
        Raylib.EndMode2D();
    }

    private static ImageElement? Backdrop(ScreenObject root)
    {
        var children = root.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i] is ImageElement { FillsWindow: true } image) return image;
        return null;
    }

    /// <summary>Where the backdrop's picture goes: over the whole window, its proportions kept, its middle in the middle.</summary>
    private Rectangle BackdropArea(Texture2D texture)
    {
        var window = box.WindowOnCanvas;
        var aspect = (float)texture.Width / texture.Height;
        var (w, h) = window.W / window.H > aspect ? (window.W, window.W / aspect) : (window.H * aspect, window.H);
        return new Rectangle(window.CenterX - w / 2, window.CenterY - h / 2, w, h);
    }

    /// <summary>Whether a picture at the back (a wallpaper) hides the background colour in the whole area.</summary>
    private bool CoveredByOpaqueImage(ScreenObject root, Rect area)
    {
        var children = root.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is ImageElement { Opaque: true, Active: true, Picture: { } picture } image
                && assets.TryGet(picture, out _))
            {
                var rect = image.CanvasRect;
                if (rect.X <= area.X && rect.Y <= area.Y && rect.Right >= area.Right && rect.Bottom >= area.Bottom) return true;
            }
        }
        return false;
    }

    /// <summary>The modal screen drawn last of those showing, or null: a parent is drawn before its children, children in order.</summary>
    private static ScreenObject? LastShading(ScreenObject node)
    {
        if (!node.Active) return null;
        var children = node.Children;
        for (var i = children.Count - 1; i >= 0; i--)
            if (LastShading(children[i]) is { } found) return found;
        return node.DimsBehind ? node : null;
    }

    /// <summary>Draws a node and what it holds, <paramref name="shiftX"/> to the right of their rectangles (their placement) and <paramref name="shiftY"/> lower (a press).</summary>
    private void DrawNode(ScreenObject node, double now, Look look, float shiftX, float shiftY)
    {
        if (!node.Active) return;
        shiftX += node.OffsetX;
        if (ReferenceEquals(node, shaded))
            Raylib.DrawRectangleRec(new Rectangle(shadeArea.X, shadeArea.Y, shadeArea.W, shadeArea.H), ToColor(Palette.Shade, Look.Plain));
        // A button's look is its children: drawing them darker and lower is how every control
        // shows it took the press, and lighter how it shows it is live, whatever it is made of.
        var button = node as Button;
        var outlined = false;
        if (button is not null && look != Look.Pressed)
        {
            if (button.LooksPressed(now))
            {
                look = Look.Pressed;
                shiftY += PressedSink;
                if (!flashing.Contains(button)) flashing.Add(button);
            }
            else
            {
                // A control out of reach still answers a press with why, so it shows the pointer too.
                outlined = button.Hovered;
                if (!button.LooksAvailable) look = Look.Unavailable;
                else if (button.Hovered) look = Look.Hovered;
            }
        }

        if (node.Rect.MovedBy(shiftX).Intersects(clip))
        {
            Draw(node, look, shiftX, shiftY);
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++) DrawNode(children[i], now, look, shiftX, shiftY);

        if (outlined) DrawHoverOutline(button!, shiftX);

        // Above the control's own look and where it stands unpressed, so it does not jump with a press.
        if (button is { Focused: true }) DrawFocusRing(button.Rect.MovedBy(shiftX));
    }

    private static void DrawFocusRing(Rect rect)
    {
        var ring = new Rectangle(rect.X - RingGap - RingWidth, rect.Y - RingGap - RingWidth,
            rect.W + 2 * (RingGap + RingWidth), rect.H + 2 * (RingGap + RingWidth));
        Raylib.DrawRectangleLinesEx(ring, RingWidth, ToColor(Palette.Gold, Look.Plain));
    }

    private static void DrawHoverOutline(Button button, float shiftX)
    {
        // Raylib draws a rounded outline outside the rectangle it is given: give it one inset by
        // the line, so the outline's outer edge follows the control's own.
        var rect = button.Rect.MovedBy(shiftX);
        var inner = new Rectangle(rect.X + HoverOutline + 1, rect.Y + HoverOutline + 1, rect.W - 2 * (HoverOutline + 1), rect.H - 2 * (HoverOutline + 1));
        if (inner.Width <= 0 || inner.Height <= 0) return;
        var radius = MathF.Max(0, button.CornerRadius - HoverOutline - 1);
        var roundness = MathF.Min(1, 2 * radius / MathF.Min(inner.Width, inner.Height));
        Raylib.DrawRectangleRoundedLinesEx(inner, roundness, 0, HoverOutline, ToColor(HoverOutlineColor, Look.Plain));
    }

    private void Draw(ScreenObject node, Look look, float shiftX, float shiftY)
    {
        switch (node)
        {
            case ImageElement image:
                DrawImage(image, look, shiftX, shiftY);
                break;
            case TextLabel label:
                DrawLabel(label, look, shiftX, shiftY);
                break;
            case ProgressBar bar:
                DrawBar(bar, look, shiftX, shiftY);
                break;
        }
    }

    /// <summary>A text that would reach past its label is drawn through the label's rectangle, inside the area being repainted.</summary>
    private void DrawLabel(TextLabel label, Look look, float shiftX, float shiftY)
    {
        if (label.Text.Length == 0) return;
        var fit = text.Fit(label);
        if (!fit.NeedsClip)
        {
            text.Draw(label, fit, ToColor(label.Color, look), shiftX, shiftY);
            return;
        }
        var rect = label.Rect;
        var window = box.ToWindow(new Rect(rect.X + shiftX, rect.Y + shiftY, rect.W, rect.H));
        var left = MathF.Max(MathF.Round(window.X), scissor.X);
        var top = MathF.Max(MathF.Round(window.Y), scissor.Y);
        var right = MathF.Min(MathF.Round(window.Right), scissor.X + scissor.Width);
        var bottom = MathF.Min(MathF.Round(window.Bottom), scissor.Y + scissor.Height);
        if (right <= left || bottom <= top) return;
        Raylib.BeginScissorMode((int)left, (int)top, (int)(right - left), (int)(bottom - top));
        text.Draw(label, fit, ToColor(label.Color, look), shiftX, shiftY);
        Raylib.BeginScissorMode(scissor.X, scissor.Y, scissor.Width, scissor.Height);
    }

    private void DrawImage(ImageElement image, Look look, float shiftX, float shiftY)
    {
        Texture2D texture;
        if (image.Image is { } madeNow) texture = assets.TextureOf(madeNow);
        else if (image.Picture is not { } picture || !assets.TryGet(picture, out texture)) return;
        var rect = image.Rect;
        var destination = image.FillsWindow ? BackdropArea(texture) : new Rectangle(rect.X + shiftX, rect.Y + shiftY, rect.W, rect.H);
        if (look == Look.Unavailable && grey.Begin())
        {
            // Out of reach: the picture's own colours drained, not only darkened as a tint would.
            DrawTexture(texture, image.NinePatchBorder, destination, ToColor(image.Tint, Look.Plain));
            GreyShader.End();
            return;
        }
        var tint = ToColor(image.Tint, look);
        if (image.Opaque && tint.A == 255 && image.NinePatchBorder == 0 && look != Look.Hovered)
        {
            // Blending a picture with no transparent pixel only costs the software renderer time.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            DrawTexture(texture, image.NinePatchBorder, destination, tint);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            return;
        }
        DrawTexture(texture, image.NinePatchBorder, destination, tint);
        if (look == Look.Hovered)
        {
            // A tint can only darken a picture: a lit one is the picture once more, added onto
            // itself, which keeps its shape and its transparent corners.
            Raylib.BeginBlendMode(BlendMode.Additive);
            DrawTexture(texture, image.NinePatchBorder, destination, new Color(255, 255, 255, (int)(HoverGlow * 255)));
            Raylib.EndBlendMode();
        }
    }

    private static void DrawTexture(Texture2D texture, int ninePatchBorder, Rectangle destination, Color tint)
    {
        if (ninePatchBorder > 0)
        {
            var patch = new NPatchInfo
            {
                Source = new Rectangle(0, 0, texture.Width, texture.Height),
                Left = ninePatchBorder,
                Top = ninePatchBorder,
                Right = ninePatchBorder,
                Bottom = ninePatchBorder,
                Layout = NPatchLayout.NinePatch,
            };
            Raylib.DrawTextureNPatch(texture, patch, destination, Vector2.Zero, 0, tint);
        }
        else
        {
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), destination, Vector2.Zero, 0, tint);
        }
    }

    private static void DrawBar(ProgressBar bar, Look look, float shiftX, float shiftY)
    {
        var rect = bar.Rect.MovedBy(shiftX);
        Raylib.DrawRectangleRec(new Rectangle(rect.X, rect.Y + shiftY, rect.W, rect.H), ToColor(bar.Track, look));
        if (bar.Value > 0)
            Raylib.DrawRectangleRec(new Rectangle(rect.X, rect.Y + shiftY, rect.W * bar.Value, rect.H), ToColor(bar.Fill, look));
    }

    private static Color ToColor(Rgba rgba, Look look) => look switch
    {
        Look.Pressed => new Color((byte)(rgba.R * PressedShade), (byte)(rgba.G * PressedShade), (byte)(rgba.B * PressedShade), rgba.A),
        Look.Hovered => new Color(Lift(rgba.R), Lift(rgba.G), Lift(rgba.B), rgba.A),
        Look.Unavailable => Greyed(rgba),
        _ => new Color(rgba.R, rgba.G, rgba.B, rgba.A),
    };

    /// <summary>Most of the colour drained and the rest darkened: a control that cannot be paid for now.</summary>
    private static Color Greyed(Rgba rgba)
    {
        var grey = 0.3f * rgba.R + 0.59f * rgba.G + 0.11f * rgba.B;
        byte Channel(byte c) => (byte)((c + (grey - c) * UnavailableGrey) * UnavailableShade);
        return new Color(Channel(rgba.R), Channel(rgba.G), Channel(rgba.B), rgba.A);
    }

    private static byte Lift(byte channel) => (byte)(channel + (255 - channel) * HoverLift);

    /// <summary>How a control's parts are drawn: as they are, lit by the pointer, held down, or greyed as out of reach.</summary>
    private enum Look
    {
        Plain,
        Hovered,
        Pressed,
        Unavailable,
    }
}

/// <summary>A rectangle of window pixels, top-left origin.</summary>
internal readonly record struct PixelArea(int X, int Y, int Width, int Height);
