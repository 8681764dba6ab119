using Raylib_cs;

namespace CannonArt.Desktop.Rendering;

/// <summary>The two small textures drawn on quads: the soft round shadow and the round particle.</summary>
internal sealed unsafe class SoftSprites : IDisposable
{
    const int Size = 64;

    public SoftSprites()
    {
        Shadow = Make(static (r, _, _) =>
        {
            // Solid in the middle, fading out smoothly to the edge; tinted dark when drawn.
            float a = Math.Clamp(1f - r, 0f, 1f);
            return (1, 1, 1, a * a * (3f - 2f * a));
        });
        Particle = Make(static (r, x, y) =>
        {
            // A soft ball: solid core, feathered rim, lit a little from the upper left.
            float edge = Math.Clamp((1f - r) / 0.25f, 0f, 1f);
            float shade = 0.82f + 0.18f * Math.Clamp(1f - MathF.Sqrt((x + 0.35f) * (x + 0.35f) + (y + 0.35f) * (y + 0.35f)), 0f, 1f);
            return (shade, shade, shade, edge);
        });
    }

    /// <summary>White with a round soft alpha (the draw tints it dark).</summary>
    public Texture2D Shadow { get; }

    /// <summary>White round sprite with a soft edge.</summary>
    public Texture2D Particle { get; }

    static Texture2D Make(Func<float, float, float, (float R, float G, float B, float A)> shade)
    {
        var pixels = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            float fx = (x + 0.5f) / Size * 2f - 1f, fy = (y + 0.5f) / Size * 2f - 1f;
            var (r, g, b, a) = shade(MathF.Sqrt(fx * fx + fy * fy), fx, fy);
            int i = (y * Size + x) * 4;
            pixels[i] = (byte)(r * 255f); pixels[i + 1] = (byte)(g * 255f); pixels[i + 2] = (byte)(b * 255f); pixels[i + 3] = (byte)(a * 255f);
        }
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(Shadow);
        Raylib.UnloadTexture(Particle);
    }
}
