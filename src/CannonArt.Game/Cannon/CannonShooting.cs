namespace CannonArt.Game.Cannon;

/// <summary>Fires the balls and keeps the shot allowance.</summary>
public sealed class CannonShooting : Component
{
    public int shootCount;
}
