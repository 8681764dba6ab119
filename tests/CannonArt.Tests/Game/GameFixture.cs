using CannonArt.Game.Autoplay;
using CannonArt.Game.Cannon;
using CannonArt.Game.Content;
using CannonArt.Game.Flow;
using CannonArt.Platform;
using CannonArt.Platform.Rendering;

namespace CannonArt.Tests.Game;

/// <summary>The real game scene, headless, at 60 frames a second, with the store seeded before the first load.</summary>
internal class GameFixture : IDisposable
{
    public readonly Engine Engine;
    public readonly GameContent Content;
    public readonly string DataDir = Path.Combine(Path.GetTempPath(), "cannonart-tests", Guid.NewGuid().ToString("N"));
    AutoPlayer? _player;

    public GameFixture(IDictionary<string, int>? seed = null, int frames = 1, string? levelFolder = null, int randomSeed = 11,
        CannonArt.Platform.Services.PlatformServices? services = null)
    {
        Engine = new Engine(new EngineOptions { DataDirectory = DataDir, Seed = randomSeed, EchoLogToConsole = false, Services = services });
        try
        {
            if (seed is not null) foreach (var (k, v) in seed) Engine.Settings.SetInt(k, v);
            Content = GameScenes.Register(Engine, SharedContent.For(levelFolder));
            Engine.Scenes.LoadScene(GameScenes.Game);
            Frame(frames);
        }
        catch
        {
            // A fixture that fails to build is never disposed by its test: the engine goes now, or every
            // later test would meet it still running.
            Dispose();
            throw;
        }
    }

    public GameManager Game => GameManager.Instance;
    public CannonShooting Shooting => Game.cannonShooting!;
    public CannonController Controller => Game.levelManager!.cannonController!;
    public Projection Projection => Controller.projection!;
    public HoldClickable Hold => Shooting.holdClickable!;
    public Camera Camera => Camera.Main!;

    public AutoPlayer Player => _player ??= new AutoPlayer(Engine, Content);

    public void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++) Engine.RunFrame(1f / 60f);
    }

    /// <summary>Runs frames with the built-in player at the controls.</summary>
    public void Play(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Player.Tick();
            Engine.RunFrame(1f / 60f);
        }
    }

    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) Frame();
        return condition();
    }

    /// <summary>Sets the barrel's pitch as a drag would, and lets one frame recompute the aim.</summary>
    public void SetPitch(float degrees)
    {
        Controller.Transform.LocalEulerAngles = new System.Numerics.Vector3(degrees, 0, 0);
        Frame();
    }

    public System.Numerics.Vector2 ScreenOf(System.Numerics.Vector3 world)
    {
        var s = Camera.WorldToScreenPoint(world);
        return new System.Numerics.Vector2(s.X, s.Y);
    }

    public int Get(string key, int fallback = 0) => Engine.Settings.GetInt(key, fallback);

    public virtual void Dispose()
    {
        Engine.Dispose();
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}
