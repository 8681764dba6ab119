using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace CannonArt.Platform.Physics;

// Who takes part, and how the Jitter2 world is kept in line with it. Arrivals wait for the next step
// (so a ball spawned and moved to another scene at once never touches this world); departures leave at
// once, which is safe because nothing outside the world runs while Jitter2 iterates.
public sealed partial class PhysicsWorld
{
    const float MaxDriveAngle = MathF.PI / 3f;

    List<Rigidbody> _bodies = new();
    List<Collider> _colliders = new();
    List<(object Component, bool Join)> _deferred = new();
    bool _structureDirty;
    bool _bodiesChanged;
    int _nextColliderId;

    internal void Register(Collider c)
    {
        if (_disposed || c.world == this) return;
        if (_stepping) { _deferred.Add((c, true)); return; }
        c.world = this;
        c.id = ++_nextColliderId;
        c.worldIndex = _colliders.Count;
        _colliders.Add(c);
        _structureDirty = true;
    }

    internal void Register(Rigidbody rb)
    {
        if (_disposed || rb.world == this) return;
        if (_stepping) { _deferred.Add((rb, true)); return; }
        rb.world = this;
        rb.worldIndex = _bodies.Count;
        _bodies.Add(rb);
        _structureDirty = true;
        _bodiesChanged = true;
    }

    internal void Unregister(Collider c)
    {
        if (c.world != this) return;
        if (_stepping) { _deferred.Add((c, false)); return; }
        if (c.attached) DetachCollider(c);
        else BuildAhead(c);
        RemoveAt(_colliders, c.worldIndex);
        c.worldIndex = -1;
        c.world = null;
        _structureDirty = true;
    }

    internal void Unregister(Rigidbody rb)
    {
        if (rb.world != this) return;
        if (_stepping) { _deferred.Add((rb, false)); return; }
        while (rb.colliders.Count > 0) DetachCollider(rb.colliders[^1]);
        if (rb.LeaveWorld() is { } b) RemoveBody(b);
        RemoveAt(_bodies, rb.worldIndex);
        rb.worldIndex = -1;
        rb.world = null;
        _structureDirty = true;
        _bodiesChanged = true;
    }

    // The last entry fills the gap: the lists' order carries no meaning, and a level's worth of balls
    // leaving in one frame would otherwise search the lists once each.
    static void RemoveAt(List<Rigidbody> list, int index)
    {
        var last = list[^1];
        list[index] = last;
        last.worldIndex = index;
        list.RemoveAt(list.Count - 1);
    }

    static void RemoveAt(List<Collider> list, int index)
    {
        var last = list[^1];
        list[index] = last;
        last.worldIndex = index;
        list.RemoveAt(list.Count - 1);
    }

    void ApplyDeferred()
    {
        if (_deferred.Count == 0) return;
        // Not stepping any more, so these calls act at once and add nothing to the list.
        for (int i = 0; i < _deferred.Count; i++)
        {
            var (component, join) = _deferred[i];
            switch (component)
            {
                case Collider c when join: Register(c); break;
                case Collider c: Unregister(c); break;
                case Rigidbody rb when join: Register(rb); break;
                case Rigidbody rb: Unregister(rb); break;
            }
        }
        _deferred.Clear();
    }

    /// <summary>Brings the world in line with who takes part: the mode, new bodies, colliders on the right bodies.</summary>
    void SyncStructure()
    {
        if (!_structureDirty) return;
        _structureDirty = false;

        bool wantJitter = _colliders.Count >= 2;
        if (wantJitter != _usingJitter) SwitchMode(wantJitter);

        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (!rb.inWorld) rb.EnterWorld(_usingJitter ? NewBody() : null);
        }

        bool resolveAll = _bodiesChanged;
        _bodiesChanged = false;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.attached && !resolveAll) continue;
            var owner = c.FindRigidbody();
            if (c.attached && c.owner == owner) continue;
            if (c.attached) DetachCollider(c);
            AttachCollider(c, owner);
        }
        if (resolveAll && _usingJitter) GiveStaticRoom();
    }

    void SwitchMode(bool toJitter)
    {
        for (int i = 0; i < _colliders.Count; i++) if (_colliders[i].attached) DetachCollider(_colliders[i]);
        for (int i = 0; i < _bodies.Count; i++)
            if (_bodies[i].LeaveWorld() is { } b) RemoveBody(b);
        _usingJitter = toJitter;
        if (toJitter && _jitter is null) _jitter = CreateJitterWorld();
        _bodiesChanged = true;
    }

    JBody NewBody()
    {
        var b = _jitter!.CreateRigidBody();
        GiveRoom(b);
        JitterBodyLink.Attach(b, this);
        return b;
    }

    /// <summary>Takes a body out of Jitter2, cut loose from this world first (see <see cref="JitterBodyLink"/>).</summary>
    void RemoveBody(JBody b)
    {
        JitterBodyLink.Cut(b);
        _jitter!.Remove(b);
    }

    /// <summary>Clears a collider's built shapes, each cut loose from the collider first.</summary>
    static void ForgetShapes(Collider c)
    {
        for (int i = 0; i < c.shapes.Count; i++)
            if (c.shapes[i] is IColliderShape shape) shape.Forget();
        c.shapes.Clear();
    }

    void AttachCollider(Collider c, Rigidbody? owner)
    {
        c.owner = owner;
        c.builtParent = c.Transform.Parent;
        c.builtKey = c.CurrentKey();
        if (!UseShapesAhead(c, c.builtKey)) c.BuildShapes(c.builtKey, c.shapes);
        c.attached = true;
        c.joinedOnce = true;
        owner?.colliders.Add(c);
        if (!_usingJitter) return;

        if (owner?.body is { } body)
        {
            AddShapes(body, c.shapes);
            owner.massDirty = true;
        }
        else
        {
            var own = NewBody();
            var t = c.Transform;
            c.targetPosition = t.Position;
            c.targetRotation = t.Rotation;
            c.moving = false;
            own.MotionType = MotionType.Static;
            own.Position = c.targetPosition.ToJitter();
            own.Orientation = c.targetRotation.ToJitter();
            AddShapes(own, c.shapes);
            own.Friction = c.Friction;
            own.Restitution = c.Bounciness;
            c.ownBody = own;
        }
        for (int i = 0; i < c.shapes.Count; i++) _shapeOwners[c.shapes[i].ShapeId] = c;
    }

    // One by one: Jitter2's AddShapes walks its argument as an IEnumerable, a boxed enumerator each call.
    static void AddShapes(JBody body, List<Jitter2.Collision.Shapes.RigidBodyShape> shapes)
    {
        for (int i = 0; i < shapes.Count; i++) body.AddShape(shapes[i], MassInertiaUpdateMode.Preserve);
    }

    /// <summary>Takes a collider's shapes out of the world; its contacts and trigger overlaps end (exit callbacks follow).</summary>
    void DetachCollider(Collider c)
    {
        if (_usingJitter && _jitter is not null)
        {
            if (c.ownBody is { } own) RemoveBody(own);
            else if (c.owner?.body is { } body && c.shapes.Count > 0)
            {
                // One at a time: Jitter2's RemoveShapes gathers the ids in a new set, in what may be a frame that makes nothing.
                for (int i = c.shapes.Count - 1; i >= 0; i--) body.RemoveShape(c.shapes[i], MassInertiaUpdateMode.Preserve);
                c.owner.massDirty = true;
            }
            for (int i = 0; i < c.shapes.Count; i++) _shapeOwners.Remove(c.shapes[i].ShapeId);
        }
        c.owner?.colliders.Remove(c);
        c.ownBody = null;
        c.owner = null;
        ForgetShapes(c);
        c.attached = false;
        EndPairsOf(c);
    }

    /// <summary>Before a step: rebuilt or resized shapes, colliders that changed parent, static bodies that follow their transforms.</summary>
    void PrepareColliders(float dt)
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.attached) continue;
            if (c.Transform.Parent != c.builtParent)
            {
                var owner = c.FindRigidbody();
                DetachCollider(c);
                AttachCollider(c, owner);
                continue;
            }
            var key = c.CurrentKey();
            if (key != c.builtKey)
            {
                if (c.TryResize(key))
                {
                    c.builtKey = key;
                    if (c.owner is { } rb) rb.massDirty = true;
                }
                else
                {
                    var owner = c.owner;
                    DetachCollider(c);
                    AttachCollider(c, owner);
                }
            }
            if (c.ownBody is { } b) FollowTransform(c, b, dt);
        }
    }

    void FollowTransform(Collider c, JBody b, float dt)
    {
        var t = c.Transform;
        var p = t.Position;
        var q = t.Rotation;
        if (p != c.targetPosition || q != c.targetRotation)
        {
            if (b.MotionType == MotionType.Static) b.MotionType = MotionType.Kinematic;
            c.moving = Drive(b, p, q, dt);
            c.targetPosition = p;
            c.targetRotation = q;
        }
        else if (c.moving) c.moving = Drive(b, p, q, dt);
        float friction = c.Friction, bounce = c.Bounciness;
        if (b.Friction != friction) b.Friction = friction;
        if (b.Restitution != bounce) b.Restitution = bounce;
    }

    /// <summary>
    /// Gives a kinematic body the velocities that carry it to the target pose within one step of
    /// <paramref name="dt"/> (so it pushes what it meets), or teleports it when the target is too far.
    /// Returns whether it still moves.
    /// </summary>
    internal bool Drive(JBody b, Vector3 targetPosition, Quaternion targetRotation, float dt)
    {
        var dp = targetPosition - b.Position.ToNumerics();
        var dq = targetRotation * Quaternion.Conjugate(b.Orientation.ToNumerics());
        if (dq.W < 0f) dq = Quaternion.Negate(dq);
        var axis = new Vector3(dq.X, dq.Y, dq.Z);
        float sin = axis.Length();
        float angle = 2f * MathF.Atan2(sin, dq.W);
        if (dp.Length() > TeleportDistance || angle > MaxDriveAngle)
        {
            b.Position = targetPosition.ToJitter();
            b.Orientation = targetRotation.ToJitter();
            b.Velocity = default;
            b.AngularVelocity = default;
            return false;
        }
        // Left-over drift below these sizes is float noise from the last move, not a move.
        var v = dp.LengthSquared() > 1e-12f ? dp / dt : Vector3.Zero;
        var w = sin > 1e-7f ? axis * (angle / (sin * dt)) : Vector3.Zero;
        b.Velocity = v.ToJitter();
        b.AngularVelocity = w.ToJitter();
        return v != Vector3.Zero || w != Vector3.Zero;
    }
}
