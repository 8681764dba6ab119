using System.Numerics;
using CannonArt.Platform.Rendering;

namespace CannonArt.Platform.UI;

/// <summary>
/// Paints anti-aliased shapes into a <see cref="Sprite"/>. Coordinates are sprite pixels with the origin
/// at the top-left corner and y down (pixel centres at +0.5). Each shape's edge coverage comes from its
/// exact signed distance, and shapes are laid over what is there with the straight-alpha "over"
/// operator, so soft edges on a transparent sprite keep their colour (no dark fringes once the texture
/// is premultiplied and filtered).
/// </summary>
public sealed partial class SpritePainter
{
    readonly Sprite _sprite;

    /// <summary>A painter drawing into <paramref name="target"/>.</summary>
    public SpritePainter(Sprite target) => _sprite = target;

    /// <summary>The sprite painted into.</summary>
    public Sprite Sprite => _sprite;

    /// <summary>Fills the whole sprite with <paramref name="color"/> (no blending).</summary>
    public SpritePainter Clear(Color color) { _sprite.Clear(color); return this; }

    /// <summary>Fills a rectangle.</summary>
    public SpritePainter FillRect(float x, float y, float width, float height, Color color) =>
        Fill(RoundBoxShape.FromRect(x, y, width, height, 0f), new Solid(color));

    /// <summary>Fills a rectangle with rounded corners of <paramref name="radius"/>.</summary>
    public SpritePainter FillRoundedRect(float x, float y, float width, float height, float radius, Color color) =>
        Fill(RoundBoxShape.FromRect(x, y, width, height, radius), new Solid(color));

    /// <summary>Fills a rounded rectangle with a gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public SpritePainter FillRoundedRect(float x, float y, float width, float height, float radius, Color top, Color bottom) =>
        Fill(RoundBoxShape.FromRect(x, y, width, height, radius), new VerticalGradient(y, y + height, top, bottom));

    /// <summary>Fills a circle.</summary>
    public SpritePainter FillCircle(float cx, float cy, float radius, Color color) =>
        Fill(new CircleShape(new Vector2(cx, cy), radius), new Solid(color));

    /// <summary>Fills a circle shaded from <paramref name="inner"/> at <paramref name="focus"/> to <paramref name="outer"/> at the far edge.</summary>
    public SpritePainter FillCircle(float cx, float cy, float radius, Color inner, Color outer, Vector2 focus)
    {
        float reach = Vector2.Distance(focus, new Vector2(cx, cy)) + radius;
        return Fill(new CircleShape(new Vector2(cx, cy), radius), new RadialGradient(focus, reach, inner, outer));
    }

    /// <summary>Fills an ellipse, turned by <paramref name="degrees"/> (clockwise on screen).</summary>
    public SpritePainter FillEllipse(float cx, float cy, float radiusX, float radiusY, Color color, float degrees = 0f) =>
        Fill(new EllipseShape(new Vector2(cx, cy), new Vector2(radiusX, radiusY), degrees), new Solid(color));

    /// <summary>Fills a ring: the band <paramref name="thickness"/> wide inside <paramref name="outerRadius"/>.</summary>
    public SpritePainter FillRing(float cx, float cy, float outerRadius, float thickness, Color color) =>
        Fill(new RingShape(new Vector2(cx, cy), outerRadius - thickness * 0.5f, thickness * 0.5f), new Solid(color));

    /// <summary>Fills a five-pointed star, one point straight up unless turned by <paramref name="degrees"/>.</summary>
    public SpritePainter FillStar(float cx, float cy, float outerRadius, float innerRadius, Color color, float degrees = 0f) =>
        Fill(PolygonShape.Star(new Vector2(cx, cy), outerRadius, innerRadius, degrees), new Solid(color));

    /// <summary>Fills a triangle.</summary>
    public SpritePainter FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) =>
        Fill(new PolygonShape([a, b, c]), new Solid(color));

    /// <summary>Fills a polygon (even-odd rule).</summary>
    public SpritePainter FillPolygon(ReadOnlySpan<Vector2> points, Color color) =>
        points.Length < 3 ? this : Fill(new PolygonShape(points.ToArray()), new Solid(color));

    /// <summary>Draws a line with round ends.</summary>
    public SpritePainter StrokeLine(Vector2 a, Vector2 b, float thickness, Color color) =>
        Fill(new PolylineShape([a, b], thickness * 0.5f), new Solid(color));

    /// <summary>Draws connected lines with round ends and joints, as one shape (no doubled edges at the joints).</summary>
    public SpritePainter StrokePolyline(ReadOnlySpan<Vector2> points, float thickness, Color color) =>
        points.Length < 2 ? this : Fill(new PolylineShape(points.ToArray(), thickness * 0.5f), new Solid(color));

    /// <summary>A soft round glow: full <paramref name="color"/> at the centre fading smoothly to nothing at <paramref name="radius"/>.</summary>
    public SpritePainter FillGlow(float cx, float cy, float radius, Color color)
    {
        if (radius <= 0f) return this;
        Bounds(cx - radius, cy - radius, cx + radius, cy + radius, out int x0, out int y0, out int x1, out int y1);
        for (int y = y0; y < y1; y++)
        for (int x = x0; x < x1; x++)
        {
            float t = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy)) / radius;
            if (t >= 1f) continue;
            float g = 1f - t;
            Blend(x, y, color, g * g * (3f - 2f * g) * g);
        }
        _sprite.MarkChanged();
        return this;
    }

    SpritePainter Fill<TShape, TPaint>(in TShape shape, in TPaint paint, float grow = 0f)
        where TShape : struct, IShape where TPaint : struct, IPaint
    {
        var b = shape.Bounds;
        Bounds(b.XMin - grow - 1f, b.YMin - grow - 1f, b.XMax + grow + 1f, b.YMax + grow + 1f, out int x0, out int y0, out int x1, out int y1);
        for (int y = y0; y < y1; y++)
        for (int x = x0; x < x1; x++)
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            float coverage = Math.Clamp(0.5f - (shape.Distance(p) - grow), 0f, 1f);
            if (coverage > 0f) Blend(x, y, paint.At(p), coverage);
        }
        _sprite.MarkChanged();
        return this;
    }

    void Bounds(float xMin, float yMin, float xMax, float yMax, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = Math.Max(0, (int)MathF.Floor(xMin));
        y0 = Math.Max(0, (int)MathF.Floor(yMin));
        x1 = Math.Min(_sprite.Width, (int)MathF.Ceiling(xMax));
        y1 = Math.Min(_sprite.Height, (int)MathF.Ceiling(yMax));
    }

    /// <summary>Lays <paramref name="color"/> at <paramref name="coverage"/> over pixel (x, y), straight alpha.</summary>
    void Blend(int x, int y, Color color, float coverage)
    {
        float sa = color.A * coverage;
        if (sa <= 0f) return;
        var px = _sprite.Pixels;
        int i = (y * _sprite.Width + x) * 4;
        float da = px[i + 3] / 255f;
        float keep = da * (1f - sa);
        float oa = sa + keep;
        if (oa <= 0f) return;
        px[i] = ToByte((color.R * sa + px[i] / 255f * keep) / oa);
        px[i + 1] = ToByte((color.G * sa + px[i + 1] / 255f * keep) / oa);
        px[i + 2] = ToByte((color.B * sa + px[i + 2] / 255f * keep) / oa);
        px[i + 3] = ToByte(oa);
    }

    static byte ToByte(float v) => (byte)Math.Clamp(v * 255f + 0.5f, 0f, 255f);
}
