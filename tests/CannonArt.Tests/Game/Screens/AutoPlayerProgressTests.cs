using CannonArt.Game.Autoplay;
using CannonArt.Game.Flow;

namespace CannonArt.Tests.Game.Screens;

public class AutoPlayerProgressTests
{
    // The soak stops a run that stalls; the count must run while nothing moves and restart on progress.
    [Fact]
    public void AGameThatDoesNotMove_CountsAsStalled_AndAChangeOfStateIsProgress()
    {
        // A level in play with no shot left and no ball in flight: no outcome can ever come.
        using var g = new GameFixture(new Dictionary<string, int> { ["Level"] = 2, ["LevelIndex"] = 1, ["CannonRange"] = 1 }, frames: 5);
        g.Game.gameState = GameState.Play;
        g.Shooting.shootCount = 0;
        g.Play(AutoPlayer.StallFrames - 1);
        Assert.False(g.Player.Stalled);
        g.Play(2);
        Assert.True(g.Player.Stalled, $"{g.Player.FramesWithoutProgress} {g.Game.gameState}");

        g.Game.gameState = GameState.Pause;
        g.Play(1);
        Assert.False(g.Player.Stalled);
        Assert.InRange(g.Player.FramesWithoutProgress, 0, 1);
    }

    // Level 19 is a piggy level (its shots never run out) with two goals: the player must turn to the
    // second goal while holding the cannon, or it fires at the full first goal for good.
    [Fact]
    public void APiggyLevelWithTwoGoals_IsWon()
    {
        var save = new Dictionary<string, int> { ["Level"] = 19, ["LevelIndex"] = 18, ["CannonRange"] = 1, ["Tip1"] = 1, ["ShootTip"] = 1, ["DragTip"] = 1 };
        using var g = new GameFixture(save, frames: 5);
        Assert.True(g.Shooting.isBonus);
        for (int i = 0; i < 4000 && g.Game.gameState is GameState.Start or GameState.Play; i++) g.Play(1);

        Assert.Equal(GameState.Completed, g.Game.gameState);
    }

    // Level 16's movable obstacle lies under the in-play ball booster: a press on its middle buys five
    // balls instead of picking it up, and the player used to press there for good.
    [Fact]
    public void AnObstacleUnderAControl_IsGrabbedElsewhereOrLeft_AndTheLevelEnds()
    {
        var save = new Dictionary<string, int> { ["Level"] = 16, ["LevelIndex"] = 15, ["CannonRange"] = 1, ["Coin"] = 200, ["Tip1"] = 1, ["ShootTip"] = 1, ["DragTip"] = 1, ["StartedHint"] = 1 };
        using var g = new GameFixture(save, frames: 5);
        for (int i = 0; i < 6000 && g.Game.gameState is GameState.Start or GameState.Play; i++) g.Play(1);

        Assert.NotEqual(GameState.Play, g.Game.gameState);
    }
}
