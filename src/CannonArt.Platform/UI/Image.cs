using System.Numerics;

namespace CannonArt.Platform.UI;

/// <summary>
/// Draws a sprite (or, with none, a plain rectangle) over its rect, tinted by its colour: stretched,
/// nine-sliced by the sprite's border, or partly filled.
/// </summary>
public sealed class Image : Graphic
{
    /// <summary>The sprite shown; null draws a plain rectangle in the colour.</summary>
    public Sprite? sprite;
    /// <summary>Stretched, nine-sliced or filled.</summary>
    public ImageType type = ImageType.Simple;
    /// <summary>How a filled image grows.</summary>
    public FillMethod fillMethod = FillMethod.Horizontal;
    /// <summary>Where the fill starts: an <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/> or <see cref="Origin360"/> value.</summary>
    public int fillOrigin;
    /// <summary>The part drawn by a filled image, 0 to 1.</summary>
    public float fillAmount = 1f;
    /// <summary>Direction of a radial fill.</summary>
    public bool fillClockwise = true;
    /// <summary>Keeps the sprite's proportions inside the rect (simple and filled images).</summary>
    public bool preserveAspect;
    /// <summary>Sprite pixels per rect unit for the borders of a sliced image (2 draws the corners at half size).</summary>
    public float pixelsPerUnitMultiplier = 1f;

    /// <summary>Makes the rect the sprite's size in pixels (the anchors close onto the lower-left anchor, as Unity does).</summary>
    public void SetNativeSize()
    {
        if (sprite is null) return;
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = new Vector2(sprite.Width, sprite.Height) / MathF.Max(1e-6f, sprite.PixelsPerUnit);
    }

    /// <summary>Appends the triangles that draw this image over <paramref name="rect"/> (rect space), three vertices each.</summary>
    public void PopulateMesh(Rect rect, List<UiVertex> vertices)
    {
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        switch (type)
        {
            case ImageType.Sliced when sprite is { HasBorder: true }:
                AddSliced(rect, sprite, vertices);
                break;
            case ImageType.Filled:
                AddFilled(Fit(rect), vertices);
                break;
            default:
                AddQuad(vertices, Fit(rect), new Rect(0, 0, 1, 1));
                break;
        }
    }

    Rect Fit(Rect r)
    {
        if (!preserveAspect || sprite is null || sprite.Width == 0 || sprite.Height == 0) return r;
        float aspect = sprite.Width / (float)sprite.Height;
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new Rect(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new Rect(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
    }

    void AddFilled(Rect r, List<UiVertex> v)
    {
        float f = Math.Clamp(fillAmount, 0f, 1f);
        if (f <= 0f) return;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
                if (fillOrigin == (int)OriginHorizontal.Right) AddQuad(v, new Rect(r.XMax - r.Width * f, r.Y, r.Width * f, r.Height), new Rect(1f - f, 0, f, 1));
                else AddQuad(v, new Rect(r.X, r.Y, r.Width * f, r.Height), new Rect(0, 0, f, 1));
                break;
            case FillMethod.Vertical:
                if (fillOrigin == (int)OriginVertical.Top) AddQuad(v, new Rect(r.X, r.YMax - r.Height * f, r.Width, r.Height * f), new Rect(0, 1f - f, 1, f));
                else AddQuad(v, new Rect(r.X, r.Y, r.Width, r.Height * f), new Rect(0, 0, 1, f));
                break;
            default:
                if (f >= 1f) AddQuad(v, r, new Rect(0, 0, 1, 1));
                else AddRadial(r, f, v);
                break;
        }
    }

    /// <summary>A pie from the centre, swept over the rect's square-normalised space so that 45 degrees meets a corner.</summary>
    void AddRadial(Rect r, float f, List<UiVertex> v)
    {
        float start = (Origin360)(fillOrigin & 3) switch
        {
            Origin360.Bottom => -90f,
            Origin360.Right => 0f,
            Origin360.Top => 90f,
            _ => 180f,
        };
        float sweep = 360f * f * (fillClockwise ? -1f : 1f);
        float end = start + sweep;
        var center = new Vector2(0.5f, 0.5f);
        var prev = OnSquare(start);
        float a = start;
        while (true)
        {
            // The next corner strictly past the current angle, or the end of the sweep.
            float next = fillClockwise ? MathF.Ceiling((a - 45f) / 90f - 1e-4f) * 90f - 45f : MathF.Floor((a - 45f) / 90f + 1e-4f) * 90f + 135f;
            bool last = fillClockwise ? next <= end : next >= end;
            if (last) next = end;
            var p = OnSquare(next);
            AddTriangle(v, r, center, prev, p);
            if (last) break;
            prev = p;
            a = next;
        }
    }

    /// <summary>The point of the unit square (0..1) where the ray from its centre at <paramref name="degrees"/> leaves it.</summary>
    static Vector2 OnSquare(float degrees)
    {
        float rad = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        float s = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector2(0.5f, 0.5f) + d * s;
    }

    void AddSliced(Rect r, Sprite s, List<UiVertex> v)
    {
        float ppu = MathF.Max(1e-6f, pixelsPerUnitMultiplier);
        var b = s.Border;
        float l = b.X / ppu, bottom = b.Y / ppu, right = b.Z / ppu, top = b.W / ppu;
        if (l + right > r.Width) { float k = r.Width / (l + right); l *= k; right *= k; }
        if (bottom + top > r.Height) { float k = r.Height / (bottom + top); bottom *= k; top *= k; }
        Span<float> xs = [r.XMin, r.XMin + l, r.XMax - right, r.XMax];
        Span<float> ys = [r.YMin, r.YMin + bottom, r.YMax - top, r.YMax];
        // Texture coordinates in the same y-up sense as the positions (0 at the sprite's bottom row).
        Span<float> us = [0f, b.X / s.Width, 1f - b.Z / s.Width, 1f];
        Span<float> vs = [0f, b.Y / s.Height, 1f - b.W / s.Height, 1f];
        for (int j = 0; j < 3; j++)
        for (int i = 0; i < 3; i++)
        {
            if (xs[i + 1] - xs[i] <= 0f || ys[j + 1] - ys[j] <= 0f) continue;
            AddQuad(v, Rect.MinMax(xs[i], ys[j], xs[i + 1], ys[j + 1]), Rect.MinMax(us[i], vs[j], us[i + 1], vs[j + 1]));
        }
    }

    /// <summary>A quad over <paramref name="pos"/> showing the part <paramref name="uv"/> of the sprite (y up: 0 is the bottom row).</summary>
    static void AddQuad(List<UiVertex> v, Rect pos, Rect uv)
    {
        var p00 = new UiVertex(pos.Min, Flip(uv.Min));
        var p10 = new UiVertex(new Vector2(pos.XMax, pos.YMin), Flip(new Vector2(uv.XMax, uv.YMin)));
        var p11 = new UiVertex(pos.Max, Flip(uv.Max));
        var p01 = new UiVertex(new Vector2(pos.XMin, pos.YMax), Flip(new Vector2(uv.XMin, uv.YMax)));
        v.Add(p00); v.Add(p10); v.Add(p11);
        v.Add(p00); v.Add(p11); v.Add(p01);
    }

    /// <summary>A triangle given in the rect's normalised space (0..1, y up).</summary>
    static void AddTriangle(List<UiVertex> v, Rect r, Vector2 a, Vector2 b, Vector2 c)
    {
        v.Add(new UiVertex(r.PointAt(a), Flip(a)));
        v.Add(new UiVertex(r.PointAt(b), Flip(b)));
        v.Add(new UiVertex(r.PointAt(c), Flip(c)));
    }

    // Sprites keep their top row first, so v runs downwards.
    static Vector2 Flip(Vector2 uv) => new(uv.X, 1f - uv.Y);
}
