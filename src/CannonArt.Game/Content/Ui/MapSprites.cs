using CannonArt.Platform.UI;

namespace CannonArt.Game.Content.Ui;

/// <summary>The level map's badges: a crown for boss levels and a piggy bank for piggy levels.</summary>
public sealed class MapSprites
{
    public Sprite Crown { get; } = Sprite.Redrawable(DrawCrown);
    public Sprite Piggy { get; } = Sprite.Redrawable(DrawPiggy);
    /// <summary>The sky's own colour fading to nothing downwards: laid over the list's edges so markers fade out instead of being cut.</summary>
    public Sprite EdgeFade { get; } = Sprite.Redrawable(DrawEdgeFade);
    /// <summary>A soft cloud for the sky behind the markers.</summary>
    public Sprite Cloud { get; } = Sprite.Redrawable(DrawCloud);

    /// <summary>The map's sky colour.</summary>
    public static readonly Color Sky = Color.Hex("#7FC3F0");

    static Sprite DrawEdgeFade()
    {
        var s = new Sprite(8, 64, "edge fade");
        new SpritePainter(s).FillRoundedRect(0, 0, 8, 64, 0, Sky, Sky.WithAlpha(0f));
        s.MarkChanged();
        return s;
    }

    static Sprite DrawCloud()
    {
        var s = new Sprite(128, 64, "cloud");
        var p = new SpritePainter(s);
        var white = Color.White;
        p.FillCircle(40, 38, 22, white).FillCircle(66, 28, 26, white).FillCircle(92, 38, 20, white);
        p.FillRoundedRect(22, 36, 88, 24, 12, white);
        s.MarkChanged();
        return s;
    }

    static Sprite DrawCrown()
    {
        var s = new Sprite(96, 96, "crown");
        var p = new SpritePainter(s);
        p.FillCircle(48, 48, 46, Color.Hex("#FF5E7E"));
        p.FillPolygon([new(20, 66), new(16, 30), new(34, 46), new(48, 24), new(62, 46), new(80, 30), new(76, 66)], Color.Hex("#FFC23D"));
        // The band spans y 62 to 72 and so hides the crown's lower edge at y 66.
        p.FillRect(20, 62, 56, 10, Color.Hex("#E09A1A"));
        p.FillCircle(48, 50, 5, Color.White);
        s.MarkChanged();
        return s;
    }

    static Sprite DrawPiggy()
    {
        var s = new Sprite(96, 96, "piggy");
        var p = new SpritePainter(s);
        var pink = Color.Hex("#FF9EC4");
        var dark = Color.Hex("#E0679A");
        p.FillCircle(48, 48, 46, Color.White);
        // The ears go down before the head, whose disc covers their inner corners. Ears, eyes and
        // nostrils mirror around x 48, so a shifted point needs its twin moved too: 24 pairs with
        // 72.
        p.FillTriangle(new Vector2(24, 30), new Vector2(30, 14), new Vector2(40, 26), dark);
        p.FillTriangle(new Vector2(72, 30), new Vector2(66, 14), new Vector2(56, 26), dark);
        p.FillCircle(48, 52, 32, pink);
        p.FillEllipse(48, 62, 14, 10, dark);
        p.FillCircle(43, 62, 3, Color.Hex("#8A2F55")).FillCircle(53, 62, 3, Color.Hex("#8A2F55"));
        p.FillCircle(36, 44, 4, Color.Hex("#2B3A67")).FillCircle(60, 44, 4, Color.Hex("#2B3A67"));
        p.FillRoundedRect(38, 24, 20, 5, 2, Color.Hex("#8A2F55"));
        s.MarkChanged();
        return s;
    }
}
