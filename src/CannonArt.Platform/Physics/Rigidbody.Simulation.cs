using System.Numerics;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace CannonArt.Platform.Physics;

// The body's life in a world: on a Jitter2 body while the world runs Jitter2, else in plain fields that
// the free-flight integration below advances exactly as Jitter2 would.
public sealed partial class Rigidbody
{
    internal PhysicsWorld? world;
    /// <summary>This body's slot in its world's body list, so that it leaves without a search.</summary>
    internal int worldIndex = -1;
    internal bool inWorld;
    internal JBody? body;
    internal readonly List<Collider> colliders = new(1);
    internal bool massDirty;
    internal bool velocitySetSinceStep;

    Vector3 _position;
    Quaternion _rotation = Quaternion.Identity;
    Vector3 _velocity;
    Vector3 _angularVelocity;
    Vector3 pendingAcceleration;
    Vector3 movePosition;
    Quaternion moveRotation = Quaternion.Identity;
    bool hasMovePosition;
    bool hasMoveRotation;
    Vector3 writtenPosition;
    Quaternion writtenRotation = Quaternion.Identity;
    Vector3 kinematicTarget;
    Quaternion kinematicTargetRotation = Quaternion.Identity;

    bool _appliedKinematic;
    bool _appliedGravity;
    RigidbodyConstraints _appliedConstraints;
    float _appliedMass = float.NaN;
    float _appliedDrag = float.NaN;
    float _appliedAngularDrag = float.NaN;
    float _appliedStep = float.NaN;
    float _linearKeep = 1f;
    float _angularKeep = 1f;

    float SafeMass => mass > 1e-6f ? mass : 1e-6f;

    Vector3 MaskLinear(Vector3 v) => constraints == RigidbodyConstraints.None ? v : new Vector3(
        (constraints & RigidbodyConstraints.FreezePositionX) != 0 ? 0f : v.X,
        (constraints & RigidbodyConstraints.FreezePositionY) != 0 ? 0f : v.Y,
        (constraints & RigidbodyConstraints.FreezePositionZ) != 0 ? 0f : v.Z);

    Vector3 MaskAngular(Vector3 v) => constraints == RigidbodyConstraints.None ? v : new Vector3(
        (constraints & RigidbodyConstraints.FreezeRotationX) != 0 ? 0f : v.X,
        (constraints & RigidbodyConstraints.FreezeRotationY) != 0 ? 0f : v.Y,
        (constraints & RigidbodyConstraints.FreezeRotationZ) != 0 ? 0f : v.Z);

    /// <summary>
    /// The axes Jitter2 itself locks: the turning ones only. A position axis locked in the solver makes the
    /// body immovable along it, and a contact whose normal lies almost along that axis against something
    /// else immovable there (the floor under a ball held on its plane, another held ball) then has next to
    /// no mass: its impulse flung held balls away at hundreds of thousands of units a second. Frozen
    /// positions are held by <see cref="HoldFrozenPosition"/> after each sub-step instead.
    /// </summary>
    MotionAxes AllowedAxes()
    {
        var axes = MotionAxes.All;
        if ((constraints & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((constraints & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((constraints & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    bool HoldsPosition => (constraints & RigidbodyConstraints.FreezePosition) != 0;

    Vector3 heldPosition;

    /// <summary>
    /// After a Jitter2 sub-step of <paramref name="h"/> seconds: a frozen position axis goes back to where
    /// the step began, with no speed along it; a body whose gravity Jitter2 leaves out gets its share along
    /// the free axes for the next sub-step.
    /// </summary>
    internal void HoldFrozenPosition(Vector3 gravity, float h)
    {
        if (body is not { } b || isKinematic || !HoldsPosition) return;
        if (!b.AffectedByGravity) b.Data.DeltaVelocity = GravityStep(gravity, h).ToJitter();
        var p = b.Position.ToNumerics();
        var v = b.Velocity.ToNumerics();
        if ((constraints & RigidbodyConstraints.FreezePositionX) != 0) { p.X = heldPosition.X; v.X = 0f; }
        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0) { p.Y = heldPosition.Y; v.Y = 0f; }
        if ((constraints & RigidbodyConstraints.FreezePositionZ) != 0) { p.Z = heldPosition.Z; v.Z = 0f; }
        b.Position = p.ToJitter();
        b.Velocity = v.ToJitter();
    }

    /// <summary>The velocity gravity adds in one sub-step of <paramref name="h"/> seconds.</summary>
    Vector3 GravityStep(Vector3 gravity, float h) => useGravity && !isKinematic ? MaskLinear(gravity * h) : Vector3.Zero;

    void SetBodyPose(Vector3 position, Quaternion rotation)
    {
        if (body is { } b)
        {
            b.Position = position.ToJitter();
            b.Orientation = rotation.ToJitter();
        }
        else if (inWorld)
        {
            _position = position;
            _rotation = rotation;
        }
        writtenPosition = position;
        writtenRotation = rotation;
    }

    /// <summary>Puts the body into its world at its transform's pose, on a Jitter2 body when <paramref name="jitterBody"/> is given.</summary>
    internal void EnterWorld(JBody? jitterBody)
    {
        _position = writtenPosition = kinematicTarget = Transform.Position;
        _rotation = writtenRotation = kinematicTargetRotation = Transform.Rotation;
        _velocity = MaskLinear(_velocity);
        _angularVelocity = MaskAngular(_angularVelocity);
        body = jitterBody;
        if (jitterBody is { } b)
        {
            b.Position = _position.ToJitter();
            b.Orientation = _rotation.ToJitter();
            b.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
            b.AffectedByGravity = useGravity;
            b.AllowedMotion = AllowedAxes();
            b.Velocity = _velocity.ToJitter();
            b.AngularVelocity = _angularVelocity.ToJitter();
        }
        _appliedKinematic = isKinematic;
        _appliedGravity = useGravity;
        _appliedConstraints = constraints;
        _appliedMass = _appliedDrag = _appliedAngularDrag = _appliedStep = float.NaN;
        massDirty = true;
        inWorld = true;
    }

    /// <summary>Takes the body out of its world, keeping its pose and velocities in the fields; returns the Jitter2 body to remove.</summary>
    internal JBody? LeaveWorld()
    {
        var b = body;
        if (b is not null)
        {
            _position = b.Position.ToNumerics();
            _rotation = b.Orientation.ToNumerics();
            _velocity = b.Velocity.ToNumerics();
            _angularVelocity = b.AngularVelocity.ToNumerics();
        }
        body = null;
        inWorld = false;
        return b;
    }

    /// <summary>Before a step of <paramref name="dt"/> seconds in sub-steps of <paramref name="h"/>: settings, teleports, pending forces, kinematic targets.</summary>
    internal void PrepareStep(PhysicsWorld w, float dt, float h)
    {
        SyncSettings(h);
        if (isKinematic)
        {
            kinematicTarget = hasMovePosition ? movePosition : Transform.Position;
            kinematicTargetRotation = hasMoveRotation ? moveRotation : Transform.Rotation;
            if (body is { } kb) w.Drive(kb, kinematicTarget, kinematicTargetRotation, dt);
            else { _position = kinematicTarget; _rotation = kinematicTargetRotation; }
            velocitySetSinceStep = false;
            return;
        }

        if (hasMovePosition || hasMoveRotation)
        {
            SetBodyPose(hasMovePosition ? movePosition : Transform.Position, hasMoveRotation ? moveRotation : Transform.Rotation);
            hasMovePosition = hasMoveRotation = false;
        }
        else
        {
            var p = Transform.Position;
            var q = Transform.Rotation;
            if (p != writtenPosition || q != writtenRotation) SetBodyPose(p, q);
        }

        if (pendingAcceleration != Vector3.Zero)
        {
            Velocity += pendingAcceleration * dt;
            pendingAcceleration = Vector3.Zero;
        }
        velocitySetSinceStep = false;

        // Jitter2 adds the gravity of a sub-step at the start of the next one, and forgets it when a body is
        // made or switched; giving it here makes every sub-step carry gravity, as the free flight does.
        if (body is { } b)
        {
            b.Data.DeltaVelocity = GravityStep(w.Gravity, h).ToJitter();
            if (HoldsPosition)
            {
                // Gravity with a part along a held axis is given by hand (GravityStep leaves that part out):
                // pulled along the held axis in the solver, the body would press into what lies under it.
                b.AffectedByGravity = useGravity && MaskLinear(w.Gravity) == w.Gravity;
                heldPosition = b.Position.ToNumerics();
            }
            else if (b.AffectedByGravity != useGravity) b.AffectedByGravity = useGravity;
        }
    }

    void SyncSettings(float h)
    {
        var b = body;
        if (isKinematic != _appliedKinematic)
        {
            bool keepVelocity = !isKinematic && velocitySetSinceStep;
            if (b is not null)
            {
                b.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
                if (!keepVelocity) { b.Velocity = default; b.AngularVelocity = default; }
                massDirty = true;
            }
            else if (!keepVelocity) { _velocity = Vector3.Zero; _angularVelocity = Vector3.Zero; }
            _appliedKinematic = isKinematic;
            writtenPosition = Transform.Position;
            writtenRotation = Transform.Rotation;
        }
        if (useGravity != _appliedGravity)
        {
            if (b is not null) b.AffectedByGravity = useGravity;
            _appliedGravity = useGravity;
        }
        if (constraints != _appliedConstraints)
        {
            if (b is not null) { b.AllowedMotion = AllowedAxes(); b.Velocity = MaskLinear(b.Velocity.ToNumerics()).ToJitter(); }
            else { _velocity = MaskLinear(_velocity); _angularVelocity = MaskAngular(_angularVelocity); }
            _appliedConstraints = constraints;
        }
        if (drag != _appliedDrag || angularDrag != _appliedAngularDrag || h != _appliedStep)
        {
            float linear = Math.Clamp(drag * h, 0f, 1f);
            float angular = Math.Clamp(angularDrag * h, 0f, 1f);
            if (b is not null) b.Damping = (linear, angular);
            _linearKeep = 1f - linear;
            _angularKeep = 1f - angular;
            _appliedDrag = drag;
            _appliedAngularDrag = angularDrag;
            _appliedStep = h;
        }
        if (mass != _appliedMass) { massDirty = true; _appliedMass = mass; }
        if (b is null) { massDirty = false; return; }
        if (massDirty)
        {
            massDirty = false;
            try { b.SetMassInertia(SafeMass); }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException)
            {
                // Shapes too thin for an inertia of their own: fall back to a unit inertia of the right mass.
                b.SetMassInertia(Jitter2.LinearMath.JSymmetricMatrix.Identity, SafeMass);
            }
        }
        float friction = 0f, bounce = 0f;
        for (int i = 0; i < colliders.Count; i++)
        {
            friction = MathF.Max(friction, colliders[i].Friction);
            bounce = MathF.Max(bounce, colliders[i].Bounciness);
        }
        if (colliders.Count == 0) friction = PhysicsMaterial.DefaultFriction;
        if (b.Friction != friction) b.Friction = friction;
        if (b.Restitution != bounce) b.Restitution = bounce;
    }

    /// <summary>One sub-step of free flight, in Jitter2's order: gravity, move and turn, then damping.</summary>
    internal void IntegrateFree(Vector3 gravity, float h)
    {
        if (isKinematic) return;
        _velocity += GravityStep(gravity, h);
        _position += _velocity * h;
        float spin = _angularVelocity.Length();
        if (spin > 0f) _rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(_angularVelocity / spin, spin * h) * _rotation);
        _velocity *= _linearKeep;
        _angularVelocity *= _angularKeep;
    }

    /// <summary>After a step: a dynamic body writes its pose to the transform; a kinematic one moved by MovePosition lands its transform on the target.</summary>
    internal void WriteBack()
    {
        if (isKinematic)
        {
            if (hasMovePosition || hasMoveRotation)
            {
                Transform.SetPositionAndRotation(kinematicTarget, kinematicTargetRotation);
                hasMovePosition = hasMoveRotation = false;
            }
            return;
        }
        Transform.SetPositionAndRotation(Position, Rotation);
        writtenPosition = Transform.Position;
        writtenRotation = Transform.Rotation;
    }
}
