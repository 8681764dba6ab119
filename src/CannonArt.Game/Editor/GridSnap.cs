namespace CannonArt.Game.Editor;

/// <summary>The floor's grid that pieces snap to when moved, and the steps of the nudge keys.</summary>
public static class GridSnap
{
    /// <summary>The grid's spacing in world units.</summary>
    public const float Step = 0.5f;

    /// <summary>A nudge moves a piece by one grid step, or by this much when moving freely.</summary>
    public const float FineStep = 0.1f;

    /// <summary>Degrees a turn moves a piece, snapped or free.</summary>
    public const float TurnStep = 15f, FineTurnStep = 1f;

    public static float Snap(float value, float step = Step) => MathF.Round(value / step) * step;

    /// <summary>The point snapped across the floor (x and z); the height stays where it is.</summary>
    public static Vector3 SnapFlat(Vector3 p) => new(Snap(p.X), p.Y, Snap(p.Z));
}
