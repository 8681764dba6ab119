using System.Numerics;

namespace CannonArt.Platform.Animation;

/// <summary>
/// One key of a track: a time in seconds, a value, and the easing of the motion that arrives at this key
/// from the one before it.
/// </summary>
/// <remarks>Values are held as four floats: a single number in X, a vector in X, Y, Z, a flag as 0 or 1.</remarks>
public readonly record struct Keyframe(float Time, Vector4 Value, Ease Ease = Ease.Linear)
{
    /// <summary>A key for a number (alpha, a custom value).</summary>
    public static Keyframe At(float time, float value, Ease ease = Ease.Linear) => new(time, new Vector4(value, 0f, 0f, 0f), ease);

    /// <summary>A key for a vector (position, scale, Euler angles in degrees).</summary>
    public static Keyframe At(float time, Vector3 value, Ease ease = Ease.Linear) => new(time, new Vector4(value, 0f), ease);

    /// <summary>A key for a flag (the active flag); flags switch when their key is reached.</summary>
    public static Keyframe At(float time, bool value) => new(time, new Vector4(value ? 1f : 0f, 0f, 0f, 0f), Ease.Step);
}
