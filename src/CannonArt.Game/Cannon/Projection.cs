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
    /// <summary>The disc where the preview first meets the level.</summary>
    public LandingMarker? landingMarker;
    /// <summary>The preview's shadow on the floor.</summary>
    public PreviewShadow? shadow;

    GameObject? _ghost;
    Rigidbody? _ghostBody;
    Ball? _ghostBall;
    Vector3[] _points = new Vector3[64];
    int _bounceStep;
    RaycastHit _bounce, _lastReflection;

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
        _bounceStep = -1;
        for (int i = 0; i < n; i++)
        {
            if (body is not null && CheckRay(body) && _bounceStep < 0)
            {
                _bounceStep = i;
                _bounce = _lastReflection;
            }
            _physicsScene!.Step(dt);
            _points[i] = body?.Position ?? ghost.Transform.Position;
        }
        _line.SetPositions(_points.AsSpan(0, n));
        shadow?.Follow(_points.AsSpan(0, n));
        MarkLanding(n);
    }

    /// <summary>Follows the preview's points through the level and puts the landing disc where they first meet a surface.</summary>
    void MarkLanding(int count)
    {
        if (landingMarker is null) return;
        var main = SceneManager.GetActiveScene().Physics;
        var from = _ballSpawn!.Position;
        // A bounce off a bumper is where the shot first meets the level, unless it met something before.
        if (_bounceStep >= 0) count = Math.Min(count, _bounceStep);
        for (int i = 0; i < count; i++)
        {
            var to = _points[i];
            if (FirstSurface(main, from, to) is { } hit)
            {
                landingMarker.Show(hit.Point, hit.Normal);
                return;
            }
            from = to;
        }
        if (_bounceStep >= 0) landingMarker.Show(_bounce.Point, _bounce.Normal);
        else landingMarker.Hide();
    }

    /// <summary>The first surface between two points of the preview, past live balls and the cannon itself.</summary>
    static RaycastHit? FirstSurface(PhysicsWorld world, Vector3 from, Vector3 to)
    {
        var step = to - from;
        float length = step.Length();
        if (length < 1e-5f) return null;
        var dir = step / length;
        for (int tries = 0; tries < 4 && length > 1e-4f; tries++)
        {
            if (!world.Raycast(new Ray(from, dir), out var hit, length)) return null;
            var go = hit.GameObject;
            if (!go.CompareTag("Ball") && go.GetComponent<HoldClickable>() is null) return hit;
            // Through what the preview does not land on: go on just past it.
            float skip = hit.Distance + 0.05f;
            from += dir * skip;
            length -= skip;
        }
        return null;
    }

    /// <summary>Mirrors the ghost off a reflective surface within 0.5 below it, once per surface and run; true when it did.</summary>
    public bool CheckRay(Rigidbody ball)
    {
        var main = SceneManager.GetActiveScene().Physics;
        if (!main.Raycast(new Ray(ball.Position, -Vector3.UnitY), out var hit, 0.5f)) return false;
        var surface = hit.GameObject;
        if (!surface.CompareTag("ReflectiveSurface") || detectedObjects.Contains(surface)) return false;
        detectedObjects.Add(surface);
        _lastReflection = hit;
        var v = ball.Velocity;
        float speed = v.Length();
        var d = speed > 1e-5f ? v / speed : Vector3.Zero;
        var n = hit.Normal;
        ball.Velocity = speed * (d - 2f * Vector3.Dot(d, n) * n);
        return true;
    }
}
