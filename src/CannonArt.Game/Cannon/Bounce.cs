using System.Collections;
using CannonArt.Game.Flow;
using CannonArt.Game.Services;
using CannonArt.Platform.Physics;
using CannonArt.Platform.Rendering;
using CannonArt.Platform.UI;

namespace CannonArt.Game.Cannon;

/// <summary>
/// The fired ball's contact rules: mirrors off reflective surfaces with the speed kept, doubles on a
/// multiplier bumper, leaves a splat on the ground, and for the last or the hint ball ends the shot sequence.
/// </summary>
public sealed class Bounce : Component
{
    public Rigidbody? RgbBullet;
    public int NumOfBounces = 3;
    public Vector3 lastVelocity;
    public float curSpeed;
    public Vector3 direction;
    public int curBouncies;
    public bool _isBounce;
    public bool endBall;
    public bool tipBall;
    public Vector3 _pos;
    public Quaternion quat = Quaternion.Identity;
    public Vector3 _velocity;
    public CannonShooting? cannonShooting;
    public GameObject? ballcanvas;
    public Sprite[] decalSprites = [];
    public GameObject? punchParticle;
    /// <summary>Seconds the last ball may lie still without landing before its outcome check runs anyway.</summary>
    public float restCheckDelay = 2f;

    float _restTime;
    bool _settled;

    protected override void Awake() => RgbBullet ??= GetComponent<Rigidbody>();

    // Templates are made outside every scene, so each ball learns the level's cannon on its first frame.
    protected override void Start()
    {
        if (cannonShooting is null && GameManager.HasInstance) cannonShooting = GameManager.Instance.cannonShooting;
    }

    protected override void Update()
    {
        if (cannonShooting is null) return;
        if (cannonShooting.isBonus && GameManager.HasInstance && GameManager.Instance.completedValue >= TargetOfLevel())
        {
            GameObject.SetActive(false);
            return;
        }
        if (endBall && cannonShooting.shootCount > 0) endBall = false;
        WatchRest();
        NoteDrop();
        if (Transform.Position.Y < FallOutDepth) FellOut();
    }

    bool _dropNoted;

    /// <summary>A ball that leaves the level over a wall came down where it sank through the floor's height: the stream's mark shows that "long" too.</summary>
    void NoteDrop()
    {
        if (_dropNoted || Transform.Position.Y >= -0.5f) return;
        _dropNoted = true;
        StreamMark.Instance?.Note(Transform.Position with { Y = 0f });
    }

    /// <summary>Below this height a ball has left the level (bounced over a wall).</summary>
    public const float FallOutDepth = -10f;

    /// <summary>A ball that fell out of the level counts as landed, so the last one still settles the outcome.</summary>
    void FellOut()
    {
        if (!endBall)
        {
            GameObject.SetActive(false);
            return;
        }
        if (RgbBullet is not null)
        {
            RgbBullet.Velocity = Vector3.Zero;
            RgbBullet.isKinematic = true;
        }
        var mesh = GetComponent<MeshRenderer>();
        if (mesh is not null) mesh.Enabled = false;
        if (_settled || cannonShooting is null) return;
        _settled = true;
        StartRoutine(cannonShooting.DelayCheck());
    }

    /// <summary>
    /// A last ball that comes to rest on something that is neither ground nor goal (a ball pile, a ledge)
    /// would leave the attempt without an outcome: after a while at rest it runs the check itself.
    /// </summary>
    void WatchRest()
    {
        if (!endBall || _settled || RgbBullet is null || cannonShooting is null) return;
        if (RgbBullet.Velocity.LengthSquared() > 0.05f * 0.05f) { _restTime = 0f; return; }
        _restTime += Time.DeltaTime;
        if (_restTime < restCheckDelay) return;
        _settled = true;
        StartRoutine(cannonShooting.DelayCheck());
    }

    protected override void LateUpdate()
    {
        if (RgbBullet is not null) lastVelocity = RgbBullet.Velocity;
    }

    static int TargetOfLevel()
    {
        var lm = GameManager.Instance.levelManager;
        int i = Settings.GetInt("LevelIndex", 0);
        return lm is not null && i >= 0 && i < lm.targetValue.Length ? lm.targetValue[i] : int.MaxValue;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.GameObject;
        if (other.CompareTag("ReflectiveSurface"))
        {
            // Past its reflections the ball is left to the physics engine alone.
            if (curBouncies >= NumOfBounces) return;
            Reflect(collision, other);
        }
        bool ground = other.CompareTag("Ground");
        if (ground || other.GetComponent<DetectEnd>() is not null) StreamMark.Instance?.Note(Transform.Position);
        if (ground) Land(other);
        Finish(ground || other.GetComponent<DetectEnd>() is not null);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // The goal may be a trigger volume too; it ends the sequence like a solid goal.
        if (other.GameObject.GetComponent<DetectEnd>() is null) return;
        StreamMark.Instance?.Note(Transform.Position);
        Finish(true);
    }

    void Reflect(Collision collision, GameObject other)
    {
        curSpeed = lastVelocity.Length();
        var d = curSpeed > 1e-5f ? lastVelocity / curSpeed : Vector3.Zero;
        var n = collision.ContactCount > 0 ? collision.GetContact(0).Normal : Vector3.Zero;
        direction = d - 2f * Vector3.Dot(d, n) * n;
        if (RgbBullet is not null) RgbBullet.Velocity = direction * MathF.Max(curSpeed, 0f);
        curBouncies++;
        if (!_isBounce && other.GetComponent<BounceObjects>() is { _multipler: true })
        {
            _pos = Transform.Position;
            quat = Transform.Rotation;
            _velocity = RgbBullet?.Velocity ?? Vector3.Zero;
            StartRoutine(DelayInst());
        }
    }

    void Land(GameObject ground)
    {
        if (ballcanvas is not null)
        {
            // Where the splat hangs under the ball (balls do not spin, so straight below by its local offset).
            var under = Transform.Position + new Vector3(0, ballcanvas.Transform.LocalPosition.Y * Transform.LocalScale.Y, 0);
            var splat = Spawner.Instantiate(ballcanvas, under, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
            // Loose from the ball, the splat keeps the size it showed under it.
            splat.Transform.LocalScale = ballcanvas.Transform.LocalScale * Transform.LocalScale.X;
            splat.SetActive(true);
            var image = splat.Transform.ChildCount > 0 ? splat.Transform.GetChild(0).GameObject.GetComponent<Image>() : null;
            if (image is not null)
            {
                if (decalSprites.Length > 0) image.sprite = decalSprites[Rand.Range(0, Math.Max(1, decalSprites.Length - 1))];
                image.color = GetComponent<MeshRenderer>()?.Material.Color ?? Color.White;
            }
        }
        var splash = GetComponent<MaterialChanger>()?.targetParticle;
        if (splash is not null)
        {
            var s = Effects.Spawn(splash, Transform.Position + new Vector3(0, 0.2f, 0), Quaternion.Identity);
            s.Transform.LocalScale = Vector3.One;
        }
        if (endBall)
        {
            var mesh = GetComponent<MeshRenderer>();
            if (mesh is not null) mesh.Enabled = false;
        }
        else GameObject.SetActive(false);
        SoundManager.Instance?.PlayClip(SoundType.Ground, 0.6f);
    }

    void Finish(bool landed)
    {
        if (!landed) return;
        if (endBall && cannonShooting is not null)
        {
            _settled = true;
            StartRoutine(cannonShooting.DelayCheck());
        }
        if (tipBall && GameManager.HasInstance)
        {
            GameManager.Instance.SetState(GameState.Play);
            Time.TimeScale = 1f;
        }
    }

    /// <summary>The multiplier copy: 0.1 s after the hit, at the hit's pose, on the reflected course.</summary>
    public IEnumerator DelayInst()
    {
        yield return new WaitForSeconds(0.1f);
        var copy = Spawner.Instantiate(GameObject, _pos, quat);
        if (GameManager.HasInstance && GameManager.Instance.cannonShooting is { } shooting) shooting.multiplierCopies++;
        var collider = copy.GetComponent<Collider>();
        if (collider is not null) collider.Enabled = false;
        var copyBounce = copy.GetComponent<Bounce>();
        if (copyBounce is not null)
        {
            copyBounce._isBounce = true;
            copyBounce.curBouncies = 0;
            copyBounce.StartRoutine(copyBounce.DelayColliderTru(copy));
        }
        var body = copy.GetComponent<Rigidbody>();
        if (body is not null)
        {
            // The copy is a free ball on the reflected course, whatever the goal has since done to the original
            // (a caught ball is held on the tray's plane).
            body.constraints = RigidbodyConstraints.None;
            body.Velocity = _velocity;
        }
    }

    public IEnumerator DelayColliderTru(GameObject ball)
    {
        yield return new WaitForSeconds(0.1f);
        var collider = ball.GetComponent<Collider>();
        if (collider is not null) collider.Enabled = true;
    }
}
