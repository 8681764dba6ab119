/*
 * Draws a text item as textured quads, one for each character other than a space or line break.
 * DrawText picks an atlas and calls Glyphs for the shadow, the outline copies and then the face,
 * so later passes cover earlier ones. Glyphs lays out the lines in the rect's own y-up space and
 * hands corners to Vertex, which applies _toTarget and _world; DrawItem and Begin must have set
 * both first.
 */
using System.Numerics;
using CannonArt.Platform.UI;
using Raylib_cs;
using Color = CannonArt.Platform.Rendering.Color;
using Rect = CannonArt.Platform.UI.Rect;

namespace CannonArt.Desktop.Ui;

internal sealed partial class UiRenderer
{
    // Eight directions for the outline: enough for a round 2 px edge on bold type.
    static readonly Vector2[] OutlineDirections = BuildDirections();

    static Vector2[] BuildDirections()
    {
        var d = new Vector2[8];
        for (int i = 0; i < 8; i++) d[i] = new Vector2(MathF.Cos(i * MathF.PI / 4f), MathF.Sin(i * MathF.PI / 4f));
        return d;
    }

    void DrawText(Text text, Rect rect, Color color)
    {
        if (string.IsNullOrEmpty(text.text) || text.fontSize <= 0f) return;
        float onScreen = text.fontSize * ScaleOf(_toTarget);
        // In the world the size on screen also depends on the camera, which this matrix lacks, so
        // the largest possible size is requested.
        var font = Fonts.Pick(text.bold, _world ? float.MaxValue : onScreen);
        float alpha = color.A;
        float d = text.effectDistance;
        // With y up, (d, -d) drops the shadow right and down. Its alpha is multiplied by the
        // text's, so both fade together.
        if (text.shadow)
            Glyphs(text, rect, font, new Vector2(d, -d), Premultiply(text.effectColor with { A = text.effectColor.A * alpha }));
        if (text.outline)
        {
            var c = Premultiply(text.effectColor with { A = text.effectColor.A * alpha });
            foreach (var dir in OutlineDirections) Glyphs(text, rect, font, dir * d, c);
        }
        Glyphs(text, rect, font, Vector2.Zero, Premultiply(color));
    }

    /// <summary>The length of the x axis of a matrix: how much bigger than its units a rect shows.</summary>
    static float ScaleOf(in Matrix4x4 m) => MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);

    void Glyphs(Text text, Rect rect, UiFont font, Vector2 offset, (byte R, byte G, byte B, byte A) c)
    {
        var s = text.text.AsSpan();
        float size = text.fontSize;
        float k = size / font.BaseSize;
        float lineHeight = size * text.lineSpacing;
        int lines = 1;
        foreach (char ch in s) if (ch == '\n') lines++;

        float capHeight = font.CapHeight * k, baseline = font.Baseline * k, descent = (font.BaseSize - font.Baseline) * k;
        // Alignment counts row by row from the top left: 5 gives row 1, column 2, the middle
        // right.
        int row = (int)text.alignment / 3, col = (int)text.alignment % 3;
        // Middle rows centre the capitals, not the full line box; three lines raise the first
        // baseline by one line height.
        float firstBaseline = row switch
        {
            0 => rect.YMax - baseline,
            1 => rect.Center.Y - capHeight * 0.5f + (lines - 1) * lineHeight * 0.5f,
            _ => rect.YMin + descent + (lines - 1) * lineHeight,
        };

        var texture = font.Texture;
        float tw = texture.Width, th = texture.Height, pad = font.Padding;
        // Four vertices per char is an upper bound, as a rune takes at least one char.
        BeginQuads(texture.Id, s.Length * 4, c);

        int line = 0;
        while (true)
        {
            int end = s.IndexOf('\n');
            var part = end < 0 ? s : s[..end];
            float width = font.MeasureLine(part, size);
            float x = col switch
            {
                0 => rect.XMin,
                1 => rect.Center.X - width * 0.5f,
                _ => rect.XMax - width,
            } + offset.X;
            float lineTop = firstBaseline - line * lineHeight + baseline + offset.Y;
            foreach (var rune in part.EnumerateRunes())
            {
                int g = font.Index(rune.Value);
                if (rune.Value != ' ')
                {
                    var rec = font.Rec(g);
                    var (ox, oy) = font.Offset(g);
                    // Rect and texture coordinates both grow by the padding, keeping the glyph's
                    // scale: k 0.5, pad 4 and width 20 give a quad 14 wide.
                    float x0 = x + (ox - pad) * k, x1 = x0 + (rec.Width + 2 * pad) * k;
                    float y1 = lineTop - (oy - pad) * k, y0 = y1 - (rec.Height + 2 * pad) * k;
                    float u0 = (rec.X - pad) / tw, u1 = (rec.X + rec.Width + pad) / tw;
                    float v0 = (rec.Y - pad) / th, v1 = (rec.Y + rec.Height + pad) / th;
                    // The bottom edge takes v1 because v runs down the atlas while y runs up.
                    Vertex(new(x0, y0), new(u0, v1));
                    Vertex(new(x1, y0), new(u1, v1));
                    Vertex(new(x1, y1), new(u1, v0));
                    Vertex(new(x0, y1), new(u0, v0));
                }
                x += font.Advance(g) * k;
            }
            if (end < 0) break;
            s = s[(end + 1)..];
            line++;
        }
        Rlgl.End();
    }
}
