/*
 * Holds the shared palette and draws the interface's common shapes in code. Each property hands a
 * drawing function to Sprite.Redrawable; simple shapes come straight from SpritePainter, while the
 * infinity sign, gear and focus frame have their own methods here. Shapes that must stretch get a
 * 9-slice border, most of them through Sliced. The colours are static, so other sprite classes can
 * use them without an instance, and changing one recolours their sprites too.
 */
using CannonArt.Platform.UI;

namespace CannonArt.Game.Content.Ui;

/// <summary>Every sprite of the interface, drawn once by code at start-up.</summary>
public sealed class UiSprites
{
    public static readonly Color Green = Color.Hex("#3DDC84");
    public static readonly Color Yellow = Color.Hex("#FFC23D");
    public static readonly Color Blue = Color.Hex("#5B8CFF");
    public static readonly Color Grey = Color.Hex("#B8BCC8");
    public static readonly Color Pink = Color.Hex("#FF5E7E");
    public static readonly Color Navy = Color.Hex("#2B3A67");
    public static readonly Color Cream = Color.Hex("#FFF8EE");

    /// <summary>A white rounded panel (tinted by each image) with a darker bottom edge, 9-sliced.</summary>
    public Sprite Panel { get; } = Sprite.Redrawable(() => Sliced(SpritePainter.RoundedPanel(96, 96, 18f, 4f, Color.White, Color.Hex("#C9CCD6"), "panel"), 24));
    /// <summary>A white button face with a pressable bottom edge, 9-sliced.</summary>
    public Sprite Button { get; } = Sprite.Redrawable(() => Sliced(SpritePainter.RoundedPanel(96, 96, 22f, 6f, Color.White, new Color(0.72f, 0.72f, 0.76f), "button"), 28));
    public Sprite Pill { get; } = Sprite.Redrawable(() => Sliced(SpritePainter.RoundedRect(64, 64, 31f, Color.White, "pill"), 31));
    /// <summary>
    /// Border 11 matches the corner radius and leaves 2 pixels of the 24 pixel height to stretch.
    /// </summary>
    public Sprite Bar { get; } = Sprite.Redrawable(() => Sliced(SpritePainter.RoundedRect(48, 24, 11f, Color.White, "bar"), 11));
    public Sprite Coin { get; } = Sprite.Redrawable(() => SpritePainter.Coin(96, "coin"));
    public Sprite Star { get; } = Sprite.Redrawable(() => SpritePainter.Star(96, Yellow, "star"));
    public Sprite StarGrey { get; } = Sprite.Redrawable(() => SpritePainter.Star(96, Color.Hex("#D5D8E0"), "star grey"));
    public Sprite BallIcon { get; } = Sprite.Redrawable(() => SpritePainter.Ball(96, Pink, "ball"));
    public Sprite Circle { get; } = Sprite.Redrawable(() => SpritePainter.Circle(96, Color.White, "circle"));
    public Sprite Ring { get; } = Sprite.Redrawable(() => SpritePainter.Ring(96, 10f, Color.White, "ring"));
    public Sprite Hand { get; } = Sprite.Redrawable(() => SpritePainter.HandPointer(128, "hand"));
    public Sprite Arrow { get; } = Sprite.Redrawable(() => SpritePainter.Arrow(96, Color.White, 90f, "arrow up"));
    public Sprite Check { get; } = Sprite.Redrawable(() => SpritePainter.CheckMark(96, Color.White, "check"));
    public Sprite Glow { get; } = Sprite.Redrawable(() => SpritePainter.Glow(128, Color.White, "glow"));
    public Sprite Infinity { get; } = Sprite.Redrawable(DrawInfinity);
    public Sprite Gear { get; } = Sprite.Redrawable(DrawGear);
    /// <summary>A rounded frame, open in the middle, that shows the gamepad's focus round a button.</summary>
    public Sprite FocusFrame { get; } = Sprite.Redrawable(DrawFocusFrame);

    /// <summary>
    /// Sets the same border on all four sides of the sprite it is given and returns that same
    /// sprite. The border must cover the corner radius, yet stay under half the smaller side so a
    /// middle remains to stretch.
    /// </summary>
    static Sprite Sliced(Sprite s, int border)
    {
        s.Border = new Vector4(border, border, border, border);
        return s;
    }

    static Sprite DrawInfinity()
    {
        var s = new Sprite(128, 64, "infinity");
        var p = new SpritePainter(s);
        // The centres are 48 apart, less than twice the radius of 26, so the rings overlap in the
        // middle and read as one sign.
        p.FillRing(40, 32, 26, 10, Color.White).FillRing(88, 32, 26, 10, Color.White);
        s.MarkChanged();
        return s;
    }

    static Sprite DrawFocusFrame()
    {
        const int size = 96;
        // Keep the thickness whole: the casts below drop any fraction, while the hole's radius
        // would still use it.
        const float radius = 30f, thickness = 7f;
        var frame = SpritePainter.RoundedRect(size, size, radius, Color.White, "focus frame");
        // The hole is 96 - 2 * 7 = 82 pixels wide with radius 30 - 7 = 23, so both corner arcs
        // share a centre and the band stays equally thick round the bend.
        var hole = SpritePainter.RoundedRect(size - 2 * (int)thickness, size - 2 * (int)thickness, radius - thickness, Color.White);
        for (int y = 0; y < hole.Height; y++)
        {
            for (int x = 0; x < hole.Width; x++)
            {
                var outer = frame.GetPixel(x + (int)thickness, y + (int)thickness);
                // Hole pixel (0, 0) lies over frame pixel (7, 7). Where the hole is solid the
                // frame's alpha drops to 0; where its edge is half covered, half the alpha stays,
                // which keeps the inner edge smooth.
                frame.SetPixel(x + (int)thickness, y + (int)thickness, outer.WithAlpha(outer.A * (1f - hole.GetPixel(x, y).A)));
            }
        }
        frame.Border = new Vector4(radius + 1f);
        return frame;
    }

    static Sprite DrawGear()
    {
        var s = new Sprite(96, 96, "gear");
        var p = new SpritePainter(s);
        for (int i = 0; i < 8; i++)
        {
            // Eight teeth, 45 degrees apart. For i = 1 the tooth runs from about (65, 65) to
            // (77.7, 77.7).
            float a = i * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            p.StrokeLine(new Vector2(48, 48) + dir * 24, new Vector2(48, 48) + dir * 42, 14, Color.White);
        }
        // Teeth start 24 from the centre, inside the ring's radius of 32, so their roots merge
        // with it and only the tips, reaching 42, stand out.
        p.FillRing(48, 48, 32, 14, Color.White);
        s.MarkChanged();
        return s;
    }
}
