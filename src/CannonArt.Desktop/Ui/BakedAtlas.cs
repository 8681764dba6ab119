using Raylib_cs;

namespace CannonArt.Desktop.Ui;

/// <summary>
/// One font at one size as baked: the glyph metrics and the atlas's coverage as a mip chain, one byte a
/// texel. The atlas is white, so premultiplied its colour equals its alpha: the GPU copy is a one-channel
/// texture that samples as (a, a, a, a), a quarter of the memory of RGBA and the same picture. The chain is
/// made once, when the atlas is baked, and kept with it, so a start from the cache only reads and uploads it.
/// An atlas read from the cache leaves its chain in the file (<see cref="CachedChain"/>), or read ahead into
/// native memory during the start, until it is first drawn; the copy is freed once it is uploaded, and an
/// atlas not drawn a few seconds into the run costs no memory but its glyphs.
/// </summary>
internal sealed unsafe class BakedAtlas(int baseSize, int padding, BakedGlyph[] glyphs, int width, int height, byte[]? chain, CachedChain? cached = null)
{
    public int BaseSize => baseSize;
    public int Padding => padding;
    public BakedGlyph[] Glyphs => glyphs;
    public int Width => width;
    public int Height => height;

    /// <summary>The mip chain, one byte a texel (read from the cache file each time for an atlas left there).</summary>
    public byte[] Chain => chain ?? cached!.ReadAll();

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

    /// <summary>Bytes of the chain of a <paramref name="width"/> x <paramref name="height"/> atlas.</summary>
    public static int ChainLength(int width, int height) => MipChain.Length(width, height, 1);

    /// <summary>An atlas over <paramref name="coverage"/> (one byte a pixel): its mip chain is averaged here.</summary>
    public static BakedAtlas FromCoverage(int baseSize, int padding, BakedGlyph[] glyphs, int width, int height, byte[] coverage)
    {
        var chain = new byte[ChainLength(width, height)];
        coverage.AsSpan(0, width * height).CopyTo(chain);
        MipChain.Fill(chain, width, height, 1);
        return new BakedAtlas(baseSize, padding, glyphs, width, height, chain);
    }

    /// <summary>The metrics of <paramref name="font"/> over <paramref name="chain"/>, a full mip chain already averaged.</summary>
    public static BakedAtlas OverChain(Font font, int width, int height, byte[] chain) =>
        new(font.BaseSize, font.GlyphPadding, GlyphsOf(font), width, height, chain);

    static BakedGlyph[] GlyphsOf(Font font)
    {
        var glyphs = new BakedGlyph[font.GlyphCount];
        for (int i = 0; i < glyphs.Length; i++)
        {
            var g = font.Glyphs[i];
            glyphs[i] = new BakedGlyph(g.Value, g.OffsetX, g.OffsetY, g.AdvanceX, font.Recs[i]);
        }
        return glyphs;
    }

    /// <summary>The atlas's own coverage, one byte a pixel (the chain's first level).</summary>
    public byte[] Coverage => Chain[..(Width * Height)];

    /// <summary>The metrics of <paramref name="font"/> with <paramref name="coverage"/> as its atlas.</summary>
    public static BakedAtlas Of(Font font, int width, int height, byte[] coverage) =>
        FromCoverage(font.BaseSize, font.GlyphPadding, GlyphsOf(font), width, height, coverage);

    /// <summary>
    /// A raylib font over these glyphs with no texture yet (<see cref="Upload"/> makes it when the atlas is
    /// first drawn); UnloadFont frees it all.
    /// </summary>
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
        return font;
    }

    /// <summary>
    /// Uploads the chain with trilinear filtering and clamped edges (needs the window): one channel read as
    /// (a, a, a, a) where the driver can be told to (<see cref="CoverageSwizzle"/>), else two channels
    /// (grey, alpha) that raylib reads the same way. The driver's own mipmap pass cost 4 to 7 ms an atlas on
    /// the software renderer, and 40 ms the first time; averaging the chain at every start cost about 15 ms
    /// for the five atlases.
    /// </summary>
    /// <remarks>An atlas left in its cache file is read now; when that fails the texture has no id (0).</remarks>
    public Texture2D Upload()
    {
        if (chain is not null)
            fixed (byte* data = chain) return UploadChain(data, chain.Length);
        try
        {
            var native = cached!.Native();
            return native is null ? default : UploadChain(native, cached.Length);
        }
        finally
        {
            cached!.Dispose();
        }
    }

    /// <summary>Reads the chain of an atlas left in its cache file into native memory now (see <see cref="CachedChain"/>).</summary>
    public void ReadAhead() => cached?.ReadAhead();

    /// <summary>Frees the chain read ahead by <see cref="ReadAhead"/>, if any: it is read from the file when the atlas is drawn.</summary>
    public void LetGoOfReadAhead() => cached?.LetGoOfReadAhead();

    /// <summary>Closes the cache file of an atlas that was never drawn.</summary>
    public void Release() => cached?.Dispose();

    Texture2D UploadChain(byte* chainData, int length)
    {
        bool oneChannel = CoverageSwizzle.Available;
        Texture2D texture;
        if (oneChannel) texture = LoadTexture(chainData, PixelFormat.UncompressedGrayscale);
        else
            fixed (byte* pairs = GreyAlpha(new ReadOnlySpan<byte>(chainData, length))) texture = LoadTexture(pairs, PixelFormat.UncompressedGrayAlpha);
        if (oneChannel) CoverageSwizzle.Apply(texture.Id);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    Texture2D LoadTexture(byte* data, PixelFormat format)
    {
        var image = new Image { Data = data, Width = Width, Height = Height, Mipmaps = MipChain.Levels(Width, Height), Format = format };
        return Raylib.LoadTextureFromImage(image);
    }

    /// <summary>Each coverage byte twice, as (grey, alpha).</summary>
    static byte[] GreyAlpha(ReadOnlySpan<byte> coverage)
    {
        var pairs = new byte[coverage.Length * 2];
        for (int i = 0; i < coverage.Length; i++) pairs[2 * i] = pairs[2 * i + 1] = coverage[i];
        return pairs;
    }
}

/// <summary>One glyph of a baked atlas: its codepoint, offsets, advance and rectangle in the atlas.</summary>
internal readonly record struct BakedGlyph(int Value, int OffsetX, int OffsetY, int AdvanceX, Rectangle Rec);
