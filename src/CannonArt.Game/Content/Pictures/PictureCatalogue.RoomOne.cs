/*
 * Paints a set of pictures, each from one method that issues a fixed series of SpritePainter
 * calls. Every method begins with Sky, which covers the background, and then works from far to
 * near, so moving a call changes what hides what. Coordinates are pixels on a 256 by 256 canvas
 * with y growing downward. Scenery such as suns, clouds and waves comes from shared helpers, while
 * each picture's own subject is spelled out in place.
 */
using CannonArt.Platform.UI;

namespace CannonArt.Game.Content.Pictures;

public static partial class PictureCatalogue
{
    static void SunnyHills(SpritePainter p)
    {
        Sky(p, "#7CC8FF", "#DDF3FF");
        Sun(p, 178, 78, 32);
        Cloud(p, 70, 64, 1.1f);
        Cloud(p, 200, 140, 0.7f);
        // The hills are ellipses centred below the canvas, so only their upper arcs show. Each
        // nearer hill is darker and painted over the one behind.
        p.FillEllipse(40, 262, 170, 104, C("#8EDB8F"));
        p.FillEllipse(236, 280, 170, 118, C("#4CC27A"));
        p.FillEllipse(110, 300, 190, 96, C("#2FA864"));
        // A winding path and a few flowers bring the near hill forward.
        p.StrokePolyline([V(150, 256), V(138, 236), V(160, 218), V(150, 204)], 10, C("#F4E2B8"));
        foreach (var (x, y, c) in new[] { (40f, 226f, "#FF5E7E"), (70f, 240f, "#FFC23D"), (210f, 232f, "#FFFFFF"), (232f, 212f, "#FF5E7E") })
            p.FillCircle(x, y, 5, C(c)).FillCircle(x, y, 2, C("#FFC23D"));
    }

    static void Sailboat(SpritePainter p)
    {
        Sky(p, "#8FD3FF", "#E6F6FF");
        Sun(p, 56, 56, 22);
        Cloud(p, 190, 60, 0.9f);
        // A corner radius of 0 gives a plain rectangle; this call is used for its two colours,
        // which shade the sea from its surface down.
        p.FillRoundedRect(0, 176, S, 80, 0, C("#3BA7E8"), C("#1D5FA8"));
        Waves(p, 200, C("#9BE0FF"));
        Waves(p, 228, C("#7CC8F5"));
        // The mast goes in before the sails and hull. The sails start 6 pixels to each side of its
        // centre, and the hull, whose top is at 168, covers its foot.
        p.StrokeLine(V(128, 48), V(128, 176), 5, C("#6B4430"));
        p.FillTriangle(V(134, 52), V(134, 164), V(204, 164), Color.White);
        p.FillTriangle(V(122, 72), V(122, 164), V(66, 164), C("#FFC23D"));
        p.FillPolygon([V(52, 168), V(206, 168), V(184, 198), V(74, 198)], C("#FF5E7E"));
        p.FillRect(70, 176, 120, 5, C("#FFFFFF").WithAlpha(0.8f));
        p.FillTriangle(V(128, 40), V(128, 54), V(150, 47), C("#FF5E7E"));
        p.StrokePolyline([V(176, 100), V(184, 94), V(192, 100)], 3, C("#2B3A67"));
        p.StrokePolyline([V(196, 116), V(202, 111), V(208, 116)], 3, C("#2B3A67"));
    }

    static void GingerCat(SpritePainter p)
    {
        // Sky serves as a warm wall here, with the floor painted over its lowest 42 pixels.
        Sky(p, "#FFE7C2", "#FFD39A");
        p.FillRect(0, 214, S, 42, C("#C98B5A"));
        var fur = C("#FF8A3D");
        var dark = C("#D9602B");
        // The tail is painted before the body so that the body overlaps its root.
        p.StrokePolyline([V(182, 212), V(214, 196), V(222, 160), V(206, 140)], 16, fur);
        p.FillEllipse(128, 184, 64, 46, fur);
        p.FillEllipse(128, 196, 34, 26, C("#FFE0C2"));
        // The ears come before the head, whose circle hides their lower corners. Left and right
        // points mirror about x 128, so 82 pairs with 174; move both sides together.
        p.FillTriangle(V(82, 104), V(92, 50), V(122, 84), fur);
        p.FillTriangle(V(174, 104), V(164, 50), V(134, 84), fur);
        p.FillTriangle(V(92, 92), V(96, 62), V(114, 84), C("#FFB3A7"));
        p.FillTriangle(V(164, 92), V(160, 62), V(142, 84), C("#FFB3A7"));
        p.FillCircle(128, 116, 50, fur);
        p.FillRect(108, 68, 8, 20, dark).FillRect(124, 66, 8, 22, dark).FillRect(140, 68, 8, 20, dark);
        p.FillEllipse(108, 112, 11, 14, C("#7CD67A")).FillEllipse(148, 112, 11, 14, C("#7CD67A"));
        p.FillEllipse(108, 114, 4, 10, C("#1E2230")).FillEllipse(148, 114, 4, 10, C("#1E2230"));
        // Both glints are shifted the same way, 3 right and 4 up from the eye's centre, not
        // mirrored, so the light seems to come from one side.
        p.FillCircle(111, 108, 2.5f, Color.White).FillCircle(151, 108, 2.5f, Color.White);
        p.FillTriangle(V(120, 130), V(136, 130), V(128, 139), C("#FF6F91"));
        p.StrokePolyline([V(128, 139), V(120, 146), V(112, 142)], 2.5f, C("#6B3A2A"));
        p.StrokePolyline([V(128, 139), V(136, 146), V(144, 142)], 2.5f, C("#6B3A2A"));
        // Doubling the offset at the outer end makes the whiskers fan out: they start 8 pixels
        // apart at y 128 and 136 and end 16 apart at 116 and 132.
        foreach (float dy in new[] { -6f, 2f })
        {
            p.StrokeLine(V(100, 134 + dy), V(66, 128 + dy * 2), 2, C("#FFF4E6"));
            p.StrokeLine(V(156, 134 + dy), V(190, 128 + dy * 2), 2, C("#FFF4E6"));
        }
        p.FillEllipse(98, 224, 16, 9, fur).FillEllipse(158, 224, 16, 9, fur);
    }

    static void Goldfish(SpritePainter p)
    {
        Sky(p, "#6FE3D4", "#1F6FB2");
        p.FillEllipse(128, 262, 180, 36, C("#F2D49B"));
        // Each pair is a weed's x and height. For (30, 90) the stem sways through y 250, 218.5,
        // 187 and 160, so taller weeds stretch without needing their own points.
        foreach (var (x, h) in new[] { (30f, 90f), (48f, 64f), (214f, 100f), (232f, 70f) })
            p.StrokePolyline([V(x, 250), V(x - 8, 250 - h * 0.35f), V(x + 6, 250 - h * 0.7f), V(x - 4, 250 - h)], 7, C("#3DDC84"));
        // The tail and fins go in first so the body covers their inner corners.
        p.FillTriangle(V(172, 126), V(226, 84), V(226, 168), C("#FF8A3D"));
        p.FillTriangle(V(110, 92), V(150, 70), V(150, 100), C("#FF8A3D"));
        p.FillTriangle(V(116, 160), V(150, 182), V(146, 156), C("#FF8A3D"));
        p.FillEllipse(120, 126, 68, 42, C("#FFB02E"));
        p.FillEllipse(112, 116, 52, 28, C("#FFC23D"), -6);
        p.FillEllipse(148, 126, 6, 30, C("#FFB13B"));
        p.FillEllipse(164, 126, 5, 24, C("#FFB13B"));
        // The pupil and glint sit left of the eye's centre because the fish faces left, toward the
        // mouth at x 56.
        p.FillCircle(82, 116, 11, Color.White).FillCircle(80, 116, 6, C("#1E2230")).FillCircle(78, 113, 2, Color.White);
        p.StrokePolyline([V(56, 132), V(62, 136), V(68, 133)], 3, C("#B8562A"));
        foreach (var (x, y, r) in new[] { (48f, 92f, 7f), (40f, 68f, 5f), (52f, 46f, 4f), (196f, 46f, 6f) })
            p.FillRing(x, y, r, 2, Color.White.WithAlpha(0.85f));
    }

    static void FlowerPot(SpritePainter p)
    {
        Sky(p, "#FFF1DC", "#F6DCC2");
        p.FillRect(0, 214, S, 42, C("#B07A52"));
        p.FillRect(0, 214, S, 6, C("#8E5D3B"));
        // The stems start at y 150, just below the top of the pot's rim at 148, and the rim is
        // painted later to hide their lower ends.
        p.StrokePolyline([V(128, 150), V(124, 110), V(128, 70)], 5, C("#2FA864"));
        p.StrokePolyline([V(124, 150), V(100, 116), V(84, 96)], 5, C("#2FA864"));
        p.StrokePolyline([V(132, 150), V(156, 118), V(176, 100)], 5, C("#2FA864"));
        p.FillEllipse(104, 132, 16, 7, C("#3DDC84"), 35).FillEllipse(152, 136, 16, 7, C("#3DDC84"), -35);
        // Places six petals 60 degrees apart, 14 pixels from the centre. Neighbouring centres are
        // also 14 apart and each petal has a radius of 11, so they overlap without gaps; the heart
        // then covers the middle.
        void Flower(float x, float y, string petal, string heart)
        {
            for (int i = 0; i < 6; i++)
            {
                float a = i * MathF.PI / 3f;
                p.FillCircle(x + MathF.Cos(a) * 14, y + MathF.Sin(a) * 14, 11, C(petal));
            }
            p.FillCircle(x, y, 9, C(heart));
        }
        // Each flower's centre is within about 6 pixels of its stem's end, so the heart, with
        // radius 9, hides the join. Moving a flower means moving its stem too.
        Flower(128, 64, "#FF5E7E", "#FFC23D");
        Flower(82, 92, "#9B6BFF", "#FFE07A");
        Flower(178, 96, "#FFC23D", "#FF8A3D");
        p.FillPolygon([V(84, 160), V(172, 160), V(160, 222), V(96, 222)], C("#E8794E"));
        p.FillRoundedRect(76, 148, 104, 20, 6, C("#F08C60"));
        p.FillRect(92, 186, 72, 6, C("#FFC23D"));
    }

    static void LittleHouse(SpritePainter p)
    {
        Sky(p, "#8FD3FF", "#DDF3FF");
        Cloud(p, 60, 50, 0.9f);
        Sun(p, 210, 46, 20);
        p.FillEllipse(128, 282, 220, 94, C("#5FCB7A"));
        // The chimney is painted before the roof. Its foot at y 104 lies below the roof's slope
        // there, about 75 to 91, so no bottom edge shows.
        p.FillRect(150, 60, 18, 44, C("#A65A45"));
        p.FillRect(62, 120, 132, 100, C("#FFF1DC"));
        p.FillTriangle(V(48, 126), V(128, 56), V(208, 126), C("#FF5E7E"));
        p.FillRect(48, 122, 160, 8, C("#D94461"));
        p.FillRoundedRect(110, 158, 36, 62, 8, C("#5B8CFF"));
        p.FillCircle(138, 190, 3, C("#FFC23D"));
        foreach (float x in new[] { 74f, 158f })
        {
            p.FillRoundedRect(x, 142, 26, 26, 3, C("#9BE0FF"));
            // The bars are centred by half the space left over: (26 - 3) / 2 is 11.5, added to x
            // and to the window's top at 142.
            p.FillRect(x + 11.5f, 142, 3, 26, Color.White).FillRect(x, 153.5f, 26, 3, Color.White);
        }
        p.FillCircle(128, 100, 10, C("#9BE0FF"));
        p.FillRing(128, 100, 11, 3, Color.White);
        // Starts at y 220, where the door and walls end, and widens from 28 to 60 pixels at the
        // bottom edge to suggest depth.
        p.FillPolygon([V(114, 220), V(142, 220), V(158, 256), V(98, 256)], C("#F4E2B8"));
        p.FillRect(222, 160, 10, 56, C("#8E5D3B"));
        p.FillCircle(227, 150, 26, C("#2FA864"));
        p.FillCircle(30, 206, 16, C("#3DDC84")).FillCircle(16, 212, 12, C("#2FA864"));
    }

    static void AppleTree(SpritePainter p)
    {
        Sky(p, "#9ADCFF", "#E9F8FF");
        Sun(p, 40, 40, 18);
        p.FillEllipse(128, 270, 200, 70, C("#6BD17E"));
        // The trunk and branches come before the leaves, which hide their upper ends.
        p.FillPolygon([V(112, 230), V(144, 230), V(138, 140), V(118, 140)], C("#8E5D3B"));
        p.StrokeLine(V(130, 160), V(160, 128), 10, C("#8E5D3B"));
        p.StrokeLine(V(126, 166), V(98, 134), 10, C("#8E5D3B"));
        // The list order is the paint order, so later circles lie on top; reordering the entries
        // changes the shading of the crown.
        foreach (var (x, y, r, c) in new[] { (88f, 118f, 42f, "#2FA864"), (168f, 116f, 44f, "#2FA864"), (128f, 80f, 54f, "#3DBB6E"), (96f, 76f, 34f, "#4CC27A"), (162f, 74f, 36f, "#4CC27A"), (128f, 126f, 40f, "#37B067") })
            p.FillCircle(x, y, r, C(c));
        // Painted after the crown so the apples stay visible. Each highlight is shifted 2.5 pixels
        // up and left.
        foreach (var (x, y) in new[] { (100f, 96f), (150f, 70f), (170f, 118f), (120f, 120f), (82f, 130f), (134f, 46f), (190f, 96f) })
            p.FillCircle(x, y, 8, C("#FF5E7E")).FillCircle(x - 2.5f, y - 2.5f, 2.2f, C("#FFD1DA"));
        p.FillCircle(176, 236, 8, C("#FF5E7E"));
    }

    static void PartyBalloons(SpritePainter p)
    {
        Sky(p, "#D9F1FF", "#FFFFFF");
        foreach (var (x, y) in new[] { (30f, 40f), (220f, 30f), (200f, 200f), (40f, 210f), (120f, 20f) })
            p.FillStar(x, y, 7, 3, C("#FFC23D"));
        // Draws the string first so the balloon covers its top, and ends it at the shared point
        // (128, 236). The tilt turns only the balloon and its highlight; the knot and string stay
        // as they are.
        void Balloon(float x, float y, string face, float tilt)
        {
            p.StrokePolyline([V(x, y + 46), V(x - 8, y + 80), V(x + 4, y + 110), V(128, 236)], 2.5f, C("#6B7280"));
            p.FillEllipse(x, y, 36, 46, C(face), tilt);
            p.FillTriangle(V(x - 6, y + 50), V(x + 6, y + 50), V(x, y + 42), C(face));
            p.FillEllipse(x - 12, y - 18, 7, 12, Color.White.WithAlpha(0.7f), tilt + 20);
        }
        Balloon(78, 92, "#FF5E7E", -12);
        Balloon(178, 86, "#5B8CFF", 12);
        // The middle balloon comes last because it overlaps both others and should stand in front.
        Balloon(128, 64, "#FFC23D", 0);
        // Covers the point where the strings meet, so it has to follow the balloons and move with
        // their shared end point.
        p.FillRoundedRect(116, 228, 24, 14, 5, C("#9B6BFF"));
    }

    static void Rocket(SpritePainter p)
    {
        Sky(p, "#1B2450", "#433A8A");
        // The inner radius is 0.4 of the outer one, so stars keep their shape at each size; a star
        // of 5 has an inner radius of 2.
        foreach (var (x, y, r) in new[] { (30f, 30f, 5f), (210f, 40f, 4f), (60f, 170f, 3f), (220f, 150f, 5f), (180f, 220f, 3f), (40f, 100f, 3f), (100f, 24f, 3f) })
            p.FillStar(x, y, r, r * 0.4f, C("#FFF4C2"));
        p.FillCircle(206, 84, 22, C("#FFF1C9")).FillCircle(198, 78, 5, C("#E8D9A8")).FillCircle(212, 94, 4, C("#E8D9A8"));
        // The flame and fins go in before the hull, which reaches down to y 206 and hides their
        // inner parts, leaving the flame to show below.
        p.FillEllipse(128, 226, 18, 28, C("#FF8A3D")).FillEllipse(128, 220, 10, 18, C("#FFE07A"));
        p.FillPolygon([V(98, 168), V(80, 208), V(104, 198)], C("#FF5E7E"));
        p.FillPolygon([V(158, 168), V(176, 208), V(152, 198)], C("#FF5E7E"));
        p.FillEllipse(128, 128, 32, 78, C("#F4F6FB"));
        p.FillRect(100, 190, 56, 12, C("#B8BCC8"));
        // The nose tip at y 48 stands 2 pixels above the hull, and its base stays within the
        // hull's width, so it reads as a painted cap.
        p.FillPolygon([V(128, 48), V(106, 84), V(150, 84)], C("#FF5E7E"));
        p.FillCircle(128, 118, 16, C("#2B3A67")).FillCircle(128, 118, 12, C("#5BC0FF")).FillCircle(123, 113, 3.5f, Color.White);
    }
}
