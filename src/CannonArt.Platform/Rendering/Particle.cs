using System.Numerics;

namespace CannonArt.Platform.Rendering;

/// <summary>One live particle of a <see cref="ParticleBurst"/>, in world space.</summary>
public struct Particle
{
    /// <summary>Where it is.</summary>
    public Vector3 Position;
    /// <summary>How fast it moves, per second.</summary>
    public Vector3 Velocity;
    /// <summary>Seconds since it was emitted.</summary>
    public float Age;
    /// <summary>Seconds it lives.</summary>
    public float Lifetime;
    /// <summary>The burst's scale when it was emitted (multiplies its size).</summary>
    public float Scale;
    /// <summary>Its diameter now.</summary>
    public float Size;
    /// <summary>Its colour now.</summary>
    public Color Color;
}
