using CannonArt.Game.Flow;
using CannonArt.Game.Painting;

namespace CannonArt.Tests.Game.Levels;

/// <summary>How far a new player gets with the shipped levels.</summary>
public class PacingTests
{
    /// <summary>
    /// Winning the first five levels paints the first picture whole: from a fresh store the built-in
    /// player finishes it before the sixth level opens (the fourth, the piggy, pays coins, not paint).
    /// </summary>
    [Fact]
    public void FreshPlayer_FinishesTheFirstPicture_WithinTheFirstFiveLevels()
    {
        using var f = new LevelFixture();
        var settings = f.Engine.Settings;
        var goalBalls = new List<int>();
        bool painting = false;
        for (int i = 0; i < 60 * 120 && settings.GetInt("PictureIndex", 0) == 0 && settings.GetInt("Level", 0) <= 6; i++)
        {
            f.Player.Tick();
            f.Frame();
            Assert.NotEqual(GameState.GameOver, f.Game.gameState);
            bool now = f.Game.gameState == GameState.Painting;
            if (now && !painting) goalBalls.Add(((PaintingManager)f.Game.paintingManager!).detectCount);
            painting = now;
        }
        string counts = string.Join(" + ", goalBalls);
        Assert.True(settings.GetInt("PictureIndex", 0) >= 1, $"first picture unfinished at Level {settings.GetInt("Level", 0)}; goal balls {counts}");
        Assert.True(settings.GetInt("Level", 0) <= 6, $"first picture finished only at Level {settings.GetInt("Level", 0)}; goal balls {counts}");
        Assert.Equal(4, goalBalls.Count);
    }
}
