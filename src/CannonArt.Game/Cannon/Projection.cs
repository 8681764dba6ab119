using CannonArt.Platform.Physics;
using CannonArt.Platform.Rendering;

namespace CannonArt.Game.Cannon;

/// <summary>
/// The preview line: a ghost ball flown in a scene of its own with local physics, one point per fixed
/// step, bent only by reflective surfaces that pass within half a unit below it.
/// </summary>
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

    protected override void Start() => CreatePhysicsScene();

    public void CreatePhysicsScene()
    {
        _simulationScene = SceneManager.CreateScene("Simulation", localPhysics: true);
        _physicsScene = _simulationScene.Physics;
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

        var ghost = Spawner.Instantiate(_ballTemplate, _ballSpawn.Position, Quaternion.Identity);
        ghost.MoveToScene(_simulationScene);
        var ball = ghost.GetComponent<Ball>();
        var body = ghost.GetComponent<Rigidbody>();
        ball?.Init(cannonShooting.initialVelocity, true);
        if (ball is not null) ball.physicsScene = _physicsScene;

        _line.PositionCount = _maxPhysicsFrameIterations;
        float dt = Time.FixedDeltaTime;
        for (int i = 0; i < _maxPhysicsFrameIterations; i++)
        {
            if (body is not null) CheckRay(body);
            _physicsScene!.Step(dt);
            _line.SetPosition(i, body?.Position ?? ghost.Transform.Position);
        }
        GameObject.Destroy(ghost);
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
