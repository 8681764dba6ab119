namespace CannonArt.Game.Services;

/// <summary>Marks the scene object that holds the shared particle effects.</summary>
public sealed class ParticleManager : Component
{
}
