/*
 * Caches the preview ball's Rigidbody in Awake, or in Init if still unset; Init launches it and
 * records the velocity in vel even without a body.
 */
using CannonArt.Platform.Physics;

namespace CannonArt.Game.Cannon;

/// <summary>The preview's ghost ball.</summary>
public sealed class Ball : Component
{
    public Rigidbody? _rb;
    public bool _isGhost;
    public Vector3 vel;
    public PhysicsWorld? physicsScene;

    protected override void Awake() => _rb = GetComponent<Rigidbody>();

    public void Init(Vector3 velocity, bool isGhost)
    {
        _isGhost = isGhost;
        _rb ??= GetComponent<Rigidbody>();
        if (_rb is not null) _rb.Velocity = velocity;
        vel = velocity;
    }
}
