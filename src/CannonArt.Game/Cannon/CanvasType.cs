namespace CannonArt.Game.Cannon;

/// <summary>How the canvas of a <see cref="UIHand"/> is drawn.</summary>
public enum CanvasType
{
    Overlay = 0,
    Camera = 1,
}
