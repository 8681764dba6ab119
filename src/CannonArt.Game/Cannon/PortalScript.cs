namespace CannonArt.Game.Cannon;

/// <summary>Marks the objects of a portal pair.</summary>
public sealed class PortalScript : Component
{
}
