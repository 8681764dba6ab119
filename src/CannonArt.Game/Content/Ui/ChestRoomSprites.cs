/*
 * Paints the chest room's icons in code. Each property hands its drawing method to
 * Sprite.Redrawable; that method makes a new sprite, layers shapes on it from back to front, and
 * calls MarkChanged once the last shape is down.
 */
using CannonArt.Platform.UI;

namespace CannonArt.Game.Content.Ui;

/// <summary>The chest room's own icons: the key, a pile of coins and the golden jackpot of the best prize.</summary>
public sealed class ChestRoomSprites
{
    static readonly Color Gold = Color.Hex("#FFC23D");
    static readonly Color GoldDark = Color.Hex("#E09A1A");

    public Sprite Key { get; } = Sprite.Redrawable(DrawKey);
    public Sprite CoinPile { get; } = Sprite.Redrawable(DrawCoinPile);
    public Sprite Jackpot { get; } = Sprite.Redrawable(DrawJackpot);

    static Sprite DrawKey()
    {
        var s = new Sprite(96, 96, "key");
        var p = new SpritePainter(s);
        p.FillRing(30, 48, 20, 9, GoldDark).FillRing(30, 48, 17, 6, Gold);
        p.FillRoundedRect(46, 42, 42, 12, 5, Gold);
        p.FillRect(70, 52, 8, 16, Gold).FillRect(82, 52, 6, 12, Gold);
        // Drawn last, so the dark strip shades the shaft's edge from y 51 to 54 and also crosses
        // the teeth, which start at y 52.
        p.FillRect(46, 51, 40, 3, GoldDark);
        s.MarkChanged();
        return s;
    }

    static Sprite DrawCoinPile()
    {
        var s = new Sprite(128, 128, "coin pile");
        var p = new SpritePainter(s);
        for (int row = 0; row < 3; row++)
            for (int i = 0; i <= row; i++)
            {
                // Row r holds r + 1 coins centred on x 64: row 2 gives x 30, 64 and 98 at y 100.
                // Steps of 34 and 26 are less than a coin's width of 42, so later coins overlap
                // earlier ones.
                float cx = 64 + (i - row * 0.5f) * 34, cy = 48 + row * 26;
                p.FillCircle(cx, cy, 21, GoldDark).FillCircle(cx, cy - 3, 19, Gold).FillCircle(cx - 6, cy - 9, 5, Color.White.WithAlpha(0.55f));
            }
        s.MarkChanged();
        return s;
    }

    static Sprite DrawJackpot()
    {
        var s = new Sprite(128, 128, "jackpot");
        var p = new SpritePainter(s);
        p.FillGlow(64, 64, 62, Color.Hex("#FFF3B0"));
        p.FillStar(64, 60, 50, 24, Gold).FillStar(64, 60, 38, 18, Color.Hex("#FFE27A"));
        p.FillPolygon([new(64, 36), new(84, 58), new(64, 86), new(44, 58)], Color.Hex("#FF5E7E"));
        p.FillPolygon([new(64, 40), new(76, 56), new(64, 60), new(52, 56)], Color.White.WithAlpha(0.6f));
        s.MarkChanged();
        return s;
    }
}
