namespace Tapforge.Platform;

/// <summary>A rectangle on the 1080x1920 portrait canvas, in canvas pixels.</summary>
public readonly record struct Rect(float X, float Y, float W, float H)
{
    public float Right => X + W;
    public float Bottom => Y + H;
    public float CenterX => X + W / 2;
    public float CenterY => Y + H / 2;

    public bool Contains(float x, float y) => x >= X && x < X + W && y >= Y && y < Y + H;

    public Rect Inset(float by) => new(X + by, Y + by, W - 2 * by, H - 2 * by);

    public static Rect Centered(float centerX, float centerY, float w, float h) =>
        new(centerX - w / 2, centerY - h / 2, w, h);
}
