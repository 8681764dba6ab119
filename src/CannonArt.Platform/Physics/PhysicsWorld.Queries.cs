using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace CannonArt.Platform.Physics;

// Ray casts. They see the world as the last step left it, plus what arrived since (a collider made this
// frame can be hit at once); a static collider moved by code since the last step is seen where it was.
public sealed partial class PhysicsWorld
{
    DynamicTree.RayCastFilterPre? _rayPre;
    DynamicTree.RayCastFilterPost? _rayPost;
    int _rayLayers;
    bool _rayHitsTriggers;

    /// <summary>
    /// Casts a ray and returns the nearest hit closer than <paramref name="maxDistance"/>. Colliders on
    /// layers outside <paramref name="layerMask"/> are skipped, triggers too unless
    /// <paramref name="hitTriggers"/>; a collider the ray starts inside is not hit, and mesh triangles are
    /// hit from the front only.
    /// </summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Physics.DefaultRaycastLayers, bool hitTriggers = false)
    {
        hit = default;
        if (_disposed || !(maxDistance > 0f)) return false;
        var dir = ray.Direction;
        float length = dir.Length();
        if (!(length > 1e-12f)) return false;
        dir /= length;
        SyncStructure();
        _rayLayers = layerMask;
        _rayHitsTriggers = hitTriggers;
        return _usingJitter ? RaycastJitter(ray.Origin, dir, maxDistance, out hit) : RaycastShapes(ray.Origin, dir, maxDistance, out hit);
    }

    bool Accepts(Collider c) => (_rayHitsTriggers || !c.isTrigger) && (_rayLayers & (1 << c.GameObject.Layer)) != 0;

    bool RaycastJitter(Vector3 origin, Vector3 dir, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        _rayPre ??= proxy => proxy is IColliderShape { Collider: { } c } && Accepts(c);
        _rayPost ??= static result => result.Normal != JVector.Zero;
        float limit = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        if (!_jitter!.DynamicTree.RayCast(origin.ToJitter(), dir.ToJitter(), limit, _rayPre, _rayPost, out var proxy, out var normal, out float lambda)) return false;
        if (proxy is not IColliderShape { Collider: { } collider }) return false;
        hit = new RaycastHit(collider, origin + dir * lambda, normal.ToNumerics(), lambda);
        return true;
    }

    /// <summary>The ray cast of a world without Jitter2: each collider's shapes, in its body's space.</summary>
    bool RaycastShapes(Vector3 origin, Vector3 dir, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        float best = maxDistance;
        bool found = false;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.attached || !Accepts(c)) continue;
            var (position, rotation) = c.owner is { } rb ? (rb.Position, rb.Rotation) : (c.Transform.Position, c.Transform.Rotation);
            var inverse = Quaternion.Conjugate(rotation);
            var localOrigin = Vector3.Transform(origin - position, inverse).ToJitter();
            var localDir = Vector3.Transform(dir, inverse).ToJitter();
            foreach (RigidBodyShape shape in c.shapes)
            {
                if (!shape.LocalRayCast(localOrigin, localDir, out var normal, out float lambda)) continue;
                if (normal == JVector.Zero || !(lambda < best)) continue;
                best = lambda;
                found = true;
                hit = new RaycastHit(c, origin + dir * lambda, Vector3.Transform(normal.ToNumerics(), rotation), lambda);
            }
        }
        return found;
    }
}
