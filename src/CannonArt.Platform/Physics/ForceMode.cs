namespace CannonArt.Platform.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons that acts over the next fixed step (its mass counts).</summary>
    Force = 0,
    /// <summary>An impulse that changes the velocity at once (its mass counts).</summary>
    Impulse = 1,
    /// <summary>A change of velocity applied at once, whatever the mass.</summary>
    VelocityChange = 2,
    /// <summary>An acceleration that acts over the next fixed step, whatever the mass.</summary>
    Acceleration = 5,
}
