/*
 * Paints the second room's nine pictures, one method each, which the catalogue's list holds as the
 * Draw action of a row. Each method starts with Sky, which fills the whole square, then lays
 * shapes from back to front, so statement order is depth: a later shape covers what it overlaps.
 * Coordinates are written for a square 256 units wide, with y growing downwards, and neighbours
 * overlap slightly to hide their joints. No state is kept between calls.
 */
using CannonArt.Platform.UI;

namespace CannonArt.Game.Content.Pictures;

public static partial class PictureCatalogue
{
    static void Whale(SpritePainter p)
    {
        Sky(p, "#AEE4FF", "#E8F7FF");
        Sun(p, 214, 44, 18);
        p.FillRoundedRect(0, 150, S, 106, 0, C("#3BA7E8"), C("#1D5FA8"));
        p.StrokeLine(V(112, 70), V(112, 40), 5, C("#9BE0FF"));
        foreach (var (x, y, r) in new[] { (98f, 34f, 9f), (112f, 26f, 10f), (126f, 34f, 9f), (88f, 46f, 6f), (136f, 46f, 6f) })
            p.FillCircle(x, y, r, C("#BDEBFF"));
        // The tail goes in before the body: its root at x 196 lies inside the body's right edge of
        // 122 + 92 = 214, so the ellipse hides the joint.
        p.FillPolygon([V(196, 120), V(240, 84), V(232, 116), V(246, 140)], C("#4A78E0"));
        p.FillEllipse(122, 128, 92, 50, C("#5B8CFF"));
        p.FillEllipse(112, 150, 70, 24, C("#C9DAFF"));
        p.FillCircle(76, 118, 6, C("#1E2230")).FillCircle(74, 116, 2, Color.White);
        p.StrokePolyline([V(48, 140), V(60, 146), V(74, 144)], 3, C("#2B3A67"));
        p.FillEllipse(138, 160, 20, 8, C("#4A78E0"), 25);
        // Waves come last so the crests, from y 171 to 176, ripple across the body's base at 128 +
        // 50 = 178 and the whale sits in the sea.
        Waves(p, 176, C("#9BE0FF"));
        Waves(p, 212, C("#7CC8F5"));
    }

    static void Castle(SpritePainter p)
    {
        Sky(p, "#9ADCFF", "#E9F8FF");
        Cloud(p, 200, 44, 0.8f);
        p.FillEllipse(128, 290, 220, 100, C("#5FCB7A"));
        var wall = C("#C9CDD8");
        var shade = C("#AEB3C2");
        p.FillRect(64, 130, 128, 96, wall);
        // Six battlements start at x 64, 88 and so on to 184. The last reaches 198, past the
        // wall's end at 192, and the right tower drawn next covers the excess.
        for (float x = 64; x < 192; x += 24) p.FillRect(x, 118, 14, 14, wall);
        foreach (float x in new[] { 36f, 184f })
        {
            p.FillRect(x, 100, 36, 126, shade);
            p.FillTriangle(V(x - 6, 102), V(x + 18, 50), V(x + 42, 102), C("#9B6BFF"));
            p.FillRoundedRect(x + 12, 130, 12, 20, 6, C("#2B3A67"));
            p.StrokeLine(V(x + 18, 50), V(x + 18, 34), 2.5f, C("#6B4430"));
            p.FillTriangle(V(x + 19, 34), V(x + 19, 44), V(x + 34, 39), C("#FF5E7E"));
        }
        p.FillRect(108, 84, 40, 60, wall);
        p.FillTriangle(V(100, 86), V(128, 36), V(156, 86), C("#FF5E7E"));
        p.FillRoundedRect(122, 100, 12, 18, 6, C("#2B3A67"));
        p.FillRoundedRect(106, 176, 44, 50, 20, C("#6B4430"));
        // Squares off the gate's foot: the rounded shape curves its corners by 20, and this plain
        // strip over its lowest 26 units fills the bottom two.
        p.FillRect(106, 200, 44, 26, C("#6B4430"));
        p.StrokeLine(V(128, 178), V(128, 226), 2, C("#4A2F20"));
        p.FillPolygon([V(106, 226), V(150, 226), V(166, 256), V(90, 256)], C("#4DA3E8"));
    }

    static void MountainLake(SpritePainter p)
    {
        Sky(p, "#FFD6A5", "#BFE6FF");
        Sun(p, 70, 70, 20);
        p.FillTriangle(V(-20, 170), V(80, 60), V(180, 170), C("#7A86B8"));
        // The snow follows the slopes: 24 below the peak the left edge is 80 - 100 * 24 / 110,
        // about 58, and the right one about 102. Moving the peak means recomputing these.
        p.FillTriangle(V(80, 60), V(58, 84), V(102, 84), Color.White);
        p.FillTriangle(V(90, 170), V(184, 44), V(280, 170), C("#5C689E"));
        p.FillPolygon([V(184, 44), V(160, 76), V(174, 70), V(184, 80), V(196, 70), V(208, 76)], Color.White);
        p.FillRect(0, 166, S, 90, C("#4DA3E8"));
        // The reflections hang upside down from the mountains' own base corners, flattened to
        // about 0.6 of the height: 80 against 126 here, 66 against 110 next.
        p.FillTriangle(V(90, 170), V(184, 250), V(280, 170), C("#6FB8EE"));
        p.FillTriangle(V(-20, 170), V(80, 236), V(180, 170), C("#7EC3F0"));
        // The shore spans y 160 to 170, hiding both the lake's top edge at 166 and the flat
        // mountain bases at 170, so it has to follow them.
        p.FillRect(0, 160, S, 10, C("#3DBB6E"));
        foreach (var (x, h) in new[] { (16f, 50f), (36f, 64f), (222f, 60f), (242f, 46f) })
        {
            p.FillTriangle(V(x - 14, 166), V(x, 166 - h), V(x + 14, 166), C("#1F7A4A"));
            p.FillRect(x - 2, 162, 4, 8, C("#6B4430"));
        }
        p.StrokeLine(V(40, 200), V(90, 200), 3, Color.White.WithAlpha(0.7f));
        p.StrokeLine(V(150, 222), V(210, 222), 3, Color.White.WithAlpha(0.7f));
    }

    static void Butterfly(SpritePainter p)
    {
        Sky(p, "#E6F9E8", "#C6EFD0");
        foreach (var (x, c) in new[] { (30f, "#FF5E7E"), (220f, "#FFC23D"), (190f, "#9B6BFF") })
        {
            p.StrokeLine(V(x, 256), V(x, 222), 4, C("#2FA864"));
            p.FillCircle(x, 218, 9, C(c)).FillCircle(x, 218, 4, C("#FFF4C2"));
        }
        // Wings mirror about x 128, 40 to either side above and 34 below, with opposite tilts. The
        // body is drawn after them to cover where they meet.
        p.FillEllipse(88, 92, 46, 56, C("#9B6BFF"), -30);
        p.FillEllipse(168, 92, 46, 56, C("#9B6BFF"), 30);
        p.FillEllipse(94, 160, 34, 38, C("#FF5E7E"), 30);
        p.FillEllipse(162, 160, 34, 38, C("#FF5E7E"), -30);
        foreach (var (x, y, r) in new[] { (80f, 84f, 14f), (176f, 84f, 14f), (94f, 164f, 10f), (162f, 164f, 10f) })
            p.FillCircle(x, y, r, C("#FFC23D")).FillCircle(x, y, r * 0.45f, Color.White);
        p.FillEllipse(128, 128, 10, 58, C("#2B3A67"));
        p.FillCircle(128, 70, 12, C("#2B3A67"));
        p.StrokePolyline([V(124, 62), V(112, 40), V(100, 34)], 3, C("#2B3A67"));
        p.StrokePolyline([V(132, 62), V(144, 40), V(156, 34)], 3, C("#2B3A67"));
        p.FillCircle(100, 34, 5, C("#2B3A67")).FillCircle(156, 34, 5, C("#2B3A67"));
    }

    static void Teapot(SpritePainter p)
    {
        Sky(p, "#FFF1DC", "#FFE1C0");
        p.FillRect(0, 200, S, 56, C("#FF8A8A"));
        for (float x = 0; x < S; x += 32) p.FillRect(x, 200, 16, 56, C("#FFB3B3"));
        p.FillRect(0, 200, S, 6, C("#E06666"));
        p.StrokePolyline([V(96, 60), V(88, 44), V(98, 30)], 4, Color.White.WithAlpha(0.8f));
        p.StrokePolyline([V(118, 56), V(126, 40), V(116, 24)], 4, Color.White.WithAlpha(0.8f));
        // Spout and handle go before the body, which hides their inner ends: the spout starts at x
        // 64, inside the body's left edge of 112 - 62 = 50.
        p.StrokePolyline([V(64, 150), V(40, 120), V(28, 100)], 16, C("#3CC2B0"));
        p.FillRing(170, 140, 32, 11, C("#3CC2B0"));
        p.FillEllipse(112, 148, 62, 54, C("#4DD6C3"));
        p.FillEllipse(96, 132, 22, 14, Color.White.WithAlpha(0.45f), -20);
        p.FillEllipse(112, 94, 34, 10, C("#3CC2B0"));
        p.FillCircle(112, 82, 8, C("#FFC23D"));
        p.FillRect(60, 146, 104, 8, C("#FFC23D"));
        p.FillEllipse(112, 202, 58, 7, C("#000000").WithAlpha(0.12f));
        p.FillPolygon([V(196, 176), V(236, 176), V(230, 206), V(202, 206)], Color.White);
        p.FillRing(240, 188, 9, 4, Color.White);
        p.FillEllipse(216, 178, 18, 4, C("#B5651D"));
    }

    static void Lighthouse(SpritePainter p)
    {
        Sky(p, "#FF9E7A", "#FFE0B0");
        // The disc reaches down to y 150 + 26 = 176 and the sea drawn later starts at 170, so the
        // sun dips below the horizon.
        Sun(p, 200, 150, 26);
        // Both beams start at y 66 within the lamp room, x 114 to 142, which is painted later and
        // covers their tips.
        p.FillTriangle(V(136, 66), V(256, 30), V(256, 100), C("#FFF4B8").WithAlpha(0.75f));
        p.FillTriangle(V(120, 66), V(0, 34), V(0, 96), C("#FFF4B8").WithAlpha(0.6f));
        p.FillRect(0, 170, S, 86, C("#3B7FD1"));
        Waves(p, 196, C("#9BD0FF"));
        Waves(p, 230, C("#7CB8F0"));
        p.FillEllipse(128, 214, 84, 30, C("#6B6F80"));
        p.FillEllipse(110, 206, 40, 14, C("#868A9C"));
        p.FillPolygon([V(104, 200), V(152, 200), V(142, 86), V(114, 86)], Color.White);
        p.FillPolygon([V(102, 176), V(154, 176), V(151, 150), V(105, 150)], C("#FF5E7E"));
        p.FillPolygon([V(107, 126), V(149, 126), V(146, 102), V(110, 102)], C("#FF5E7E"));
        p.FillRect(108, 80, 40, 8, C("#2B3A67"));
        p.FillRect(114, 56, 28, 24, C("#FFE07A"));
        p.FillRect(126, 56, 4, 24, C("#2B3A67"));
        p.FillTriangle(V(108, 58), V(128, 36), V(148, 58), C("#FF5E7E"));
        p.FillRoundedRect(120, 176, 16, 24, 7, C("#2B3A67"));
    }

    static void HotAirBalloon(SpritePainter p)
    {
        Sky(p, "#7CC8FF", "#E1F5FF");
        Cloud(p, 46, 190, 1.1f);
        Cloud(p, 210, 70, 0.8f);
        Cloud(p, 40, 50, 0.6f);
        // The ropes go first so the envelope covers their upper ends at y 138 and the basket,
        // starting at y 198, covers the lower ones at 200.
        p.StrokeLine(V(90, 138), V(112, 200), 2.5f, C("#6B4430"));
        p.StrokeLine(V(166, 138), V(144, 200), 2.5f, C("#6B4430"));
        p.FillPolygon([V(72, 120), V(184, 120), V(150, 170), V(106, 170)], C("#FF5E7E"));
        p.FillCircle(128, 96, 66, C("#FF5E7E"));
        // Stripes are nested: gold covers the middle of the red envelope, then a narrower red
        // covers the middle of the gold. Each ellipse has a tapering polygon that carries its
        // stripe down to the collar.
        p.FillEllipse(128, 100, 42, 66, C("#FFC23D"));
        p.FillPolygon([V(96, 132), V(160, 132), V(140, 170), V(116, 170)], C("#FFC23D"));
        p.FillEllipse(128, 100, 18, 66, C("#FF5E7E"));
        p.FillPolygon([V(116, 140), V(140, 140), V(132, 170), V(124, 170)], C("#FF5E7E"));
        p.FillEllipse(100, 70, 10, 20, Color.White.WithAlpha(0.4f), 20);
        p.FillRect(104, 168, 48, 6, C("#6B4430"));
        p.FillRoundedRect(110, 198, 36, 28, 5, C("#B07A52"));
        p.FillRect(110, 206, 36, 3, C("#8E5D3B"));
    }

    static void Snowman(SpritePainter p)
    {
        Sky(p, "#5B8CFF", "#CFE2FF");
        foreach (var (x, y) in new[] { (24f, 30f), (70f, 60f), (200f, 26f), (230f, 90f), (40f, 120f), (180f, 140f), (226f, 170f), (20f, 180f) })
            p.FillCircle(x, y, 3.5f, Color.White.WithAlpha(0.9f));
        p.FillEllipse(128, 262, 200, 60, C("#F4F8FF"));
        var snow = C("#FFFFFF");
        p.FillCircle(128, 194, 48, snow).FillCircle(128, 128, 36, snow).FillCircle(128, 74, 28, snow);
        p.FillEllipse(150, 206, 18, 30, C("#EEF3FC"), 20);
        p.FillRect(92, 100, 72, 12, C("#FF5E7E"));
        p.FillRect(140, 104, 14, 34, C("#FF5E7E"));
        p.FillRect(104, 46, 48, 6, C("#1E2230"));
        p.FillRect(112, 16, 32, 32, C("#1E2230"));
        p.FillRect(112, 38, 32, 5, C("#FF5E7E"));
        p.FillCircle(118, 70, 3.5f, C("#1E2230")).FillCircle(138, 70, 3.5f, C("#1E2230"));
        p.FillTriangle(V(126, 78), V(126, 86), V(150, 83), C("#FF8A3D"));
        foreach (float y in new[] { 124f, 140f, 176f, 196f }) p.FillCircle(128, y, 4, C("#1E2230"));
        p.StrokePolyline([V(94, 124), V(70, 108), V(60, 96)], 4, C("#6B4430"));
        p.StrokePolyline([V(162, 124), V(186, 108), V(196, 96)], 4, C("#6B4430"));
    }

    static void Parrot(SpritePainter p)
    {
        Sky(p, "#8EE0A8", "#2FA864");
        foreach (var (x, y, a) in new[] { (20f, 40f, 30f), (236f, 60f, -30f), (30f, 200f, -20f), (230f, 210f, 25f) })
            p.FillEllipse(x, y, 34, 14, C("#1F7A4A"), a);
        p.StrokeLine(V(0, 186), V(256, 170), 12, C("#8E5D3B"));
        // The tail follows the branch so that it hangs in front, and precedes the body, which
        // overlaps its root at y 180.
        p.FillPolygon([V(128, 180), V(150, 180), V(176, 250), V(150, 250)], C("#5B8CFF"));
        p.FillPolygon([V(134, 180), V(146, 180), V(156, 244), V(146, 246)], C("#FFC23D"));
        p.FillEllipse(128, 138, 38, 52, C("#FF5E7E"), 12);
        p.FillEllipse(144, 144, 20, 44, C("#5B8CFF"), 18);
        p.FillEllipse(146, 126, 14, 22, C("#FFC23D"), 18);
        p.FillCircle(118, 80, 30, C("#FF5E7E"));
        p.FillEllipse(106, 80, 13, 11, Color.White);
        p.FillCircle(106, 80, 5, C("#1E2230"));
        p.FillPolygon([V(88, 80), V(72, 86), V(76, 104), V(92, 96)], C("#FFC23D"));
        p.FillPolygon([V(78, 96), V(76, 104), V(90, 100)], C("#2B3A67"));
        // The feet come last so they rest on the branch, whose centre line at x 120 is 186 - 16 *
        // 120 / 256 = 178.5, close to the first foot's y of 180.
        p.FillEllipse(120, 180, 10, 6, C("#2B3A67")).FillEllipse(138, 178, 10, 6, C("#2B3A67"));
    }
}
