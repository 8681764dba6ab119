using System.Numerics;
using CannonArt.Game.Cannon;
using CannonArt.Game.Content;
using CannonArt.Game.Flow;
using CannonArt.Platform;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Physics;

namespace CannonArt.Bench.Levels;

/// <summary>
/// A busy level in play: the shipped level with a multiplier, a bumper and a turning part, 100 balls kept
/// in flight (each one thrown again from the cannon before it lands), and the preview simulated twice a frame.
/// </summary>
public sealed class BusyLevelScene : IDisposable
{
    public const int BusyLevelIndex = 10;
    public const int Balls = 100;
    public const float Dt = 1f / 60f;

    readonly string _dir;
    readonly List<Rigidbody> _bodies = new();
    readonly Random _random = new(3);

    public Engine Engine { get; }
    public Projection Projection { get; }

    /// <summary>How many preview simulations each frame runs (two in a busy moment of aiming).</summary>
    public int PreviewsPerFrame { get; set; } = 2;

    public BusyLevelScene()
    {
        _dir = Path.Combine(Path.GetTempPath(), "cannonart-bench-" + Guid.NewGuid().ToString("N"));
        Engine = new Engine(new EngineOptions { DataDirectory = _dir, Seed = 1, EchoLogToConsole = false });
        Engine.Settings.SetInt("LevelIndex", BusyLevelIndex);
        Engine.Settings.SetInt("Level", 2);
        Engine.Settings.SetInt("CannonRange", 1);
        var content = GameScenes.Register(Engine);
        Engine.Scenes.LoadScene(0);
        Engine.RunFrame(Dt);
        var gm = GameManager.Instance;
        gm.gameState = GameState.Play;
        Projection = gm.cannonShooting!.GetComponent<Projection>()!;
        for (int i = 0; i < Balls; i++)
        {
            var ball = Spawner.Instantiate(content.BallTemplate, Launch(), Quaternion.Identity);
            var body = ball.GetComponent<Rigidbody>()!;
            body.Velocity = Throw();
            _bodies.Add(body);
        }
        for (int i = 0; i < 120; i++) Frame();
    }

    Vector3 Launch() => new((float)(_random.NextDouble() * 6 - 3), 1.6f, 1f);

    Vector3 Throw() => new((float)(_random.NextDouble() * 4 - 2), 9f + (float)_random.NextDouble() * 3f, 6f + (float)_random.NextDouble() * 4f);

    /// <summary>One frame of game logic and physics with two previews, as a busy moment of play costs.</summary>
    public void Frame()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (b.Position.Y > 0.9f && b.GameObject.ActiveSelf) continue;
            if (!b.GameObject.ActiveSelf) b.GameObject.SetActive(true);
            b.Position = Launch();
            b.Velocity = Throw();
        }
        for (int i = 0; i < PreviewsPerFrame; i++) Projection.SimulateTrajectory();
        Engine.RunFrame(Dt);
    }

    public int InFlight() => _bodies.Count(b => b.GameObject.ActiveSelf && b.Position.Y > 0.5f);

    public void Dispose()
    {
        Engine.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
