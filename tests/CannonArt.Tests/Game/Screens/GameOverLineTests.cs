/*
 * Loses a level with a chosen number of balls in the goal, online or offline, then reads the lost
 * screen's message for the near-miss words and the video offer.
 */
using CannonArt.Game.Flow;

namespace CannonArt.Tests.Game.Screens;

public class GameOverLineTests
{
    /// <summary>The lost screen of the real game, after an attempt that ended with this many balls in the goal.</summary>
    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, true, false)]
    [InlineData(-1, true, true)]   // half the target
    [InlineData(-2, true, true)]   // one short
    [InlineData(0, false, false)]
    [InlineData(-2, false, true)]
    public void SoClose_ShowsOnlyForANearMiss_AndAVideoIsOfferedOnlyOnline(int inGoal, bool online, bool close)
    {
        using var w = new ScreenWorld(ScreenWorld.Played(3));
        w.Net.Reachable = online;
        w.WaitForCover();
        int index = w.Get("LevelIndex");
        int target = w.Game.levelManager!.targetValue[index];
        // From 4 up, half the target is at least 2 balls, so it cannot coincide with the one-ball
        // row, which expects no near miss.
        Assert.True(target >= 4, "the fixture's level must need a few balls");
        // Negative rows are worked out from the target: with 5, -1 gives 3 (half, rounded up) and
        // -2 gives 4.
        w.Game.completedValue = inGoal switch { -1 => (target + 1) / 2, -2 => target - 1, _ => inGoal };
        w.Lose(stay: true);
        var line = w.PanelOf<GameOverPanel>(Panels.GameOverPanel).messageText!;
        Assert.True(line.GameObject.ActiveInHierarchy);
        Assert.Equal(close, line.text.Contains("So close", StringComparison.Ordinal));
        Assert.Equal(online, line.text.Contains("video", StringComparison.Ordinal));
    }
}
