using System.Numerics;
using CannonArt.Platform.Rendering;

namespace CannonArt.Platform.UI;

/// <summary>
/// A picture held on the CPU: RGBA bytes with straight (not premultiplied) alpha, row 0 at the top. Content
/// code paints sprites (see <see cref="SpritePainter"/>); the backend turns each one into a texture once and
/// uploads it again when <see cref="Version"/> changes, so call <see cref="MarkChanged"/> after writing
/// <see cref="Pixels"/> directly. A sprite made by <see cref="Redrawable"/> may let go of its pixels once the
/// GPU holds them (<see cref="ReleasePixels"/>) and paints them again if something reads them after that.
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
        _pixels = new byte[width * height * 4];
    }

    byte[]? _pixels;
    Func<Sprite>? _redraw;
    int _drawnVersion;

    /// <summary>
    /// The sprite <paramref name="draw"/> paints, which may hand back its pixels once they are uploaded:
    /// read after that, they are painted again by <paramref name="draw"/> (which must paint the same picture
    /// every time). For content sprites, which live as long as the game.
    /// </summary>
    public static Sprite Redrawable(Func<Sprite> draw)
    {
        var sprite = draw();
        sprite._redraw = draw;
        sprite._drawnVersion = sprite.Version;
        return sprite;
    }

    /// <summary>True while the pixels are let go (see <see cref="ReleasePixels"/>); reading them paints them again.</summary>
    public bool PixelsReleased => _pixels is null;

    /// <summary>
    /// Lets go of the pixels of a <see cref="Redrawable"/> sprite that nothing changed since it was painted
    /// (the uploader calls this once the GPU holds them); false, and the pixels kept, for any other sprite.
    /// </summary>
    public bool ReleasePixels()
    {
        if (_redraw is null || _pixels is null || Version != _drawnVersion) return false;
        _pixels = null;
        return true;
    }

    byte[] Redrawn()
    {
        var again = _redraw!();
        if (again.Width != Width || again.Height != Height)
            throw new InvalidOperationException($"The sprite '{Name}' was painted again at {again.Width} x {again.Height} instead of {Width} x {Height}.");
        return again.Pixels;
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
    public byte[] Pixels => _pixels ??= Redrawn();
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
