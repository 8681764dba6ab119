using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace CannonArt.Platform.Physics;

/// <summary>
/// The world's narrow-phase filter: a pair with a trigger in it is noted as an overlap and dropped, so it
/// pushes nothing; every other pair goes on to the filter Jitter2 had (mesh edge smoothing).
/// </summary>
internal sealed class ContactFilter(PhysicsWorld world, INarrowPhaseFilter? next) : INarrowPhaseFilter
{
    /// <summary>The filter Jitter2 had, put back when the world is parked for reuse.</summary>
    public INarrowPhaseFilter? Next => next;

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is IColliderShape { Collider: { } a } && shapeB is IColliderShape { Collider: { } b } && (a.isTrigger || b.isTrigger))
        {
            // Only real overlaps count; a contact predicted ahead of touching is not one.
            if (penetration >= 0f) world.NoteTriggerOverlap(a, b);
            return false;
        }
        return next is null || next.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }
}
