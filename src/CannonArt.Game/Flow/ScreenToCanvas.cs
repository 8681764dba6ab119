namespace CannonArt.Game.Flow;

/// <summary>The goal-progress display of the scene, handed to each level.</summary>
public sealed class ScreenToCanvas : Component
{
}
