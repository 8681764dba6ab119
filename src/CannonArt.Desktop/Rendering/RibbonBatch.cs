using System.Numerics;
using Raylib_cs;

namespace CannonArt.Desktop.Rendering;

/// <summary>
/// Draws a frame's <see cref="RibbonMesh"/>: one upload, one draw for each run, with a shader that only
/// passes the vertex colour on (the ribbons are plain colour, so no pixel pays for a texture fetch).
/// Blending, the depth test and the depth mask are whatever the pass has set.
/// </summary>
internal sealed unsafe class RibbonBatch : IDisposable
{
    const int PositionLocation = 0, ColourLocation = 3;

    const string VertexSource = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 3) in vec4 vertexColor;
        uniform mat4 viewProjection;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = viewProjection * vec4(vertexPosition, 1.0);
        }
        """;

    const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    readonly Shader _shader;
    readonly int _viewProjection;
    uint _vao, _vertexBuffer, _indexBuffer;
    int _vertexCapacity, _indexCapacity;
    RibbonMesh? _uploaded;
    int _uploadedVersion;

    public RibbonBatch()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(_shader) || _shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The ribbon shader did not compile; see the raylib lines in the log.");
        _viewProjection = Raylib.GetShaderLocation(_shader, "viewProjection");
    }

    /// <summary>Draw calls issued by the last <see cref="Draw(RibbonMesh, Matrix4x4)"/>.</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Draws <paramref name="mesh"/> (closed) through <paramref name="view"/>; raylib's own batch must be flushed first.</summary>
    public void Draw(RibbonMesh mesh, in BackendView view) => Draw(mesh, Raymath.MatrixMultiply(view.View, view.Projection));

    /// <summary>Draws <paramref name="mesh"/> (closed) through <paramref name="viewProjection"/> (raylib's layout); raylib's own batch must be flushed first.</summary>
    public void Draw(RibbonMesh mesh, Matrix4x4 viewProjection)
    {
        LastDrawCalls = 0;
        var runs = mesh.Runs;
        if (runs.Length == 0) return;
        // A frame draws the world once for each damaged box: the mesh goes up once.
        if (!ReferenceEquals(mesh, _uploaded) || mesh.Version != _uploadedVersion)
        {
            Upload(mesh);
            _uploaded = mesh;
            _uploadedVersion = mesh.Version;
        }
        Rlgl.EnableShader(_shader.Id);
        Rlgl.SetUniformMatrix(_viewProjection, viewProjection);
        Rlgl.EnableVertexArray(_vao);
        Rlgl.EnableVertexBuffer(_vertexBuffer);
        foreach (var run in runs)
        {
            // Each run's indices count from its own first vertex: the attributes start there.
            int offset = run.FirstVertex * RibbonVertex.Stride;
            Rlgl.SetVertexAttribute(PositionLocation, 3, Rlgl.FLOAT, false, RibbonVertex.Stride, offset);
            Rlgl.SetVertexAttribute(ColourLocation, 4, Rlgl.UNSIGNED_BYTE, true, RibbonVertex.Stride, offset + RibbonVertex.ColourOffset);
            Rlgl.DrawVertexArrayElements(run.FirstIndex, run.IndexCount, null);
            LastDrawCalls++;
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableShader();
    }

    void Upload(RibbonMesh mesh)
    {
        var vertices = mesh.Vertices;
        var indices = mesh.Indices;
        // The index buffer belongs to the vertex array bound when it is bound, so ours is bound first.
        if (_vao == 0)
        {
            _vao = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(_vao);
        }
        else Rlgl.EnableVertexArray(_vao);
        fixed (RibbonVertex* v = vertices)
        {
            if (vertices.Length > _vertexCapacity)
            {
                if (_vertexBuffer != 0) Rlgl.UnloadVertexBuffer(_vertexBuffer);
                _vertexCapacity = Math.Max(vertices.Length, _vertexCapacity * 2);
                _vertexBuffer = Rlgl.LoadVertexBuffer(null, _vertexCapacity * RibbonVertex.Stride, true);
                Rlgl.EnableVertexAttribute(PositionLocation);
                Rlgl.EnableVertexAttribute(ColourLocation);
            }
            Rlgl.UpdateVertexBuffer(_vertexBuffer, v, vertices.Length * RibbonVertex.Stride, 0);
        }
        fixed (ushort* i = indices)
        {
            if (indices.Length > _indexCapacity)
            {
                if (_indexBuffer != 0) Rlgl.UnloadVertexBuffer(_indexBuffer);
                _indexCapacity = Math.Max(indices.Length, _indexCapacity * 2);
                _indexBuffer = Rlgl.LoadVertexBufferElement(null, _indexCapacity * sizeof(ushort), true);
            }
            Rlgl.UpdateVertexBufferElements(_indexBuffer, i, indices.Length * sizeof(ushort), 0);
        }
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        if (_vertexBuffer != 0) Rlgl.UnloadVertexBuffer(_vertexBuffer);
        if (_indexBuffer != 0) Rlgl.UnloadVertexBuffer(_indexBuffer);
        if (_vao != 0) Rlgl.UnloadVertexArray(_vao);
        Raylib.UnloadShader(_shader);
    }
}
