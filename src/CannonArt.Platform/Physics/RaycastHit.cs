using System.Numerics;
using CannonArt.Platform.Objects;

namespace CannonArt.Platform.Physics;

/// <summary>What a ray cast hit.</summary>
/// <param name="Collider">The collider hit.</param>
/// <param name="Point">The hit point in world space.</param>
/// <param name="Normal">The surface normal at the hit point, world space, facing the ray.</param>
/// <param name="Distance">Distance from the ray's origin to the hit point.</param>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    /// <summary>The object of the hit collider.</summary>
    public GameObject GameObject => Collider.GameObject;
    /// <summary>The transform of the hit collider.</summary>
    public Transform Transform => Collider.Transform;
    /// <summary>The rigid body the hit collider sits on, if any.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
