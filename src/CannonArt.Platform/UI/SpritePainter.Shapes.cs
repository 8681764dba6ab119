/*
 * Supplies the geometry and colours that the painter's Fill combines into anti-aliased pixels.
 * Fill asks a shape for its Bounds, walks the pixel centres in that box, turns each signed
 * Distance into edge coverage, and asks a paint for the colour where coverage is above zero.
 * Shapes and paints are small structs passed as generic arguments, so these per-pixel calls need
 * no boxing. The static helpers at the end hold the distance maths that several shapes share.
 */
using System.Numerics;
using CannonArt.Platform.Rendering;

namespace CannonArt.Platform.UI;

public sealed partial class SpritePainter
{
    interface IShape
    {
        /// <summary>Signed distance in pixels: negative inside.</summary>
        float Distance(Vector2 p);
        /// <summary>
        /// Box in sprite pixels around the outline. Fill widens it by its grow amount plus one
        /// pixel and visits nothing beyond, so a box that is too small cuts the shape off.
        /// </summary>
        Rect Bounds { get; }
    }

    interface IPaint
    {
        Color At(Vector2 p);
    }

    readonly struct Solid(Color color) : IPaint
    {
        public Color At(Vector2 p) => color;
    }

    readonly struct VerticalGradient(float y0, float y1, Color top, Color bottom) : IPaint
    {
        /// <summary>
        /// When y1 is not below y0 the division is skipped and the top colour is used throughout.
        /// </summary>
        public Color At(Vector2 p) => Color.Lerp(top, bottom, y1 > y0 ? (p.Y - y0) / (y1 - y0) : 0f);
    }

    readonly struct RadialGradient(Vector2 focus, float reach, Color inner, Color outer) : IPaint
    {
        public Color At(Vector2 p) => Color.Lerp(inner, outer, reach > 0 ? Vector2.Distance(p, focus) / reach : 0f);
    }

    readonly struct RoundBoxShape(Vector2 center, Vector2 half, float radius) : IShape
    {
        public static RoundBoxShape FromRect(float x, float y, float w, float h, float r)
        {
            var half = new Vector2(w, h) * 0.5f;
            // The radius is held to half the shorter side: a 40 x 20 box asked for radius 18 gets
            // 10. A negative width or height makes Math.Clamp throw.
            return new RoundBoxShape(new Vector2(x, y) + half, half, Math.Clamp(r, 0f, MathF.Min(half.X, half.Y)));
        }

        public float Distance(Vector2 p) => SdRoundBox(p, center, half, radius);
        public Rect Bounds => Rect.MinMax(center - half, center + half);
    }

    readonly struct CircleShape(Vector2 center, float radius) : IShape
    {
        public float Distance(Vector2 p) => Vector2.Distance(p, center) - radius;
        public Rect Bounds => Rect.MinMax(center - new Vector2(radius), center + new Vector2(radius));
    }

    readonly struct EllipseShape(Vector2 center, Vector2 radii, float degrees) : IShape
    {
        public float Distance(Vector2 p)
        {
            float a = -degrees * MathF.PI / 180f;
            var d = p - center;
            // Turns the point by the opposite angle instead of turning the ellipse, so the rest
            // can work along the ellipse's own axes.
            var q = new Vector2(d.X * MathF.Cos(a) - d.Y * MathF.Sin(a), d.X * MathF.Sin(a) + d.Y * MathF.Cos(a));
            // Near the outline this is the true distance to within a few percent: plenty for an anti-aliased edge.
            var n = q / radii;
            float len = n.Length();
            // At the centre the gradient is zero and the division below would give NaN.
            if (len < 1e-6f) return -MathF.Min(radii.X, radii.Y);
            var grad = q / (radii * radii);
            // Divides how far len is from 1 by how fast it changes per pixel. With radii (10, 5)
            // and q (12, 0), len is 1.2 and grad is 0.12 long, giving 0.2 * 1.2 / 0.12 = 2 pixels
            // outside.
            return (len - 1f) * len / grad.Length();
        }

        public Rect Bounds
        {
            // A square on the larger radius holds the ellipse at any angle, so the turn can be
            // ignored.
            get { float r = MathF.Max(radii.X, radii.Y); return Rect.MinMax(center - new Vector2(r), center + new Vector2(r)); }
        }
    }

    readonly struct RingShape(Vector2 center, float midRadius, float halfWidth) : IShape
    {
        /// <summary>
        /// With midRadius 8 and halfWidth 2, the distance is 0 at radii 6 and 10, and -2 at 8.
        /// </summary>
        public float Distance(Vector2 p) => MathF.Abs(Vector2.Distance(p, center) - midRadius) - halfWidth;
        public Rect Bounds
        {
            get { float r = midRadius + halfWidth; return Rect.MinMax(center - new Vector2(r), center + new Vector2(r)); }
        }
    }

    readonly struct PolygonShape(Vector2[] points) : IShape
    {
        public static PolygonShape Star(Vector2 c, float outer, float inner, float degrees)
        {
            var pts = new Vector2[10];
            for (int k = 0; k < 10; k++)
            {
                // Y runs down, so -90 degrees puts the first outer point at the top; outer and
                // inner corners then alternate every 36 degrees.
                float a = (-90f + degrees + k * 36f) * MathF.PI / 180f;
                float r = k % 2 == 0 ? outer : inner;
                pts[k] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            }
            return new PolygonShape(pts);
        }

        public float Distance(Vector2 p)
        {
            float best = float.MaxValue;
            bool inside = false;
            // j trails i and starts at the last point, which closes the outline.
            for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
            {
                var a = points[j]; var b = points[i];
                best = MathF.Min(best, SegmentDistanceSquared(p, a, b));
                // Each edge crossed to the right of p flips inside. Horizontal edges fail the
                // first test, so the division never meets a zero height.
                if ((b.Y > p.Y) != (a.Y > p.Y) && p.X < (a.X - b.X) * (p.Y - b.Y) / (a.Y - b.Y) + b.X) inside = !inside;
            }
            float d = MathF.Sqrt(best);
            return inside ? -d : d;
        }

        public Rect Bounds => PointBounds(points, 0f);
    }

    readonly struct PolylineShape(Vector2[] points, float halfWidth) : IShape
    {
        public float Distance(Vector2 p)
        {
            float best = float.MaxValue;
            // Taking the nearest segment makes one shape of the line, so joints are not blended
            // twice.
            for (int i = 1; i < points.Length; i++) best = MathF.Min(best, SegmentDistanceSquared(p, points[i - 1], points[i]));
            return MathF.Sqrt(best) - halfWidth;
        }

        public Rect Bounds => PointBounds(points, halfWidth);
    }

    /// <summary>The pointing hand of the tutorials: index finger up, three fingers folded, thumb out.</summary>
    readonly struct HandShape(float size) : IShape
    {
        public float Distance(Vector2 p)
        {
            // Works in fractions of the size; the result is scaled back to pixels because Fill
            // expects a one-pixel edge.
            var q = p / size;
            float d = SdCapsule(q, new(0.40f, 0.16f), new(0.40f, 0.56f), 0.088f);
            d = MathF.Min(d, SdRoundBox(q, new(0.53f, 0.70f), new(0.205f, 0.17f), 0.11f));
            d = MathF.Min(d, SdCapsule(q, new(0.535f, 0.50f), new(0.535f, 0.60f), 0.076f));
            d = MathF.Min(d, SdCapsule(q, new(0.65f, 0.535f), new(0.65f, 0.62f), 0.07f));
            d = MathF.Min(d, SdCapsule(q, new(0.755f, 0.585f), new(0.755f, 0.66f), 0.06f));
            d = MathF.Min(d, SdCapsule(q, new(0.33f, 0.74f), new(0.21f, 0.58f), 0.07f));
            return d * size;
        }

        public Rect Bounds => new(0, 0, size, size);
    }

    static float SdRoundBox(Vector2 p, Vector2 center, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - center) - (half - new Vector2(radius));
        // The first term measures outside the inner box, the second inside it. For half (10, 5)
        // and radius 2, an offset of (12, 0) gives q (4, -3) and distance 4 + 0 - 2 = 2.
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    static float SdCapsule(Vector2 p, Vector2 a, Vector2 b, float radius) => MathF.Sqrt(SegmentDistanceSquared(p, a, b)) - radius;

    static float SegmentDistanceSquared(Vector2 p, Vector2 a, Vector2 b)
    {
        var e = b - a;
        float len = e.LengthSquared();
        // Clamping keeps the nearest point on the segment, which rounds line ends; a zero-length
        // segment counts as a point.
        float t = len > 0f ? Math.Clamp(Vector2.Dot(p - a, e) / len, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(p, a + e * t);
    }

    static Rect PointBounds(Vector2[] points, float pad)
    {
        var min = new Vector2(float.MaxValue); var max = new Vector2(float.MinValue);
        foreach (var p in points) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        return Rect.MinMax(min - new Vector2(pad), max + new Vector2(pad));
    }
}
