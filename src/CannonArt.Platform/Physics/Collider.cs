using CannonArt.Platform.Objects;

namespace CannonArt.Platform.Physics;

/// <summary>Base of the colliders.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports enter and exit and pushes nothing.</summary>
    public bool isTrigger;
}
