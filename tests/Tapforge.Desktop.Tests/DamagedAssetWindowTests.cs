using System.Buffers.Binary;

namespace Tapforge.Desktop.Tests;

/// <summary>
/// A damaged asset in an installed game, as a bad download leaves it: the start is refused in
/// its window with the file and what is wrong, and exits with the code of a refused start, never
/// the crash the native loaders made of it.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class DamagedAssetWindowTests(DisplayServer display, ITestOutputHelper output)
{
    /// <summary>Each row damages one file of a copy of assets/; the game is started as from the desktop's menu.</summary>
    [Theory]
    [InlineData("fonts/DejaVuSans.ttf", "a font cut to a tenth", "its ")]
    [InlineData("fonts/DejaVuSans-Bold.ttf", "a font of random bytes", "it does not begin as a TrueType font does")]
    [InlineData("sounds/tap.wav", "a sound whose data says 4 GB", "its \"data\" chunk at byte 36 says 4294967280 bytes, but 1000 are left")]
    public void A_damaged_asset_shows_the_refusal_window_and_exits_one(string file, string damage, string told)
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        var assets = harness.PathOf("assets");
        GameHarness.CopyAssets(assets);
        var path = Path.Combine(assets, file);
        var bytes = File.ReadAllBytes(path);
        File.WriteAllBytes(path, damage switch
        {
            "a font cut to a tenth" => bytes[..(bytes.Length / 10)],
            "a font of random bytes" => RandomBytes(26, bytes.Length),
            _ => LyingWav(),
        });

        var game = harness.Start(["--data-dir", harness.DataDir, "--assets", assets]);

        GameProcess.WaitFor(() => game.ShownWindowName() == "Tapforge cannot start", "the refusal window");
        var (width, height) = game.WindowSize();
        game.ClickAt(width / 2, height - 52);
        game.ExpectExit(1);
        Assert.Contains($"damaged asset: {path}: {told}", game.Stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void Check_assets_passes_the_shipped_ones_and_names_each_damaged_one()
    {
        if (!display.IsReady(output)) return;
        using var harness = new GameHarness(display, output);
        var assets = harness.PathOf("assets");
        GameHarness.CopyAssets(assets);

        var shipped = harness.Run("--check-assets", "--assets", assets);
        var font = Path.Combine(assets, "fonts", "DejaVuSans.ttf");
        File.WriteAllBytes(font, File.ReadAllBytes(font)[..5000]);
        var picture = Path.Combine(assets, "pictures", "wallpaper01.png");
        File.Delete(picture);
        Directory.CreateDirectory(picture);
        var damaged = harness.Run("--check-assets", "--assets", assets);

        shipped.ExpectExit(0);
        Assert.Contains("files pass", shipped.Stderr, StringComparison.Ordinal);
        damaged.ExpectExit(1);
        Assert.Contains($"damaged asset: {font}: ", damaged.Stderr, StringComparison.Ordinal);
        Assert.Contains($"damaged asset: {picture}: it is a folder, not a regular file", damaged.Stderr, StringComparison.Ordinal);
        Assert.Contains("2 of ", damaged.Stderr, StringComparison.Ordinal);
    }

    private static byte[] RandomBytes(int seed, int length)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    /// <summary>A 16-bit mono 22 kHz header whose data chunk says 4 GB, followed by 1000 bytes.</summary>
    private static byte[] LyingWav()
    {
        var wav = new byte[44 + 1000];
        "RIFF"u8.CopyTo(wav);
        BinaryPrimitives.WriteUInt32LittleEndian(wav.AsSpan(4), (uint)(wav.Length - 8));
        "WAVEfmt "u8.CopyTo(wav.AsSpan(8));
        BinaryPrimitives.WriteUInt32LittleEndian(wav.AsSpan(16), 16);
        BinaryPrimitives.WriteUInt16LittleEndian(wav.AsSpan(20), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(wav.AsSpan(22), 1);
        BinaryPrimitives.WriteUInt32LittleEndian(wav.AsSpan(24), 22050);
        BinaryPrimitives.WriteUInt32LittleEndian(wav.AsSpan(28), 44100);
        BinaryPrimitives.WriteUInt16LittleEndian(wav.AsSpan(32), 2);
        BinaryPrimitives.WriteUInt16LittleEndian(wav.AsSpan(34), 16);
        "data"u8.CopyTo(wav.AsSpan(36));
        BinaryPrimitives.WriteUInt32LittleEndian(wav.AsSpan(40), 0xFFFFFFF0);
        return wav;
    }
}
