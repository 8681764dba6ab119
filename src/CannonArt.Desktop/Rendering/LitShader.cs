using System.Numerics;
using Raylib_cs;

namespace CannonArt.Desktop.Rendering;

/// <summary>
/// The one shader of the 3D pass: Lambert from a warm directional light, a soft sky/ground ambient, a
/// touch of rim light and up to four point lights, all in world space; texture times the draw's colour;
/// an emission term and an unlit switch for effects. Meshes are drawn instanced: each instance brings its
/// model matrix and colour as vertex attributes (see <see cref="MeshBatcher"/>).
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>Attribute location of the first per-instance attribute (after raylib's own vertex attributes).</summary>
    public const int InstanceLocation = 8;

    // Each instance: the model matrix as its three axes and translation (world = X x + Y y + Z z + T), and a colour.
    const string VertexSource = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 8) in vec3 instanceX;
        layout(location = 9) in vec3 instanceY;
        layout(location = 10) in vec3 instanceZ;
        layout(location = 11) in vec3 instanceT;
        layout(location = 12) in vec4 instanceColor;
        uniform mat4 viewProjection;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            vec3 world = mat3(instanceX, instanceY, instanceZ) * vertexPosition + instanceT;
            // The cofactor matrix is the inverse transpose times the determinant: right for scaled normals.
            mat3 cofactor = mat3(cross(instanceY, instanceZ), cross(instanceZ, instanceX), cross(instanceX, instanceY));
            float handedness = sign(dot(instanceX, cofactor[0]));
            fragPosition = world;
            fragTexCoord = vertexTexCoord;
            fragNormal = cofactor * vertexNormal * handedness;
            fragColor = instanceColor;
            gl_Position = viewProjection * vec4(world, 1.0);
        }
        """;

    const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewPos;
        uniform vec3 emission;
        uniform float unlit;
        uniform float textured;
        uniform int pointCount;
        uniform vec3 pointPos[4];
        uniform vec3 pointColor[4];
        uniform float pointRange[4];
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = textured > 0.5 ? texture(texture0, fragTexCoord) * fragColor : fragColor;
            if (unlit > 0.5) { finalColor = vec4(albedo.rgb + emission, albedo.a); return; }
            vec3 n = normalize(fragNormal);
            vec3 light = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            light += lightColor * max(dot(n, lightDir), 0.0);
            for (int i = 0; i < pointCount; i++)
            {
                vec3 d = pointPos[i] - fragPosition;
                float dist = length(d);
                float fade = clamp(1.0 - dist / pointRange[i], 0.0, 1.0);
                light += pointColor[i] * max(dot(n, d / max(dist, 1e-4)), 0.0) * fade * fade;
            }
            vec3 v = normalize(viewPos - fragPosition);
            float facing = 1.0 - clamp(dot(n, v), 0.0, 1.0);
            float rim = facing * facing * facing * 0.22;
            vec3 rgb = albedo.rgb * light + vec3(rim) + emission;
            finalColor = vec4(rgb, albedo.a);
        }
        """;

    readonly int _viewProjection, _texture0;
    readonly int _lightDir, _lightColor, _ambientSky, _ambientGround, _viewPos, _emission, _unlit, _textured;
    readonly int _pointCount, _pointPos, _pointColor, _pointRange;
    float _lastUnlit = -1f, _lastTextured = -1f;
    Vector3 _lastEmission = new(-1f);

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader) || Shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The lit shader did not compile; see the raylib lines in the log.");
        _viewProjection = Location("viewProjection");
        _texture0 = Location("texture0");
        _lightDir = Location("lightDir");
        _lightColor = Location("lightColor");
        _ambientSky = Location("ambientSky");
        _ambientGround = Location("ambientGround");
        _viewPos = Location("viewPos");
        _emission = Location("emission");
        _unlit = Location("unlit");
        _textured = Location("textured");
        _pointCount = Location("pointCount");
        _pointPos = Location("pointPos[0]");
        _pointColor = Location("pointColor[0]");
        _pointRange = Location("pointRange[0]");
    }

    /// <summary>The raylib shader (set as the material's shader).</summary>
    public Shader Shader { get; }

    int Location(string name) => Raylib.GetShaderLocation(Shader, name);

    /// <summary>Makes the shader current and sets the camera, the lights and the eye for this frame.</summary>
    public void Begin(in BackendView view, SceneLighting lighting)
    {
        Rlgl.EnableShader(Shader.Id);
        Rlgl.SetUniformMatrix(_viewProjection, Raymath.MatrixMultiply(view.View, view.Projection));
        int unit = 0;
        Rlgl.SetUniform(_texture0, &unit, (int)ShaderUniformDataType.Int, 1);
        var eye = view.Eye;
        Set(_lightDir, lighting.TowardsLight);
        Set(_lightColor, lighting.LightColor);
        Set(_ambientSky, lighting.AmbientSky);
        Set(_ambientGround, lighting.AmbientGround);
        Set(_viewPos, eye);
        int n = lighting.PointCount;
        Rlgl.SetUniform(_pointCount, &n, (int)ShaderUniformDataType.Int, 1);
        if (n > 0)
        {
            fixed (Vector3* pos = lighting.PointPositions) Rlgl.SetUniform(_pointPos, pos, (int)ShaderUniformDataType.Vec3, n);
            fixed (Vector3* col = lighting.PointColors) Rlgl.SetUniform(_pointColor, col, (int)ShaderUniformDataType.Vec3, n);
            fixed (float* range = lighting.PointRanges) Rlgl.SetUniform(_pointRange, range, (int)ShaderUniformDataType.Float, n);
        }
        _lastUnlit = _lastTextured = -1f;
        _lastEmission = new Vector3(-1f);
    }

    /// <summary>Sets the per-draw switches, only when they differ from the last draw's.</summary>
    public void SetSurface(bool unlit, Vector3 emission, bool textured)
    {
        // Skipping the texture fetch for plain colours is a real saving on a software rasteriser.
        float tx = textured ? 1f : 0f;
        if (tx != _lastTextured) { Rlgl.SetUniform(_textured, &tx, (int)ShaderUniformDataType.Float, 1); _lastTextured = tx; }
        float u = unlit ? 1f : 0f;
        if (u != _lastUnlit) { Rlgl.SetUniform(_unlit, &u, (int)ShaderUniformDataType.Float, 1); _lastUnlit = u; }
        if (emission != _lastEmission) { Set(_emission, emission); _lastEmission = emission; }
    }

    static void Set(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
