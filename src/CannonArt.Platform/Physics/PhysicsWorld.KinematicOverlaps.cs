using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace CannonArt.Platform.Physics;

// Jitter2 never tests a pair of bodies that are both non-dynamic, so a kinematic rigid body would pass
// through a static trigger unnoticed (and a kinematic trigger past static colliders). After each sub-step
// the world tests those pairs itself, for triggers only: such bodies never push each other anyway.
public sealed partial class PhysicsWorld
{
    List<IDynamicTreeProxy> _nearby = new();

    void NoteKinematicOverlaps()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (!rb.isKinematic || rb.body is null) continue;
            for (int j = 0; j < rb.colliders.Count; j++)
            {
                var c = rb.colliders[j];
                for (int k = 0; k < c.shapes.Count; k++) NoteKinematicOverlaps(rb, c, c.shapes[k]);
            }
        }
    }

    void NoteKinematicOverlaps(Rigidbody rb, Collider c, RigidBodyShape shape)
    {
        _nearby.Clear();
        var box = shape.WorldBoundingBox;
        _jitter!.DynamicTree.Query(_nearby, box);
        for (int i = 0; i < _nearby.Count; i++)
        {
            if (_nearby[i] is not RigidBodyShape near || near is not IColliderShape { Collider: { } other }) continue;
            if (other == c || !(c.isTrigger || other.isTrigger)) continue;
            var otherBody = near.RigidBody;
            if (otherBody is null || otherBody == rb.body || otherBody.MotionType == MotionType.Dynamic) continue;
            var a = shape;
            var b = near;
            var body = rb.body!;
            if (NarrowPhase.Overlap(in a, in b, body.Orientation, otherBody.Orientation, body.Position, otherBody.Position))
                NoteTriggerOverlap(c, other);
        }
    }
}
