/*
 * Checks that the coverage chain made on the CPU straight from a font atlas equals the one reached
 * through a premultiplied RGBA copy. The first test bakes real glyphs with raylib and takes both
 * routes from the same atlas; the second feeds hand-made texels to show when the CPU route gives
 * null instead.
 */
using CannonArt.Desktop.Ui;
using Raylib_cs;

namespace CannonArt.Tests.Desktop;

/// <summary>The atlas baked on the CPU against the premultiplied RGBA copy it replaces, pixel for pixel.</summary>
public sealed unsafe class CpuAtlasBakeTests
{
    [Theory]
    [InlineData(true, 30)]
    [InlineData(true, 120)]
    [InlineData(false, 60)]
    public void TheCpuChain_IsThePremultipliedAtlasChain(bool bold, int size)
    {
        var path = UiFont.FindSystemFont(bold, cacheFolder: null);
        Assert.True(path is not null, "the bake check needs the window's TTF (DejaVu Sans or fontconfig's sans); none was found");
        var ttf = File.ReadAllBytes(path);
        var codepoints = UiFont.Codepoints;
        GlyphInfo* glyphs;
        fixed (byte* data = ttf)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, ttf.Length, size, cps, codepoints.Length, FontType.Default);
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, 4, 0);
        // The next calls change the image in place, so they work on a copy and leave the atlas in
        // its own format for CoverageChain.
        var rgba = Raylib.ImageCopy(atlas);
        try
        {
            Raylib.ImageFormat(ref rgba, PixelFormat.UncompressedR8G8B8A8);
            Raylib.ImageAlphaPremultiply(ref rgba);
            var coverage = BakedAtlas.CoverageOf(rgba);
            Assert.NotNull(coverage);
            var expected = BakedAtlas.FromCoverage(size, 4, [], atlas.Width, atlas.Height, coverage).Chain;
            Assert.Equal(expected, UiFont.CoverageChain(atlas));
        }
        finally
        {
            Raylib.UnloadImage(rgba);
            Raylib.UnloadImage(atlas);
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            Raylib.MemFree(recs);
        }
    }

    [Fact]
    public void AnAtlasNotWhiteAtItsAlpha_IsLeftToTheTexturePath()
    {
        // Four texels of (grey, alpha): white at 128, clear, grey 200 at 128 (not white), white opaque.
        byte[] pairs = [255, 128, 0, 0, 200, 128, 255, 255];
        fixed (byte* p = pairs)
        {
            // The image points at the pinned array, so raylib must not unload it, and the change
            // to pairs below shows through it.
            var image = new Image { Data = p, Width = 2, Height = 2, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            Assert.Null(UiFont.CoverageChain(image));
            pairs[4] = 255;
            // With the third texel white, the alphas 128, 0, 128, 255 are the coverage; the clear
            // texel passes although its grey is 0. The smaller levels follow these four bytes.
            Assert.Equal([128, 0, 128, 255], UiFont.CoverageChain(image)![..4]);
        }
    }
}
