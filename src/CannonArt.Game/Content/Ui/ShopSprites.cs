using CannonArt.Platform.UI;

namespace CannonArt.Game.Content.Ui;

/// <summary>The skin shop's item cards (a frame around a clear window, over a plate) and the icons of the home screen's shop and map buttons.</summary>
public sealed class ShopSprites
{
    public const int CardWidth = 156, CardHeight = 204;
    /// <summary>The clear window at the top of a card, where the turning model shows: x, y from the top, width, height.</summary>
    public static readonly (int X, int Y, int Width, int Height) Window = (7, 7, 142, 118);

    public Sprite CardNormal { get; } = Sprite.Redrawable(() => Card(UiSprites.Cream, Color.Hex("#C9CCD6"), "skin card"));
    public Sprite CardGray { get; } = Sprite.Redrawable(() => Card(Color.Hex("#D9DCE4"), Color.Hex("#A9ADB9"), "skin card grey"));
    public Sprite CannonIcon { get; } = Sprite.Redrawable(DrawCannonIcon);
    public Sprite MapIcon { get; } = Sprite.Redrawable(DrawMapIcon);

    static Sprite Card(Color face, Color edge, string name)
    {
        var card = SpritePainter.RoundedPanel(CardWidth, CardHeight, 18f, 4f, face, edge, name);
        var mask = new Sprite(CardWidth, CardHeight, name + " window");
        new SpritePainter(mask).FillRoundedRect(Window.X, Window.Y, Window.Width, Window.Height, 12f, Color.White);
        // The window is cut out, soft edge included, so the model behind the card shows through it.
        for (int i = 3; i < card.Pixels.Length; i += 4)
            card.Pixels[i] = (byte)(card.Pixels[i] * (255 - mask.Pixels[i]) / 255);
        card.MarkChanged();
        return card;
    }

    static Sprite DrawCannonIcon()
    {
        var s = new Sprite(96, 96, "cannon icon");
        var p = new SpritePainter(s);
        p.StrokeLine(new Vector2(36, 58), new Vector2(74, 24), 22f, Color.White);
        p.FillCircle(36, 60, 22, Color.White);
        p.FillRoundedRect(12, 70, 50, 16, 7, Color.White);
        p.FillCircle(36, 60, 8, Color.Hex("#5B8CFF"));
        s.MarkChanged();
        return s;
    }

    static Sprite DrawMapIcon()
    {
        var s = new Sprite(96, 96, "map icon");
        var p = new SpritePainter(s);
        p.FillPolygon([new(10, 22), new(34, 12), new(62, 22), new(86, 12), new(86, 76), new(62, 86), new(34, 76), new(10, 86)], Color.White);
        var ink = Color.Hex("#5B8CFF");
        p.StrokePolyline([new(22, 70), new(36, 54), new(52, 62), new(70, 34)], 5f, ink);
        p.FillCircle(72, 32, 8, Color.Hex("#FF5E7E"));
        s.MarkChanged();
        return s;
    }
}
