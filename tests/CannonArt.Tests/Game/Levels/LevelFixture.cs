using CannonArt.Game.Flow;

namespace CannonArt.Tests.Game.Levels;

/// <summary>The real game scene with its shipped levels (or a folder of its own), the store seeded before the load.</summary>
internal sealed class LevelFixture(IDictionary<string, int>? seed = null, string? levelFolder = null)
    : GameFixture(seed, frames: 1, levelFolder, randomSeed: 1)
{
    /// <summary>Each load covers the screen while the painting restores its marks; a finger waits for it.</summary>
    public LevelFixture WaitForCover()
    {
        for (int i = 0; i < 90 && Game.panelManager?.loadingPanel is { ActiveSelf: true }; i++) Frame();
        return this;
    }

    /// <summary>Lets the built-in player play until the attempt has an outcome or the frames run out; returns the frames used.</summary>
    public int PlayToOutcome(int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            var s = Game.gameState;
            if (s is GameState.GameOver or GameState.Painting or GameState.Completed) return i;
            Player.Tick();
            Engine.RunFrame(1f / 60f);
        }
        return maxFrames;
    }
}
