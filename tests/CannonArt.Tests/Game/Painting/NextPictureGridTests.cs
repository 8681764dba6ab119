/*
 * Plays through a change of picture where the division count drops from twelve to eleven, then
 * reloads the scene. Saved keys carry only an index, so keys left from the larger grid, or a grid
 * rebuilt with other divisions, would put paint in the wrong places. The test therefore compares
 * positions before and after the reload, not just counts.
 */
using System.Numerics;
using CannonArt.Game.Flow;
using CannonArt.Game.Painting;

namespace CannonArt.Tests.Game.Painting;

public class NextPictureGridTests
{
    const int AppleTree = 6; // twelve divisions: 147 points; the picture after it has eleven: 124 points

    /// <summary>
    /// Reads the painted points from the store and lists them in grid order, the order in which
    /// removedPosition is filled at load, so the two can be compared directly.
    /// </summary>
    static List<Vector3> PaintedPoints(PaintingFixture f) =>
        Enumerable.Range(0, f.Grid.intersectionPoints.Count)
            .Where(i => f.Get(DivideTransform.KeyOf(i)) == 1)
            .Select(i => f.Grid.intersectionPoints[i])
            .ToList();

    [Fact]
    public void TheNextPicture_GetsAGridOfItsOwnDivisions_AndItsPointsStayPutAcrossAReload()
    {
        // One point of 147 is left free, so the picture is finished soon after the press.
        using var f = new PaintingFixture(PaintingFixture.Painted(146, new() { ["PictureIndex"] = AppleTree }));
        Assert.Equal(147, f.Grid.intersectionPoints.Count);
        f.StartPainting(30);
        f.Seconds(2.1f);
        f.Pointer(true);
        Assert.True(f.RunUntil(() => f.Get("PictureIndex") == AppleTree + 1, 3f));
        f.Release();
        Assert.True(f.RunUntil(() => f.Chest.tapToClaim!.ActiveSelf, 4f));
        f.Tap(f.Chest.ClaimButton!);
        Assert.True(f.RunUntil(() => f.PaintPanel.ActiveSelf, 5f));

        Assert.Equal(124, f.Grid.intersectionPoints.Count);
        Assert.Equal(124, f.Shooting.startedList.Count);
        Assert.Equal("0%", f.Shooting.sliderValueText!.text);
        // Not one point of the old grid is left marked.
        Assert.All(Enumerable.Range(0, 147), i => Assert.Equal(0, f.Get(DivideTransform.KeyOf(i))));

        f.Pointer(true);
        Assert.True(f.RunUntil(() => f.Game.gameState == GameState.Completed, 5f));
        int painted = 124 - f.Shooting.startedList.Count;
        Assert.InRange(painted, 5, 123);
        var before = PaintedPoints(f);
        Assert.Equal(painted, before.Count);
        // Indices 124 to 146 existed only in the old grid.
        Assert.All(Enumerable.Range(124, 23), i => Assert.Equal(0, f.Get(DivideTransform.KeyOf(i))));
        string percent = f.Shooting.sliderValueText!.text;

        f.Game.SetState(GameState.Replay);
        f.Seconds(1f);

        Assert.Equal(124, f.Grid.intersectionPoints.Count);
        Assert.Equal(before, f.Grid.removedPosition);
        Assert.Equal(before, PaintedPoints(f));
        Assert.Equal(percent, f.Shooting.sliderValueText!.text);
        // The restore draws one mark for each painted point, however many balls had landed on it
        // before.
        Assert.Equal(painted, f.ShownTexture!.MarkCount);
    }
}
