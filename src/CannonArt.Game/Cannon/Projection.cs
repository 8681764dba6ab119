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

    /// <summary>How far past the preview's end the flight is followed to find where it comes down: 4 s of flight.</summary>
    public const int ZoneSteps = 200;
    /// <summary>The landing zone's radius at the base range; every range step buys an equal share of it away, down to the crisp disc at full range.</summary>
    public const float ZoneRadiusAtBase = 2f;

    int _range;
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
            _range = Settings.GetInt("CannonRange", 0);
            _maxPhysicsFrameIterations = 3 * _range + 20;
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
        if (MarkLanding(n)) return;
        if (body is not null) FollowToLanding(body, _points[n - 1], dt);
        else landingMarker?.Hide();
    }

    /// <summary>The landing zone's radius at the range bought now: zero (the crisp disc) at full range.</summary>
    public float ZoneRadius => ZoneRadiusAtBase * Math.Clamp(1f - _range / (float)Content.Scene.GameSceneBuilder.UpgradeSteps, 0f, 1f);

    /// <summary>
    /// The preview ended in the air: the ghost flies on, stepped as before, until it first meets a surface
    /// of the level, and the marker shows a soft zone there as wide as the range not yet bought. Nothing
    /// after that first contact is followed, so the bounce and what the stream does next stay the
    /// preview's to show.
    /// </summary>
    void FollowToLanding(Rigidbody body, Vector3 from, float dt)
    {
        var main = SceneManager.GetActiveScene().Physics;
        float radius = ZoneRadius;
        for (int i = 0; i < ZoneSteps; i++)
        {
            if (CheckRay(body))
            {
                landingMarker!.Show(_lastReflection.Point, _lastReflection.Normal, radius);
                return;
            }
            _physicsScene!.Step(dt);
            var to = body.Position;
            if (FirstSurface(main, from, to) is { } hit)
            {
                landingMarker!.Show(hit.Point, hit.Normal, radius);
                return;
            }
            // Past the floor's height without meeting the floor: the shot left the level over a wall, and
            // comes down where it sinks through that height, as the stream's mark shows such a ball.
            if (to.Y < 0f && from.Y >= 0f)
            {
                float t = from.Y / (from.Y - to.Y);
                landingMarker!.Show(Vector3.Lerp(from, to, t) with { Y = 0f }, Vector3.UnitY, radius);
                return;
            }
            from = to;
        }
        landingMarker!.Hide();
    }

    /// <summary>Follows the preview's points through the level and puts the landing disc where they first meet a surface; false when they end in the air.</summary>
    bool MarkLanding(int count)
    {
        if (landingMarker is null) return true;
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
                return true;
            }
            from = to;
        }
        if (_bounceStep < 0) return false;
        landingMarker.Show(_bounce.Point, _bounce.Normal);
        return true;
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
