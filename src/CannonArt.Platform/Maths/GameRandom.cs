using System.Numerics;

namespace CannonArt.Platform.Maths;

/// <summary>The engine's seeded random source.</summary>
public sealed class GameRandom(int? seed)
{
    System.Random _random = seed is { } s ? new System.Random(s) : new System.Random();

    /// <summary>Starts the sequence again from <paramref name="seed"/>.</summary>
    public void Reseed(int seed) => _random = new System.Random(seed);

    /// <summary>An integer in [<paramref name="min"/>, <paramref name="max"/>); <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A real number in [<paramref name="min"/>, <paramref name="max"/>], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * (float)(_random.Next(0, (1 << 24) + 1) / (double)(1 << 24));

    /// <summary>A real number in [0, 1].</summary>
    public float Value => Range(0f, 1f);

    /// <summary>A point inside the unit sphere, uniformly.</summary>
    public Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }

    /// <summary>A random 128-bit identifier.</summary>
    public Guid NewGuid()
    {
        Span<byte> bytes = stackalloc byte[16];
        _random.NextBytes(bytes);
        return new Guid(bytes);
    }

    /// <summary>A colour from hue, saturation and value ranges (each 0..1), fully opaque.</summary>
    public Rendering.Color ColorHsv(float hueMin, float hueMax, float satMin, float satMax, float valMin, float valMax) =>
        Rendering.Color.FromHsv(Range(hueMin, hueMax), Range(satMin, satMax), Range(valMin, valMax));
}
