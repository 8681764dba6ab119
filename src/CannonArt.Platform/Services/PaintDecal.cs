using CannonArt.Platform.Objects;

namespace CannonArt.Platform.Services;

/// <summary>The mark a <see cref="PaintPointer"/> lays: its radius in world units on the painted surface.</summary>
public sealed class PaintDecal : Component
{
    /// <summary>Radius of one mark in world units.</summary>
    public float radius = 0.2f;
}
