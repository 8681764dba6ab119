using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace CannonArt.Platform.Physics;

/// <summary>A box or sphere moved and turned away from its body's origin (a centre offset or a child collider).</summary>
internal sealed class ColliderOffsetShape(Collider collider, RigidBodyShape shape, JVector translation, JMatrix rotation)
    : TransformedShape(shape, translation, rotation), IColliderShape
{
    public Collider? Collider { get; private set; } = collider;

    public void Forget() => Collider = null;
}
