using System.Numerics;
using System.Runtime.CompilerServices;
using CannonArt.Platform.Rendering;

namespace CannonArt.Desktop.Rendering;

/// <summary>
/// A 64-bit running hash of the values that decide how something is drawn; two frames that feed it the
/// same values in the same order get the same signature. Objects count by identity.
/// </summary>
internal struct Signature
{
    const ulong Prime = 0x100000001B3UL;
    ulong _h;

    public Signature() => _h = 0xCBF29CE484222325UL;

    public readonly ulong Value => _h;

    /// <summary>Folds <paramref name="b"/> into <paramref name="a"/>, order mattering.</summary>
    public static ulong Mix(ulong a, ulong b)
    {
        ulong h = (a ^ b) * 0x9E3779B97F4A7C15UL;
        return h ^ (h >> 29);
    }

    public void Add(ulong v) => _h = Mix(_h * Prime, v);

    public void Add(int v) => Add((ulong)(uint)v);

    public void Add(bool v) => Add(v ? 1UL : 2UL);

    public void Add(float v) => Add((ulong)BitConverter.SingleToUInt32Bits(v));

    public void Add(Vector2 v) { Add(v.X); Add(v.Y); }

    public void Add(Vector3 v) { Add(v.X); Add(v.Y); Add(v.Z); }

    public void Add(Color c) { Add(c.R); Add(c.G); Add(c.B); Add(c.A); }

    public void Add(in Matrix4x4 m)
    {
        Add(m.M11); Add(m.M12); Add(m.M13); Add(m.M14);
        Add(m.M21); Add(m.M22); Add(m.M23); Add(m.M24);
        Add(m.M31); Add(m.M32); Add(m.M33); Add(m.M34);
        Add(m.M41); Add(m.M42); Add(m.M43); Add(m.M44);
    }

    /// <summary>Adds an object by identity (null counts too).</summary>
    public void AddIdentity(object? o) => Add(o is null ? 0 : RuntimeHelpers.GetHashCode(o));

    /// <summary>Adds a text by its characters.</summary>
    public void Add(string? s)
    {
        if (s is null) { Add(0); return; }
        Add(s.Length);
        foreach (char c in s) _h = (_h ^ c) * Prime;
    }
}
