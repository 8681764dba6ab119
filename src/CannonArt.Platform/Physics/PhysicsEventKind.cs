namespace CannonArt.Platform.Physics;

/// <summary>The callbacks a physics event turns into.</summary>
internal enum PhysicsEventKind : byte
{
    CollisionEnter,
    CollisionExit,
    TriggerEnter,
    TriggerStay,
    TriggerExit,
}
