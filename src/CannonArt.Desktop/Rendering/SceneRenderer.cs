using System.Numerics;
using CannonArt.Desktop.Ui;
using CannonArt.Platform;
using CannonArt.Platform.Input;
using CannonArt.Platform.Rendering;
using Raylib_cs;
using Color = CannonArt.Platform.Rendering.Color;
using RlColor = Raylib_cs.Color;
using RlTexture = Raylib_cs.Texture2D;
using Mesh = CannonArt.Platform.Rendering.Mesh;

namespace CannonArt.Desktop.Rendering;

/// <summary>
/// The 3D pass: the sky, then the drawn scenes through the main camera: solid meshes, soft round
/// shadows, see-through meshes from far to near, lines and trails, particles and the world-space UI.
/// Draws into whatever target is bound (the virtual screen's render texture).
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    public static readonly Color SkyTop = Color.Hex("#8FD3FF");
    public static readonly Color SkyBottom = Color.Hex("#D9F1FF");

    const int CullFront = 0, CullBack = 1;
    const float ShadowFadeHeight = 5f;

    readonly LitShader _shader = new();
    readonly GpuMeshes _meshes = new();
    readonly GpuTextures _textures = new();
    readonly SoftSprites _sprites = new();
    readonly RibbonDrawer _ribbons = new();
    readonly DrawList _drawList = new();
    readonly SceneLighting _lighting = new();
    readonly MeshBatcher _solids;
    readonly MeshBatcher _seeThrough;
    readonly RlTexture _white;

    /// <summary>Round shapes smaller than this on screen (pixels across) are drawn with their low-detail twin.</summary>
    const float LowDetailBelowPixels = 28f;

    // Reused every frame: see-through draws by distance, shadow receivers' boxes.
    (float Distance, MeshRenderer Renderer)[] _transparent = new (float, MeshRenderer)[32];
    int _transparentCount;
    Bounds[] _receivers = new Bounds[256];
    int _receiverCount;
    static readonly IComparer<(float Distance, MeshRenderer Renderer)> FarFirst =
        Comparer<(float Distance, MeshRenderer Renderer)>.Create(static (a, b) => b.Distance.CompareTo(a.Distance));

    public SceneRenderer()
    {
        _white = new RlTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        _solids = new MeshBatcher(_white.Id);
        _seeThrough = new MeshBatcher(_white.Id);
    }

    /// <summary>The drawables of the last frame (for stats and tests).</summary>
    public DrawList LastDrawList => _drawList;

    /// <summary>Draws the sky and the 3D world of <paramref name="engine"/>; calls the world-space UI inside the 3D pass.</summary>
    public void Draw(Engine engine, UiRenderer ui)
    {
        var camera = engine.Cameras.Main;
        Raylib.DrawRectangleGradientV(0, 0, InputState.ScreenWidth, InputState.ScreenHeight, ToRaylib(camera?.skyTop ?? SkyTop), ToRaylib(camera?.skyBottom ?? SkyBottom));
        if (camera is null) return;
        var view = BackendView.Of(camera);
        _drawList.Collect(engine);
        _lighting.From(_drawList.Lights);

        Begin3D(view);
        try
        {
            QueueMeshes(view);
            // Front faces are clockwise on screen (see Mesh); OpenGL calls anticlockwise the front, so the
            // pass culls what OpenGL calls the front.
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(CullFront);
            _shader.Begin(view, _lighting);
            _solids.Draw(_shader);
            Rlgl.DisableShader();
            Rlgl.DisableBackfaceCulling();
            DrawShadows();
            if (_transparentCount > 0)
            {
                Rlgl.EnableBackfaceCulling();
                _shader.Begin(view, _lighting);
                _seeThrough.Draw(_shader);
                Rlgl.DisableShader();
                Rlgl.DisableBackfaceCulling();
            }
            Rlgl.DisableDepthMask();
            Rlgl.SetTexture(_white.Id);
            foreach (var line in _drawList.Lines) _ribbons.Draw(line, view);
            foreach (var trail in _drawList.Trails) _ribbons.Draw(trail, view);
            DrawParticles(view);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            ui.DrawWorld(engine);
        }
        finally
        {
            Raylib.EndMode3D();
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            Rlgl.SetCullFace(CullBack);
            Rlgl.EnableBackfaceCulling();
            _meshes.EndFrame();
            _textures.EndFrame();
        }
    }

    /// <summary>Loads our matrices the way BeginMode3D loads its own, so EndMode3D undoes them.</summary>
    static void Begin3D(in BackendView view)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixProjection(view.Projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(view.View);
        Rlgl.EnableDepthTest();
    }

    /// <summary>Sorts the mesh renderers into the solid batch and the far-to-near see-through list; notes the shadow receivers.</summary>
    void QueueMeshes(in BackendView view)
    {
        _solids.Clear();
        _seeThrough.Clear();
        _transparentCount = 0;
        _receiverCount = 0;
        foreach (var renderer in _drawList.Meshes)
        {
            var material = renderer.sharedMaterial;
            if (material is not null && material.IsTransparent)
            {
                if (_transparentCount == _transparent.Length) Array.Resize(ref _transparent, _transparent.Length * 2);
                _transparent[_transparentCount++] = (Vector3.DistanceSquared(renderer.Transform.Position, view.Eye), renderer);
                continue;
            }
            var world = renderer.Transform.LocalToWorldMatrix;
            Queue(_solids, renderer, world, view, alone: false);
            if (renderer.receiveShadows && !renderer.castShadow)
            {
                if (_receiverCount == _receivers.Length) Array.Resize(ref _receivers, _receivers.Length * 2);
                _receivers[_receiverCount++] = renderer.mesh!.Bounds.Transformed(world);
            }
        }
        if (_transparentCount == 0) return;
        Array.Sort(_transparent, 0, _transparentCount, FarFirst);
        for (int i = 0; i < _transparentCount; i++)
        {
            var renderer = _transparent[i].Renderer;
            Queue(_seeThrough, renderer, renderer.Transform.LocalToWorldMatrix, view, alone: true);
        }
        Array.Clear(_transparent, 0, _transparentCount);
    }

    void Queue(MeshBatcher batch, MeshRenderer renderer, in Matrix4x4 world, in BackendView view, bool alone)
    {
        var mesh = renderer.mesh!;
        if (Mesh.LowDetailOf(mesh) is { } coarse && PixelsAcross(mesh.Bounds.Transformed(world), view) < LowDetailBelowPixels) mesh = coarse;
        if (!_meshes.TryGet(mesh, out var gpu)) return;
        var material = renderer.sharedMaterial;
        uint texture = material?.MainTexture is { } t ? _textures.Get(t).Id : _white.Id;
        var emission = material?.EmissionColor ?? Color.Black;
        batch.Add(gpu, texture, material?.Unlit ?? false, new Vector3(emission.R, emission.G, emission.B), world, material?.Color ?? Color.White, alone);
    }

    static float PixelsAcross(in Bounds box, in BackendView view)
    {
        float depth = Vector3.Dot(box.Center - view.Eye, view.Forward);
        if (depth < 0.1f) return float.PositiveInfinity;
        var size = box.Size;
        return MathF.Max(size.X, MathF.Max(size.Y, size.Z)) / depth * view.PixelsPerUnit;
    }

    void DrawShadows()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(_sprites.Shadow.Id);
        foreach (var caster in _drawList.Meshes)
        {
            if (!caster.castShadow) continue;
            var box = caster.WorldBounds;
            var centre = box.Center;
            if (!GroundBelow(centre.X, centre.Z, box.Min.Y, out float ground)) continue;
            float height = MathF.Max(0f, box.Min.Y - ground);
            float fade = Math.Clamp(1f - height / ShadowFadeHeight, 0f, 1f);
            if (fade <= 0f) continue;
            float radius = MathF.Max(box.Size.X, box.Size.Z) * 0.5f * caster.shadowSize * (1.15f + height * 0.08f);
            byte alpha = (byte)(120f * fade);
            float y = ground + 0.012f;
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(28, 36, 64, alpha);
            Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(centre.X - radius, y, centre.Z - radius);
            Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(centre.X - radius, y, centre.Z + radius);
            Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(centre.X + radius, y, centre.Z + radius);
            Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(centre.X + radius, y, centre.Z - radius);
            Rlgl.End();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
    }

    /// <summary>The top of the highest shadow receiver under (x, z) that is not above <paramref name="bottom"/>.</summary>
    bool GroundBelow(float x, float z, float bottom, out float ground)
    {
        ground = float.NegativeInfinity;
        for (int i = 0; i < _receiverCount; i++)
        {
            ref var r = ref _receivers[i];
            if (x < r.Min.X || x > r.Max.X || z < r.Min.Z || z > r.Max.Z) continue;
            if (r.Max.Y > bottom + 0.05f || r.Max.Y <= ground) continue;
            ground = r.Max.Y;
        }
        return !float.IsNegativeInfinity(ground);
    }

    void DrawParticles(in BackendView view)
    {
        if (_drawList.Particles.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(_sprites.Particle.Id);
        foreach (var burst in _drawList.Particles)
        {
            foreach (ref readonly var p in burst.Particles)
            {
                var half = p.Size * 0.5f;
                var r = view.Right * half;
                var u = view.Up * half;
                var (cr, cg, cb, ca) = p.Color.ToBytes();
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Begin(DrawMode.Quads);
                Rlgl.Color4ub(cr, cg, cb, ca);
                Corner(p.Position - r + u, 0, 0);
                Corner(p.Position - r - u, 0, 1);
                Corner(p.Position + r - u, 1, 1);
                Corner(p.Position + r + u, 1, 0);
                Rlgl.End();
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
    }

    static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    static RlColor ToRaylib(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }

    public void Dispose()
    {
        _solids.Dispose();
        _seeThrough.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
        _sprites.Dispose();
        _shader.Dispose();
    }
}
