using System.Numerics;
using CannonArt.Platform.Rendering;

namespace CannonArt.Platform.UI;

/// <summary>
/// A picture held on the CPU: RGBA bytes with straight (not premultiplied) alpha, row 0 at the top. Content
/// code paints sprites (see <see cref="SpritePainter"/>); the backend turns each one into a texture once and
/// uploads it again when <see cref="Version"/> changes, so call <see cref="MarkChanged"/> after writing
/// <see cref="Pixels"/> directly.
/// </summary>
public sealed class Sprite
{
    /// <summary>A transparent sprite of the given size.</summary>
    public Sprite(int width, int height, string name = "sprite")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A sprite needs a positive size.");
        Width = width;
        Height = height;
        Name = name;
        Pixels = new byte[width * height * 4];
    }

    /// <summary>The sprite's name (for logs and tests).</summary>
    public string Name { get; set; }
    /// <summary>Width in pixels.</summary>
    public int Width { get; }
    /// <summary>Height in pixels.</summary>
    public int Height { get; }
    /// <summary>Width and height in pixels.</summary>
    public Vector2 Size => new(Width, Height);
    /// <summary>RGBA, 4 bytes a pixel, row by row from the top.</summary>
    public byte[] Pixels { get; }
    /// <summary>Nine-slice border in pixels: left, bottom, right, top (x, y, z, w).</summary>
    public Vector4 Border { get; set; }
    /// <summary>True when a nine-slice border is set.</summary>
    public bool HasBorder => Border != Vector4.Zero;
    /// <summary>Sprite pixels per rect unit for <see cref="Image.SetNativeSize"/>.</summary>
    public float PixelsPerUnit { get; set; } = 1f;
    /// <summary>Goes up by one whenever the pixels change.</summary>
    public int Version { get; private set; }

    /// <summary>Records that the pixels changed (the texture is uploaded again).</summary>
    public void MarkChanged() => Version++;

    /// <summary>The colour at pixel (<paramref name="x"/>, <paramref name="y"/>), y counted from the top.</summary>
    public Color GetPixel(int x, int y)
    {
        int i = Index(x, y);
        return new Color(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    /// <summary>Sets pixel (<paramref name="x"/>, <paramref name="y"/>), y counted from the top.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        int i = Index(x, y);
        var (r, g, b, a) = color.ToBytes();
        Pixels[i] = r; Pixels[i + 1] = g; Pixels[i + 2] = b; Pixels[i + 3] = a;
        Version++;
    }

    /// <summary>Fills every pixel with <paramref name="color"/>.</summary>
    public void Clear(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        for (int i = 0; i < Pixels.Length; i += 4) { Pixels[i] = r; Pixels[i + 1] = g; Pixels[i + 2] = b; Pixels[i + 3] = a; }
        Version++;
    }

    int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside the {Width} x {Height} sprite '{Name}'.");
        return (y * Width + x) * 4;
    }

    /// <inheritdoc/>
    public override string ToString() => $"{Name} ({Width} x {Height})";
}
