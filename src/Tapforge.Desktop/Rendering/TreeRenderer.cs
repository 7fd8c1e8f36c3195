using System.Numerics;
using Raylib_cs;
using Tapforge.Platform;

namespace Tapforge.Desktop.Rendering;

/// <summary>
/// Draws the element tree in one walk: parents before children, children in the order they
/// were added, an inactive object hiding its whole subtree. The canvas is drawn straight at
/// window scale through a camera rather than into a full-size texture and scaled: text stays
/// crisp and the software renderer fills only the window's pixels.
/// </summary>
internal sealed class TreeRenderer(AssetCache assets)
{
    /// <summary>How much a pressed control darkens, and how far it sinks, in canvas pixels.</summary>
    private const float PressedShade = 0.75f;
    private const float PressedSink = 4;

    private readonly TextRenderer text = new(assets.Regular, assets.Bold);

    public void Draw(ScreenObject root, double now, Letterbox box)
    {
        Raylib.ClearBackground(ToColor(Palette.Dark, false));
        var canvas = box.CanvasInWindow;
        // Anything placed past the canvas's edge stays off the bars.
        Raylib.BeginScissorMode((int)canvas.X, (int)canvas.Y, (int)MathF.Ceiling(canvas.W), (int)MathF.Ceiling(canvas.H));
        Raylib.BeginMode2D(new Camera2D(new Vector2(box.OffsetX, box.OffsetY), Vector2.Zero, 0, box.Scale));
        Raylib.DrawRectangleRec(new Rectangle(0, 0, UiTree.CanvasWidth, UiTree.CanvasHeight), ToColor(Palette.Background, false));
        DrawNode(root, now, false, 0);
        Raylib.EndMode2D();
        Raylib.EndScissorMode();
    }

    private void DrawNode(ScreenObject node, double now, bool pressed, float shiftY)
    {
        if (!node.Active) return;
        // A button's look is its children: drawing them darker and lower is how every control
        // shows it took the press, whatever it is made of.
        if (!pressed && node is Button button && button.LooksPressed(now))
        {
            pressed = true;
            shiftY += PressedSink;
        }

        switch (node)
        {
            case ImageElement image:
                DrawImage(image, pressed, shiftY);
                break;
            case TextLabel label:
                text.Draw(label, ToColor(label.Color, pressed), shiftY);
                break;
            case ProgressBar bar:
                DrawBar(bar, pressed, shiftY);
                break;
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++) DrawNode(children[i], now, pressed, shiftY);
    }

    private void DrawImage(ImageElement image, bool pressed, float shiftY)
    {
        if (image.Picture is not { } picture || !assets.TryGet(picture, out var texture)) return;
        var rect = image.Rect;
        var destination = new Rectangle(rect.X, rect.Y + shiftY, rect.W, rect.H);
        var tint = ToColor(image.Tint, pressed);
        if (image.NinePatchBorder > 0)
        {
            var border = image.NinePatchBorder;
            var patch = new NPatchInfo
            {
                Source = new Rectangle(0, 0, texture.Width, texture.Height),
                Left = border,
                Top = border,
                Right = border,
                Bottom = border,
                Layout = NPatchLayout.NinePatch,
            };
            Raylib.DrawTextureNPatch(texture, patch, destination, Vector2.Zero, 0, tint);
        }
        else
        {
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), destination, Vector2.Zero, 0, tint);
        }
    }

    private static void DrawBar(ProgressBar bar, bool pressed, float shiftY)
    {
        var rect = bar.Rect;
        Raylib.DrawRectangleRec(new Rectangle(rect.X, rect.Y + shiftY, rect.W, rect.H), ToColor(bar.Track, pressed));
        if (bar.Value > 0)
            Raylib.DrawRectangleRec(new Rectangle(rect.X, rect.Y + shiftY, rect.W * bar.Value, rect.H), ToColor(bar.Fill, pressed));
    }

    private static Color ToColor(Rgba rgba, bool pressed) => pressed
        ? new Color((byte)(rgba.R * PressedShade), (byte)(rgba.G * PressedShade), (byte)(rgba.B * PressedShade), rgba.A)
        : new Color(rgba.R, rgba.G, rgba.B, rgba.A);
}
