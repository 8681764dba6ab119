using CannonArt.Platform.Objects;

namespace CannonArt.Platform.Physics;

/// <summary>A dynamic or kinematic body.</summary>
public sealed class Rigidbody : Component
{
}
