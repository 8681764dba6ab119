namespace CannonArt.Game.Cannon;

/// <summary>
/// The two ways the game names an aim: the shot angle above the horizontal that the angle label shows
/// (−120 × the x of the barrel's rotation quaternion), and the barrel's local pitch that produces it with
/// the base facing straight ahead.
/// </summary>
public static class AimAngles
{
    /// <summary>The barrel pitch in degrees (negative is up) that gives <paramref name="shotAngle"/>.</summary>
    public static float PitchFor(float shotAngle) => -2f * MathF.Asin(Math.Clamp(shotAngle / 120f, -1f, 1f)) * 180f / MathF.PI;

    /// <summary>The shot angle in degrees that the barrel pitch <paramref name="pitch"/> gives.</summary>
    public static float ShotAngleFor(float pitch) => -120f * MathF.Sin(pitch * MathF.PI / 360f);
}
