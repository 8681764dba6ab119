using System.Numerics;

namespace CannonArt.Platform.Physics;

/// <summary>
/// Everything a collider's shapes were built from: its own settings, its scale and its pose on the body.
/// The world compares a fresh key with the built one before each step and rebuilds on a change.
/// </summary>
internal readonly record struct ShapeKey(Vector3 Size, Vector3 Center, Vector3 Scale, Vector3 Offset, Quaternion Turn, object? Vertices, object? Indices)
{
    /// <summary>True when the shapes sit on the body's origin, unturned.</summary>
    public bool IsCentred => Offset == Vector3.Zero && Turn == Quaternion.Identity && Center == Vector3.Zero;

    /// <summary>True when only the size or the scale differ from <paramref name="other"/>.</summary>
    public bool DiffersOnlyInSize(in ShapeKey other) =>
        Center == other.Center && Offset == other.Offset && Turn == other.Turn &&
        ReferenceEquals(Vertices, other.Vertices) && ReferenceEquals(Indices, other.Indices);
}
