using System.Numerics;

namespace CannonArt.Platform.Physics;

/// <summary>
/// One event of a step, kept until the callbacks run. <see cref="A"/> is the pair's collider with the
/// lower id; contact normals point toward <see cref="B"/>, and <see cref="RelativeVelocity"/> is A's
/// velocity minus B's (the other minus the receiver, for B).
/// </summary>
internal readonly record struct PhysicsEvent(
    PhysicsEventKind Kind, Collider A, Collider B, Rigidbody? BodyA, Rigidbody? BodyB,
    int FirstContact, int ContactCount, Vector3 RelativeVelocity);
