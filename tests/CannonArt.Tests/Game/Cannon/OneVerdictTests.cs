using CannonArt.Game.Flow;

namespace CannonArt.Tests.Game.Cannon;

public class OneVerdictTests
{
    // A copy of the last ball (from a multiplier) lands later than the ball itself and runs the outcome
    // check again. A ball that reached the goal in between used to turn the loss into a win: the
    // level-complete panel came up under the game-over panel, and nothing could be claimed ever after.
    [Fact]
    public void ASecondCheck_AfterALoss_LeavesTheLoss()
    {
        using var g = new GameFixture(new Dictionary<string, int> { ["PictureIndex"] = 9 }, frames: 40);
        g.Game.levelManager!.targetValue[0] = 5;
        g.Game.completedValue = 2;
        g.Shooting.StartRoutine(g.Shooting.DelayCheck());
        g.Frame(65);
        Assert.Equal(GameState.GameOver, g.Game.gameState);

        // The late copy: by now the goal holds enough balls for a plain win (picture 9 skips painting).
        g.Game.completedValue = 6;
        g.Shooting.StartRoutine(g.Shooting.DelayCheck());
        g.Frame(130);

        Assert.Equal(GameState.GameOver, g.Game.gameState);
        Assert.False(g.Game.panelManager!.levelCompletePanel!.ActiveSelf);
    }
}
