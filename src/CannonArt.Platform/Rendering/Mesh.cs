using System.Numerics;

namespace CannonArt.Platform.Rendering;

/// <summary>
/// Triangles to draw: vertices with normals and optional texture coordinates, and an index list.
/// </summary>
/// <remarks>
/// <para>Winding: a triangle (a, b, c) faces the side that Cross(b - a, c - a) points to, which is
/// clockwise as seen from the front in this engine's coordinates (X right, Y up, Z forward). Texture
/// coordinate (0, 0) is the top left of an image.</para>
/// <para>The backend uploads a mesh once and again only after <see cref="MarkChanged"/>. The shared
/// primitives of <see cref="Primitive"/> are read-only.</para>
/// </remarks>
public sealed partial class Mesh
{
    Vector3[] _vertices = [];
    Vector3[] _normals = [];
    Vector2[]? _uv;
    int[] _indices = [];

    /// <summary>A name for logs.</summary>
    public string Name { get; set; } = "Mesh";

    /// <summary>True for the shared primitives: changing them throws.</summary>
    public bool IsReadOnly { get; private set; }

    /// <summary>Counts changes; the backend uploads again when it differs from what it holds.</summary>
    public int Version { get; private set; }

    /// <summary>The bounding box of the vertices in the mesh's own space.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Vertex positions.</summary>
    public Vector3[] Vertices { get => _vertices; set { Writable(); _vertices = value; RecalculateBounds(); Version++; } }

    /// <summary>Vertex normals, one per vertex.</summary>
    public Vector3[] Normals { get => _normals; set { Writable(); _normals = value; Version++; } }

    /// <summary>Texture coordinates, one per vertex, or null.</summary>
    public Vector2[]? Uv { get => _uv; set { Writable(); _uv = value; Version++; } }

    /// <summary>Three indices per triangle (see the winding rule in the remarks).</summary>
    public int[] Indices { get => _indices; set { Writable(); _indices = value; Version++; } }

    /// <summary>The number of triangles.</summary>
    public int TriangleCount => _indices.Length / 3;

    /// <summary>Tells the backend that the arrays were changed in place.</summary>
    public void MarkChanged()
    {
        Writable();
        RecalculateBounds();
        Version++;
    }

    /// <summary>Recomputes <see cref="Bounds"/> from the vertices.</summary>
    public void RecalculateBounds() => Bounds = Bounds.Of(_vertices);

    /// <summary>Smooth normals from the triangles (each vertex gets the area-weighted mean of its faces).</summary>
    public void RecalculateNormals()
    {
        Writable();
        var normals = new Vector3[_vertices.Length];
        for (int i = 0; i + 2 < _indices.Length; i += 3)
        {
            int a = _indices[i], b = _indices[i + 1], c = _indices[i + 2];
            var n = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            normals[a] += n; normals[b] += n; normals[c] += n;
        }
        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 1e-20f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        _normals = normals;
        Version++;
    }

    /// <summary>Checks the arrays agree: normals (and UVs when given) per vertex, indices in range and whole triangles.</summary>
    public bool IsValid(out string problem)
    {
        problem = "";
        if (_normals.Length != _vertices.Length) problem = $"{_normals.Length} normals for {_vertices.Length} vertices";
        else if (_uv is not null && _uv.Length != _vertices.Length) problem = $"{_uv.Length} texture coordinates for {_vertices.Length} vertices";
        else if (_indices.Length % 3 != 0) problem = $"{_indices.Length} indices is not a whole number of triangles";
        else if (_vertices.Length > ushort.MaxValue + 1) problem = $"{_vertices.Length} vertices is more than 16-bit indices reach";
        else
            foreach (int i in _indices)
                if ((uint)i >= (uint)_vertices.Length) { problem = $"index {i} is out of range"; break; }
        return problem.Length == 0;
    }

    void Writable()
    {
        if (IsReadOnly) throw new InvalidOperationException($"The shared primitive '{Name}' is read-only; build a new Mesh to change it.");
    }
}
