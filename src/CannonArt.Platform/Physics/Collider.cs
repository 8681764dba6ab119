using System.Numerics;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Scenes;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace CannonArt.Platform.Physics;

/// <summary>
/// Base of the colliders. A collider takes part in its scene's physics while it is enabled on an active
/// object. Its shapes go onto the nearest <see cref="Rigidbody"/> on its object or its parents; without
/// one it is a static body that follows its transform (moved or turned by code, it pushes what it meets).
/// Sizes are scaled by the transform's lossy scale.
/// </summary>
/// <remarks>
/// The settings are public fields, so spawned copies carry them; the world reads them before each step,
/// so a change shows from the next step. A change of size on a box or sphere keeps its contacts; other
/// changes (centre, mesh, the pose of a child collider on its body) rebuild the shapes, which ends the
/// collider's contacts and lets them begin again.
/// </remarks>
public abstract class Collider : Component, ISceneBound
{
    /// <summary>A trigger reports enter, stay and exit and pushes nothing.</summary>
    public bool isTrigger;

    /// <summary>Friction and bounciness; null for <see cref="PhysicsMaterial.DefaultFriction"/> and no bounce.</summary>
    public PhysicsMaterial? material;

    internal PhysicsWorld? world;
    /// <summary>This collider's slot in its world's collider list, so that it leaves without a search.</summary>
    internal int worldIndex = -1;
    internal int id;
    internal bool attached;
    internal Rigidbody? owner;
    internal JBody? ownBody;
    internal readonly List<RigidBodyShape> shapes = new(1);
    internal ShapeKey builtKey;
    /// <summary>True while <see cref="shapes"/> holds shapes built for <see cref="aheadKey"/> before the collider joined its world.</summary>
    internal bool builtAhead;
    /// <summary>True once the collider's shapes have been in its world: it left as itself, not before it joined.</summary>
    internal bool joinedOnce;
    internal ShapeKey aheadKey;
    internal Vector3 targetPosition;
    internal Quaternion targetRotation;
    internal bool moving;
    internal Transform? builtParent;

    /// <summary>The rigid body this collider's shapes sit on (out of a world: the one they would sit on), or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => attached ? owner : CanRideRigidbody ? GetComponentInParent<Rigidbody>() : null;

    /// <summary>True while the collider's shapes are in its scene's physics world.</summary>
    public bool IsInWorld => attached;

    internal float Friction => material is { } m ? MathF.Max(0f, m.friction) : PhysicsMaterial.DefaultFriction;
    internal float Bounciness => material is { } m ? Math.Clamp(m.bounciness, 0f, 1f) : 0f;

    /// <summary>Whether the collider may put its shapes on a rigid body (mesh colliders never do).</summary>
    internal virtual bool CanRideRigidbody => true;

    /// <summary>The collider's own size setting (box size; sphere radius in X).</summary>
    internal abstract Vector3 SizeSetting { get; }

    /// <summary>The collider's own centre setting.</summary>
    internal virtual Vector3 CenterSetting => Vector3.Zero;

    /// <summary>Mesh data the shapes depend on, compared by reference.</summary>
    internal virtual (object? Vertices, object? Indices) MeshSetting => (null, null);

    /// <summary>Builds the Jitter2 shapes for <paramref name="key"/> into <paramref name="into"/>.</summary>
    internal abstract void BuildShapes(in ShapeKey key, List<RigidBodyShape> into);

    /// <summary>Resizes the built shapes in place when only the size changed; false when they must be rebuilt.</summary>
    internal virtual bool TryResize(in ShapeKey key) => false;

    /// <summary>The rigid body the collider would ride: the nearest one taking part in physics on this object or its parents.</summary>
    internal Rigidbody? FindRigidbody()
    {
        if (!CanRideRigidbody) return null;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var list = t.GameObject.components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is Rigidbody rb && rb.world is not null && rb.world == world) return rb;
        }
        return null;
    }

    /// <summary>The key of the shapes as the collider stands now, relative to <see cref="owner"/>'s body.</summary>
    internal ShapeKey CurrentKey()
    {
        var t = Transform;
        var (offset, turn) = owner is { } rb && rb.GameObject != GameObject ? PoseOnBody(t, rb.Transform) : (Vector3.Zero, Quaternion.Identity);
        var mesh = MeshSetting;
        return new ShapeKey(SizeSetting, CenterSetting, t.LossyScale, offset, turn, mesh.Vertices, mesh.Indices);
    }

    /// <summary>
    /// The pose of <paramref name="t"/> in the space of the body at <paramref name="body"/>, from the local
    /// poses in between, so that it does not wobble while the body moves.
    /// </summary>
    static (Vector3 Offset, Quaternion Turn) PoseOnBody(Transform t, Transform body)
    {
        var p = t.LocalPosition;
        var q = t.LocalRotation;
        for (var u = t.Parent; u is not null && u != body; u = u.Parent)
        {
            p = Vector3.Transform(p * u.LocalScale, u.LocalRotation) + u.LocalPosition;
            q = u.LocalRotation * q;
        }
        return (p * body.LossyScale, q);
    }

    /// <summary>Where a shape built for <paramref name="key"/> sits on the body: the offset plus the scaled, turned centre.</summary>
    internal static Vector3 ShapeTranslation(in ShapeKey key) => key.Offset + Vector3.Transform(key.Center * key.Scale, key.Turn);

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
