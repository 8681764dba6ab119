/*
 * Covers the point list of LineRenderer, its width and colour blending, its local-space mode and
 * what a spawned copy keeps. Each test opens a RenderWorld, so that an engine with a scene is
 * running, makes one line through NewLine and reads results back without drawing anything.
 */
using System.Numerics;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Rendering;

namespace CannonArt.Tests.Platform.Rendering;

public class LineRendererTests
{
    /// <summary>
    /// Taking the world as an argument makes each caller start the engine before the object is
    /// made; the object itself needs no reference to it.
    /// </summary>
    static LineRenderer NewLine(RenderWorld world) => new GameObject("Line").AddComponent<LineRenderer>();

    [Fact]
    public void NewLine_HasNoPoints()
    {
        using var world = new RenderWorld();
        Assert.Equal(0, NewLine(world).PositionCount);
    }

    [Fact]
    public void SetPosition_ThenGetPosition_ReturnsThePoint()
    {
        using var world = new RenderWorld();
        var line = NewLine(world);
        line.PositionCount = 3;

        line.SetPosition(0, new Vector3(1, 2, 3));
        line.SetPosition(2, new Vector3(-4, 5, 6));

        Assert.Equal(new Vector3(1, 2, 3), line.GetPosition(0));
        // Index 1 was never written, so it must read as the origin that PositionCount gave it.
        Assert.Equal(Vector3.Zero, line.GetPosition(1));
        Assert.Equal(new Vector3(-4, 5, 6), line.GetPosition(2));
    }

    [Fact]
    public void PositionCount_Growing_KeepsEarlierPointsAndAddsOrigins()
    {
        using var world = new RenderWorld();
        var line = NewLine(world);
        line.PositionCount = 2;
        line.SetPosition(1, Vector3.One);

        // Growing from 2 to 40 adds indices 2 to 39, and the point already at index 1 has to
        // survive the larger store.
        line.PositionCount = 40;

        Assert.Equal(Vector3.One, line.GetPosition(1));
        Assert.Equal(Vector3.Zero, line.GetPosition(39));
    }

    [Fact]
    public void PositionCount_ShrinkingThenGrowing_DoesNotBringOldPointsBack()
    {
        using var world = new RenderWorld();
        var line = NewLine(world);
        line.SetPositions([Vector3.One, Vector3.One, Vector3.One]);

        // Shrinking drops the points at 1 and 2. Growing back must give origins there; if the
        // store kept its old contents, index 2 would read (1, 1, 1) again.
        line.PositionCount = 1;
        line.PositionCount = 3;

        Assert.Equal(Vector3.Zero, line.GetPosition(2));
    }

    /// <summary>
    /// Valid indices run from 0 to count - 1: an empty line has none, and with three points 3 is
    /// the first one past the end.
    /// </summary>
    [Theory]
    [InlineData(0, -1)]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(3, -1)]
    public void OutOfRangeIndex_Throws(int count, int index)
    {
        using var world = new RenderWorld();
        var line = NewLine(world);
        line.PositionCount = count;

        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(index, Vector3.One));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.GetPosition(index));
    }

    [Fact]
    public void SetPositions_ReplacesTheLineAndGetPositionsCopiesItOut()
    {
        using var world = new RenderWorld();
        var line = NewLine(world);
        Vector3[] points = [new(0, 0, 0), new(0, 1, 2), new(3, 1, 2)];

        line.SetPositions(points);
        // The target is longer than the line on purpose: GetPositions reports how many points it
        // wrote, here 3 of 5, and only that part is compared.
        var copy = new Vector3[5];
        int n = line.GetPositions(copy);

        Assert.Equal(3, line.PositionCount);
        Assert.Equal(3, n);
        Assert.Equal(points, copy[..3]);
    }

    [Fact]
    public void LocalSpaceLine_FollowsItsObject()
    {
        using var world = new RenderWorld();
        var line = NewLine(world);
        line.useWorldSpace = false;
        line.SetPositions([Vector3.Zero, Vector3.UnitZ]);

        line.Transform.Position = new Vector3(5, 0, 0);
        line.Transform.LocalScale = new Vector3(2, 2, 2);

        // The local point (0, 0, 1) is scaled by 2 to (0, 0, 2) and then moved by (5, 0, 0).
        Assert.Equal(new Vector3(5, 0, 2), line.GetWorldPosition(1));
    }

    [Fact]
    public void WidthAndColour_BlendFromStartToEnd()
    {
        using var world = new RenderWorld();
        var line = NewLine(world);
        line.startWidth = 0.2f;
        line.endWidth = 0.6f;
        line.startColor = Color.Black;
        line.endColor = Color.White;

        // Halfway along, the width is 0.2 + (0.6 - 0.2) * 0.5 = 0.4, and red is midway between 0
        // and 1.
        Assert.Equal(0.4f, line.WidthAt(0.5f), 1e-5f);
        Assert.Equal(0.5f, line.ColorAt(0.5f).R, 1e-5f);
    }

    [Fact]
    public void SpawnedCopy_HasItsOwnPoints()
    {
        using var world = new RenderWorld();
        var line = NewLine(world);
        line.SetPositions([Vector3.Zero, Vector3.One]);

        var copy = Spawner.Instantiate(line.GameObject).GetComponent<LineRenderer>()!;
        // If both lines shared one store, this write would also turn the original's second point
        // into (9, 9, 9).
        copy.SetPosition(1, new Vector3(9, 9, 9));

        Assert.Equal(2, copy.PositionCount);
        Assert.Equal(Vector3.One, line.GetPosition(1));
    }
}
