using System.Numerics;

namespace CannonArt.Desktop.Rendering;

/// <summary>
/// Every ribbon of a frame (lines, trails, beads) as one indexed triangle mesh, built on the CPU and
/// drawn with a few calls: a strip shares each point's two corners between the quads on either side.
/// </summary>
/// <remarks>
/// Indices are 16-bit, so the mesh is cut into runs of at most <see cref="MaxRunVertices"/> vertices,
/// each drawn on its own with its indices counted from the run's first vertex. The arrays are kept
/// between frames, so a steady frame does not allocate.
/// </remarks>
internal sealed class RibbonMesh
{
    /// <summary>The most vertices a run holds (what a 16-bit index reaches).</summary>
    public const int MaxRunVertices = 65536;

    /// <summary>One draw: its vertices and indices in the arrays.</summary>
    public readonly record struct Run(int FirstVertex, int VertexCount, int FirstIndex, int IndexCount);

    RibbonVertex[] _vertices = new RibbonVertex[1024];
    ushort[] _indices = new ushort[1536];
    Run[] _runs = new Run[4];
    int _vertexCount, _indexCount, _runCount;
    int _runFirstVertex, _runFirstIndex;
    int _stripStart = -1;

    /// <summary>Every vertex added since the last <see cref="Clear"/>.</summary>
    public ReadOnlySpan<RibbonVertex> Vertices => _vertices.AsSpan(0, _vertexCount);
    /// <summary>Every index, three a triangle, each counted from its run's first vertex.</summary>
    public ReadOnlySpan<ushort> Indices => _indices.AsSpan(0, _indexCount);

    /// <summary>The runs to draw (the last one closed by <see cref="Close"/>).</summary>
    public ReadOnlySpan<Run> Runs => _runs.AsSpan(0, _runCount);

    /// <summary>Triangles in the mesh.</summary>
    public int TriangleCount => _indexCount / 3;

    /// <summary>Counts the clears, so a drawer can tell a mesh it has already uploaded.</summary>
    public int Version { get; private set; }

    /// <summary>Empties the mesh for a new frame.</summary>
    public void Clear()
    {
        Version++;
        _vertexCount = _indexCount = _runCount = 0;
        _runFirstVertex = _runFirstIndex = 0;
        _stripStart = -1;
    }

    /// <summary>Adds a quad of four corners in order round it (two triangles: 0 1 2 and 0 2 3).</summary>
    public void Quad(in RibbonVertex a, in RibbonVertex b, in RibbonVertex c, in RibbonVertex d)
    {
        EndStrip();
        int at = Make(4, 6);
        _vertices[_vertexCount++] = a;
        _vertices[_vertexCount++] = b;
        _vertices[_vertexCount++] = c;
        _vertices[_vertexCount++] = d;
        Triangles(at, at + 1, at + 2, at + 3);
    }

    /// <summary>Adds the next cross-section of a strip: a quad joins it to the one before, unless this one starts the strip.</summary>
    public void StripPoint(in RibbonVertex left, in RibbonVertex right, bool first)
    {
        if (first) EndStrip();
        // A strip that would cross the end of a run starts again in the next one from its last pair.
        if (_stripStart >= 0 && _vertexCount - _runFirstVertex + 2 > MaxRunVertices)
        {
            var lastLeft = _vertices[_vertexCount - 2];
            var lastRight = _vertices[_vertexCount - 1];
            NextRun();
            // The last Make left room for two more vertices than it was asked for: the pair goes there.
            _vertices[_vertexCount++] = lastLeft;
            _vertices[_vertexCount++] = lastRight;
            _stripStart = _vertexCount - 2;
        }
        int at = Make(2, _stripStart >= 0 ? 6 : 0);
        _vertices[_vertexCount++] = left;
        _vertices[_vertexCount++] = right;
        if (_stripStart >= 0) Triangles(at - 2, at - 1, at + 1, at);
        _stripStart = at;
    }

    /// <summary>Closes the last run: call once everything is added, before reading <see cref="Runs"/>.</summary>
    public void Close()
    {
        EndStrip();
        if (_indexCount > _runFirstIndex) AddRun();
        _runFirstVertex = _vertexCount;
        _runFirstIndex = _indexCount;
    }

    void EndStrip() => _stripStart = -1;

    /// <summary>Room for <paramref name="vertices"/> more vertices in the current run and the arrays; returns where the first goes.</summary>
    int Make(int vertices, int indices)
    {
        if (_vertexCount - _runFirstVertex + vertices > MaxRunVertices) NextRun();
        if (_vertexCount + vertices + 2 > _vertices.Length) Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, _vertexCount + vertices + 2));
        if (_indexCount + indices > _indices.Length) Array.Resize(ref _indices, Math.Max(_indices.Length * 2, _indexCount + indices));
        return _vertexCount;
    }

    void NextRun()
    {
        AddRun();
        _runFirstVertex = _vertexCount;
        _runFirstIndex = _indexCount;
    }

    void AddRun()
    {
        if (_runCount == _runs.Length) Array.Resize(ref _runs, _runs.Length * 2);
        _runs[_runCount++] = new Run(_runFirstVertex, _vertexCount - _runFirstVertex, _runFirstIndex, _indexCount - _runFirstIndex);
    }

    void Triangles(int a, int b, int c, int d)
    {
        int base0 = _runFirstVertex;
        var i = _indices;
        i[_indexCount++] = (ushort)(a - base0); i[_indexCount++] = (ushort)(b - base0); i[_indexCount++] = (ushort)(c - base0);
        i[_indexCount++] = (ushort)(a - base0); i[_indexCount++] = (ushort)(c - base0); i[_indexCount++] = (ushort)(d - base0);
    }
}
