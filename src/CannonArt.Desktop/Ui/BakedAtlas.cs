using Raylib_cs;

namespace CannonArt.Desktop.Ui;

/// <summary>
/// One font at one size as baked: the glyph metrics and the atlas coverage (one byte a pixel). The atlas
/// is white, so premultiplied its colour equals its alpha: the GPU copy is a one-channel texture that
/// samples as (a, a, a, a), a quarter of the memory of RGBA and the same picture.
/// </summary>
internal sealed unsafe record BakedAtlas(int BaseSize, int Padding, BakedGlyph[] Glyphs, int Width, int Height, byte[] Coverage)
{
    /// <summary>
    /// The coverage of a premultiplied RGBA atlas; null when some pixel is not white at its alpha
    /// (such an atlas cannot be kept as coverage alone).
    /// </summary>
    public static byte[]? CoverageOf(Image image) =>
        image.Format == PixelFormat.UncompressedR8G8B8A8 ? CoverageOf(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4)) : null;

    /// <summary>The coverage of premultiplied RGBA pixels; null when some pixel is not white at its alpha.</summary>
    public static byte[]? CoverageOf(ReadOnlySpan<byte> rgba)
    {
        var alpha = new byte[rgba.Length / 4];
        for (int i = 0; i < alpha.Length; i++)
        {
            byte a = rgba[4 * i + 3];
            if (rgba[4 * i] != a || rgba[4 * i + 1] != a || rgba[4 * i + 2] != a) return null;
            alpha[i] = a;
        }
        return alpha;
    }

    /// <summary>The metrics of <paramref name="font"/> with <paramref name="coverage"/> as its atlas.</summary>
    public static BakedAtlas Of(Font font, int width, int height, byte[] coverage)
    {
        var glyphs = new BakedGlyph[font.GlyphCount];
        for (int i = 0; i < glyphs.Length; i++)
        {
            var g = font.Glyphs[i];
            glyphs[i] = new BakedGlyph(g.Value, g.OffsetX, g.OffsetY, g.AdvanceX, font.Recs[i]);
        }
        return new BakedAtlas(font.BaseSize, font.GlyphPadding, glyphs, width, height, coverage);
    }

    /// <summary>A raylib font over these glyphs with the atlas uploaded (needs the window); UnloadFont frees it all.</summary>
    public Font ToFont()
    {
        var font = new Font { BaseSize = BaseSize, GlyphCount = Glyphs.Length, GlyphPadding = Padding };
        font.Glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(Glyphs.Length * sizeof(GlyphInfo)));
        font.Recs = (Rectangle*)Raylib.MemAlloc((uint)(Glyphs.Length * sizeof(Rectangle)));
        for (int i = 0; i < Glyphs.Length; i++)
        {
            var g = Glyphs[i];
            font.Glyphs[i] = new GlyphInfo { Value = g.Value, OffsetX = g.OffsetX, OffsetY = g.OffsetY, AdvanceX = g.AdvanceX };
            font.Recs[i] = g.Rec;
        }
        font.Texture = Upload();
        return font;
    }

    /// <summary>
    /// Uploads the coverage with trilinear filtering and clamped edges: one channel read as (a, a, a, a)
    /// where the driver can be told to (<see cref="CoverageSwizzle"/>), else two channels (grey, alpha)
    /// that raylib reads the same way. The mipmaps are averaged here, 2 x 2 texels at a time, and go up
    /// with the picture: the driver's own mipmap pass cost 4 to 7 ms an atlas on the software renderer,
    /// and 40 ms the first time.
    /// </summary>
    public Texture2D Upload()
    {
        bool oneChannel = CoverageSwizzle.Available;
        int channels = oneChannel ? 1 : 2;
        int levels = MipLevels(Width, Height);
        long total = 0;
        for (int l = 0, w = Width, h = Height; l < levels; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) total += (long)w * h;
        var pixels = (byte*)Raylib.MemAlloc((uint)(total * channels));
        var level = Coverage;
        int lw = Width, lh = Height;
        byte* at = pixels;
        for (int l = 0; l < levels; l++)
        {
            int n = lw * lh;
            if (oneChannel) level.AsSpan(0, n).CopyTo(new Span<byte>(at, n));
            else
                for (int i = 0; i < n; i++)
                {
                    byte a = level[i];
                    at[2 * i] = a;
                    at[2 * i + 1] = a;
                }
            at += channels * n;
            if (l + 1 == levels) break;
            level = HalfSize(level, lw, lh, out lw, out lh);
        }
        var format = oneChannel ? PixelFormat.UncompressedGrayscale : PixelFormat.UncompressedGrayAlpha;
        var image = new Image { Data = pixels, Width = Width, Height = Height, Mipmaps = levels, Format = format };
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (oneChannel) CoverageSwizzle.Apply(texture.Id);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>The full chain down to one texel, as OpenGL counts it.</summary>
    public static int MipLevels(int width, int height)
    {
        int levels = 1;
        for (int size = Math.Max(width, height); size > 1; size /= 2) levels++;
        return levels;
    }

    /// <summary>
    /// The next mip level of a coverage map: each texel the mean of the 2 x 2 it covers, rounded to nearest.
    /// Sizes halve rounding down, as OpenGL's do (an odd last row or column is left out); a side of one stays one.
    /// </summary>
    public static byte[] HalfSize(byte[] source, int width, int height, out int halfWidth, out int halfHeight)
    {
        halfWidth = Math.Max(1, width / 2);
        halfHeight = Math.Max(1, height / 2);
        var half = new byte[halfWidth * halfHeight];
        for (int y = 0; y < halfHeight; y++)
        {
            int y0 = Math.Min(2 * y, height - 1), y1 = Math.Min(2 * y + 1, height - 1);
            for (int x = 0; x < halfWidth; x++)
            {
                int x0 = Math.Min(2 * x, width - 1), x1 = Math.Min(2 * x + 1, width - 1);
                int sum = source[y0 * width + x0] + source[y0 * width + x1] + source[y1 * width + x0] + source[y1 * width + x1];
                half[y * halfWidth + x] = (byte)((sum + 2) >> 2);
            }
        }
        return half;
    }
}

/// <summary>One glyph of a baked atlas: its codepoint, offsets, advance and rectangle in the atlas.</summary>
internal readonly record struct BakedGlyph(int Value, int OffsetX, int OffsetY, int AdvanceX, Rectangle Rec);
