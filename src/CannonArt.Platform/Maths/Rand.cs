using System.Numerics;

namespace CannonArt.Platform.Maths;

/// <summary>The running engine's random source, for game code.</summary>
public static class Rand
{
    static GameRandom R => Engine.Current.Random;

    /// <summary>An integer in [<paramref name="min"/>, <paramref name="max"/>).</summary>
    public static int Range(int min, int max) => R.Range(min, max);
    /// <summary>A real number in [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public static float Range(float min, float max) => R.Range(min, max);
    /// <summary>A real number in [0, 1].</summary>
    public static float Value => R.Value;
    /// <summary>A point inside the unit sphere.</summary>
    public static Vector3 InsideUnitSphere => R.InsideUnitSphere;
    /// <summary>A random 128-bit identifier.</summary>
    public static Guid NewGuid() => R.NewGuid();
    /// <summary>A random opaque colour from HSV ranges.</summary>
    public static Rendering.Color ColorHsv(float hMin, float hMax, float sMin, float sMax, float vMin, float vMax) => R.ColorHsv(hMin, hMax, sMin, sMax, vMin, vMax);
}
