namespace CannonArt.Platform.Rendering;

/// <summary>
/// An RGBA image kept in CPU memory, which the backend uploads to the GPU when it changes. Row 0 is the
/// top row; (0, 0) is the top-left pixel, matching texture coordinate (0, 0).
/// </summary>
/// <remarks>
/// Write pixels, then call <see cref="Apply"/> (everything changed) or <see cref="MarkDirty"/> (a
/// rectangle changed) so that the next frame shows them; a small dirty rectangle uploads only that patch.
/// </remarks>
public sealed class Texture2D
{
    int _dirtyX0, _dirtyY0, _dirtyX1, _dirtyY1;

    /// <summary>Creates a transparent texture of <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A texture of {width} x {height} has no pixels.");
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
        MarkAllDirty();
    }

    /// <summary>A name for logs.</summary>
    public string Name { get; set; } = "Texture";

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>The pixels, 4 bytes each (R, G, B, A), row by row from the top.</summary>
    public byte[] Pixels { get; }

    /// <summary>Smooth (bilinear) sampling when true, nearest pixel when false.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Counts changes made visible with <see cref="Apply"/> or <see cref="MarkDirty"/>.</summary>
    public int Version { get; private set; }

    /// <summary>True while some pixels changed since the backend last took the dirty rectangle.</summary>
    public bool IsDirty => _dirtyX1 > _dirtyX0 && _dirtyY1 > _dirtyY0;

    /// <summary>The colour of pixel (<paramref name="x"/>, <paramref name="y"/>), y counted from the top.</summary>
    public Color GetPixel(int x, int y)
    {
        int i = Index(x, y);
        return new Color(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    /// <summary>Sets pixel (<paramref name="x"/>, <paramref name="y"/>); call <see cref="Apply"/> or <see cref="MarkDirty"/> to show it.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        int i = Index(x, y);
        var (r, g, b, a) = color.ToBytes();
        Pixels[i] = r; Pixels[i + 1] = g; Pixels[i + 2] = b; Pixels[i + 3] = a;
    }

    /// <summary>Sets every pixel to <paramref name="color"/> and marks the whole texture changed.</summary>
    public void Fill(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        for (int i = 0; i < Pixels.Length; i += 4) { Pixels[i] = r; Pixels[i + 1] = g; Pixels[i + 2] = b; Pixels[i + 3] = a; }
        Apply();
    }

    /// <summary>Marks the whole texture changed.</summary>
    public void Apply()
    {
        MarkAllDirty();
        Version++;
    }

    /// <summary>Marks a rectangle changed (clipped to the texture); only it is uploaded if nothing else changed.</summary>
    public void MarkDirty(int x, int y, int width, int height)
    {
        int x0 = Math.Max(0, x), y0 = Math.Max(0, y), x1 = Math.Min(Width, x + width), y1 = Math.Min(Height, y + height);
        if (x1 <= x0 || y1 <= y0) return;
        if (IsDirty)
        {
            x0 = Math.Min(x0, _dirtyX0); y0 = Math.Min(y0, _dirtyY0);
            x1 = Math.Max(x1, _dirtyX1); y1 = Math.Max(y1, _dirtyY1);
        }
        (_dirtyX0, _dirtyY0, _dirtyX1, _dirtyY1) = (x0, y0, x1, y1);
        Version++;
    }

    /// <summary>The backend takes the changed rectangle (x, y, width, height) and the texture counts as clean.</summary>
    internal (int X, int Y, int Width, int Height) TakeDirtyRect()
    {
        var rect = (_dirtyX0, _dirtyY0, _dirtyX1 - _dirtyX0, _dirtyY1 - _dirtyY0);
        _dirtyX0 = _dirtyY0 = _dirtyX1 = _dirtyY1 = 0;
        return rect;
    }

    void MarkAllDirty() => (_dirtyX0, _dirtyY0, _dirtyX1, _dirtyY1) = (0, 0, Width, Height);

    int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside the {Width} x {Height} texture '{Name}'.");
        return (y * Width + x) * 4;
    }
}
