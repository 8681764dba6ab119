/*
 * Builds the coin and star icon templates and draws the coloured buttons, pills and small marks
 * used beside the plain shapes of UiSprites. The icons are built during construction from the
 * UiSprites passed in, so that object must exist first. The other sprites need no instance data:
 * each hands a static drawing function to Sprite.Redrawable.
 */
using CannonArt.Game.Economy;
using CannonArt.Platform.UI;

namespace CannonArt.Game.Content.Ui;

/// <summary>The icons the payout bursts spawn (a coin, a star), made once and shared by every load.</summary>
public sealed class ScreenTemplates(UiSprites sprites)
{
    public GameObject CoinIcon { get; } = Icon("Coin Icon", sprites.Coin, 54f);
    public GameObject StarIcon { get; } = Icon("Star Icon", sprites.Star, 64f);

    public Sprite ButtonGreen { get; } = Sprite.Redrawable(() => Button(UiSprites.Green, "button green"));
    public Sprite ButtonGrey { get; } = Sprite.Redrawable(() => Button(UiSprites.Grey, "button grey"));
    public Sprite PillNavy { get; } = Sprite.Redrawable(() => Pill(new Color(0.12f, 0.14f, 0.22f, 0.55f), "pill navy"));
    public Sprite PillYellow { get; } = Sprite.Redrawable(() => Pill(UiSprites.Yellow, "pill yellow"));
    public Sprite PillGreen { get; } = Sprite.Redrawable(() => Pill(Color.Hex("#2FB86C"), "pill green"));
    public Sprite AdIcon { get; } = Sprite.Redrawable(DrawAdIcon);
    public Sprite Lock { get; } = Sprite.Redrawable(DrawLock);

    static Sprite Button(Color face, string name)
    {
        // The edge is the face colour moved a quarter of the way to black, so a new face needs no
        // second colour.
        var s = SpritePainter.RoundedPanel(96, 96, 22f, 6f, face, Color.Lerp(face, Color.Black, 0.25f), name);
        // Radius 22 plus edge 6 gives 28, which keeps the corners and the edge out of the
        // stretched middle.
        s.Border = new Vector4(28, 28, 28, 28);
        return s;
    }

    static Sprite Pill(Color color, string name)
    {
        var s = SpritePainter.RoundedRect(64, 64, 31f, color, name);
        // The round ends take 31 pixels a side, leaving 64 - 2 * 31 = 2 pixels to stretch.
        s.Border = new Vector4(31, 31, 31, 31);
        return s;
    }

    /// <summary>A little screen with a play triangle: the mark of every advert offer.</summary>
    static Sprite DrawAdIcon()
    {
        var s = new Sprite(96, 96, "ad icon");
        var p = new SpritePainter(s);
        p.FillRoundedRect(6, 16, 84, 64, 16, Color.White);
        p.FillTriangle(new Vector2(38, 30), new Vector2(38, 66), new Vector2(66, 48), Color.Hex("#FF8A3D"));
        s.MarkChanged();
        return s;
    }

    static Sprite DrawLock()
    {
        var s = new Sprite(96, 96, "lock");
        var p = new SpritePainter(s);
        // y runs down: the shackle's arch on top, the body below it with its keyhole.
        p.FillRing(48, 38, 22, 9, Color.White);
        p.FillRoundedRect(18, 40, 60, 46, 10, Color.White);
        // Painted last, or the white body would cover it.
        p.FillCircle(48, 62, 7, Color.Hex("#2B3A67"));
        s.MarkChanged();
        return s;
    }

    static GameObject Icon(string name, Sprite sprite, float size)
    {
        var icon = GameObject.CreateTemplate(name, rect: true);
        var rt = (RectTransform)icon.Transform;
        rt.SizeDelta = new Vector2(size, size);
        var img = icon.AddComponent<Image>();
        img.sprite = sprite;
        // The icon is only for show, so it must not catch presses meant for controls under it.
        img.raycastTarget = false;
        icon.AddComponent<UICoin>();
        return icon;
    }
}
