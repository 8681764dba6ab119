using System.Numerics;
using Raylib_cs;

namespace CannonArt.Desktop.Rendering;

/// <summary>
/// The one shader of the 3D pass: Lambert from a warm directional light, a soft sky/ground ambient, a
/// touch of rim light and up to four point lights, all in world space; texture times the draw's colour;
/// an emission term and an unlit switch for effects. Each mix of texture, unlit, point lights and
/// faceted (flat faces: the view-free light is worked out once a triangle, in the vertex stage) is a
/// program of its own, so a pixel runs only the lighting that shows on it. Meshes are drawn instanced: each instance brings its
/// model matrix and colour as vertex attributes (see <see cref="MeshBatcher"/>).
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>Attribute location of the first per-instance attribute (after raylib's own vertex attributes).</summary>
    public const int InstanceLocation = 8;

    // Each instance: the model matrix as its three axes and translation (world = X x + Y y + Z z + T), and a colour.
    const string VertexSource = """
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 8) in vec3 instanceX;
        layout(location = 9) in vec3 instanceY;
        layout(location = 10) in vec3 instanceZ;
        layout(location = 11) in vec3 instanceT;
        layout(location = 12) in vec4 instanceColor;
        uniform mat4 viewProjection;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        #if FACETED
        flat out vec3 fragNormal;
        flat out vec3 fragLight;
        #else
        out vec3 fragNormal;
        #endif
        void main()
        {
            vec3 world = mat3(instanceX, instanceY, instanceZ) * vertexPosition + instanceT;
            // The cofactor matrix is the inverse transpose times the determinant: right for scaled normals.
            mat3 cofactor = mat3(cross(instanceY, instanceZ), cross(instanceZ, instanceX), cross(instanceX, instanceY));
            float handedness = sign(dot(instanceX, cofactor[0]));
            fragPosition = world;
            fragTexCoord = vertexTexCoord;
            fragColor = instanceColor;
        #if FACETED
            // One normal for the whole triangle: the light that does not depend on the view is the same all over it.
            vec3 n = normalize(cofactor * vertexNormal * handedness);
            fragNormal = n;
            fragLight = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5) + lightColor * max(dot(n, lightDir), 0.0);
        #else
            fragNormal = cofactor * vertexNormal * handedness;
        #endif
            gl_Position = viewProjection * vec4(world, 1.0);
        }
        """;

    // One source, compiled once for each mix of the switches a draw needs (TEXTURED, UNLIT, POINTS): a
    // software rasteriser runs every instruction of a shader for every pixel, branches it cannot skip
    // included, so a plain surface must not pay for the texture fetch or the point lights it does not use.
    const string FragmentSource = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        #if FACETED
        flat in vec3 fragNormal;
        flat in vec3 fragLight;
        #else
        in vec3 fragNormal;
        #endif
        uniform sampler2D texture0;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewPos;
        uniform vec3 emission;
        uniform int pointCount;
        uniform vec3 pointPos[4];
        uniform vec3 pointColor[4];
        uniform float pointRange[4];
        out vec4 finalColor;
        void main()
        {
        #if TEXTURED
            vec4 albedo = texture(texture0, fragTexCoord) * fragColor;
        #else
            vec4 albedo = fragColor;
        #endif
        #if UNLIT
            finalColor = vec4(albedo.rgb + emission, albedo.a);
        #else
        #if FACETED
            vec3 n = fragNormal;
            vec3 light = fragLight;
        #else
            vec3 n = normalize(fragNormal);
            vec3 light = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            light += lightColor * max(dot(n, lightDir), 0.0);
        #endif
        #if POINTS
            for (int i = 0; i < pointCount; i++)
            {
                vec3 d = pointPos[i] - fragPosition;
                float dist = length(d);
                float fade = clamp(1.0 - dist / pointRange[i], 0.0, 1.0);
                light += pointColor[i] * max(dot(n, d / max(dist, 1e-4)), 0.0) * fade * fade;
            }
        #endif
            vec3 v = normalize(viewPos - fragPosition);
            float facing = 1.0 - clamp(dot(n, v), 0.0, 1.0);
            float rim = facing * facing * facing * 0.22;
            vec3 rgb = albedo.rgb * light + vec3(rim) + emission;
            finalColor = vec4(rgb, albedo.a);
        #endif
        }
        """;

    /// <summary>One compiled mix of the switches and where its uniforms are.</summary>
    sealed class Variant : IDisposable
    {
        public readonly Shader Shader;
        public readonly int ViewProjection, Texture0, LightDir, LightColor, AmbientSky, AmbientGround, ViewPos, Emission;
        public readonly int PointCount, PointPos, PointColor, PointRange;
        public int FrameSet = -1;
        public Vector3 LastEmission;

        public Variant(bool textured, bool unlit, bool points, bool faceted)
        {
            string defines = $"#version 330\n#define TEXTURED {(textured ? 1 : 0)}\n#define UNLIT {(unlit ? 1 : 0)}\n#define POINTS {(points ? 1 : 0)}\n#define FACETED {(faceted ? 1 : 0)}\n";
            Shader = Raylib.LoadShaderFromMemory(defines + VertexSource, defines + FragmentSource);
            if (!Raylib.IsShaderValid(Shader) || Shader.Id == Rlgl.GetShaderIdDefault())
                throw new InvalidOperationException("The lit shader did not compile; see the raylib lines in the log.");
            ViewProjection = Location("viewProjection");
            Texture0 = Location("texture0");
            LightDir = Location("lightDir");
            LightColor = Location("lightColor");
            AmbientSky = Location("ambientSky");
            AmbientGround = Location("ambientGround");
            ViewPos = Location("viewPos");
            Emission = Location("emission");
            PointCount = Location("pointCount");
            PointPos = Location("pointPos[0]");
            PointColor = Location("pointColor[0]");
            PointRange = Location("pointRange[0]");
        }

        int Location(string name) => Raylib.GetShaderLocation(Shader, name);

        public void Dispose() => Raylib.UnloadShader(Shader);
    }

    readonly Variant?[] _variants = new Variant?[16];
    Variant? _current;
    int _frame;
    Matrix4x4 _viewProjectionMatrix;
    Vector3 _eye;
    SceneLighting? _lighting;

    /// <summary>Compiles the plain lit surface now (the one nearly every frame uses); the others are compiled when first drawn.</summary>
    public LitShader() => Get(textured: false, unlit: false, points: false, faceted: false);

    Variant Get(bool textured, bool unlit, bool points, bool faceted)
    {
        // Unlit surfaces do not look at the lights.
        if (unlit) points = faceted = false;
        int index = (textured ? 1 : 0) | (unlit ? 2 : 0) | (points ? 4 : 0) | (faceted ? 8 : 0);
        return _variants[index] ??= new Variant(textured, unlit, points, faceted);
    }

    /// <summary>Sets the camera, the lights and the eye for this frame's draws; no program is current until <see cref="SetSurface"/>.</summary>
    public void Begin(in BackendView view, SceneLighting lighting)
    {
        _frame++;
        _viewProjectionMatrix = Raymath.MatrixMultiply(view.View, view.Projection);
        _eye = view.Eye;
        _lighting = lighting;
        _current = null;
    }

    /// <summary>Makes the program for this surface current (its frame's uniforms set the first time) and sets its emission.</summary>
    public void SetSurface(bool unlit, Vector3 emission, bool textured, bool faceted = false)
    {
        var lighting = _lighting ?? throw new InvalidOperationException("Begin the frame before drawing a surface.");
        var v = Get(textured, unlit, lighting.PointCount > 0, faceted);
        if (!ReferenceEquals(v, _current))
        {
            Rlgl.EnableShader(v.Shader.Id);
            _current = v;
            if (v.FrameSet != _frame) SetFrame(v, lighting);
        }
        if (emission != v.LastEmission) { Set(v.Emission, emission); v.LastEmission = emission; }
    }

    void SetFrame(Variant v, SceneLighting lighting)
    {
        v.FrameSet = _frame;
        Rlgl.SetUniformMatrix(v.ViewProjection, _viewProjectionMatrix);
        int unit = 0;
        Rlgl.SetUniform(v.Texture0, &unit, (int)ShaderUniformDataType.Int, 1);
        Set(v.LightDir, lighting.TowardsLight);
        Set(v.LightColor, lighting.LightColor);
        Set(v.AmbientSky, lighting.AmbientSky);
        Set(v.AmbientGround, lighting.AmbientGround);
        Set(v.ViewPos, _eye);
        int n = lighting.PointCount;
        Rlgl.SetUniform(v.PointCount, &n, (int)ShaderUniformDataType.Int, 1);
        if (n > 0)
        {
            fixed (Vector3* pos = lighting.PointPositions) Rlgl.SetUniform(v.PointPos, pos, (int)ShaderUniformDataType.Vec3, n);
            fixed (Vector3* col = lighting.PointColors) Rlgl.SetUniform(v.PointColor, col, (int)ShaderUniformDataType.Vec3, n);
            fixed (float* range = lighting.PointRanges) Rlgl.SetUniform(v.PointRange, range, (int)ShaderUniformDataType.Float, n);
        }
        // A program keeps its uniforms: the emission it holds is whatever was set last.
    }

    static void Set(int location, Vector3 value)
    {
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);
    }

    public void Dispose()
    {
        foreach (var v in _variants) v?.Dispose();
    }
}
