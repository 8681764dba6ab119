/*
 * Lets the contact filter get from a mesh triangle straight to its collider.
 */
using Jitter2.Collision.Shapes;

namespace CannonArt.Platform.Physics;

/// <summary>One triangle of a mesh collider.</summary>
internal sealed class ColliderTriangleShape(Collider collider, TriangleMesh mesh, int index) : TriangleShape(mesh, index), IColliderShape
{
    public Collider? Collider { get; private set; } = collider;

    /// <summary>
    /// Cannot be undone: a collider attached again needs new shapes.
    /// </summary>
    public void Forget() => Collider = null;
}
