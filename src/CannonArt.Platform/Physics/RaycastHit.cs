using System.Numerics;
using CannonArt.Platform.Objects;

namespace CannonArt.Platform.Physics;

/// <summary>What a ray cast hit.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    /// <summary>The object of the hit collider.</summary>
    public GameObject GameObject => Collider.GameObject;
    /// <summary>The transform of the hit collider.</summary>
    public Transform Transform => Collider.Transform;
    /// <summary>The rigid body of the hit collider's object, if any.</summary>
    public Rigidbody? Rigidbody => Collider.GetComponentInParent<Rigidbody>();
}
