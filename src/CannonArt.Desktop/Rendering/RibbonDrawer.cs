/*
 * Builds camera-facing quads from the points of a line or a trail. Both Draw overloads fill the
 * shared buffers _points and _along, then pass the point count on to Strip for a continuous band
 * or to Dots for separate beads. Entries beyond that count may be leftovers of a longer earlier
 * call, so the count has to travel with the buffers. The quads go into Rlgl's batch without
 * texture, depth or culling being set here, so the caller sets those first and flushes afterwards.
 */
using System.Numerics;
using CannonArt.Platform.Rendering;
using Raylib_cs;
using Color = CannonArt.Platform.Rendering.Color;

namespace CannonArt.Desktop.Rendering;

/// <summary>Draws line renderers and trails as flat ribbons turned towards the camera, through raylib's batch.</summary>
internal sealed class RibbonDrawer
{
    Vector3[] _points = new Vector3[64];
    /// <summary>
    /// Where a point lies between the start look (0) and the end look (1): by index for lines, by
    /// age for trails. Dots ignores it and measures distance instead.
    /// </summary>
    float[] _along = new float[64];

    public void Draw(LineRenderer line, in BackendView view)
    {
        int n = line.PositionCount;
        Reserve(n);
        for (int i = 0; i < n; i++)
        {
            _points[i] = line.GetWorldPosition(i);
            // Five points give 0, 0.25, 0.5, 0.75 and 1 however unevenly they are spaced. A single
            // point would divide zero by zero, hence the guard.
            _along[i] = n > 1 ? i / (float)(n - 1) : 0f;
        }
        var look = new Look(line.startWidth, line.endWidth, line.startColor, line.endColor, line.material?.Color ?? Color.White);
        if (line.dotSpacing > 0f) Dots(n, view, look, line.dotSpacing);
        else Strip(n, view, look);
    }

    public void Draw(TrailRenderer trail, in BackendView view)
    {
        int n = trail.PositionCount;
        Reserve(n);
        // The floor keeps the division by life finite when the trail's time is zero.
        float life = MathF.Max(trail.time, 1e-4f);
        // Newest first, so that 0 along the ribbon is at the object.
        for (int i = 0; i < n; i++)
        {
            int source = n - 1 - i;
            _points[i] = trail.GetPosition(source);
            _along[i] = Math.Clamp(trail.GetAge(source) / life, 0f, 1f);
        }
        Strip(n, view, new Look(trail.startWidth, trail.endWidth, trail.startColor, trail.endColor, trail.material?.Color ?? Color.White));
    }

    void Strip(int n, in BackendView view, in Look look)
    {
        if (n < 2) return;
        var prevLeft = Vector3.Zero; var prevRight = Vector3.Zero; Color prevColour = default;
        for (int i = 0; i < n; i++)
        {
            var p = _points[i];
            // Inner points take the direction between their two neighbours, which smooths the
            // bend; the ends have one neighbour and use that segment.
            var tangent = _points[Math.Min(i + 1, n - 1)] - _points[Math.Max(i - 1, 0)];
            var toEye = view.Eye - p;
            var side = Vector3.Cross(tangent, toEye);
            // The cross product vanishes when points coincide or the ribbon runs straight at the
            // eye, and normalising it would give NaN.
            side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : view.Right;
            float t = _along[i];
            side *= (look.StartWidth + (look.EndWidth - look.StartWidth) * t) * 0.5f;
            var colour = Color.Lerp(look.StartColor, look.EndColor, t) * look.Tint;
            var left = p - side; var right = p + side;
            if (i > 0)
            {
                // Makes room for four vertices before Begin, so that a flush cannot split the
                // quad.
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Begin(DrawMode.Quads);
                Vertex(prevLeft, prevColour); Vertex(prevRight, prevColour);
                Vertex(right, colour); Vertex(left, colour);
                Rlgl.End();
            }
            // The next quad starts from this same edge, so neighbouring quads join without a gap.
            prevLeft = left; prevRight = right; prevColour = colour;
        }
    }

    /// <summary>The line as beads every <paramref name="spacing"/> along it, each as long as the line is wide, turned to the camera.</summary>
    void Dots(int n, in BackendView view, in Look look, float spacing)
    {
        if (n < 2) return;
        float total = 0f;
        for (int i = 1; i < n; i++) total += Vector3.Distance(_points[i - 1], _points[i]);
        if (total <= 1e-5f) return;
        int segment = 1;
        float segmentStart = 0f, segmentLength = Vector3.Distance(_points[0], _points[1]);
        for (float d = spacing * 0.5f; d < total; d += spacing)
        {
            // Distance only grows, so the walk resumes where the last bead stopped; it may pass
            // several short segments for one bead.
            while (d > segmentStart + segmentLength && segment < n - 1)
            {
                segmentStart += segmentLength;
                segment++;
                segmentLength = Vector3.Distance(_points[segment - 1], _points[segment]);
            }
            if (segmentLength <= 1e-6f) continue;
            var a = _points[segment - 1];
            var dir = (_points[segment] - a) / segmentLength;
            var p = a + dir * (d - segmentStart);
            float t = d / total;
            float width = look.StartWidth + (look.EndWidth - look.StartWidth) * t;
            var side = Vector3.Cross(dir, view.Eye - p);
            side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : view.Right;
            var half = dir * (width * 0.5f);
            side *= width * 0.5f;
            var colour = Color.Lerp(look.StartColor, look.EndColor, t) * look.Tint;
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin(DrawMode.Quads);
            Vertex(p - half - side, colour); Vertex(p - half + side, colour);
            Vertex(p + half + side, colour); Vertex(p + half - side, colour);
            Rlgl.End();
        }
    }

    readonly record struct Look(float StartWidth, float EndWidth, Color StartColor, Color EndColor, Color Tint);

    static void Vertex(Vector3 p, Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    void Reserve(int n)
    {
        // Old contents are dropped, so this must run before the buffers are filled. Growing from
        // 64, a need of 100 gives 128 and a need of 200 gives 200.
        if (_points.Length >= n) return;
        int size = Math.Max(n, _points.Length * 2);
        _points = new Vector3[size];
        _along = new float[size];
    }
}
