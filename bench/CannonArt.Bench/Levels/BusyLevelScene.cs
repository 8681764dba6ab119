using System.Numerics;
using CannonArt.Game.Cannon;
using CannonArt.Game.Content;
using CannonArt.Game.Flow;
using CannonArt.Platform;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Physics;

namespace CannonArt.Bench.Levels;

/// <summary>
/// A busy level in play: the shipped level with a multiplier, a bumper and a turning part, a number of
/// balls (100 unless set) fired from the cannon at the level's hint angle in a stream, as a held cannon
/// fires, each flying, bouncing and landing in the goal or beside it; a ball caught, destroyed or older
/// than its flight is fired again, so the count stays. The preview is flown <see cref="PreviewsPerFrame"/>
/// times a frame. Made, the scene has run one flight's length with every ball out.
/// </summary>
public sealed class BusyLevelScene : IDisposable
{
    public const int BusyLevelIndex = 10;
    public const int DefaultBalls = 100;

    /// <summary>Seconds a ball may stay before it is fired again (long enough to land and roll into the goal).</summary>
    const float Lifetime = 5f;
    public const float Dt = 1f / 60f;

    readonly string _dir;
    readonly List<Rigidbody> _bodies = new();
    readonly List<float> _firedAt = new();
    readonly Random _random = new(3);
    readonly GameContent _content;
    readonly Transform _muzzle;
    readonly CannonShooting _shooting;
    readonly int _balls;
    float _time;

    public Engine Engine { get; }
    public Projection Projection { get; }

    /// <summary>How many preview simulations each frame runs (two in a busy moment of aiming).</summary>
    public int PreviewsPerFrame { get; set; } = 2;

    public BusyLevelScene(int balls = DefaultBalls)
    {
        _balls = balls;
        _dir = Path.Combine(Path.GetTempPath(), "cannonart-bench-" + Guid.NewGuid().ToString("N"));
        Engine = new Engine(new EngineOptions { DataDirectory = _dir, Seed = 1, EchoLogToConsole = false });
        Engine.Settings.SetInt("LevelIndex", BusyLevelIndex);
        Engine.Settings.SetInt("Level", 2);
        Engine.Settings.SetInt("CannonRange", 1);
        _content = GameScenes.Register(Engine);
        Engine.Scenes.LoadScene(GameScenes.Game);
        for (int i = 0; i < 90; i++) Engine.RunFrame(Dt);
        var gm = GameManager.Instance;
        gm.gameState = GameState.Play;
        _shooting = gm.cannonShooting!;
        var controller = gm.levelManager!.cannonController!;
        controller.Transform.LocalEulerAngles = new Vector3(-_content.Levels[BusyLevelIndex].HintAngle, 0, 0);
        Engine.RunFrame(Dt);
        Projection = controller.projection!;
        _muzzle = Projection._ballSpawn!;
        while (_bodies.Count < _balls) Frame();
        for (int i = 0; i < Lifetime * 60f; i++) Frame();
    }

    /// <summary>Fires <paramref name="body"/> again from the muzzle (or a new ball when it is gone) at the cannon's aim, a little spread.</summary>
    Rigidbody Fire(Rigidbody? body)
    {
        if (body is null || body.GameObject.IsDestroyed)
            body = Spawner.Instantiate(_content.BallTemplate, _muzzle.Position, Quaternion.Identity).GetComponent<Rigidbody>()!;
        if (!body.GameObject.ActiveSelf) body.GameObject.SetActive(true);
        body.Position = _muzzle.Position;
        body.AngularVelocity = Vector3.Zero;
        float spread = 0.04f;
        body.Velocity = _shooting.initialVelocity * (1f + (float)(_random.NextDouble() * 2 - 1) * spread)
            + new Vector3((float)(_random.NextDouble() * 2 - 1) * 0.3f, 0f, 0f);
        return body;
    }

    /// <summary>One frame of game logic and physics with two previews, as a busy moment of play costs.</summary>
    public void Frame()
    {
        _time += Dt;
        // The stream: one ball every Lifetime / balls seconds until all are out, so that they do not all
        // start in one place (a pile of hundreds of balls inside each other is no level's moment).
        while (_bodies.Count < _balls && _bodies.Count * (Lifetime / _balls) <= _time)
        {
            _bodies.Add(Fire(null));
            _firedAt.Add(_time);
        }
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            bool gone = b.GameObject.IsDestroyed || !b.GameObject.ActiveSelf;
            if (!gone && _time - _firedAt[i] < Lifetime) continue;
            _bodies[i] = Fire(b);
            _firedAt[i] = _time;
        }
        for (int i = 0; i < PreviewsPerFrame; i++) Projection.SimulateTrajectory();
        Engine.RunFrame(Dt);
    }

    /// <summary>Balls in play now (not caught or destroyed).</summary>
    public int InPlay() => _bodies.Count(b => !b.GameObject.IsDestroyed && b.GameObject.ActiveSelf);

    /// <summary>The balls kept in play.</summary>
    public int Balls => _bodies.Count;

    public void Dispose()
    {
        Engine.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
