using System.Runtime.InteropServices;
using Raylib_cs;
using Tapforge.Desktop.AssetChecks;
using Tapforge.Platform;

namespace Tapforge.Desktop.Rendering;

/// <summary>
/// One font with a direct table from character to glyph, so measuring a label walks its
/// characters without a native call or an allocation per character. Made in two halves like
/// every asset: <see cref="Decode"/> on any thread, <see cref="Upload"/> on the window's.
/// </summary>
internal sealed unsafe partial class FontFace : IDisposable, IGlyphAdvances
{
    /// <summary>
    /// Glyphs are baked this large and scaled down when drawn: at 96 pixels even the biggest
    /// titles on a large window are drawn from a bigger bitmap than they show.
    /// </summary>
    public const int BakeSize = 96;

    /// <summary>Empty pixels around each glyph in the atlas, as raylib uses, so neighbours never bleed in.</summary>
    private const int GlyphPadding = 4;

    private readonly int[] glyphOf;
    private readonly int fallback;
    private readonly string path;
    private Image atlas;
    private Font font;
    private bool uploaded;

    private FontFace(string path, GlyphInfo* glyphs, Rectangle* recs, int count, Image atlas)
    {
        this.path = path;
        this.atlas = atlas;
        font = new Font { BaseSize = BakeSize, GlyphCount = count, GlyphPadding = GlyphPadding, Recs = recs, Glyphs = glyphs };
        var highest = 0;
        for (var i = 0; i < count; i++) highest = Math.Max(highest, glyphs[i].Value);
        glyphOf = new int[highest + 1];
        Array.Fill(glyphOf, -1);
        for (var i = 0; i < count; i++) glyphOf[glyphs[i].Value] = i;
        fallback = '?' < glyphOf.Length && glyphOf['?'] >= 0 ? glyphOf['?'] : 0;
    }

    public Font Font => font;

    /// <summary>The atlas waiting for <see cref="Upload"/>: one coverage byte a pixel, its mipmaps after it.</summary>
    internal Image Atlas => atlas;

    /// <summary>
    /// The characters a label can show: ASCII, Latin-1 and the typography the game's texts use,
    /// and the letters, digits and punctuation of Hebrew and Arabic, which news from the network
    /// may be written in (shown as they come, unshaped).
    /// </summary>
    public static int[] Codepoints()
    {
        var codepoints = new List<int>();
        for (var c = 32; c < 127; c++) codepoints.Add(c);
        for (var c = 160; c < 256; c++) codepoints.Add(c);
        codepoints.AddRange([
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC,
            0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x2715, 0x221E,
            0x05BE, 0x05F3, 0x05F4, 0x060C, 0x061B, 0x061F, 0x0640,
        ]);
        for (var c = 0x05D0; c <= 0x05EA; c++) codepoints.Add(c);
        for (var c = 0x0621; c <= 0x063A; c++) codepoints.Add(c);
        for (var c = 0x0641; c <= 0x064A; c++) codepoints.Add(c);
        for (var c = 0x0660; c <= 0x0669; c++) codepoints.Add(c);
        return [.. codepoints];
    }

    /// <summary>
    /// Rasterises the glyphs into an atlas with its mipmaps, as raylib's LoadFontEx would but
    /// without the GPU. The mipmaps matter: small labels are drawn from the atlas at a quarter
    /// of its size or less, where plain bilinear sampling skips pixels and strokes come out
    /// uneven. Making them here rather than on the GPU also spares the software renderer a
    /// few hundred milliseconds of start-up.
    /// </summary>
    public static FontFace Decode(string path)
    {
        var codepoints = Codepoints();
        // The rasteriser trusts every offset in the file: it sees only bytes that passed the check.
        GlyphInfo* glyphs;
        using (var data = CheckedAsset.Font(path, codepoints, BakeSize))
            glyphs = Rasterise((nint)data.Pointer, data.Length, codepoints);
        if (glyphs == null) throw new MissingAssetException(path, "the rasteriser could not read it");

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BakeSize, GlyphPadding, 0);
        Raylib.ImageMipmaps(ref atlas);
        return new FontFace(path, glyphs, recs, codepoints.Length, CoverageOnly(atlas));
    }

    /// <summary>
    /// The atlas as raylib makes it holds two bytes a pixel, a grey that is always white and the
    /// glyph's coverage; this keeps the coverage alone, every mipmap level in its place, so the
    /// texture the window's thread uploads at the start is half as big. <see cref="Upload"/>
    /// has the GL read it back as white with that coverage, which is what the two bytes said.
    /// </summary>
    private static Image CoverageOnly(Image atlas)
    {
        var levelWidth = atlas.Width;
        var levelHeight = atlas.Height;
        var pixels = 0;
        for (var level = 0; level < atlas.Mipmaps; level++)
        {
            pixels += levelWidth * levelHeight;
            levelWidth = Math.Max(levelWidth / 2, 1);
            levelHeight = Math.Max(levelHeight / 2, 1);
        }
        var coverage = (byte*)Raylib.MemAlloc((uint)pixels);
        var greyAndCoverage = (byte*)atlas.Data;
        for (var i = 0; i < pixels; i++) coverage[i] = greyAndCoverage[2 * i + 1];
        Raylib.UnloadImage(atlas);
        return atlas with { Data = coverage, Format = PixelFormat.UncompressedGrayscale };
    }

    /// <summary>Glyphs rasterised in parts side by side, the longest single job of the start otherwise, then joined in codepoint order.</summary>
    private static GlyphInfo* Rasterise(nint data, int length, int[] codepoints)
    {
        const int parts = 4;
        (int From, int Count) Part(int part)
        {
            var from = part * codepoints.Length / parts;
            return (from, (part + 1) * codepoints.Length / parts - from);
        }

        var rasterised = new nint[parts];
        Parallel.For(0, parts, part =>
        {
            var (from, count) = Part(part);
            fixed (int* wanted = &codepoints[from])
                rasterised[part] = (nint)Raylib.LoadFontData((byte*)data, length, BakeSize, wanted, count, FontType.Default);
        });
        if (Array.IndexOf(rasterised, 0) >= 0)
        {
            for (var part = 0; part < parts; part++)
                if (rasterised[part] != 0) Raylib.UnloadFontData((GlyphInfo*)rasterised[part], Part(part).Count);
            return null;
        }
        // One array of every glyph, as raylib's own loading makes it; the glyphs' bitmaps move
        // into it, so the parts' arrays alone are freed.
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(codepoints.Length * sizeof(GlyphInfo)));
        for (var part = 0; part < parts; part++)
        {
            var (from, count) = Part(part);
            new ReadOnlySpan<GlyphInfo>((void*)rasterised[part], count).CopyTo(new Span<GlyphInfo>(glyphs + from, count));
            Raylib.MemFree((void*)rasterised[part]);
        }
        return glyphs;
    }

    public void Upload()
    {
        font.Texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        atlas = default;
        uploaded = true;
        if (!Raylib.IsFontValid(font)) throw new MissingAssetException(path);
        // White, with the one channel kept as its coverage (raylib reads a grey picture as opaque grey).
        Rlgl.EnableTexture(font.Texture.Id);
        int* whiteWithCoverage = stackalloc int[] { GlOne, GlOne, GlOne, GlRed };
        glTexParameteriv(GlTexture2D, GlTextureSwizzleRgba, whiteWithCoverage);
        Rlgl.DisableTexture();
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
    }

    private const int GlTexture2D = 0x0DE1;
    private const int GlTextureSwizzleRgba = 0x8E46;
    private const int GlOne = 1;
    private const int GlRed = 0x1903;

    [LibraryImport("libGL.so.1")]
    private static partial void glTexParameteriv(int target, int name, int* values);

    public int GlyphIndex(int codepoint)
    {
        if ((uint)codepoint < (uint)glyphOf.Length)
        {
            var index = glyphOf[codepoint];
            if (index >= 0) return index;
        }
        return fallback;
    }

    /// <summary>Whether the font has a glyph of its own for the character, rather than the "?" drawn for what it lacks.</summary>
    public bool HasGlyph(int codepoint) => (uint)codepoint < (uint)glyphOf.Length && glyphOf[codepoint] >= 0;

    /// <summary>How far the pen moves after a character, in the units of <paramref name="size"/>.</summary>
    public float Advance(int codepoint, float size)
    {
        var index = GlyphIndex(codepoint);
        var advance = font.Glyphs[index].AdvanceX;
        return (advance == 0 ? font.Recs[index].Width : advance) * size / BakeSize;
    }

    public void Dispose()
    {
        if (font.Glyphs == null) return;
        if (uploaded)
        {
            Raylib.UnloadFont(font);
        }
        else
        {
            Raylib.UnloadImage(atlas);
            Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
            Raylib.MemFree(font.Recs);
        }
        font = default;
    }
}
