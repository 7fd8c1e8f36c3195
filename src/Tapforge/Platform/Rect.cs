namespace Tapforge.Platform;

/// <summary>A rectangle on the canvas (or on the portrait panel a screen is made for), in canvas pixels.</summary>
public readonly record struct Rect(float X, float Y, float W, float H)
{
    public float Right => X + W;
    public float Bottom => Y + H;
    public float CenterX => X + W / 2;
    public float CenterY => Y + H / 2;

    public bool Contains(float x, float y) => x >= X && x < X + W && y >= Y && y < Y + H;

    public bool IsEmpty => W <= 0 || H <= 0;

    /// <summary>The same rectangle <paramref name="dx"/> canvas pixels to the right.</summary>
    public Rect MovedBy(float dx) => dx == 0 ? this : this with { X = X + dx };

    public Rect Inset(float by) => new(X + by, Y + by, W - 2 * by, H - 2 * by);

    public bool Intersects(Rect other) =>
        !IsEmpty && !other.IsEmpty && X < other.Right && other.X < Right && Y < other.Bottom && other.Y < Bottom;

    /// <summary>The smallest rectangle holding both; an empty one adds nothing.</summary>
    public Rect Union(Rect other)
    {
        if (IsEmpty) return other;
        if (other.IsEmpty) return this;
        var x = MathF.Min(X, other.X);
        var y = MathF.Min(Y, other.Y);
        return new Rect(x, y, MathF.Max(Right, other.Right) - x, MathF.Max(Bottom, other.Bottom) - y);
    }

    public float Area => IsEmpty ? 0 : W * H;

    public static Rect Centered(float centerX, float centerY, float w, float h) =>
        new(centerX - w / 2, centerY - h / 2, w, h);
}
