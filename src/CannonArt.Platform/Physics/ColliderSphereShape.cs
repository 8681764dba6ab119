using Jitter2.Collision.Shapes;

namespace CannonArt.Platform.Physics;

/// <summary>A sphere centred on its body, built for one collider.</summary>
internal sealed class ColliderSphereShape(Collider collider, float radius) : SphereShape(radius), IColliderShape
{
    public Collider? Collider { get; private set; } = collider;

    public void Forget() => Collider = null;
}
