using System.Numerics;
using CannonArt.Platform.Rendering;
using Color = CannonArt.Platform.Rendering.Color;

namespace CannonArt.Desktop.Rendering;

/// <summary>
/// Builds line renderers and trails as flat ribbons turned towards the camera into one
/// <see cref="RibbonMesh"/> for the frame.
/// </summary>
/// <remarks>
/// A trail keeps only the points its ribbon needs on screen: a point that lies within
/// <see cref="PixelTolerance"/> of the straight run between the points kept on either side of it, and whose
/// width and colour that run gives within a pixel and a shade, is left out. A ball's trail of twenty
/// points over a gentle arc is drawn with three or four quads, and looks the same.
/// </remarks>
internal sealed class RibbonDrawer
{
    /// <summary>How far (pixels) a left-out point may lie from the ribbon drawn without it.</summary>
    public const float PixelTolerance = 0.35f;
    /// <summary>How far (of 255) a left-out point's colour may be from the one the ribbon gives there.</summary>
    public const float ShadeTolerance = 1.5f;
    /// <summary>The most points left out in one run (bounds the work of the test that leaves them out).</summary>
    public const int LongestRun = 12;

    Vector3[] _points = new Vector3[64];
    float[] _along = new float[64];
    int[] _kept = new int[64];

    /// <summary>Where the ribbons go.</summary>
    public RibbonMesh Mesh { get; } = new();

    /// <summary>Adds <paramref name="line"/> as a strip, or as beads when it is dotted, every point kept.</summary>
    public void Draw(LineRenderer line, in BackendView view)
    {
        int n = line.PositionCount;
        Reserve(n);
        for (int i = 0; i < n; i++)
        {
            _points[i] = line.GetWorldPosition(i);
            _along[i] = n > 1 ? i / (float)(n - 1) : 0f;
        }
        var look = new Look(line.startWidth, line.endWidth, line.startColor, line.endColor, line.material?.Color ?? Color.White);
        if (line.dotSpacing > 0f) Dots(n, view, look, line.dotSpacing);
        else
        {
            for (int i = 0; i < n; i++) _kept[i] = i;
            Strip(n, view, look);
        }
    }

    /// <summary>Adds <paramref name="trail"/> as a strip through the points its ribbon needs, newest first.</summary>
    public void Draw(TrailRenderer trail, in BackendView view)
    {
        int n = trail.PositionCount;
        Reserve(n);
        float life = MathF.Max(trail.time, 1e-4f);
        // Newest first, so that 0 along the ribbon is at the object.
        for (int i = 0; i < n; i++)
        {
            int source = n - 1 - i;
            _points[i] = trail.GetPosition(source);
            _along[i] = Math.Clamp(trail.GetAge(source) / life, 0f, 1f);
        }
        var look = new Look(trail.startWidth, trail.endWidth, trail.startColor, trail.endColor, trail.material?.Color ?? Color.White);
        int kept = KeepPoints(_points.AsSpan(0, n), _along.AsSpan(0, n), _kept, view, MathF.Abs(look.EndWidth - look.StartWidth), look.ShadeChange());
        Strip(kept, view, look);
    }

    /// <summary>
    /// Chooses which of <paramref name="points"/> a ribbon needs (their indices into <paramref name="kept"/>,
    /// first and last always); returns how many. <paramref name="widthChange"/> is the width's change from
    /// one end to the other (world units), <paramref name="shadeChange"/> the colour's (of 255).
    /// </summary>
    public static int KeepPoints(ReadOnlySpan<Vector3> points, ReadOnlySpan<float> along, Span<int> kept, in BackendView view, float widthChange, float shadeChange)
    {
        int n = points.Length;
        if (n <= 2)
        {
            for (int i = 0; i < n; i++) kept[i] = i;
            return n;
        }
        int count = 0;
        kept[count++] = 0;
        int from = 0;
        for (int next = 2; next < n; next++)
        {
            // May every point after the last kept one, up to this one's neighbour, be left out?
            if (next - from - 1 <= LongestRun && Covered(points, along, from, next, view, widthChange, shadeChange)) continue;
            from = next - 1;
            kept[count++] = from;
        }
        kept[count++] = n - 1;
        return count;
    }

    /// <summary>Whether the straight run from point <paramref name="from"/> to <paramref name="to"/> draws every point between them within the tolerances.</summary>
    static bool Covered(ReadOnlySpan<Vector3> points, ReadOnlySpan<float> along, int from, int to, in BackendView view, float widthChange, float shadeChange)
    {
        var a = points[from];
        var chord = points[to] - a;
        float lengthSquared = chord.LengthSquared();
        float alongA = along[from], alongChange = along[to] - alongA;
        for (int i = from + 1; i < to; i++)
        {
            var offset = points[i] - a;
            float s = lengthSquared > 1e-12f ? Math.Clamp(Vector3.Dot(offset, chord) / lengthSquared, 0f, 1f) : 0f;
            float depth = Vector3.Dot(points[i] - view.Eye, view.Forward);
            if (depth < 0.05f) return false;
            float pixels = view.PixelsPerUnit / depth;
            float missBy = (offset - chord * s).Length() * pixels;
            float alongMiss = MathF.Abs(along[i] - (alongA + alongChange * s));
            if (missBy > PixelTolerance || alongMiss * widthChange * pixels > PixelTolerance || alongMiss * shadeChange > ShadeTolerance) return false;
        }
        return true;
    }

    /// <summary>A strip through the points listed in the first <paramref name="n"/> of <see cref="_kept"/>.</summary>
    void Strip(int n, in BackendView view, in Look look)
    {
        if (n < 2) return;
        for (int k = 0; k < n; k++)
        {
            var p = _points[_kept[k]];
            var tangent = _points[_kept[Math.Min(k + 1, n - 1)]] - _points[_kept[Math.Max(k - 1, 0)]];
            var toEye = view.Eye - p;
            var side = Vector3.Cross(tangent, toEye);
            side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : view.Right;
            float t = _along[_kept[k]];
            side *= (look.StartWidth + (look.EndWidth - look.StartWidth) * t) * 0.5f;
            var colour = (Color.Lerp(look.StartColor, look.EndColor, t) * look.Tint).ToBytes();
            Mesh.StripPoint(new RibbonVertex(p - side, colour), new RibbonVertex(p + side, colour), first: k == 0);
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
            var colour = (Color.Lerp(look.StartColor, look.EndColor, t) * look.Tint).ToBytes();
            Mesh.Quad(new RibbonVertex(p - half - side, colour), new RibbonVertex(p - half + side, colour),
                new RibbonVertex(p + half + side, colour), new RibbonVertex(p + half - side, colour));
        }
    }

    readonly record struct Look(float StartWidth, float EndWidth, Color StartColor, Color EndColor, Color Tint)
    {
        /// <summary>The largest change of a colour channel from one end to the other, of 255.</summary>
        public float ShadeChange()
        {
            var a = StartColor * Tint;
            var b = EndColor * Tint;
            return 255f * MathF.Max(MathF.Max(MathF.Abs(a.R - b.R), MathF.Abs(a.G - b.G)), MathF.Max(MathF.Abs(a.B - b.B), MathF.Abs(a.A - b.A)));
        }
    }

    void Reserve(int n)
    {
        if (_points.Length >= n) return;
        int size = Math.Max(n, _points.Length * 2);
        _points = new Vector3[size];
        _along = new float[size];
        _kept = new int[size];
    }
}
