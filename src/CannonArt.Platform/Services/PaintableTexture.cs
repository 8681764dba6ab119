using System.Numerics;
using CannonArt.Platform.Rendering;

namespace CannonArt.Platform.Services;

/// <summary>
/// A picture that is revealed by paint: it keeps the finished artwork and a coverage mask, and shows in
/// <see cref="Texture"/> a faint wash of the artwork where nothing was painted and the true colours where
/// marks were laid. Marks only ever add coverage, so painting the same spot twice changes nothing.
/// </summary>
public sealed class PaintableTexture
{
    readonly byte[] _art;
    readonly byte[] _mask;
    readonly Color _paper;
    readonly float _faint;
    int _coveredPixels;

    /// <summary>
    /// Wraps <paramref name="art"/> (RGBA bytes, row 0 at the top, <paramref name="width"/> x
    /// <paramref name="height"/>); unpainted pixels show <paramref name="faintness"/> of the artwork over
    /// <paramref name="paper"/>.
    /// </summary>
    public PaintableTexture(byte[] art, int width, int height, Color paper, float faintness = 0.25f, string name = "Picture")
    {
        if (art.Length != width * height * 4) throw new ArgumentException($"The artwork holds {art.Length} bytes, not the {width * height * 4} of {width} x {height} pixels.", nameof(art));
        _art = art;
        _mask = new byte[width * height];
        _paper = paper;
        _faint = Math.Clamp(faintness, 0f, 1f);
        Texture = new Texture2D(width, height) { Name = name };
        Clear();
    }

    /// <summary>The texture to draw the picture with.</summary>
    public Texture2D Texture { get; }

    /// <summary>Width in pixels.</summary>
    public int Width => Texture.Width;

    /// <summary>Height in pixels.</summary>
    public int Height => Texture.Height;

    /// <summary>Marks laid since the last <see cref="Clear"/>.</summary>
    public int MarkCount { get; private set; }

    /// <summary>The share of pixels fully painted, 0 to 1.</summary>
    public float Coverage => _coveredPixels / (float)_mask.Length;

    /// <summary>How much paint pixel (x, y) carries, 0 to 1 (y from the top).</summary>
    public float CoverageAt(int x, int y) => _mask[y * Width + x] / 255f;

    /// <summary>Takes every mark off: the whole picture shows faintly again.</summary>
    public void Clear()
    {
        Array.Clear(_mask);
        _coveredPixels = 0;
        MarkCount = 0;
        for (int i = 0; i < _mask.Length; i++) Compose(i);
        Texture.Apply();
    }

    /// <summary>
    /// Lays one round mark centred on texture coordinate <paramref name="uv"/> ((0, 0) top left, (1, 1)
    /// bottom right) with radii given as shares of the width and the height. Inside the radius the
    /// picture shows fully; a soft rim just outside it blends into the faint wash.
    /// </summary>
    public void PaintMark(Vector2 uv, Vector2 radius)
    {
        MarkCount++;
        float cx = uv.X * Width, cy = uv.Y * Height;
        float rx = MathF.Max(radius.X * Width, 0.5f), ry = MathF.Max(radius.Y * Height, 0.5f);
        const float Rim = 1.3f;
        int x0 = Math.Max(0, (int)MathF.Floor(cx - rx * Rim)), x1 = Math.Min(Width, (int)MathF.Ceiling(cx + rx * Rim));
        int y0 = Math.Max(0, (int)MathF.Floor(cy - ry * Rim)), y1 = Math.Min(Height, (int)MathF.Ceiling(cy + ry * Rim));
        if (x1 <= x0 || y1 <= y0) return;
        for (int y = y0; y < y1; y++)
        for (int x = x0; x < x1; x++)
        {
            float dx = (x + 0.5f - cx) / rx, dy = (y + 0.5f - cy) / ry;
            float d = MathF.Sqrt(dx * dx + dy * dy);
            if (d >= Rim) continue;
            float t = d <= 1f ? 1f : 1f - (d - 1f) / (Rim - 1f);
            byte paint = (byte)(t * t * (3f - 2f * t) * 255f + 0.5f);
            int i = y * Width + x;
            if (paint <= _mask[i]) continue;
            if (paint == 255) _coveredPixels++;
            _mask[i] = paint;
            Compose(i);
        }
        Texture.MarkDirty(x0, y0, x1 - x0, y1 - y0);
    }

    void Compose(int i)
    {
        var px = Texture.Pixels;
        int p = i * 4;
        float m = _mask[i] / 255f;
        float show = _faint + (1f - _faint) * m;
        float a = _art[p + 3] / 255f;
        // Transparent art falls back on the paper, so an unpainted spot never shows a hole.
        float r = _paper.R + (_art[p] / 255f * a + _paper.R * (1f - a) - _paper.R) * show;
        float g = _paper.G + (_art[p + 1] / 255f * a + _paper.G * (1f - a) - _paper.G) * show;
        float b = _paper.B + (_art[p + 2] / 255f * a + _paper.B * (1f - a) - _paper.B) * show;
        px[p] = (byte)Math.Clamp(r * 255f + 0.5f, 0f, 255f);
        px[p + 1] = (byte)Math.Clamp(g * 255f + 0.5f, 0f, 255f);
        px[p + 2] = (byte)Math.Clamp(b * 255f + 0.5f, 0f, 255f);
        px[p + 3] = 255;
    }
}
