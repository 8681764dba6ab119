using System.Numerics;

namespace CannonArt.Platform.Rendering;

public sealed partial class Mesh
{
    /// <summary>Segments around the round primitives: low enough that hundreds of balls stay cheap to draw.</summary>
    public const int RoundSegments = 12;

    /// <summary>Rings from pole to pole of the sphere.</summary>
    public const int SphereRings = 8;

    // Read-only geometry shared by every renderer, like a constant table: built on first use, never changed.
    static readonly Lazy<Mesh>[] Primitives = Enum.GetValues<PrimitiveType>()
        .Select(t => new Lazy<Mesh>(() => BuildPrimitive(t), LazyThreadSafetyMode.ExecutionAndPublication))
        .ToArray();

    /// <summary>Segments around the low-detail twins of the round primitives, drawn when they are small on screen.</summary>
    public const int LowDetailSegments = 8;

    /// <summary>Rings from pole to pole of the low-detail sphere.</summary>
    public const int LowDetailRings = 6;

    static readonly Lazy<Mesh> LowSphere = new(() => BuildRound(PrimitiveType.Sphere, 0f, LowDetailSegments, LowDetailRings), LazyThreadSafetyMode.ExecutionAndPublication);
    static readonly Lazy<Mesh> LowCapsule = new(() => BuildRound(PrimitiveType.Capsule, 0.5f, LowDetailSegments, LowDetailRings), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The shared, read-only mesh of a built-in shape (see <see cref="PrimitiveType"/> for sizes).</summary>
    public static Mesh Primitive(PrimitiveType type) => Primitives[(int)type].Value;

    /// <summary>
    /// The coarser twin of a shared round primitive (the sphere or the capsule), which the backend may draw
    /// instead when the shape covers only a few pixels; null for every other mesh.
    /// </summary>
    public static Mesh? LowDetailOf(Mesh mesh)
    {
        if (!mesh.IsReadOnly) return null;
        if (ReferenceEquals(mesh, Primitive(PrimitiveType.Sphere))) return LowSphere.Value;
        if (ReferenceEquals(mesh, Primitive(PrimitiveType.Capsule))) return LowCapsule.Value;
        return null;
    }

    static Mesh BuildRound(PrimitiveType type, float halfHeight, int segments, int rings)
    {
        var b = new MeshBuilder();
        b.Revolve(RoundRings(halfHeight, rings), segments);
        var mesh = b.Build(type + " (low detail)");
        mesh.IsReadOnly = true;
        return mesh;
    }

    static Mesh BuildPrimitive(PrimitiveType type)
    {
        var b = new MeshBuilder();
        switch (type)
        {
            case PrimitiveType.Cube: BuildCube(b); break;
            case PrimitiveType.Sphere: b.Revolve(RoundRings(0f, SphereRings), RoundSegments); break;
            case PrimitiveType.Cylinder: BuildCylinder(b); break;
            case PrimitiveType.Plane: b.Rectangle(Vector3.Zero, new Vector3(5, 0, 0), new Vector3(0, 0, 5), Vector3.UnitY); break;
            case PrimitiveType.Quad: b.Rectangle(Vector3.Zero, new Vector3(0.5f, 0, 0), new Vector3(0, 0.5f, 0), -Vector3.UnitZ); break;
            case PrimitiveType.Capsule: BuildCapsule(b); break;
            default: throw new ArgumentOutOfRangeException(nameof(type), type, null);
        }
        var mesh = b.Build(type.ToString());
        mesh.IsReadOnly = true;
        return mesh;
    }

    static void BuildCube(MeshBuilder b)
    {
        ReadOnlySpan<(Vector3 N, Vector3 U, Vector3 V)> faces =
        [
            (Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
            (Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
            (-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        ];
        foreach (var (n, u, v) in faces) b.Rectangle(n * 0.5f, u * 0.5f, v * 0.5f, n);
    }

    /// <summary>
    /// Rings of a sphere of radius 0.5 from the top pole down; with a <paramref name="halfHeight"/> the
    /// upper half is raised and the lower half lowered by it, and the equator is repeated, which makes a capsule.
    /// </summary>
    static (float, float, Vector2)[] RoundRings(float halfHeight, int rings)
    {
        var list = new List<(float, float, Vector2)>();
        for (int r = 0; r <= rings; r++)
        {
            float polar = r * MathF.PI / rings;
            float y = 0.5f * MathF.Cos(polar), radius = 0.5f * MathF.Sin(polar);
            var n = new Vector2(MathF.Sin(polar), MathF.Cos(polar));
            if (halfHeight > 0 && r == rings / 2)
            {
                list.Add((y + halfHeight, radius, n));
                list.Add((y - halfHeight, radius, n));
            }
            else list.Add((y + (r < rings / 2 ? halfHeight : -halfHeight), radius, n));
        }
        return list.ToArray();
    }

    static void BuildCylinder(MeshBuilder b)
    {
        ReadOnlySpan<(float, float, Vector2)> side = [(1f, 0.5f, Vector2.UnitX), (-1f, 0.5f, Vector2.UnitX)];
        b.Revolve(side, RoundSegments);
        b.Disc(1f, 0.5f, RoundSegments, up: true);
        b.Disc(-1f, 0.5f, RoundSegments, up: false);
    }

    static void BuildCapsule(MeshBuilder b) => b.Revolve(RoundRings(0.5f, SphereRings), RoundSegments);
}
