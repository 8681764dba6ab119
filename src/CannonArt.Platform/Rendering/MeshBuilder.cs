using System.Numerics;

namespace CannonArt.Platform.Rendering;

/// <summary>Collects vertices and triangles for the generated meshes, facing each triangle the way it is told.</summary>
internal sealed class MeshBuilder
{
    readonly List<Vector3> _vertices = new();
    readonly List<Vector3> _normals = new();
    readonly List<Vector2> _uv = new();
    readonly List<int> _indices = new();

    public int VertexCount => _vertices.Count;

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _uv.Add(uv);
        return _vertices.Count - 1;
    }

    /// <summary>Adds a triangle wound so that it faces <paramref name="outward"/>; slivers of no area are skipped.</summary>
    public void Triangle(int a, int b, int c, Vector3 outward)
    {
        var n = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
        if (n.LengthSquared() < 1e-14f) return;
        if (Vector3.Dot(n, outward) < 0) (b, c) = (c, b);
        _indices.Add(a); _indices.Add(b); _indices.Add(c);
    }

    /// <summary>Adds a flat rectangle centred on <paramref name="centre"/>, spanned by the half axes; U runs along <paramref name="halfU"/>, V down <paramref name="halfV"/>.</summary>
    public void Rectangle(Vector3 centre, Vector3 halfU, Vector3 halfV, Vector3 normal)
    {
        int tl = Vertex(centre - halfU + halfV, normal, new Vector2(0, 0));
        int tr = Vertex(centre + halfU + halfV, normal, new Vector2(1, 0));
        int br = Vertex(centre + halfU - halfV, normal, new Vector2(1, 1));
        int bl = Vertex(centre - halfU - halfV, normal, new Vector2(0, 1));
        Triangle(tl, tr, br, normal);
        Triangle(tl, br, bl, normal);
    }

    /// <summary>
    /// Adds a surface of revolution about Y: rings from top to bottom, each given by its height, radius
    /// and the normal's tilt, with a seam column so the texture wraps once.
    /// </summary>
    public void Revolve(ReadOnlySpan<(float Y, float Radius, Vector2 Normal)> rings, int segments, float vTop = 0f, float vBottom = 1f)
    {
        int start = VertexCount;
        for (int r = 0; r < rings.Length; r++)
        {
            var (y, radius, n) = rings[r];
            float v = vTop + (vBottom - vTop) * r / (rings.Length - 1);
            for (int s = 0; s <= segments; s++)
            {
                float a = s * MathF.Tau / segments;
                float cos = MathF.Cos(a), sin = MathF.Sin(a);
                var normal = Vector3.Normalize(new Vector3(n.X * sin, n.Y, n.X * cos));
                Vertex(new Vector3(radius * sin, y, radius * cos), normal, new Vector2((float)s / segments, v));
            }
        }
        int stride = segments + 1;
        for (int r = 0; r + 1 < rings.Length; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = start + r * stride + s, b = a + 1, c = a + stride, d = c + 1;
                var outward = _normals[a] + _normals[b] + _normals[c] + _normals[d];
                Triangle(a, b, d, outward);
                Triangle(a, d, c, outward);
            }
        }
    }

    /// <summary>Adds a flat disc at height <paramref name="y"/> facing up (or down).</summary>
    public void Disc(float y, float radius, int segments, bool up)
    {
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        int centre = Vertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        int first = VertexCount;
        for (int s = 0; s <= segments; s++)
        {
            float a = s * MathF.Tau / segments;
            float sin = MathF.Sin(a), cos = MathF.Cos(a);
            Vertex(new Vector3(radius * sin, y, radius * cos), normal, new Vector2(0.5f + 0.5f * sin, 0.5f - 0.5f * cos));
        }
        for (int s = 0; s < segments; s++) Triangle(centre, first + s, first + s + 1, normal);
    }

    public Mesh Build(string name) => new()
    {
        Name = name,
        Vertices = _vertices.ToArray(),
        Normals = _normals.ToArray(),
        Uv = _uv.ToArray(),
        Indices = _indices.ToArray(),
    };
}
