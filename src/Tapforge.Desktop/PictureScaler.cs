namespace Tapforge.Desktop;

/// <summary>
/// Brings a picture down to a smaller size on the worker that decoded it, each new pixel the
/// average of the ones it covers, weighted by their opacity so a transparent pixel's colour
/// does not bleed into its neighbours. A 4096 square picture shown in a panel a few hundred
/// pixels wide would otherwise be 64 MB uploaded by the frame thread.
/// </summary>
internal static class PictureScaler
{
    public static byte[] Shrink(byte[] rgba, int width, int height, int toWidth, int toHeight)
    {
        if (toWidth > width || toHeight > height) throw new ArgumentException($"{width}x{height} cannot shrink to {toWidth}x{toHeight}");
        // Rows first: each output row sums the source rows it covers into one line of totals.
        var line = new long[width * 4];
        var result = new byte[toWidth * toHeight * 4];
        for (var y = 0; y < toHeight; y++)
        {
            Array.Clear(line);
            var top = (int)((long)y * height / toHeight);
            var bottom = (int)((long)(y + 1) * height / toHeight);
            for (var row = top; row < bottom; row++)
            {
                var at = row * width * 4;
                for (var x = 0; x < width; x++, at += 4)
                {
                    long alpha = rgba[at + 3];
                    line[x * 4] += rgba[at] * alpha;
                    line[x * 4 + 1] += rgba[at + 1] * alpha;
                    line[x * 4 + 2] += rgba[at + 2] * alpha;
                    line[x * 4 + 3] += alpha;
                }
            }
            var rows = bottom - top;
            for (var x = 0; x < toWidth; x++)
            {
                var left = (int)((long)x * width / toWidth);
                var right = (int)((long)(x + 1) * width / toWidth);
                long r = 0, g = 0, b = 0, a = 0;
                for (var column = left; column < right; column++)
                {
                    r += line[column * 4];
                    g += line[column * 4 + 1];
                    b += line[column * 4 + 2];
                    a += line[column * 4 + 3];
                }
                var to = (y * toWidth + x) * 4;
                var count = (long)rows * (right - left);
                if (a > 0)
                {
                    result[to] = (byte)((r + a / 2) / a);
                    result[to + 1] = (byte)((g + a / 2) / a);
                    result[to + 2] = (byte)((b + a / 2) / a);
                }
                result[to + 3] = (byte)((a + count / 2) / count);
            }
        }
        return result;
    }
}
