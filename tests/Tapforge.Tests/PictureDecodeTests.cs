/*
 * Feeds generated PNG bytes straight to HttpFetcher.Decode, with no network involved, and inspects
 * the result it returns. Damaged bodies must give a failed result whose error tells where decoding
 * stopped, rather than an exception. Sound bodies must give an image no larger than the size asked
 * for, whose pixels are then sampled through Pixel to see that scaling kept the colours in place.
 */
using Tapforge.Desktop;
using Tapforge.Online;

namespace Tapforge.Tests;

/// <summary>The news picture as the worker decodes it: what a damaged file is told as, and the size a large one is brought down to.</summary>
public sealed class PictureDecodeTests
{
    /// <summary>
    /// Both colours are in 0xRRGGBB order without alpha, the form Pixel packs, so that they compare
    /// directly.
    /// </summary>
    private const uint Orange = 0xFF8A3D;
    private const uint Blue = 0x3C78E6;

    [Theory]
    [InlineData("cut inside its header chunk", 60, "the file ends early, after its 60 bytes")]
    [InlineData("cut inside its pixels", 300, "the file ends early, after its 300 bytes")]
    [InlineData("pixels that are not deflated", -1, "the decoder stopped by byte")]
    public void A_damaged_picture_says_where_the_decoder_stopped(string damage, int keep, string said)
    {
        // A negative keep selects the body with broken pixel data; otherwise the picture is whole
        // except that it is cut after its first keep bytes.
        var body = keep < 0 ? TestPng.Broken(64, 64) : TestPng.Make(64, 64)[..keep];

        var result = HttpFetcher.Decode(body, NewsManager.MaxPictureSide);

        Assert.False(result.Ok, damage);
        Assert.StartsWith("the picture does not decode (", result.Error, StringComparison.Ordinal);
        Assert.Contains(said, result.Error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(4096, 4096, 900, 506, 900, 506)]
    [InlineData(2000, 300, 900, 506, 900, 300)]
    [InlineData(64, 64, 900, 506, 64, 64)]
    public void A_picture_larger_than_it_is_shown_comes_scaled_down_to_that_size(int width, int height, int fitWidth, int fitHeight, int expectedWidth,
        int expectedHeight)
    {
        // Width and height are limited separately, without keeping the proportions: 2000 by 300
        // fitted to 900 by 506 becomes 900 by 300. A 64 by 64 picture is not enlarged.
        var result = HttpFetcher.Decode(TestPng.Make(width, height), NewsManager.MaxPictureSide, fitWidth, fitHeight);

        Assert.True(result.Ok, result.Error);
        var image = result.Value!;
        Assert.Equal((expectedWidth, expectedHeight), (image.Width, image.Height));
        // Orange on the left half and blue on the right, whatever the size, and opaque.
        Assert.Equal(Orange, Pixel(image, image.Width / 4, image.Height / 2));
        // The samples lie at a quarter and three quarters of the width, well away from the seam
        // where scaling may blend the two colours.
        Assert.Equal(Blue, Pixel(image, image.Width * 3 / 4, image.Height / 2));
        Assert.Equal(255, image.Pixels[(image.Height / 2 * image.Width + image.Width / 4) * 4 + 3]);
    }

    private static uint Pixel(Tapforge.Platform.RuntimeImage image, int x, int y)
    {
        // Pixels lie row by row, four bytes each, in the order red, green, blue, alpha. In a 64
        // wide image, the pixel at (16, 32) starts at (32 * 64 + 16) * 4 = 8256.
        var at = (y * image.Width + x) * 4;
        return (uint)(image.Pixels[at] << 16 | image.Pixels[at + 1] << 8 | image.Pixels[at + 2]);
    }
}
