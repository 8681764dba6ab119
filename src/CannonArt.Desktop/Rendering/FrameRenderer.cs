using System.Numerics;
using CannonArt.Desktop.Ui;
using CannonArt.Desktop.Window;
using CannonArt.Platform;
using CannonArt.Platform.Input;
using Raylib_cs;

namespace CannonArt.Desktop.Rendering;

/// <summary>
/// Draws each frame into the 540 x 960 virtual screen (sky and 3D world, then the UI on top) and shows
/// that screen letterboxed in the window.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    public static readonly Raylib_cs.Color Border = new(0x1E, 0x22, 0x30, 0xFF);

    readonly RenderTexture2D _target;
    // The screen canvases alone, premultiplied over clear: laid over the world wherever it is drawn
    // again, so a still UI over a busy world is not drawn again with it.
    readonly RenderTexture2D _uiLayer;
    // The sky and the solids that hold still, with their depth: copied under the moving things wherever
    // the world is drawn again, so a busy level does not light its floor, table and walls every frame.
    readonly RenderTexture2D _stillWorld;
    ulong _stillDrawn;
    bool _stillValid;
    readonly SceneRenderer _scene = new();
    readonly UiRenderer _ui = new();
    readonly ScreenDamage _damage = new(InputState.ScreenWidth, InputState.ScreenHeight);
    readonly ScreenDamage _uiDamage = new(InputState.ScreenWidth, InputState.ScreenHeight);

    static readonly Raylib_cs.Color Clear = new(0, 0, 0, 0);

    public FrameRenderer()
    {
        _target = Raylib.LoadRenderTexture(InputState.ScreenWidth, InputState.ScreenHeight);
        if (!Raylib.IsRenderTextureValid(_target)) throw new InvalidOperationException("The virtual screen's render texture could not be made.");
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        _uiLayer = ColourOnlyTarget(InputState.ScreenWidth, InputState.ScreenHeight);
        // Laid over pixel for pixel: each pixel reads its own texel.
        Raylib.SetTextureFilter(_uiLayer.Texture, TextureFilter.Point);
        _stillWorld = Raylib.LoadRenderTexture(InputState.ScreenWidth, InputState.ScreenHeight);
        if (!Raylib.IsRenderTextureValid(_stillWorld)) throw new InvalidOperationException("The still world's render texture could not be made.");
    }

    /// <summary>A render texture without the depth buffer raylib's own gives every one: the flat UI never tests depth, and the software driver keeps a depth buffer in memory.</summary>
    static unsafe RenderTexture2D ColourOnlyTarget(int width, int height)
    {
        uint framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0) throw new InvalidOperationException("The UI layer's framebuffer could not be made.");
        Rlgl.EnableFramebuffer(framebuffer);
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.FramebufferAttach(framebuffer, texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        var target = new RenderTexture2D { Id = framebuffer, Texture = texture };
        if (!complete)
        {
            Raylib.UnloadRenderTexture(target);
            throw new InvalidOperationException("The UI layer's framebuffer is not complete.");
        }
        return target;
    }

    /// <summary>The 3D pass (for stats).</summary>
    public SceneRenderer Scene => _scene;

    /// <summary>The part of the virtual screen the last <see cref="Draw"/> drew again (empty when the picture before it stood).</summary>
    public PixelRect LastDamage { get; private set; }

    /// <summary>
    /// Draws the engine's world and UI into the virtual screen: only the part that differs from the
    /// last frame's picture (everything whose look, place or order changed, where it was and where it
    /// is), and nothing when nothing changed. The rest of the picture stays in the render texture. The
    /// screen canvases are kept in a layer of their own, drawn again only where they changed and laid
    /// over the world wherever that is drawn again.
    /// </summary>
    public void Draw(Engine engine)
    {
        _damage.Begin();
        _uiDamage.Begin();
        _scene.Prepare(engine, _damage);
        _ui.Report(engine, _damage, engine.Cameras.Main is null ? null : _scene.WorldToClip, _uiDamage);
        // A solid that joins or leaves the still world is drawn before or after the others it touches:
        // where two meet at one depth, the picture may change by a pixel where nothing moved.
        if (_scene.StillSignature != _stillDrawn) _damage.Whole();
        var damage = LastDamage = _damage.End();
        var uiDamage = _uiDamage.End();
        LastDrawnPixels = 0;
        if (damage.IsEmpty && uiDamage.IsEmpty) return;
        bool drawn = false;
        try
        {
            if (!uiDamage.IsEmpty) DrawUiLayer(engine);
            if (!damage.IsEmpty && (!_stillValid || _scene.StillSignature != _stillDrawn)) DrawStillWorld();
            Raylib.BeginTextureMode(_target);
            foreach (var box in _damage.Boxes)
            {
                LastDrawnPixels += box.Width * box.Height;
                ClipTo(box, _damage.Screen);
                CopyStillWorld(box);
                _scene.Draw(engine, _ui);
                LayUiOver(box);
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableScissorTest();
            }
            drawn = true;
        }
        finally
        {
            // A frame that stopped half drawn leaves the picture in pieces, and a sprite put up in a
            // frame drawn in part shows its new texture only there: the next frame draws it all.
            if (!drawn || _ui.TextureUploads != _uploadsSeen) Invalidate();
            _uploadsSeen = _ui.TextureUploads;
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
            _ui.FrameClip = null;
            _scene.EndFrame();
            Raylib.EndTextureMode();
        }
    }

    /// <summary>Limits the draws that follow to <paramref name="box"/>: the UI's own clip and the scissor, neither where the box is the whole <paramref name="screen"/>.</summary>
    void ClipTo(PixelRect box, PixelRect screen)
    {
        bool whole = box == screen;
        _ui.FrameClip = whole ? null : box;
        if (whole) return;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(box.X0, box.Y0, box.Width, box.Height);
    }

    /// <summary>Draws the sky and the still solids again into their picture, whole.</summary>
    void DrawStillWorld()
    {
        _stillValid = false;
        Raylib.BeginTextureMode(_stillWorld);
        try
        {
            Raylib.ClearBackground(Border);
            _scene.DrawStill();
            Rlgl.DrawRenderBatchActive();
            _stillDrawn = _scene.StillSignature;
            _stillValid = true;
        }
        finally
        {
            Raylib.EndTextureMode();
        }
    }

    /// <summary>Copies the still world's colour and depth into the virtual screen inside <paramref name="box"/> (the target bound): the ground the moving things are drawn on.</summary>
    void CopyStillWorld(PixelRect box)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, _stillWorld.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, _target.Id);
        RlglCopy.BlitFramebuffer(box.X0, box.Y0, box.X1, box.Y1, box.X0, box.Y0, box.X1, box.Y1, ColorBufferBit | DepthBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, _target.Id);
    }

    /// <summary>Draws the screen canvases again into their layer where they changed, over clear.</summary>
    void DrawUiLayer(Engine engine)
    {
        Raylib.BeginTextureMode(_uiLayer);
        try
        {
            foreach (var box in _uiDamage.Boxes)
            {
                ClipTo(box, _uiDamage.Screen);
                Raylib.ClearBackground(Clear);
                _ui.Draw(engine);
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableScissorTest();
            }
        }
        finally
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
            _ui.FrameClip = null;
            Raylib.EndTextureMode();
        }
    }

    /// <summary>
    /// Lays the UI layer over what is drawn inside <paramref name="box"/> (the scissor box set), as the
    /// UI's own draws blend: premultiplied. Only where the UI drew anything: elsewhere the layer is clear
    /// and laying it over would change no pixel.
    /// </summary>
    void LayUiOver(PixelRect box)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        foreach (var cover in _uiDamage.Cover)
        {
            var r = cover.Intersect(box);
            if (r.IsEmpty) continue;
            // Boxes count rows from the bottom, as the render texture holds them; drawing counts them
            // from the top. A negative source height turns the texture's rows back.
            var source = new Rectangle(r.X0, r.Y0, r.Width, -r.Height);
            var dest = new Rectangle(r.X0, InputState.ScreenHeight - r.Y1, r.Width, r.Height);
            Raylib.DrawTexturePro(_uiLayer.Texture, source, dest, Vector2.Zero, 0f, Raylib_cs.Color.White);
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
    }

    long _uploadsSeen;

    /// <summary>Pixels of the virtual screen the last <see cref="Draw"/> drew again.</summary>
    public int LastDrawnPixels { get; private set; }

    /// <summary>Draws the whole virtual screen again at the next <see cref="Draw"/>.</summary>
    public void Invalidate()
    {
        _stillValid = false;
        _damage.Whole();
        _uiDamage.Whole();
    }

    /// <summary>The virtual screen's pixels as last drawn (RGBA, rows bottom up as the render texture holds them).</summary>
    public unsafe byte[] ReadBack()
    {
        var image = Raylib.LoadImageFromTexture(_target.Texture);
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            return new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40, ColorBufferBit = 0x4000, DepthBufferBit = 0x100;

    /// <summary>Shows the virtual screen in the window inside <paramref name="box"/>, on the border colour.</summary>
    public void Present(Letterbox box)
    {
        Rlgl.DrawRenderBatchActive();
        int windowWidth = Raylib.GetRenderWidth(), windowHeight = Raylib.GetRenderHeight();
        bool oneToOne = box.Width == InputState.ScreenWidth && box.Height == InputState.ScreenHeight
            && windowWidth == Raylib.GetScreenWidth() && windowHeight == Raylib.GetScreenHeight();
        if (!oneToOne || box.X > 0 || box.Y > 0 || box.Width < windowWidth || box.Height < windowHeight) Raylib.ClearBackground(Border);
        if (oneToOne)
        {
            // Pixel for pixel, a framebuffer copy: no texture sampling, no blending. The render texture
            // and the window both count rows from the bottom, so nothing turns over.
            int y = windowHeight - box.Y - box.Height;
            Rlgl.BindFramebuffer(ReadFramebuffer, _target.Id);
            Rlgl.BindFramebuffer(DrawFramebuffer, 0);
            RlglCopy.BlitFramebuffer(0, 0, InputState.ScreenWidth, InputState.ScreenHeight, box.X, y, box.X + box.Width, y + box.Height, ColorBufferBit);
            Rlgl.BindFramebuffer(Framebuffer, 0);
            return;
        }
        // Render textures come out upside down: a negative source height turns them back.
        var source = new Rectangle(0, 0, InputState.ScreenWidth, -InputState.ScreenHeight);
        var dest = new Rectangle(box.X, box.Y, box.Width, box.Height);
        // Copied without blending: see-through draws leave the texture's alpha below 1, and blending it
        // over the border colour would darken every soft edge.
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(_target.Texture, source, dest, Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        _ui.Dispose();
        _scene.Dispose();
        Raylib.UnloadRenderTexture(_stillWorld);
        Raylib.UnloadRenderTexture(_uiLayer);
        Raylib.UnloadRenderTexture(_target);
    }
}
