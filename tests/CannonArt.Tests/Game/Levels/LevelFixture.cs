using CannonArt.Game.Autoplay;
using CannonArt.Game.Content;
using CannonArt.Game.Flow;
using CannonArt.Platform;

namespace CannonArt.Tests.Game.Levels;

/// <summary>The real game scene with its shipped levels (or a folder of its own), the store seeded before the load.</summary>
internal sealed class LevelFixture : IDisposable
{
    public readonly Engine Engine;
    public readonly GameContent Content;
    public readonly AutoPlayer Player;
    readonly string _dir;

    public LevelFixture(IDictionary<string, int>? seed = null, string? levelFolder = null)
    {
        _dir = Path.Combine(Path.GetTempPath(), "cannonart-tests", Guid.NewGuid().ToString("N"));
        Engine = new Engine(new EngineOptions { DataDirectory = _dir, Seed = 1, EchoLogToConsole = false });
        if (seed is not null) foreach (var (k, v) in seed) Engine.Settings.SetInt(k, v);
        Content = GameScenes.Register(Engine, levelFolder);
        Player = new AutoPlayer(Engine, Content);
        Engine.Scenes.LoadScene(GameScenes.Game);
        Frame();
    }

    public GameManager Game => GameManager.Instance;

    /// <summary>Each load covers the screen while the painting restores its marks; a finger waits for it.</summary>
    public LevelFixture WaitForCover()
    {
        for (int i = 0; i < 90 && Game.panelManager?.loadingPanel is { ActiveSelf: true }; i++) Frame();
        return this;
    }

    public void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++) Engine.RunFrame(1f / 60f);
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

    public void Dispose()
    {
        Engine.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
