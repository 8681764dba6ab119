using System.Numerics;
using CannonArt.Platform;
using CannonArt.Platform.Input;
using CannonArt.Platform.Rendering;
using CannonArt.Platform.UI;
using Raylib_cs;
using Color = CannonArt.Platform.Rendering.Color;
using Rect = CannonArt.Platform.UI.Rect;
using Image = CannonArt.Platform.UI.Image;

namespace CannonArt.Desktop.Ui;

/// <summary>
/// Draws the UI trees of the running engine: the screen canvases over the 3D picture (<see cref="Draw"/>)
/// and the world-space canvases inside the 3D pass (<see cref="DrawWorld"/>). Every image and glyph is a
/// textured triangle pair sent through rlgl with premultiplied alpha, so sprites, fills, nine-slices and
/// text share one path, turned and scaled however their rects are. Owns the fonts and sprite textures.
/// </summary>
internal sealed partial class UiRenderer : IDisposable, ITextMeasurer
{
    const float ScreenHeight = InputState.ScreenHeight;

    readonly SpriteTextures _textures = new();
    readonly List<Canvas> _canvases = new();
    readonly List<UiDrawItem> _items = new();
    readonly List<UiVertex> _mesh = new();
    UiFontSet? _fonts;
    Engine? _measuredFor;

    // The item being drawn: its rect space to the target space, and whether the target is the 3D world.
    Matrix4x4 _toTarget;
    bool _world;
    bool _scissorOn;
    Rect _scissor;

    /// <summary>The fonts, loaded at the first draw (they need the window's GL context).</summary>
    public UiFontSet Fonts => _fonts ??= UiFontSet.Load(FontCacheFolder);

    /// <summary>Where baked font atlases are kept between starts: the window's cache folder's <c>font-cache</c> (the running engine's data folder's before the window chose one).</summary>
    static string? FontCacheFolder =>
        CacheFolder.Current is { } cache ? FontCacheFolderIn(cache) : Engine.HasCurrent ? FontCacheFolderIn(Engine.Current.Options.DataDirectory) : null;

    /// <summary>The font cache of the cache folder <paramref name="cacheDirectory"/>.</summary>
    public static string FontCacheFolderIn(string cacheDirectory) => Path.Combine(cacheDirectory, "font-cache");

    /// <summary>Number of sprite textures held on the GPU.</summary>
    public int TextureCount => _textures.Count;

    /// <summary>Sprite textures put up so far (see <see cref="SpriteTextures.Uploads"/>).</summary>
    public long TextureUploads => _textures.Uploads;

    /// <summary>
    /// Draws every active screen canvas in drawing order into the current 2D target: camera canvases,
    /// then overlay canvases, by sorting order. Call inside the 540 x 960 texture mode, after the 3D pass.
    /// </summary>
    public void Draw(Engine engine)
    {
        if (_measuredFor != engine) Attach(engine);
        engine.Ui.GetCanvasesInDrawOrder(_canvases);
        if (_canvases.Count == 0) { _textures.Sweep(engine.Clock.FrameCount); return; }
        Begin(world: false);
        foreach (var canvas in _canvases)
        {
            _items.Clear();
            canvas.CollectDrawItems(_items);
            foreach (var item in _items)
            {
                SetClip(item);
                DrawItem(item, item.LocalToCanvas, engine.Clock.FrameCount);
            }
        }
        SetScissor(false, default);
        End();
        _textures.Sweep(engine.Clock.FrameCount);
        _fonts?.LetGoOfReadAhead(engine.Clock.FrameCount);
    }

    /// <summary>
    /// Draws the world-space canvases as flat quads in the scene, far ones first. Call inside the 3D pass
    /// (BeginMode3D, with the renderer's mirrored model transform); depth is tested but not written, so
    /// soft edges of splats and labels do not cut holes in what is drawn after them.
    /// </summary>
    public void DrawWorld(Engine engine)
    {
        engine.Ui.GetCanvasesInDrawOrder(_canvases, worldSpace: true);
        if (_canvases.Count == 0) return;
        SortFarFirst(_canvases, Camera.Main?.Transform.Position);
        Begin(world: true);
        Rlgl.DisableDepthMask();
        foreach (var canvas in _canvases)
        {
            _items.Clear();
            canvas.CollectDrawItems(_items);
            var toWorld = canvas.CanvasToWorldMatrix;
            if (canvas.drawOverScene) { Rlgl.DrawRenderBatchActive(); Rlgl.DisableDepthTest(); }
            foreach (var item in _items) DrawItem(item, item.LocalToCanvas * toWorld, engine.Clock.FrameCount);
            if (canvas.drawOverScene) { Rlgl.DrawRenderBatchActive(); Rlgl.EnableDepthTest(); }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        End();
    }

    /// <summary>
    /// Makes this renderer the engine's text measurer, so that Text.PreferredSize uses the real font. Draw
    /// does it at the first frame; call it earlier (once the window is open) if game code measures before.
    /// </summary>
    public void Attach(Engine engine)
    {
        _measuredFor = engine;
        engine.Ui.TextMeasurer = this;
    }

    /// <inheritdoc/>
    public Vector2 Measure(string text, float fontSize, bool bold, float lineSpacing)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0f) return Vector2.Zero;
        return TextLayout.Measure(Fonts.Pick(bold, fontSize), text, fontSize, lineSpacing);
    }

    static void SortFarFirst(List<Canvas> canvases, Vector3? eye)
    {
        if (eye is not { } e || canvases.Count < 2) return;
        // Insertion sort: stable (sorting order ties keep their order) and allocation-free.
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            float d = Vector3.DistanceSquared(c.Transform.Position, e);
            int j = i - 1;
            while (j >= 0 && canvases[j].sortingOrder == c.sortingOrder && Vector3.DistanceSquared(canvases[j].Transform.Position, e) < d)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }

    void Begin(bool world)
    {
        _world = world;
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // Mirrored matrices and y flips turn some triangles round; a flat UI has no back to hide.
        Rlgl.DisableBackfaceCulling();
    }

    void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndBlendMode();
        Rlgl.SetTexture(0);
    }

    void SetClip(in UiDrawItem item) => SetScissor(item.IsClipped, item.ClipRect);

    void SetScissor(bool on, Rect clip)
    {
        if (on == _scissorOn && (!on || clip == _scissor)) return;
        _scissorOn = on;
        _scissor = clip;
        Rlgl.DrawRenderBatchActive();
        // Canvas space is y up from the bottom left, as OpenGL counts a target's pixels.
        var box = on
            ? new Rendering.PixelRect((int)MathF.Floor(clip.XMin), (int)MathF.Floor(clip.YMin), (int)MathF.Ceiling(clip.XMax), (int)MathF.Ceiling(clip.YMax))
            : FrameClip ?? default;
        if (on && FrameClip is { } frame) box = box.Intersect(frame);
        if (!on && FrameClip is null) { Rlgl.DisableScissorTest(); return; }
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(box.X0, box.Y0, box.Width, box.Height);
    }

    void DrawItem(in UiDrawItem item, in Matrix4x4 toTarget, long frame)
    {
        var color = item.DrawColor;
        if (color.A <= 0.002f) return;
        _toTarget = toTarget;
        switch (item.Graphic)
        {
            case Image image:
                _mesh.Clear();
                image.PopulateMesh(item.LocalRect, _mesh);
                if (_mesh.Count == 0) return;
                uint texture = image.sprite is { } s ? _textures.Get(s, frame).Id : Rlgl.GetTextureIdDefault();
                Triangles(texture, _mesh, Premultiply(color));
                break;
            case Text text:
                DrawText(text, item.LocalRect, color);
                break;
        }
    }

    /// <summary>
    /// Sends an image's triangles as rlgl quads: raylib's own textured drawing uses quads, and a
    /// texture set for another primitive mode can be dropped when the mode changes. A triangle pair
    /// that makes a quad goes as that quad, a lone triangle as a quad with its last corner doubled.
    /// </summary>
    void Triangles(uint texture, List<UiVertex> v, (byte R, byte G, byte B, byte A) c)
    {
        BeginQuads(texture, v.Count * 2, c);
        for (int i = 0; i + 2 < v.Count;)
        {
            if (i + 5 < v.Count && v[i + 3] == v[i] && v[i + 4] == v[i + 2])
            {
                Quad(v[i], v[i + 1], v[i + 2], v[i + 5]);
                i += 6;
            }
            else
            {
                Quad(v[i], v[i + 1], v[i + 2], v[i + 2]);
                i += 3;
            }
        }
        Rlgl.End();
    }

    void BeginQuads(uint texture, int vertices, (byte R, byte G, byte B, byte A) c)
    {
        Rlgl.CheckRenderBatchLimit(vertices);
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Quads);
        // Begin resets the texture when the batch's last mode differed; setting it again is free otherwise.
        Rlgl.SetTexture(texture);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
    }

    void Quad(in UiVertex a, in UiVertex b, in UiVertex c, in UiVertex d)
    {
        Vertex(a.Position, a.Uv);
        Vertex(b.Position, b.Uv);
        Vertex(c.Position, c.Uv);
        Vertex(d.Position, d.Uv);
    }

    void Vertex(Vector2 local, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        var p = Vector3.Transform(new Vector3(local, 0f), _toTarget);
        if (_world) Rlgl.Vertex3f(p.X, p.Y, p.Z);
        else Rlgl.Vertex2f(p.X, ScreenHeight - p.Y);
    }

    static (byte R, byte G, byte B, byte A) Premultiply(Color c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new Color(c.R * a, c.G * a, c.B * a, a).ToBytes();
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (_measuredFor is { } engine && engine.Ui.TextMeasurer == this) engine.Ui.TextMeasurer = null;
        _measuredFor = null;
        _textures.Dispose();
        _fonts?.Dispose();
        _fonts = null;
    }
}
