using System.Numerics;
using CannonArt.Platform.Rendering;

namespace CannonArt.Platform.UI;

public sealed partial class SpritePainter
{
    /// <summary>Navy of outlines and dark details, as the cannon's barrel.</summary>
    public static readonly Color Navy = Color.Hex("#2B3A67");

    /// <summary>A colour with its red, green and blue scaled by <paramref name="factor"/>.</summary>
    public static Color Shade(Color c, float factor) => new(c.R * factor, c.G * factor, c.B * factor, c.A);

    /// <summary>A rounded rectangle sprite with a nine-slice border that keeps its corners round at any size.</summary>
    public static Sprite RoundedRect(int width, int height, float radius, Color color, string name = "rounded rect")
    {
        var s = new Sprite(width, height, name);
        new SpritePainter(s).FillRoundedRect(0, 0, width, height, radius, color);
        float b = MathF.Ceiling(radius) + 1f;
        s.Border = new Vector4(b, b, b, b);
        return s;
    }

    /// <summary>
    /// A pressable panel: a rounded face over a darker bottom edge <paramref name="edge"/> pixels high, sliced
    /// so it stretches to any size. White by default, to be tinted by the image colour (the edge darkens with it).
    /// </summary>
    public static Sprite RoundedPanel(int width, int height, float radius = 18f, float edge = 4f, Color? face = null, Color? edgeColor = null, string name = "panel")
    {
        var faceColor = face ?? Color.White;
        var dark = edgeColor ?? Shade(faceColor, 0.78f);
        var s = new Sprite(width, height, name);
        new SpritePainter(s)
            .FillRoundedRect(0, edge, width, height - edge, radius, dark)
            .FillRoundedRect(0, 0, width, height - edge, radius, faceColor);
        float b = MathF.Ceiling(radius) + 1f;
        s.Border = new Vector4(b, b + edge, b, b);
        return s;
    }

    /// <summary>A filled circle as big as the sprite.</summary>
    public static Sprite Circle(int size, Color color, string name = "circle")
    {
        var s = new Sprite(size, size, name);
        new SpritePainter(s).FillCircle(size * 0.5f, size * 0.5f, size * 0.5f - 0.5f, color);
        return s;
    }

    /// <summary>A ring as big as the sprite, <paramref name="thickness"/> pixels wide.</summary>
    public static Sprite Ring(int size, float thickness, Color color, string name = "ring")
    {
        var s = new Sprite(size, size, name);
        new SpritePainter(s).FillRing(size * 0.5f, size * 0.5f, size * 0.5f - 0.5f, thickness, color);
        return s;
    }

    /// <summary>A chunky five-pointed star with a darker rim (yellow by default).</summary>
    public static Sprite Star(int size, Color? color = null, string name = "star")
    {
        var fill = color ?? Color.Hex("#FFC23D");
        var rim = Shade(fill, 0.8f) with { R = MathF.Min(1f, fill.R * 0.95f) };
        var s = new Sprite(size, size, name);
        float c = size * 0.5f, outer = size * 0.5f - 1f, inner = outer * 0.5f;
        // The star's points sit a little low in their circle: centre the outline in the sprite.
        float cy = c + outer * 0.05f;
        float rimWidth = MathF.Max(1.5f, size * 0.06f);
        var shape = PolygonShape.Star(new Vector2(c, cy), outer, inner, 0f);
        var p = new SpritePainter(s);
        p.Fill(shape, new Solid(rim));
        p.Fill(shape, new VerticalGradient(cy - outer, cy + outer, Color.Lerp(fill, Color.White, 0.25f), fill), -rimWidth);
        return s;
    }

    /// <summary>A gold coin: a darker rim, a shaded face with an inner ring, and a shine at the top left.</summary>
    public static Sprite Coin(int size, string name = "coin")
    {
        var s = new Sprite(size, size, name);
        float c = size * 0.5f, r = size * 0.5f - 0.5f;
        new SpritePainter(s)
            .FillCircle(c, c, r, Color.Hex("#D98E12"))
            .FillCircle(c, c, r * 0.84f, Color.Hex("#FFE27A"), Color.Hex("#FFB51F"), new Vector2(c - r * 0.35f, c - r * 0.4f))
            .FillRing(c, c, r * 0.64f, MathF.Max(1f, r * 0.08f), Color.Hex("#E89E1C").WithAlpha(0.85f))
            .FillEllipse(c - r * 0.34f, c - r * 0.36f, r * 0.24f, r * 0.12f, Color.White.WithAlpha(0.7f), -40f)
            .FillCircle(c + r * 0.32f, c + r * 0.3f, MathF.Max(0.8f, r * 0.06f), Color.White.WithAlpha(0.45f));
        return s;
    }

    /// <summary>A shaded ball in <paramref name="color"/> with a specular highlight (the shots counter).</summary>
    public static Sprite Ball(int size, Color color, string name = "ball")
    {
        var s = new Sprite(size, size, name);
        float c = size * 0.5f, r = size * 0.5f - 0.5f;
        new SpritePainter(s)
            .FillCircle(c, c, r, Shade(color, 0.62f))
            .FillCircle(c, c, r - MathF.Max(1f, r * 0.08f), Color.Lerp(color, Color.White, 0.45f), Shade(color, 0.82f), new Vector2(c - r * 0.35f, c - r * 0.4f))
            .FillEllipse(c - r * 0.32f, c - r * 0.38f, r * 0.22f, r * 0.14f, Color.White.WithAlpha(0.8f), -35f);
        return s;
    }

    /// <summary>A triangle pointing up, as wide as the sprite.</summary>
    public static Sprite Triangle(int size, Color color, string name = "triangle")
    {
        var s = new Sprite(size, size, name);
        float inset = size * 0.08f;
        new SpritePainter(s).FillTriangle(new(size * 0.5f, inset), new(size - inset, size - inset), new(inset, size - inset), color);
        return s;
    }

    /// <summary>An arrow (shaft and head) pointing right, turned counter-clockwise by <paramref name="degrees"/> (90 points up).</summary>
    public static Sprite Arrow(int size, Color color, float degrees = 0f, string name = "arrow")
    {
        var s = new Sprite(size, size, name);
        float c = size * 0.5f;
        Span<Vector2> pts =
        [
            new(0.10f, 0.40f), new(0.55f, 0.40f), new(0.55f, 0.18f), new(0.92f, 0.50f),
            new(0.55f, 0.82f), new(0.55f, 0.60f), new(0.10f, 0.60f),
        ];
        float a = -degrees * MathF.PI / 180f;
        float cos = MathF.Cos(a), sin = MathF.Sin(a);
        for (int i = 0; i < pts.Length; i++)
        {
            var d = (pts[i] - new Vector2(0.5f)) * size;
            pts[i] = new Vector2(c + d.X * cos - d.Y * sin, c + d.X * sin + d.Y * cos);
        }
        new SpritePainter(s).FillPolygon(pts, color);
        return s;
    }

    /// <summary>A thick check mark.</summary>
    public static Sprite CheckMark(int size, Color color, string name = "check")
    {
        var s = new Sprite(size, size, name);
        new SpritePainter(s).StrokePolyline([new(size * 0.2f, size * 0.54f), new(size * 0.42f, size * 0.75f), new(size * 0.8f, size * 0.28f)], size * 0.14f, color);
        return s;
    }

    /// <summary>A white pointing hand with a navy outline (tutorial hints); the fingertip is near the top centre.</summary>
    public static Sprite HandPointer(int size, string name = "hand")
    {
        var s = new Sprite(size, size, name);
        var hand = new HandShape(size);
        var p = new SpritePainter(s);
        float line = MathF.Max(1.5f, size * 0.035f);
        p.Fill(hand, new Solid(Navy), line);
        p.Fill(hand, new VerticalGradient(0, size, Color.White, Color.Hex("#E6EAF2")));
        // Creases between the folded fingers.
        p.StrokeLine(new(size * 0.595f, size * 0.56f), new(size * 0.595f, size * 0.64f), line * 0.6f, Navy.WithAlpha(0.6f));
        p.StrokeLine(new(size * 0.705f, size * 0.6f), new(size * 0.705f, size * 0.67f), line * 0.6f, Navy.WithAlpha(0.6f));
        return s;
    }

    /// <summary>A soft round glow fading from <paramref name="color"/> at the centre to nothing at the edge.</summary>
    public static Sprite Glow(int size, Color color, string name = "glow")
    {
        var s = new Sprite(size, size, name);
        new SpritePainter(s).FillGlow(size * 0.5f, size * 0.5f, size * 0.5f, color);
        return s;
    }
}
