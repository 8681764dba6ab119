using System.Numerics;

namespace CannonArt.Platform.Physics;

/// <summary>A contact point kept from the step until the callbacks run; the normal points toward the pair's second collider.</summary>
internal readonly record struct ContactRecord(Vector3 Point, Vector3 Normal, float Separation);
