using System.Numerics;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Scenes;

namespace CannonArt.Platform.Physics;

/// <summary>
/// A dynamic or kinematic body. Colliders on its object and on its children (down to the next rigid
/// body) move with it. It takes part in its scene's physics while it is enabled on an active object.
/// </summary>
/// <remarks>
/// <para>The settings are public fields, so spawned copies carry them; the world reads them before each
/// step, so a change (even of <see cref="isKinematic"/>) shows from the next step. Velocities are run-time
/// state: a spawned copy starts at rest.</para>
/// <para>A dynamic body writes its pose to its transform after each step; moving the transform by code
/// teleports the body before the next step (its velocity is kept). A kinematic body follows its
/// transform, or <see cref="MovePosition"/> / <see cref="MoveRotation"/>, by taking the velocity that
/// reaches the target within one step, so it pushes dynamic bodies on its way; a jump longer than
/// <see cref="PhysicsWorld.TeleportDistance"/> teleports it instead.</para>
/// <para>A body made dynamic from kinematic starts at rest unless its velocity was set since the last step;
/// a body made kinematic drops its velocity.</para>
/// </remarks>
public sealed partial class Rigidbody : Component, ISceneBound
{
    /// <summary>Mass in kilograms (above 0).</summary>
    public float mass = 1f;

    /// <summary>Whether the world's gravity acts on the body.</summary>
    public bool useGravity = true;

    /// <summary>A kinematic body is moved by code only; forces, gravity and contacts do not move it.</summary>
    public bool isKinematic;

    /// <summary>World axes along which the body may not move or about which it may not turn.</summary>
    public RigidbodyConstraints constraints;

    /// <summary>Linear drag: the fraction of the velocity lost per second (0 keeps it).</summary>
    public float drag;

    /// <summary>Angular drag: the fraction of the angular velocity lost per second.</summary>
    public float angularDrag = 0.05f;

    /// <summary>Linear velocity in units per second, world space. Frozen axes read and stay 0.</summary>
    public Vector3 Velocity
    {
        get => body is { } b ? b.Velocity.ToNumerics() : _velocity;
        set
        {
            var v = MaskLinear(value);
            if (body is { } b) b.Velocity = v.ToJitter();
            else _velocity = v;
            velocitySetSinceStep = true;
        }
    }

    /// <summary>Angular velocity in radians per second about the world axes. Frozen axes read and stay 0.</summary>
    public Vector3 AngularVelocity
    {
        get => body is { } b ? b.AngularVelocity.ToNumerics() : _angularVelocity;
        set
        {
            var w = MaskAngular(value);
            if (body is { } b) b.AngularVelocity = w.ToJitter();
            else _angularVelocity = w;
            velocitySetSinceStep = true;
        }
    }

    /// <summary>The body's position; setting it teleports the body and its transform.</summary>
    public Vector3 Position
    {
        get => body is { } b ? b.Position.ToNumerics() : inWorld ? _position : Transform.Position;
        set
        {
            Transform.Position = value;
            SetBodyPose(Transform.Position, Rotation);
        }
    }

    /// <summary>The body's rotation; setting it teleports the body and its transform.</summary>
    public Quaternion Rotation
    {
        get => body is { } b ? b.Orientation.ToNumerics() : inWorld ? _rotation : Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            SetBodyPose(Position, Transform.Rotation);
        }
    }

    /// <summary>True while the body is in its scene's physics world.</summary>
    public bool IsInWorld => inWorld;

    /// <summary>
    /// Moves the body to <paramref name="position"/> during the next step: a kinematic body travels there
    /// (pushing what it meets) and its transform follows; a dynamic body is teleported.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        movePosition = position;
        hasMovePosition = true;
    }

    /// <summary>Turns the body to <paramref name="rotation"/> during the next step, as <see cref="MovePosition"/> moves it.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        moveRotation = Quaternion.Normalize(rotation);
        hasMoveRotation = true;
    }

    /// <summary>
    /// Pushes the body. <see cref="ForceMode.Force"/> and <see cref="ForceMode.Acceleration"/> act over the
    /// next fixed step (velocity change force x dt / mass, or acceleration x dt); <see cref="ForceMode.Impulse"/>
    /// and <see cref="ForceMode.VelocityChange"/> change the velocity at once. Kinematic bodies ignore it.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: pendingAcceleration += force / SafeMass; break;
            case ForceMode.Acceleration: pendingAcceleration += force; break;
            case ForceMode.Impulse: Velocity += force / SafeMass; break;
            case ForceMode.VelocityChange: Velocity += force; break;
            default: throw new ArgumentOutOfRangeException(nameof(mode), mode, null);
        }
    }

    /// <summary>The colliders whose shapes sit on this body now.</summary>
    public IReadOnlyList<Collider> AttachedColliders => colliders;

    /// <inheritdoc/>
    protected internal override void OnEnable() => GameObject.Scene?.Physics.Register(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => world?.Unregister(this);

    void ISceneBound.OnSceneChanged(Scene? from, Scene? to)
    {
        world?.Unregister(this);
        if (to is not null && IsActiveAndEnabled) to.Physics.Register(this);
    }
}
