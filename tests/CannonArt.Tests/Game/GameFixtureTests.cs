using CannonArt.Platform;

namespace CannonArt.Tests.Game;

public class GameFixtureTests
{
    [Fact]
    public void AFixtureThatFailsToBuild_LeavesNoEngineRunning()
    {
        // An empty level folder makes the game refuse to register its scenes.
        var empty = Directory.CreateTempSubdirectory("cannonart-nolevels").FullName;
        try
        {
            Assert.Throws<CannonArt.Game.Content.GameContentException>(() => new GameFixture(levelFolder: empty));
            Assert.False(Engine.HasCurrent);
            using var next = new GameFixture();
            Assert.NotNull(next.Game.levelManager);
        }
        finally
        {
            // Should this ever fail, it fails alone.
            if (Engine.HasCurrent) Engine.Current.Dispose();
            Directory.Delete(empty, true);
        }
    }
}
