/*
 * Pins down how DivideTransform lays its points over the picture plane, how saved "Removed" keys
 * split them into painted and free ones, and which decal radius goes with a division count. Each
 * test builds a GridFixture, which seeds the store, loads a bare scene and runs one frame, so the
 * lists are filled before the first assertion. A point's index in intersectionPoints is its
 * identity, because the store knows it only by KeyOf(index).
 */
using System.Numerics;
using CannonArt.Game.Painting;

namespace CannonArt.Tests.Game.Painting;

public class DivideTransformTests
{
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The count is two edges of n + 1 points plus an inner block of (n - 1) squared: for 10 that
    /// is 11 + 11 + 81 = 103, and for 1 it is 2 + 2 + 0 = 4.
    /// </summary>
    [Theory]
    [InlineData(10, 103)]
    [InlineData(11, 124)]
    [InlineData(12, 147)]
    [InlineData(1, 4)]
    public void Grid_HoldsNSquaredPlusThreePoints(int n, int count)
    {
        using var f = new GridFixture([n]);
        Assert.Equal(count, f.Grid.intersectionPoints.Count);
        Assert.Equal(count, f.Grid.savePosition.Count);
        Assert.Empty(f.Grid.removedPosition);
    }

    [Fact]
    public void Grid_TenDivisionsOnATwoByTwoPicture_LiesWhereTheListSays()
    {
        using var f = new GridFixture([10]);
        var p = f.Grid.intersectionPoints;
        // The order is the right column upwards (0 to 10), the top row from the left (11 to 21),
        // then the inner points (22 to 102). The top right corner ends both edges, so it is in the
        // list twice.
        Near(new Vector3(1, -1, 0), p[0]);
        Near(new Vector3(1, 1, 0), p[10]);
        Near(new Vector3(-1, 1, 0), p[11]);
        Near(new Vector3(1, 1, 0), p[21]);
        Near(new Vector3(-0.8f, -0.8f, 0), p[22]);
        Near(new Vector3(0.8f, 0.8f, 0), p[102]);
        // The left column and the bottom row stay out, but for the two corners in the lists.
        Assert.DoesNotContain(p, q => MathF.Abs(q.X + 1f) < 1e-5f && MathF.Abs(q.Y - 1f) > 1e-5f);
        Assert.DoesNotContain(p, q => MathF.Abs(q.Y + 1f) < 1e-5f && MathF.Abs(q.X - 1f) > 1e-5f);
    }

    [Fact]
    public void Grid_FollowsTheCurrentPictureAndThePlanesPlace()
    {
        using var f = new GridFixture([10, 12], new Dictionary<string, int> { ["PictureIndex"] = 1 }, width: 3f, height: 1.5f, centre: new Vector3(5, 2, 7));
        var p = f.Grid.intersectionPoints;
        Assert.Equal(147, p.Count);
        Near(new Vector3(6.5f, 1.25f, 7), p[0]);
        Near(new Vector3(3.5f, 2.75f, 7), p[13]);
        // Index 26 is the first inner point, after two edges of 13. It lies one step in from the
        // bottom left corner: 3 / 12 = 0.25 across and 1.5 / 12 = 0.125 up.
        Near(new Vector3(3.5f + 0.25f, 1.25f + 0.125f, 7), p[26]);
    }

    [Fact]
    public void Load_SplitsThePointsBySavedKeys_InGridOrder()
    {
        using var f = new GridFixture([10], new Dictionary<string, int> { ["Removed0"] = 1, ["Removed5"] = 1, ["Removed7"] = 0 });
        var g = f.Grid;
        Assert.Equal([g.intersectionPoints[0], g.intersectionPoints[5]], g.removedPosition);
        Assert.Equal(["Removed0", "Removed5"], g.targetNames);
        // Filtered by index and not by position, since points 10 and 21 share one place.
        var expectedFree = g.intersectionPoints.Where((_, i) => i != 0 && i != 5).ToList();
        Assert.Equal(expectedFree, g.savePosition);
    }

    [Fact]
    public void ResetPoints_ClearsEveryKeyOfTheGrid_LeavesOthersAndKeepsTheGrid()
    {
        // The grid has indices 0 to 102, so keys 103 and 400 lie outside it and must survive the
        // reset.
        var seed = new Dictionary<string, int> { ["Removed3"] = 1, ["Removed102"] = 1, ["Removed103"] = 1, ["Removed400"] = 1 };
        using var f = new GridFixture([10], seed);
        var g = f.Grid;
        Assert.Equal(2, g.removedPosition.Count);
        g.ResetPoints();
        // The fallback of -1 tells a key written as 0 from a missing one.
        for (int i = 0; i < 103; i++) Assert.Equal(0, f.Engine.Settings.GetInt(DivideTransform.KeyOf(i), -1));
        Assert.Equal(1, f.Engine.Settings.GetInt("Removed103", 0));
        Assert.Equal(1, f.Engine.Settings.GetInt("Removed400", 0));
        Assert.Empty(g.removedPosition);
        Assert.Equal(g.intersectionPoints, g.savePosition);
        Assert.Equal(103, g.intersectionPoints.Count);
        // The reset leaves the names gathered at load as they were.
        Assert.Equal(["Removed3", "Removed102"], g.targetNames);
    }

    [Theory]
    [InlineData(12, 0.15f)]
    [InlineData(11, 0.18f)]
    [InlineData(10, 0.2f)]
    [InlineData(9, 0.33f)]
    [InlineData(13, 0.33f)]
    public void DecalRadius_FollowsTheDivisionCount(int n, float radius)
    {
        // 0.33 is the decal's own radius, which stays for counts other than 10, 11 and 12.
        using var f = new GridFixture([n], decalRadius: 0.33f);
        f.Frame();
        Assert.Equal(radius, f.Decal.radius, 5);
    }

    [Fact]
    public void DecalRadius_FollowsTheNextPicture_WhileTheGridStays()
    {
        using var f = new GridFixture([10, 12]);
        f.Engine.Settings.SetInt("PictureIndex", 1);
        f.Frame();
        Assert.Equal(0.15f, f.Decal.radius, 5);
        Assert.Equal(103, f.Grid.intersectionPoints.Count);
    }
}
