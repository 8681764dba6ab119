using CannonArt.Platform.Physics;
using CannonArt.Platform.Rendering;

namespace CannonArt.Game.Cannon;

/// <summary>
/// The preview line: a ghost ball flown in a scene of its own with local physics, one point per fixed
/// step, bent only by reflective surfaces that pass within half a unit below it.
/// </summary>
/// <remarks>
/// One ghost is spawned with the preview's scene and put back at the muzzle for every run, and the points
/// go to a buffer kept from run to run, so a preview allocates nothing: it runs every frame of a drag.
/// </remarks>
public sealed class Projection : Component
{
    public LineRenderer? _line;
    public int _maxPhysicsFrameIterations = 100;
    public Scene? _simulationScene;
    public PhysicsWorld? _physicsScene;
    public GameObject? _ballTemplate;
    public Transform? _ballSpawn;
    public CannonShooting? cannonShooting;
    public bool isAdded;
    public List<GameObject> detectedObjects = new();

    GameObject? _ghost;
    Rigidbody? _ghostBody;
    Ball? _ghostBall;
    Vector3[] _points = new Vector3[64];

    protected override void Start() => CreatePhysicsScene();

    public void CreatePhysicsScene()
    {
        _simulationScene = SceneManager.CreateScene("Simulation", localPhysics: true);
        _physicsScene = _simulationScene.Physics;
        _ghost = null;
    }

    /// <summary>The preview's one ghost, spawned into the preview's scene on first use (and again after that scene was unloaded).</summary>
    GameObject Ghost()
    {
        if (_ghost is { } ghost && ghost.Scene == _simulationScene) return ghost;
        ghost = Spawner.Instantiate(_ballTemplate!, _ballSpawn!.Position, Quaternion.Identity);
        ghost.MoveToScene(_simulationScene);
        _ghostBody = ghost.GetComponent<Rigidbody>();
        _ghostBall = ghost.GetComponent<Ball>();
        if (_ghostBall is not null) _ghostBall.physicsScene = _physicsScene;
        return _ghost = ghost;
    }

    public void SimulateTrajectory()
    {
        if (_ballTemplate is null || _ballSpawn is null || _line is null || cannonShooting is null) return;
        if (_simulationScene is null || !_simulationScene.IsLoaded) CreatePhysicsScene();
        if (!isAdded)
        {
            isAdded = true;
            _maxPhysicsFrameIterations = 3 * Settings.GetInt("CannonRange", 0) + 20;
        }
        detectedObjects.Clear();

        var ghost = Ghost();
        var body = _ghostBody;
        ghost.Transform.Position = _ballSpawn.Position;
        ghost.Transform.Rotation = Quaternion.Identity;
        if (body is not null)
        {
            body.Position = _ballSpawn.Position;
            body.Rotation = Quaternion.Identity;
            body.AngularVelocity = Vector3.Zero;
        }
        _ghostBall?.Init(cannonShooting.initialVelocity, true);

        int n = _maxPhysicsFrameIterations;
        if (_points.Length < n) _points = new Vector3[Math.Max(n, _points.Length * 2)];
        float dt = Time.FixedDeltaTime;
        for (int i = 0; i < n; i++)
        {
            if (body is not null) CheckRay(body);
            _physicsScene!.Step(dt);
            _points[i] = body?.Position ?? ghost.Transform.Position;
        }
        _line.SetPositions(_points.AsSpan(0, n));
    }

    /// <summary>Mirrors the ghost off a reflective surface within 0.5 below it, once per surface and run.</summary>
    public void CheckRay(Rigidbody ball)
    {
        var main = SceneManager.GetActiveScene().Physics;
        if (!main.Raycast(new Ray(ball.Position, -Vector3.UnitY), out var hit, 0.5f)) return;
        var surface = hit.GameObject;
        if (!surface.CompareTag("ReflectiveSurface") || detectedObjects.Contains(surface)) return;
        detectedObjects.Add(surface);
        var v = ball.Velocity;
        float speed = v.Length();
        var d = speed > 1e-5f ? v / speed : Vector3.Zero;
        var n = hit.Normal;
        ball.Velocity = speed * (d - 2f * Vector3.Dot(d, n) * n);
    }
}
