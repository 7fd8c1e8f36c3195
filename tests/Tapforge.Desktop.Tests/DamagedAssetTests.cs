/*
 * Feeds damaged font, picture and sound files to the game's own loaders and expects a
 * MissingAssetException that names the path and the fault. The tests build their input in a
 * temporary folder, either by spoiling bytes of a shipped asset, by composing a WAV with one false
 * header field, or by planting a pipe, folder or link at an asset's name. They then call the
 * loader and compare the message. Two tests run the shipped fonts and sounds through the same
 * checks, so that a check refusing everything would not go unnoticed.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Tapforge.Desktop;
using Tapforge.Desktop.Audio;
using Tapforge.Desktop.Rendering;
using Tapforge.Platform;

namespace Tapforge.Desktop.Tests;

/// <summary>
/// Assets as a bad download or a hostile neighbour leaves them, through the real loaders: each is
/// refused with its path and what is wrong, before native code reads it, and never hangs. A row
/// that got past the checks would crash this test run, which is what the player saw.
/// </summary>
public sealed class DamagedAssetTests : IDisposable
{
    /// <summary>
    /// The intact assets beside the test binary. Tests only read or copy from here; whatever they
    /// damage is written to the temporary folder.
    /// </summary>
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "assets");
    /// <summary>
    /// xUnit builds a new instance for each row, so no row sees another's files. The path is
    /// absolute, and the expected messages are composed from it.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tapforge-assets-").FullName;

    /// <summary>
    /// The recursive delete removes symbolic links themselves without following them, so a link to
    /// /dev/zero or to the pipe goes like a plain file.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(10)]
    [InlineData(20)]
    [InlineData(35)]
    [InlineData(50)]
    [InlineData(65)]
    [InlineData(80)]
    [InlineData(95)]
    [InlineData(99)]
    public void A_font_cut_short_is_refused_with_its_path_before_the_rasteriser_reads_it(int percent)
    {
        var font = File.ReadAllBytes(ShippedFont);
        // Integer arithmetic rounds the cut down: 1 percent of 1,050 bytes keeps 10. The table
        // directory at the front can therefore survive whole while tables it points to lie past
        // the end.
        var path = Write("cut.ttf", font[..(font.Length * percent / 100)]);

        // If a cut font were accepted, Dispose would free it and the assertion would then fail for
        // want of an exception.
        var refused = Assert.Throws<MissingAssetException>(() => FontFace.Decode(path).Dispose());

        Assert.Equal(path, refused.AssetPath);
        Assert.StartsWith($"damaged asset: {path}: ", refused.Message, StringComparison.Ordinal);
    }

    /// <summary>Random bytes, and random bytes behind the font's own table directory, so the checks past the directory are reached too.</summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(6, true)]
    [InlineData(7, true)]
    [InlineData(8, true)]
    [InlineData(9, true)]
    [InlineData(10, true)]
    public void A_font_of_random_bytes_is_refused(int seed, bool keepDirectory)
    {
        var font = File.ReadAllBytes(ShippedFont);
        var random = new Random(seed);
        // The length comes from the same seeded generator as the bytes, so a failing row can be
        // repeated from its seed. The floor of 2,000 bytes leaves room for the directory copied in
        // below.
        var bytes = new byte[random.Next(2_000, font.Length)];
        random.NextBytes(bytes);
        // A font file opens with a 12-byte header, whose big-endian table count stands at byte 4,
        // followed by one 16-byte record per table. With 20 tables, 12 + 16 * 20 = 332 bytes stay
        // genuine and the rest is noise.
        if (keepDirectory) font.AsSpan(0, 12 + 16 * BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4))).CopyTo(bytes);
        var path = Write("random.ttf", bytes);

        var refused = Assert.Throws<MissingAssetException>(() => FontFace.Decode(path).Dispose());

        Assert.StartsWith($"damaged asset: {path}: ", refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_fonts_pass_and_rasterise()
    {
        using var regular = FontFace.Decode(ShippedFont);
        using var bold = FontFace.Decode(Path.Combine(Shipped, "fonts", "DejaVuSans-Bold.ttf"));

        // Looking up a glyph in both faces shows that they are usable after decoding, beyond
        // merely not being refused.
        Assert.True(regular.HasGlyph('A') && bold.HasGlyph('\u2192'));
    }

    /// <summary>Each row is a WAV whose header lies about one thing; the loader would size its buffer from the lie.</summary>
    [Theory]
    [InlineData("data size 4 GB over 1000 bytes", "its \"data\" chunk at byte 36 says 4294967280 bytes, but 1000 are left")]
    [InlineData("RIFF size past the end", "its RIFF header says")]
    [InlineData("fmt size past the end", "its \"fmt \" chunk at byte 12 says")]
    [InlineData("fmt chunk too short", "its fmt chunk is 10 bytes")]
    [InlineData("not PCM", "its format is 85, not PCM (1)")]
    [InlineData("no channels", "it has 0 channels")]
    [InlineData("rate zero", "its sample rate is 0 Hz")]
    [InlineData("12 bits", "it has 12 bits a sample")]
    [InlineData("frame size wrong", "frame size (3)")]
    [InlineData("a LIST chunk past the end", "its \"LIST\" chunk at byte 36 says")]
    [InlineData("half a frame of data", "not a whole number of 4-byte frames")]
    [InlineData("data before fmt", "its data chunk comes before its fmt chunk")]
    [InlineData("no data", "it has no data chunk")]
    [InlineData("cut in its header", "does not begin as a WAV file does")]
    public void A_sound_whose_header_lies_is_refused_before_any_device_opens(string lie, string told)
    {
        var sounds = Directory.CreateDirectory(Path.Combine(folder, "sounds")).FullName;
        File.WriteAllBytes(Path.Combine(sounds, "tap.wav"), LyingWav(lie));
        // Created outside Assert.Throws, so only an exception from Load can satisfy the test.
        using var sound = new RaylibSound(folder, new HostLog(false));

        var refused = Assert.Throws<MissingAssetException>(() => sound.Load(["tap"]));

        Assert.Equal(Path.Combine(sounds, "tap.wav"), refused.AssetPath);
        Assert.Contains(told, refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_sounds_pass_their_check()
    {
        // Problem returns null for a file it accepts and otherwise what is wrong, so a failure
        // here prints the complaint.
        foreach (var path in Directory.EnumerateFiles(Path.Combine(Shipped, "sounds"), "*.wav"))
            Assert.Null(Tapforge.Desktop.AssetChecks.WavCheck.Problem(File.ReadAllBytes(path)));
    }

    /// <summary>Each row puts something that is no regular file at one asset's name; a named pipe used to hang the start for good.</summary>
    [Theory]
    [InlineData("font", "a named pipe", "it is a named pipe, not a regular file")]
    [InlineData("font", "a folder", "it is a folder, not a regular file")]
    [InlineData("font", "a link to a named pipe", "it is a named pipe, not a regular file")]
    [InlineData("font", "a link to /dev/zero", "it is a character device, not a regular file")]
    [InlineData("picture", "a named pipe", "it is a named pipe, not a regular file")]
    [InlineData("picture", "a folder", "it is a folder, not a regular file")]
    [InlineData("picture", "a link to a named pipe", "it is a named pipe, not a regular file")]
    [InlineData("picture", "a link to /dev/zero", "it is a character device, not a regular file")]
    [InlineData("sound", "a named pipe", "it is a named pipe, not a regular file")]
    [InlineData("sound", "a folder", "it is a folder, not a regular file")]
    [InlineData("sound", "a link to a named pipe", "it is a named pipe, not a regular file")]
    [InlineData("sound", "a link to /dev/zero", "it is a character device, not a regular file")]
    public async Task No_regular_file_at_an_assets_name_is_refused_at_once(string asset, string kind, string told)
    {
        // The folders must exist before anything is deleted or planted in them. In the sound rows
        // tap.wav was never copied, and File.Delete accepts a missing file but not a missing
        // folder.
        foreach (var sub in new[] { "fonts", "pictures", "sounds" }) Directory.CreateDirectory(Path.Combine(folder, sub));
        foreach (var font in new[] { "DejaVuSans.ttf", "DejaVuSans-Bold.ttf" }) File.Copy(Path.Combine(Shipped, "fonts", font), Path.Combine(folder, "fonts", font));
        File.Copy(Path.Combine(Shipped, "pictures", "Slot01.png"), Path.Combine(folder, "pictures", "Slot01.png"));
        var path = asset switch
        {
            "font" => Path.Combine(folder, "fonts", "DejaVuSans.ttf"),
            "picture" => Path.Combine(folder, "pictures", "Slot01.png"),
            _ => Path.Combine(folder, "sounds", "tap.wav"),
        };
        File.Delete(path);
        Place(kind, path);

        // Loading runs on a pool thread because opening a pipe that has no writer blocks in the
        // system call. The token can only keep the task from starting; it cannot interrupt such an
        // open.
        var load = Task.Run(() =>
        {
            if (asset == "font") FontFace.Decode(path).Dispose();
            else if (asset == "picture")
            {
                using var assets = new AssetCache(folder, new HostLog(false));
                assets.Register([new Picture("Slot01")]);
            }
            else
            {
                using var sound = new RaylibSound(folder, new HostLog(false));
                sound.Load(["tap"]);
            }
        }, TestContext.Current.CancellationToken);

        // Whichever finishes first decides: a refusal completes the load at once, while a hang
        // lets the ten-second delay win and fails the row by name instead of stalling the run.
        var first = await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(10), TestContext.Current.CancellationToken));
        Assert.True(first == load, $"loading {kind} in the {asset}'s place hangs");
        // WhenAny does not rethrow the load's exception, so the task is awaited again here to get
        // at it.
        var refused = await Assert.ThrowsAsync<MissingAssetException>(() => load);
        Assert.Equal($"damaged asset: {path}: {told}", refused.Message);
    }

    /// <summary>
    /// Expects the name to be free, since neither a pipe nor a link can be made over an existing
    /// file; the caller deletes the copy first.
    /// </summary>
    private void Place(string kind, string path)
    {
        switch (kind)
        {
            case "a named pipe":
                // The mode is 0644 in octal: the owner may read and write, others read. A non-zero
                // result means no pipe was made, and the row would test nothing.
                Assert.Equal(0, MakeFifo(path, 0b110_100_100));
                break;
            case "a folder":
                Directory.CreateDirectory(path);
                break;
            case "a link to a named pipe":
                var pipe = Path.Combine(folder, "pipe");
                Assert.Equal(0, MakeFifo(pipe, 0b110_100_100));
                File.CreateSymbolicLink(path, pipe);
                break;
            default:
                // Reading /dev/zero never reaches an end, so a loader that reads to the end of
                // file would not return.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
        }
    }

    private static string ShippedFont => Path.Combine(Shipped, "fonts", "DejaVuSans.ttf");

    private string Write(string name, byte[] bytes)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>A 16-bit stereo 44.1 kHz WAV of 250 frames, then the one lie.</summary>
    private static byte[] LyingWav(string lie)
    {
        // Honest fields agree with one another: 2 channels of 16 bits make a 4-byte frame, and
        // 44,100 frames a second make 176,400 bytes. The rows for channels and bits leave the
        // frame size at 4, so they also expect their own fault to be told ahead of the mismatch.
        var fmt = new byte[16];
        BinaryPrimitives.WriteUInt16LittleEndian(fmt, (ushort)(lie == "not PCM" ? 85 : 1));
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(2), (ushort)(lie == "no channels" ? 0 : 2));
        BinaryPrimitives.WriteUInt32LittleEndian(fmt.AsSpan(4), lie == "rate zero" ? 0u : 44100);
        BinaryPrimitives.WriteUInt32LittleEndian(fmt.AsSpan(8), 44100 * 4);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(12), (ushort)(lie == "frame size wrong" ? 3 : 4));
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(14), (ushort)(lie == "12 bits" ? 12 : 16));
        var chunks = new List<byte[]>();
        // The short chunk states its true length of 10, so only its size is wrong; the other lie
        // states 5,000 over a body of 16.
        var fmtChunk = Chunk("fmt ", lie == "fmt chunk too short" ? fmt[..10] : fmt, lie == "fmt size past the end" ? 5000u : null);
        // With the 12-byte RIFF header and a 24-byte fmt chunk in front, this chunk begins at byte
        // 36, the offset the expected messages quote. 1,002 bytes are 250 frames of 4 and 2 left
        // over.
        var dataChunk = lie switch
        {
            "data size 4 GB over 1000 bytes" => Chunk("data", new byte[1000], 0xFFFFFFF0),
            "half a frame of data" => Chunk("data", new byte[1002]),
            _ => Chunk("data", new byte[1000]),
        };
        if (lie == "data before fmt") chunks.AddRange([dataChunk, fmtChunk]);
        else if (lie == "no data") chunks.Add(fmtChunk);
        else if (lie == "a LIST chunk past the end") chunks.AddRange([fmtChunk, Chunk("LIST", new byte[10], 100_000), dataChunk]);
        else chunks.AddRange([fmtChunk, dataChunk]);
        var body = chunks.SelectMany(c => c).ToArray();
        var riff = new byte[12 + body.Length];
        "RIFF"u8.CopyTo(riff);
        // The RIFF size leaves out its own first 8 bytes: 4 for the WAVE tag plus 24 and 1,008 for
        // the chunks gives 1,036 in a file of 1,044 bytes.
        BinaryPrimitives.WriteUInt32LittleEndian(riff.AsSpan(4), (uint)(4 + body.Length + (lie == "RIFF size past the end" ? 64 : 0)));
        "WAVE"u8.CopyTo(riff.AsSpan(8));
        body.CopyTo(riff, 12);
        // Ten bytes end in the middle of the WAVE tag, which occupies bytes 8 to 11.
        return lie == "cut in its header" ? riff[..10] : riff;
    }

    /// <summary>
    /// A four-character id, a little-endian length and the body. The stated length is the true one
    /// unless saidLength replaces it; the body itself is never stretched to match. No padding is
    /// added, so bodies need an even length, as RIFF aligns chunks to 2 bytes.
    /// </summary>
    private static byte[] Chunk(string id, byte[] body, uint? saidLength = null)
    {
        var chunk = new byte[8 + body.Length];
        System.Text.Encoding.ASCII.GetBytes(id).CopyTo(chunk, 0);
        BinaryPrimitives.WriteUInt32LittleEndian(chunk.AsSpan(4), saidLength ?? (uint)body.Length);
        body.CopyTo(chunk, 8);
        return chunk;
    }

#pragma warning disable SYSLIB1054 // one call with a string, in a test: no unsafe code for the generated stub
    [DllImport("libc", EntryPoint = "mkfifo")]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
#pragma warning restore SYSLIB1054
}
