namespace CannonArt.Game.Cannon;

/// <summary>The barrel: aims at the level's aiming point and follows vertical drags.</summary>
public sealed class CannonController : Component
{
    public Transform? lookPoint;
}
