using System.Numerics;
using CannonArt.Desktop.Rendering;
using CannonArt.Platform;
using CannonArt.Platform.Input;
using CannonArt.Platform.UI;
using Rect = CannonArt.Platform.UI.Rect;
using Image = CannonArt.Platform.UI.Image;

namespace CannonArt.Desktop.Ui;

internal sealed partial class UiRenderer
{
    /// <summary>Pixels added round every item's box: smoothed glyph and sprite edges.</summary>
    const int DamageMargin = 2;

    /// <summary>
    /// The box of the virtual screen being drawn this frame (GL pixels, origin bottom left); every draw
    /// is clipped to it, masks included. Null draws the whole screen.
    /// </summary>
    public PixelRect? FrameClip { get; set; }

    /// <summary>
    /// Reports every item the frame's canvases draw to <paramref name="damage"/>: its look and the pixels
    /// it covers, the world-space canvases through <paramref name="worldToClip"/> (null when no camera draws them).
    /// The screen canvases' items go to <paramref name="screenLayer"/> too, when there is one.
    /// </summary>
    public void Report(Engine engine, ScreenDamage damage, Matrix4x4? worldToClip, ScreenDamage? screenLayer = null)
    {
        int order = 0;
        engine.Ui.GetCanvasesInDrawOrder(_canvases);
        foreach (var canvas in _canvases) order = Report(canvas, damage, null, order, screenLayer);
        if (worldToClip is not { } toClip) return;
        engine.Ui.GetCanvasesInDrawOrder(_canvases, worldSpace: true);
        SortFarFirst(_canvases, Platform.Rendering.Camera.Main?.Transform.Position);
        foreach (var canvas in _canvases) order = Report(canvas, damage, canvas.CanvasToWorldMatrix * toClip, order);
    }

    int Report(Canvas canvas, ScreenDamage damage, Matrix4x4? toClip, int order, ScreenDamage? alsoTo = null)
    {
        _items.Clear();
        canvas.CollectDrawItems(_items);
        foreach (var item in _items)
        {
            var look = new Signature();
            look.Add(order++);
            look.Add(item.LocalToCanvas);
            look.Add(item.DrawColor);
            look.Add(item.IsClipped);
            if (item.IsClipped) { look.Add(item.ClipRect.XMin); look.Add(item.ClipRect.YMin); look.Add(item.ClipRect.XMax); look.Add(item.ClipRect.YMax); }
            look.Add(canvas.drawOverScene);
            // A world sign that turns or slides by less than a pixel keeps its box: where it stands is part of its look.
            if (toClip is { } placed) look.Add(placed);
            var local = item.LocalRect;
            switch (item.Graphic)
            {
                case Image image:
                    _mesh.Clear();
                    image.PopulateMesh(item.LocalRect, _mesh);
                    look.AddIdentity(image.sprite);
                    look.Add(image.sprite?.Version ?? 0);
                    float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
                    foreach (var v in _mesh)
                    {
                        look.Add(v.Position);
                        look.Add(v.Uv);
                        x0 = MathF.Min(x0, v.Position.X); x1 = MathF.Max(x1, v.Position.X);
                        y0 = MathF.Min(y0, v.Position.Y); y1 = MathF.Max(y1, v.Position.Y);
                    }
                    local = _mesh.Count == 0 ? default : Rect.MinMax(x0, y0, x1, y1);
                    break;
                case Text text:
                    look.Add(text.text);
                    look.Add(text.fontSize);
                    look.Add((int)text.alignment);
                    look.Add(text.bold);
                    look.Add(text.outline);
                    look.Add(text.shadow);
                    look.Add(text.effectColor);
                    look.Add(text.effectDistance);
                    look.Add(text.lineSpacing);
                    local = TextBox(text, item.LocalRect);
                    break;
            }
            var covers = Covering(local, item.LocalToCanvas, toClip);
            damage.Add(item.Graphic, look.Value, covers);
            alsoTo?.Add(item.Graphic, look.Value, covers);
        }
        return order;
    }

    /// <summary>A text's last measured size and what it was measured for.</summary>
    sealed class MeasuredText
    {
        public string? Text;
        public float FontSize, LineSpacing;
        public bool Bold;
        public Vector2 Size;
    }

    // Measuring every text every frame would cost more than the rest of the report: a text is measured
    // again only when what it shows changes. The table lets go of texts that are gone.
    readonly System.Runtime.CompilerServices.ConditionalWeakTable<Text, MeasuredText> _measured = new();

    Vector2 MeasureOnce(Text text)
    {
        var m = _measured.GetOrCreateValue(text);
        if (!ReferenceEquals(m.Text, text.text) || m.FontSize != text.fontSize || m.Bold != text.bold || m.LineSpacing != text.lineSpacing)
        {
            m.Text = text.text;
            m.FontSize = text.fontSize;
            m.Bold = text.bold;
            m.LineSpacing = text.lineSpacing;
            m.Size = TextLayout.Measure(Fonts.Pick(text.bold, text.fontSize), text.text, text.fontSize, text.lineSpacing);
        }
        return m.Size;
    }

    /// <summary>Where a text's glyphs can reach: its rect, grown by what its lines may stick out past it, its shadow and outline.</summary>
    Rect TextBox(Text text, Rect rect)
    {
        if (string.IsNullOrEmpty(text.text) || text.fontSize <= 0f) return default;
        var size = MeasureOnce(text);
        float grow = text.effectDistance + text.fontSize * 0.25f;
        float wide = MathF.Max(0f, size.X - rect.Width) + grow, tall = MathF.Max(0f, size.Y - rect.Height) + text.fontSize + grow;
        return Rect.MinMax(rect.XMin - wide, rect.YMin - tall, rect.XMax + wide, rect.YMax + tall);
    }

    static PixelRect Covering(Rect local, in Matrix4x4 toCanvas, Matrix4x4? toClip)
    {
        if (local.Width <= 0f || local.Height <= 0f) return PixelRect.Empty;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? local.XMin : local.XMax, (i & 2) == 0 ? local.YMin : local.YMax, 0f);
            var p = Vector3.Transform(corner, toCanvas);
            float x = p.X, y = p.Y;
            if (toClip is { } m)
            {
                var clip = Vector4.Transform(new Vector4(p, 1f), m);
                if (clip.W < 1e-3f) return new PixelRect(0, 0, InputState.ScreenWidth, InputState.ScreenHeight);
                x = (clip.X / clip.W + 1f) * 0.5f * InputState.ScreenWidth;
                y = (clip.Y / clip.W + 1f) * 0.5f * InputState.ScreenHeight;
            }
            x0 = MathF.Min(x0, x); x1 = MathF.Max(x1, x);
            y0 = MathF.Min(y0, y); y1 = MathF.Max(y1, y);
        }
        return PixelRect.Covering(x0, y0, x1, y1, DamageMargin);
    }
}
