namespace CannonArt.Game.Cannon;

/// <summary>The fired ball's contact rules.</summary>
public sealed class Bounce : Component
{
    public bool endBall;
    public bool tipBall;
    public CannonShooting? cannonShooting;
}
