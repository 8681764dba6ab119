namespace CannonArt.Platform.Physics;

/// <summary>
/// Surface settings of a collider. A contact takes the larger friction and the larger bounciness of the
/// two bodies that touch (Jitter2 combines pairs that way); a body with several colliders takes the
/// largest values among them. Colliders without a material use <see cref="DefaultFriction"/> and no bounce.
/// </summary>
public sealed class PhysicsMaterial
{
    /// <summary>The friction of a collider without a material.</summary>
    public const float DefaultFriction = 0.6f;

    /// <summary>Coefficient of friction, 0 or more.</summary>
    public float friction = DefaultFriction;

    /// <summary>Restitution from 0 (no bounce) to 1 (a bounce keeps its speed).</summary>
    public float bounciness;

    /// <summary>Creates a material with the default friction and no bounce.</summary>
    public PhysicsMaterial() { }

    /// <summary>Creates a material with the given friction and bounciness.</summary>
    public PhysicsMaterial(float friction, float bounciness)
    {
        this.friction = friction;
        this.bounciness = bounciness;
    }
}
