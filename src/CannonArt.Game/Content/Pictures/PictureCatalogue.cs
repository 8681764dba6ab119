/*
 * Lists the gallery's pictures and holds the drawing helpers their methods share. Each row stores
 * a method as its Draw action, so building the list paints nothing; painting happens when a caller
 * invokes Draw with a painter. A new picture needs both a drawing method and a row, and the row's
 * place sets its turn.
 */
using CannonArt.Platform.UI;

namespace CannonArt.Game.Content.Pictures;

/// <summary>The pictures in painting order: the first room's nine, then the second room's nine.</summary>
public static partial class PictureCatalogue
{
    /// <summary>Every picture, in the order they are painted.</summary>
    public static readonly IReadOnlyList<PictureInfo> All =
    [
        new("Sunny Hills", 10, 3, 100, SunnyHills),
        new("Sailboat", 10, 2, 60, Sailboat),
        new("Ginger Cat", 11, 2, 70, GingerCat),
        new("Goldfish", 10, 2, 70, Goldfish),
        new("Flower Pot", 11, 2, 80, FlowerPot),
        new("Little House", 11, 3, 80, LittleHouse),
        new("Apple Tree", 12, 3, 90, AppleTree),
        new("Party Balloons", 11, 3, 90, PartyBalloons),
        new("Rocket", 12, 3, 100, Rocket),
        new("Whale", 11, 3, 100, Whale),
        new("Castle", 12, 3, 110, Castle),
        new("Mountain Lake", 12, 3, 110, MountainLake),
        new("Butterfly", 11, 3, 120, Butterfly),
        new("Teapot", 11, 3, 120, Teapot),
        new("Lighthouse", 12, 4, 130, Lighthouse),
        new("Hot-Air Balloon", 12, 4, 130, HotAirBalloon),
        new("Snowman", 12, 4, 140, Snowman),
        new("Parrot", 12, 5, 150, Parrot),
    ];

    const float S = PictureArt.Size;

    static Color C(string hex) => Color.Hex(hex);
    static Vector2 V(float x, float y) => new(x, y);

    static void Sky(SpritePainter p, string top, string bottom) => p.FillRoundedRect(0, 0, S, S, 0, C(top), C(bottom));

    /// <summary>
    /// Offsets and radii are multiplied by k, so the puffs keep their arrangement at any size: at
    /// 0.8 the base is 20.8 by 10.4.
    /// </summary>
    static void Cloud(SpritePainter p, float x, float y, float k, Color? tint = null)
    {
        var c = tint ?? Color.White;
        p.FillEllipse(x, y, 26 * k, 13 * k, c).FillCircle(x - 10 * k, y - 8 * k, 12 * k, c).FillCircle(x + 8 * k, y - 12 * k, 15 * k, c);
    }

    static void Sun(SpritePainter p, float x, float y, float r)
    {
        p.FillGlow(x, y, r * 2.2f, C("#FFE9A0").WithAlpha(0.8f));
        // The gradient's centre is shifted up and left by 0.3 of the radius, which lights the disc
        // from that side.
        p.FillCircle(x, y, r, C("#FFD45C"), C("#FFB02E"), V(x - r * 0.3f, y - r * 0.3f));
    }

    static void Waves(SpritePainter p, float y, Color color, float thickness = 3f)
    {
        // Each crest is 20 wide in a step of 44, leaving gaps of 24.
        for (float x = 8; x < S; x += 44)
            p.StrokePolyline([V(x, y), V(x + 10, y - 5), V(x + 20, y)], thickness, color);
    }
}
