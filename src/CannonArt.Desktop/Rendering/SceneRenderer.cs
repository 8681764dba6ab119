using System.Numerics;
using CannonArt.Desktop.Ui;
using CannonArt.Platform;
using CannonArt.Platform.Input;
using CannonArt.Platform.Rendering;
using Raylib_cs;
using Color = CannonArt.Platform.Rendering.Color;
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

    /// <summary>
    /// MeshBatcher switches to the back face for mirrored groups and then returns to the front
    /// face, so both passes rely on front being the setting around them.
    /// </summary>
    const int CullFront = 0, CullBack = 1;
    const float ShadowFadeHeight = 5f;

    readonly LitShader _shader = new();
    readonly GpuMeshes _meshes = new();
    readonly GpuTextures _textures = new();
    readonly SoftSprites _sprites = new();
    readonly RibbonDrawer _ribbons = new();
    readonly RibbonBatch _ribbonBatch = new();
    readonly RibbonMesh _skyQuad = new();
    readonly RibbonBatch _skyBatch = new();
    readonly DrawList _drawList = new();
    readonly SceneLighting _lighting = new();
    // The solids that moved lately, drawn every frame, and the still ones, drawn only into the picture
    // of the still world.
    readonly MeshBatcher _solids;
    readonly MeshBatcher _still;
    readonly StillSolids _stillSolids = new();
    readonly MeshBatcher _seeThrough;
    readonly RlTexture _white;

    /// <summary>Round shapes smaller than this on screen (pixels across) are drawn with their low-detail twin.</summary>
    const float LowDetailBelowPixels = 28f;

    // Reused every frame: see-through draws by distance, shadow receivers, the frame's camera.
    (float Distance, MeshRenderer Renderer)[] _transparent = new (float, MeshRenderer)[32];
    int _transparentCount;
    readonly ShadowReceivers _receivers = new();
    BackendView? _view;
    Matrix4x4 _toClip;
    static readonly IComparer<(float Distance, MeshRenderer Renderer)> FarFirst =
        Comparer<(float Distance, MeshRenderer Renderer)>.Create(static (a, b) => b.Distance.CompareTo(a.Distance));

    public SceneRenderer()
    {
        _white = new RlTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        _solids = new MeshBatcher(_white.Id);
        _still = new MeshBatcher(_white.Id);
        _seeThrough = new MeshBatcher(_white.Id);
    }

    /// <summary>The drawables of the last frame (for stats and tests).</summary>
    public DrawList LastDrawList => _drawList;

    /// <summary>
    /// Collects what the frame draws of <paramref name="engine"/>'s world and queues it, and reports
    /// each drawn thing to <paramref name="damage"/>; <see cref="Draw"/> then draws it.
    /// </summary>
    public void Prepare(Engine engine, ScreenDamage damage)
    {
        var camera = engine.Cameras.Main;
        // A level's look brings its own sky; without a camera the sky is the game's usual one.
        (_skyTop, _skyBottom) = camera is null ? (SkyTop, SkyBottom) : (camera.skyTop, camera.skyBottom);
        _view = camera is null ? null : BackendView.Of(camera);
        if (_view is not { } view)
        {
            damage.Global(1);
            _stillSolids.Begin(1);
            StillSignature = _stillSolids.End();
            return;
        }
        _drawList.Collect(engine);
        _lighting.From(_drawList.Lights);
        _toClip = Matrix4x4.Transpose(Raymath.MatrixMultiply(view.View, view.Projection));
        ulong global = GlobalSignature(view);
        damage.Global(global);
        _stillSolids.Begin(global);
        QueueMeshes(view, damage);
        StillSignature = _stillSolids.End();
        QueueShadows(damage);
        ReportRibbons(damage);
        ReportParticles(damage);
        BuildRibbons(view);
    }

    void BuildRibbons(in BackendView view)
    {
        var mesh = _ribbons.Mesh;
        mesh.Clear();
        foreach (var line in _drawList.Lines) _ribbons.Draw(line, view);
        foreach (var trail in _drawList.Trails) _ribbons.Draw(trail, view);
        mesh.Close();
    }

    /// <summary>The clip-space transform of the prepared frame (world to clip, row vectors), for things drawn in the world by others.</summary>
    public Matrix4x4 WorldToClip => _toClip;

    /// <summary>
    /// The signature of the still world the prepared frame stands on: the sky, the camera, the lights and
    /// every solid that has held still for a while. While it stays the same, the picture
    /// <see cref="DrawStill"/> made stays true.
    /// </summary>
    public ulong StillSignature { get; private set; }

    /// <summary>Draws the sky and the prepared frame's still solids (with their depth), the picture <see cref="Draw"/> draws over.</summary>
    public void DrawStill()
    {
        DrawSky();
        if (_view is not { } view) return;
        Begin3D(view);
        try
        {
            BeginSolids(view);
            _still.Draw(_shader);
            Rlgl.DisableShader();
        }
        finally
        {
            Raylib.EndMode3D();
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetCullFace(CullBack);
            Rlgl.EnableBackfaceCulling();
        }
    }

    /// <summary>Draws the prepared 3D world's moving parts over the still world's picture (colour and depth already in the target); calls the world-space UI inside the 3D pass.</summary>
    public void Draw(Engine engine, UiRenderer ui)
    {
        if (_view is not { } view) return;

        Begin3D(view);
        try
        {
            BeginSolids(view);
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
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            _ribbonBatch.Draw(_ribbons.Mesh, view);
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
        }
    }

    /// <summary>
    /// The sky's gradient over the whole screen, drawn as raylib draws a vertical gradient rectangle (the
    /// same corners, colours, triangles and matrices, so the same pixels) but with the plain colour
    /// shader: raylib's own would fetch a white texel for every pixel of the screen.
    /// </summary>
    void DrawSky()
    {
        if (_skyQuad.Version == 0 || _skyQuadTop != _skyTop || _skyQuadBottom != _skyBottom)
        {
            var top = _skyTop.ToBytes();
            var bottom = _skyBottom.ToBytes();
            float w = InputState.ScreenWidth, h = InputState.ScreenHeight;
            _skyQuad.Clear();
            _skyQuad.Quad(new RibbonVertex(new Vector3(0f, 0f, 0f), top), new RibbonVertex(new Vector3(0f, h, 0f), bottom),
                new RibbonVertex(new Vector3(w, h, 0f), bottom), new RibbonVertex(new Vector3(w, 0f, 0f), top));
            _skyQuad.Close();
            (_skyQuadTop, _skyQuadBottom) = (_skyTop, _skyBottom);
        }
        Rlgl.DrawRenderBatchActive();
        _skyBatch.Draw(_skyQuad, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
    }

    Color _skyQuadTop, _skyQuadBottom;

    /// <summary>Ends the frame's drawing (the frame may draw the world once for each damaged box): GPU copies not used for a while go.</summary>
    public void EndFrame()
    {
        _meshes.EndFrame();
        _textures.EndFrame();
    }

    /// <summary>Loads our matrices the way BeginMode3D loads its own, so EndMode3D undoes them.</summary>
    /// <summary>Starts the lit pass of opaque solids: the cull set for the meshes' winding, the lit shader begun.</summary>
    void BeginSolids(in BackendView view)
    {
        // Front faces are clockwise on screen (see Mesh); OpenGL calls anticlockwise the front, so the
        // pass culls what OpenGL calls the front.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
        _shader.Begin(view, _lighting);
    }

    /// <summary>Loads our matrices the way BeginMode3D loads its own, so EndMode3D undoes them.</summary>
    static void Begin3D(in BackendView view)
    {
        // The sky is still queued and would otherwise be drawn with the camera's matrices.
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
    void QueueMeshes(in BackendView view, ScreenDamage damage)
    {
        _solids.Clear();
        _still.Clear();
        _seeThrough.Clear();
        _transparentCount = 0;
        _receivers.Clear();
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
            var box = renderer.mesh!.Bounds.Transformed(world);
            Queue(null, renderer, world, box, view, alone: false, order: -1, damage);
            if (renderer.receiveShadows && !renderer.castShadow) _receivers.Add(box);
        }
        if (_transparentCount == 0) return;
        Array.Sort(_transparent, 0, _transparentCount, FarFirst);
        for (int i = 0; i < _transparentCount; i++)
        {
            var renderer = _transparent[i].Renderer;
            var world = renderer.Transform.LocalToWorldMatrix;
            Queue(_seeThrough, renderer, world, renderer.mesh!.Bounds.Transformed(world), view, alone: true, order: i, damage);
        }
        Array.Clear(_transparent, 0, _transparentCount);
    }

    /// <summary>Queues a mesh into <paramref name="batch"/>, or, when that is null, into the still or the moving solids by how long it has looked the same; reports its damage.</summary>
    void Queue(MeshBatcher? batch, MeshRenderer renderer, in Matrix4x4 world, in Bounds box, in BackendView view, bool alone, int order, ScreenDamage damage)
    {
        var mesh = renderer.mesh!;
        if (Mesh.LowDetailOf(mesh) is { } coarse && PixelsAcross(box, view) < LowDetailBelowPixels) mesh = coarse;
        if (!_meshes.TryGet(mesh, out var gpu, out bool faceted)) return;
        var material = renderer.sharedMaterial;
        var texture = material?.MainTexture;
        uint textureId = texture is not null ? _textures.Get(texture).Id : _white.Id;
        var emission = material?.EmissionColor ?? Color.Black;
        var color = material?.Color ?? Color.White;
        bool unlit = material?.Unlit ?? false;

        var look = new Signature();
        look.Add(world);
        look.AddIdentity(mesh);
        look.Add(mesh.Version);
        look.AddIdentity(texture);
        look.Add(texture?.Version ?? 0);
        look.Add(color);
        look.Add(emission);
        look.Add(unlit);
        look.Add(order);
        damage.Add(renderer, look.Value, Covering(box));
        // What casts a shadow (a ball, a movable block) is made to move: it stays with the moving solids
        // even at rest, so that balls settling do not draw the still world again each time.
        batch ??= !renderer.castShadow && _stillSolids.IsStill(renderer, look.Value) ? _still : _solids;
        batch.Add(gpu, textureId, unlit, new Vector3(emission.R, emission.G, emission.B), world, color, alone, faceted);
    }

    /// <summary>The pixels a world box can cover: the box round its corners' projections (the whole screen when a corner is at or behind the eye).</summary>
    PixelRect Covering(in Bounds box)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        var min = box.Min;
        var max = box.Max;
        int behind = 0;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var clip = Vector4.Transform(new Vector4(corner, 1f), _toClip);
            // Behind the near plane (clip z below -w) nothing is drawn.
            if (clip.Z < -clip.W) { behind++; continue; }
            if (clip.W < 1e-4f) return new PixelRect(0, 0, InputState.ScreenWidth, InputState.ScreenHeight);
            float x = (clip.X / clip.W + 1f) * 0.5f * InputState.ScreenWidth, y = (clip.Y / clip.W + 1f) * 0.5f * InputState.ScreenHeight;
            x0 = MathF.Min(x0, x); x1 = MathF.Max(x1, x);
            y0 = MathF.Min(y0, y); y1 = MathF.Max(y1, y);
        }
        if (behind == 8) return PixelRect.Empty;
        // A box through the near plane is cut where the projection of its corners says nothing.
        if (behind > 0) return new PixelRect(0, 0, InputState.ScreenWidth, InputState.ScreenHeight);
        return PixelRect.Covering(x0, y0, x1, y1, DamageMargin);
    }

    static void Grow(ref Vector3 min, ref Vector3 max, Vector3 p)
    {
        min = Vector3.Min(min, p);
        max = Vector3.Max(max, p);
    }

    /// <summary>The pixels of the box from <paramref name="min"/> to <paramref name="max"/> grown by <paramref name="pad"/> each way (none when it holds no point).</summary>
    PixelRect Covering(Vector3 min, Vector3 max, float pad) =>
        min.X > max.X ? PixelRect.Empty : Covering(new Bounds(min - new Vector3(pad), max + new Vector3(pad)));

    /// <summary>Pixels added round every damaged box: rasterisation rounding and smoothed edges.</summary>
    const int DamageMargin = 2;

    Color _skyTop = SkyTop, _skyBottom = SkyBottom;

    /// <summary>What every pixel of the 3D pass depends on: the camera, the sky and the lights.</summary>
    ulong GlobalSignature(in BackendView view)
    {
        var g = new Signature();
        g.Add(view.View);
        g.Add(_skyTop);
        g.Add(_skyBottom);
        g.Add(view.Projection);
        g.Add(_lighting.TowardsLight);
        g.Add(_lighting.LightColor);
        g.Add(_lighting.AmbientSky);
        g.Add(_lighting.AmbientGround);
        g.Add(_lighting.PointCount);
        for (int i = 0; i < _lighting.PointCount; i++)
        {
            g.Add(_lighting.PointPositions[i]);
            g.Add(_lighting.PointColors[i]);
            g.Add(_lighting.PointRanges[i]);
        }
        return g.Value;
    }

    void ReportRibbons(ScreenDamage damage)
    {
        foreach (var line in _drawList.Lines)
        {
            var look = new Signature();
            Vector3 min = new(float.MaxValue), max = new(float.MinValue);
            for (int i = 0; i < line.PositionCount; i++)
            {
                var p = line.GetWorldPosition(i);
                look.Add(p);
                Grow(ref min, ref max, p);
            }
            look.Add(line.startWidth); look.Add(line.endWidth);
            look.Add(line.startColor); look.Add(line.endColor);
            look.Add(line.material?.Color ?? Color.White);
            look.Add(line.dotSpacing);
            damage.Add(line, look.Value, Covering(min, max, MathF.Max(line.startWidth, line.endWidth)));
        }
        foreach (var trail in _drawList.Trails)
        {
            var look = new Signature();
            Vector3 min = new(float.MaxValue), max = new(float.MinValue);
            for (int i = 0; i < trail.PositionCount; i++)
            {
                var p = trail.GetPosition(i);
                look.Add(p);
                look.Add(trail.GetAge(i));
                Grow(ref min, ref max, p);
            }
            look.Add(trail.time);
            look.Add(trail.startWidth); look.Add(trail.endWidth);
            look.Add(trail.startColor); look.Add(trail.endColor);
            look.Add(trail.material?.Color ?? Color.White);
            damage.Add(trail, look.Value, Covering(min, max, MathF.Max(trail.startWidth, trail.endWidth)));
        }
    }

    void ReportParticles(ScreenDamage damage)
    {
        foreach (var burst in _drawList.Particles)
        {
            var look = new Signature();
            Vector3 min = new(float.MaxValue), max = new(float.MinValue);
            float size = 0f;
            foreach (ref readonly var p in burst.Particles)
            {
                look.Add(p.Position);
                look.Add(p.Size);
                look.Add(p.Color);
                Grow(ref min, ref max, p.Position);
                size = MathF.Max(size, p.Size);
            }
            damage.Add(burst, look.Value, Covering(min, max, size));
        }
    }

    /// <summary>
    /// Divides the longest box side by the depth along the view direction. With 1000 pixels per
    /// unit, a side of 0.5 at depth 20 gives 25, below the low-detail limit; at depth 10 it gives
    /// 50.
    /// </summary>
    static float PixelsAcross(in Bounds box, in BackendView view)
    {
        float depth = Vector3.Dot(box.Center - view.Eye, view.Forward);
        // At or behind the eye the division would blow up or turn negative, and a negative size
        // would pass as small; infinity keeps full detail.
        if (depth < 0.1f) return float.PositiveInfinity;
        var size = box.Size;
        return MathF.Max(size.X, MathF.Max(size.Y, size.Z)) / depth * view.PixelsPerUnit;
    }

    /// <summary>Finds the ground under each shadow caster and queues its soft round shadow there.</summary>
    void QueueShadows(ScreenDamage damage)
    {
        _shadowCount = 0;
        _receivers.Build();
        foreach (var caster in _drawList.Meshes)
        {
            if (!caster.castShadow) continue;
            var box = caster.WorldBounds;
            var centre = box.Center;
            if (!_receivers.GroundBelow(centre.X, centre.Z, box.Min.Y, out float ground)) continue;
            float height = MathF.Max(0f, box.Min.Y - ground);
            float fade = Math.Clamp(1f - height / ShadowFadeHeight, 0f, 1f);
            if (fade <= 0f) continue;
            float radius = MathF.Max(box.Size.X, box.Size.Z) * 0.5f * caster.shadowSize * (1.15f + height * 0.08f);
            var shadow = new Shadow(new Vector3(centre.X, ground + 0.012f, centre.Z), radius, (byte)(120f * fade));
            if (_shadowCount == _shadows.Length) Array.Resize(ref _shadows, _shadows.Length * 2);
            _shadows[_shadowCount++] = shadow;
            var look = new Signature();
            look.Add(shadow.Centre);
            look.Add(shadow.Radius);
            look.Add(shadow.Alpha);
            damage.Add(caster, look.Value, Covering(shadow.Centre - new Vector3(radius, 0f, radius), shadow.Centre + new Vector3(radius, 0f, radius), 0f));
        }
    }

    readonly record struct Shadow(Vector3 Centre, float Radius, byte Alpha);

    Shadow[] _shadows = new Shadow[256];
    int _shadowCount;

    void DrawShadows()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(_sprites.Shadow.Id);
        for (int i = 0; i < _shadowCount; i++)
        {
            var (c, r, alpha) = _shadows[i];
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(28, 36, 64, alpha);
            Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(c.X - r, c.Y, c.Z - r);
            Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(c.X - r, c.Y, c.Z + r);
            Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(c.X + r, c.Y, c.Z + r);
            Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(c.X + r, c.Y, c.Z - r);
            Rlgl.End();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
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
                // Building the quad from the camera's right and up axes keeps it parallel to the
                // screen.
                var r = view.Right * half;
                var u = view.Up * half;
                var (cr, cg, cb, ca) = p.Color.ToBytes();
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Begin(DrawMode.Quads);
                Rlgl.Color4ub(cr, cg, cb, ca);
                // Texture row 0 goes to the top edge, which puts the sprite's highlight at the
                // upper left.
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

    /// <summary>
    /// The coordinate comes first because Rlgl attaches the current one to the vertex that follows.
    /// </summary>
    static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose()
    {
        _solids.Dispose();
        _still.Dispose();
        _seeThrough.Dispose();
        _ribbonBatch.Dispose();
        _skyBatch.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
        _sprites.Dispose();
        _shader.Dispose();
    }
}
