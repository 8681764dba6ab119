/*
 * Draws the reward chest, its rays, the token icons and the brush in code. Each property hands a
 * static drawing method to Sprite.Redrawable, and that method makes a sprite of fixed size and
 * paints it through a SpritePainter. Shapes are laid from back to front, so the order of calls
 * decides what stays visible. Coordinates are pixels with y growing downward. PictureArt creates
 * one set on first use and keeps it.
 */
using CannonArt.Platform.UI;

namespace CannonArt.Game.Content.Pictures;

/// <summary>The sprites of the painting screens: the reward chest, its light, the token icons and the brush.</summary>
public sealed class PaintingSprites
{
    static readonly Color Wood = Color.Hex("#B86B32");
    static readonly Color WoodDark = Color.Hex("#8A4A1F");
    static readonly Color Gold = Color.Hex("#FFC23D");
    static readonly Color GoldDark = Color.Hex("#E09A1A");

    /// <summary>
    /// The drawing method is passed, not called, so each must be able to build its sprite from
    /// nothing, using only constants and the static colours.
    /// </summary>
    public Sprite ChestBody { get; } = Sprite.Redrawable(DrawChestBody);
    public Sprite ChestLid { get; } = Sprite.Redrawable(DrawChestLid);
    public Sprite Rays { get; } = Sprite.Redrawable(DrawRays);
    public Sprite AimToken { get; } = Sprite.Redrawable(DrawAimToken);
    public Sprite BallToken { get; } = Sprite.Redrawable(DrawBallToken);
    public Sprite Brush { get; } = Sprite.Redrawable(DrawBrush);

    static Sprite DrawChestBody()
    {
        var s = new Sprite(192, 128, "chest body");
        var p = new SpritePainter(s);
        // The dark shape is larger than the lighter one above it, leaving a 6 pixel rim at the
        // sides and 10 at the bottom. The tops line up, so no rim shows where the lid meets the
        // body.
        p.FillRoundedRect(4, 4, 184, 120, 14, WoodDark);
        p.FillRoundedRect(10, 4, 172, 110, 10, Wood);
        for (int i = 0; i < 3; i++) p.FillRect(14, 30 + i * 28, 164, 3, WoodDark.WithAlpha(0.35f));
        // The bands mirror each other about x 96, the middle of the sprite, with 24 pixels left
        // outside each.
        p.FillRect(24, 4, 22, 116, Gold).FillRect(146, 4, 22, 116, Gold);
        p.FillRect(24, 4, 22, 6, GoldDark).FillRect(146, 4, 22, 6, GoldDark);
        p.FillRoundedRect(78, 0, 36, 46, 8, Gold);
        p.FillCircle(96, 22, 7, WoodDark).FillRect(93, 24, 6, 12, WoodDark);
        return s;
    }

    static Sprite DrawChestLid()
    {
        var s = new Sprite(200, 92, "chest lid");
        var p = new SpritePainter(s);
        p.FillRoundedRect(4, 4, 192, 84, 36, WoodDark);
        p.FillRoundedRect(10, 8, 180, 72, 32, Wood);
        p.FillEllipse(100, 26, 70, 10, Color.White.WithAlpha(0.18f));
        // The bands lie 50 to 72 pixels from the lid's centre, the same as on the body, so they
        // line up when both sprites are centred at one scale.
        p.FillRect(28, 4, 22, 84, Gold).FillRect(150, 4, 22, 84, Gold);
        // Drawn after the bands so the rim crosses over their lowest 12 rows.
        p.FillRect(4, 76, 192, 12, GoldDark);
        return s;
    }

    static Sprite DrawRays()
    {
        var s = new Sprite(256, 256, "chest rays");
        var p = new SpritePainter(s);
        var c = new Vector2(128, 128);
        for (int i = 0; i < 12; i++)
        {
            // Twelve rays are 30 degrees apart, and 0.13 radians to each side makes each about 15
            // degrees wide, so rays and gaps are nearly equal.
            float a = i * MathF.Tau / 12f, w = 0.13f;
            var a1 = c + new Vector2(MathF.Cos(a - w), MathF.Sin(a - w)) * 128f;
            var a2 = c + new Vector2(MathF.Cos(a + w), MathF.Sin(a + w)) * 128f;
            p.FillTriangle(c, a1, a2, Color.White.WithAlpha(0.35f));
        }
        // Painted last to cover the point where the ray tips meet.
        p.FillGlow(128, 128, 110, Color.White.WithAlpha(0.9f));
        return s;
    }

    static Sprite DrawAimToken()
    {
        var s = new Sprite(96, 96, "aim token");
        var p = new SpritePainter(s);
        p.FillCircle(48, 48, 44, Color.Hex("#5B8CFF")).FillRing(48, 48, 44, 4, Color.Hex("#3F6AD8"));
        p.FillRing(48, 48, 28, 6, Color.White).FillCircle(48, 48, 7, Color.White);
        // The four ticks run from 10 to 26 and from 70 to 86, keeping the cross symmetric about
        // the centre at 48.
        p.StrokeLine(new Vector2(48, 10), new Vector2(48, 26), 6, Color.White).StrokeLine(new Vector2(48, 70), new Vector2(48, 86), 6, Color.White);
        p.StrokeLine(new Vector2(10, 48), new Vector2(26, 48), 6, Color.White).StrokeLine(new Vector2(70, 48), new Vector2(86, 48), 6, Color.White);
        return s;
    }

    static Sprite DrawBallToken()
    {
        var s = new Sprite(96, 96, "ball token");
        var p = new SpritePainter(s);
        p.FillCircle(44, 52, 38, Color.Hex("#FF7A94"), Color.Hex("#E0405F"), new Vector2(32, 38));
        p.FillEllipse(32, 36, 10, 7, Color.White.WithAlpha(0.6f), -30);
        // The badge reaches x 94 and y 4, just inside the 96 pixel sprite; a larger radius would
        // soon be cut off.
        p.FillCircle(74, 24, 20, Color.Hex("#3DDC84"));
        p.StrokeLine(new Vector2(74, 14), new Vector2(74, 34), 6, Color.White).StrokeLine(new Vector2(64, 24), new Vector2(84, 24), 6, Color.White);
        return s;
    }

    static Sprite DrawBrush()
    {
        var s = new Sprite(96, 96, "brush");
        var p = new SpritePainter(s);
        p.StrokeLine(new Vector2(80, 14), new Vector2(44, 52), 10, Color.Hex("#B86B32"));
        // Starts on the handle's end and shares the edge from (32, 52) to (46, 66) with the
        // bristles. Move those points in both polygons or a gap opens.
        p.FillPolygon([new Vector2(38, 46), new Vector2(52, 60), new Vector2(46, 66), new Vector2(32, 52)], Color.Hex("#B8BCC8"));
        p.FillPolygon([new Vector2(32, 52), new Vector2(46, 66), new Vector2(22, 88), new Vector2(10, 86), new Vector2(12, 74)], Color.Hex("#FF5E7E"));
        return s;
    }
}
