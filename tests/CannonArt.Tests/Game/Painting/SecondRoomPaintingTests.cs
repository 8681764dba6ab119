using CannonArt.Game.Flow;
using CannonArt.Game.Painting;

namespace CannonArt.Tests.Game.Painting;

/// <summary>Painting goes on across levels and pictures once the second room is open.</summary>
public class SecondRoomPaintingTests
{
    const int Rocket = 8;  // twelve divisions: 147 points
    const int Whale = 9;   // the first picture of the second room: eleven divisions, 124 points

    static int PaintedKeys(PaintingFixture f) =>
        Enumerable.Range(0, f.Grid.intersectionPoints.Count).Count(i => f.Get(DivideTransform.KeyOf(i)) == 1);

    /// <summary>Wins the level through the cannon's own verdict, paints with every ball, and returns once the phase is over.</summary>
    static void WinAndPaint(PaintingFixture f, int balls)
    {
        f.Game.levelManager!.targetValue[f.Get("LevelIndex")] = 1;
        f.Game.completedValue = balls;
        f.Painting.detectCount = balls;
        var cannon = f.Game.cannonShooting!;
        cannon.StartRoutine(cannon.DelayCheck());
        Assert.True(f.RunUntil(() => f.Game.gameState == GameState.Painting, 2f));
        f.Seconds(2.1f);
        f.Pointer(true);
        Assert.True(f.RunUntil(() => f.Game.gameState == GameState.Completed, 6f));
        f.Release();
    }

    static void Reload(PaintingFixture f)
    {
        f.Game.SetState(GameState.Replay);
        f.Seconds(1f);
    }

    [Fact]
    public void FirstPictureOfTheSecondRoom_GainsEveryLevelsPoints_AndShowsThemAfterEveryReload()
    {
        using var f = new PaintingFixture(PaintingFixture.Painted(20, new() { ["PictureIndex"] = Whale, ["RoomId"] = 1 }));
        Assert.Equal(124, f.Grid.intersectionPoints.Count);
        Assert.Equal(20, f.Grid.removedPosition.Count);

        int before = 20;
        for (int level = 0; level < 3; level++)
        {
            WinAndPaint(f, 15);
            int after = PaintedKeys(f);
            // A ball sent to the second copy of the doubled corner leaves that copy free: at most a point short.
            Assert.InRange(after, before + 10, before + 15);
            Reload(f);
            Assert.Equal(Whale, f.Get("PictureIndex"));
            Assert.Equal(after, f.Grid.removedPosition.Count);
            Assert.Equal(124 - after, f.Shooting.startedList.Count);
            // The picture shows it too: every saved point is painted again at the load.
            Assert.Equal(after, f.ShownTexture!.MarkCount);
            before = after;
        }
    }

    [Fact]
    public void PictureFinishedByTheLastBall_LeavesTheNextPictureBlank_AtTheNextLoad()
    {
        using var f = new PaintingFixture(PaintingFixture.Painted(139, new() { ["PictureIndex"] = Rocket, ["RoomId"] = 1 }));
        Assert.Equal(8, f.Shooting.startedList.Count);
        WinAndPaint(f, 8);
        Assert.Empty(f.Shooting.startedList);
        // The last ball took the last point and the phase is over; a shooting routine with a pass left
        // finds no free point and finishes the picture now, with no chest claim to follow in this scene.
        f.Shooting.StartRoutine(f.Shooting.DelayedResetPoints());
        f.Frame();
        Assert.Equal(Whale, f.Get("PictureIndex"));

        Reload(f);
        Assert.Equal(124, f.Grid.intersectionPoints.Count);
        Assert.Empty(f.Grid.removedPosition);
        Assert.Equal(124, f.Shooting.startedList.Count);
        Assert.Equal("0%", f.Shooting.sliderValueText!.text);

        WinAndPaint(f, 12);
        Assert.InRange(PaintedKeys(f), 8, 12);
    }
}
