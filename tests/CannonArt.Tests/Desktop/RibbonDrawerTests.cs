using System.Numerics;
using CannonArt.Desktop.Rendering;

namespace CannonArt.Tests.Desktop;

public class RibbonDrawerTests
{
    // The level camera's usual pose: above and behind, looking down at the table.
    static readonly BackendView View = BackendView.Of(new Vector3(0f, 13f, -9f),
        Quaternion.CreateFromAxisAngle(Vector3.UnitX, 50f * MathF.PI / 180f), 60f, 0.1f, 200f);

    const float BallTrailWidth = 0.28f;
    const float WhiteToClear = 255f;

    public enum Path { Straight, Arc, Bounce, Spiral }

    static (Vector3[] Points, float[] Along) Trail(Path path, int n)
    {
        var points = new Vector3[n];
        var along = new float[n];
        for (int i = 0; i < n; i++)
        {
            float s = i / (float)(n - 1);
            along[i] = s;
            points[i] = path switch
            {
                Path.Straight => new Vector3(-2f + 4f * s, 0.5f, 4f + s),
                // A ball under gravity, newest first: a parabola three units long.
                Path.Arc => new Vector3(3f * s, 0.5f + 2.4f * s - 2.6f * s * s, 5f),
                // Off a wall half way: the path turns back on itself.
                Path.Bounce => new Vector3(s < 0.5f ? 3f * s : 3f * (1f - s), 0.5f, 4f + 2f * s),
                _ => new Vector3(MathF.Cos(s * 12f) * 0.8f, 0.5f + s, 5f + MathF.Sin(s * 12f) * 0.8f),
            };
        }
        return (points, along);
    }

    /// <summary>How far (pixels) the ribbon through the kept points misses point <paramref name="i"/>, and by how much of the way along.</summary>
    static (float Pixels, float Along) Miss(Vector3[] points, float[] along, int[] kept, int count, int i)
    {
        int k = 0;
        while (k + 1 < count && kept[k + 1] < i) k++;
        int from = kept[k], to = kept[Math.Min(k + 1, count - 1)];
        if (i == from || i == to) return (0f, 0f);
        var a = points[from];
        var chord = points[to] - a;
        float s = chord.LengthSquared() > 1e-12f ? Math.Clamp(Vector3.Dot(points[i] - a, chord) / chord.LengthSquared(), 0f, 1f) : 0f;
        float pixels = View.PixelsPerUnit / Vector3.Dot(points[i] - View.Eye, View.Forward);
        return ((points[i] - a - chord * s).Length() * pixels, MathF.Abs(along[i] - (along[from] + (along[to] - along[from]) * s)));
    }

    [Theory]
    [InlineData(Path.Straight, 20, 3)]
    [InlineData(Path.Arc, 21, 12)]
    [InlineData(Path.Bounce, 21, 4)]
    [InlineData(Path.Spiral, 40, 40)]
    public void KeepPoints_LeavesOutOnlyWhatTheRibbonStillDraws(Path path, int n, int atMost)
    {
        var (points, along) = Trail(path, n);
        var kept = new int[n];

        int count = RibbonDrawer.KeepPoints(points, along, kept, View, BallTrailWidth, WhiteToClear);

        Assert.InRange(count, 2, atMost);
        Assert.Equal(0, kept[0]);
        Assert.Equal(n - 1, kept[count - 1]);
        for (int k = 1; k < count; k++) Assert.True(kept[k] > kept[k - 1], "kept points go in order");
        for (int i = 0; i < n; i++)
        {
            var (pixels, missAlong) = Miss(points, along, kept, count, i);
            Assert.True(pixels <= RibbonDrawer.PixelTolerance, $"point {i} is {pixels:0.00} px off the ribbon");
            Assert.True(missAlong * WhiteToClear <= RibbonDrawer.ShadeTolerance, $"point {i}'s shade is {missAlong * WhiteToClear:0.0} off");
        }
    }

    [Fact]
    public void KeepPoints_KeepsTheCornerOfABounce()
    {
        var (points, along) = Trail(Path.Bounce, 21);
        var kept = new int[21];

        int count = RibbonDrawer.KeepPoints(points, along, kept, View, BallTrailWidth, WhiteToClear);

        Assert.Contains(10, kept.AsSpan(0, count).ToArray());
    }

    [Fact]
    public void KeepPoints_KeepsWhereTheFadeChangesPace()
    {
        // A straight trail whose newest half is young and oldest half old: a ball that stopped and went on.
        var (points, _) = Trail(Path.Straight, 20);
        var along = new float[20];
        for (int i = 0; i < 20; i++) along[i] = i < 10 ? i * 0.01f : 0.1f + (i - 10) * 0.1f;
        var kept = new int[20];

        // Of one width all along: only the fade tells the points apart.
        int count = RibbonDrawer.KeepPoints(points, along, kept, View, 0f, WhiteToClear);

        for (int i = 0; i < 20; i++)
            Assert.True(Miss(points, along, kept, count, i).Along * WhiteToClear <= RibbonDrawer.ShadeTolerance, $"point {i} fades off pace");
        Assert.True(count > 2);
    }

    [Fact]
    public void KeepPoints_KeepsEveryPointOfARibbonBehindTheEye()
    {
        // Points behind the camera cannot be measured in pixels: none of them is left out.
        var points = new Vector3[6];
        var along = new float[6];
        for (int i = 0; i < 6; i++) { points[i] = View.Eye - View.Forward * (1f + i * 0.5f) + View.Right * (i * 0.3f); along[i] = i / 5f; }
        var kept = new int[6];

        Assert.Equal(6, RibbonDrawer.KeepPoints(points, along, kept, View, BallTrailWidth, WhiteToClear));
    }
}
