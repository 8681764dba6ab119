using System.Numerics;

namespace CannonArt.Platform.Physics;

/// <summary>One point of a contact, as the receiver of a collision callback sees it.</summary>
/// <param name="Point">The contact point in world space (halfway between the two surfaces).</param>
/// <param name="Normal">The contact normal, pointing from the other collider toward this one.</param>
/// <param name="Separation">Distance between the surfaces along the normal; negative while they overlap.</param>
/// <param name="ThisCollider">The receiver's collider.</param>
/// <param name="OtherCollider">The collider that was touched.</param>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation, Collider ThisCollider, Collider OtherCollider);
