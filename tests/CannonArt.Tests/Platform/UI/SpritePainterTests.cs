/*
 * Checks the shapes SpritePainter draws by reading single pixels at places that must be covered,
 * empty or of a certain shade. Sprite rows run from the top down, so a small y is near the top
 * edge. Most shape tests sample through the alpha helpers, which take positions as fractions of
 * the sprite's size; the shading tests read pixels directly and compare channels. Blending and
 * version counting are tested on sprites painted by hand.
 */
using System.Numerics;
using CannonArt.Platform.Rendering;
using CannonArt.Platform.UI;

namespace CannonArt.Tests.Platform.UI;

public class SpritePainterTests
{
    static readonly Color Red = Color.Hex("#FF5E7E");

    /// <summary>
    /// The fraction is cut down to a pixel index, so it must stay below 1: 0.99 of 80 is 79, the
    /// last column, while 1 would be past the end.
    /// </summary>
    static float Alpha(Sprite s, float fx, float fy) => s.GetPixel((int)(fx * s.Width), (int)(fy * s.Height)).A;

    /// <summary>
    /// The limits of 0.95 and 0.05 leave room for rounding but reject a half-covered edge pixel.
    /// </summary>
    static void AssertOpaque(Sprite s, float fx, float fy) => Assert.True(Alpha(s, fx, fy) > 0.95f, $"{s.Name} at ({fx}, {fy}) alpha {Alpha(s, fx, fy)}");
    static void AssertEmpty(Sprite s, float fx, float fy) => Assert.True(Alpha(s, fx, fy) < 0.05f, $"{s.Name} at ({fx}, {fy}) alpha {Alpha(s, fx, fy)}");

    [Fact]
    public void Circle_IsFilledInside_EmptyOutside_AndItsSoftEdgeKeepsItsColour()
    {
        var s = SpritePainter.Circle(64, Color.White);
        AssertOpaque(s, 0.5f, 0.5f);
        // Pixel row 1 is already solid, so the circle nearly fills the sprite.
        AssertOpaque(s, 0.5f, 0.03f);
        AssertEmpty(s, 0.03f, 0.03f);
        AssertEmpty(s, 0.9f, 0.9f);

        int partial = 0;
        for (int y = 0; y < s.Height; y++)
        for (int x = 0; x < s.Width; x++)
        {
            // Only partly covered pixels count here. Their colour must stay white with just the
            // alpha lowered; mixing with the empty black background would give a dark fringe.
            var c = s.GetPixel(x, y);
            if (c.A is <= 0.02f or >= 0.98f) continue;
            partial++;
            Assert.True(c.R > 0.99f && c.G > 0.99f && c.B > 0.99f, $"edge pixel ({x}, {y}) darkened to {c}");
        }
        // A circle of radius near 32 has an outline of about 200 px, so one soft pixel along it
        // fits this range; a hard edge or a wide blur does not.
        Assert.InRange(partial, 100, 400);
    }

    [Fact]
    public void Blending_IsStraightAlphaOver()
    {
        var s = new Sprite(4, 4);
        var p = new SpritePainter(s);
        p.FillRect(0, 0, 4, 4, new Color(1, 0, 0, 0.5f));
        var c = s.GetPixel(1, 1);
        // Over an empty sprite the red stays 1 and only alpha is 0.5; colour already multiplied by
        // alpha would read 0.5.
        Assert.Equal(1f, c.R, 2);
        Assert.Equal(0f, c.G, 2);
        Assert.Equal(0.5f, c.A, 2);

        // Alpha is 0.5 + 0.5 * 0.5 = 0.75. Blue gives 0.5 of it and red 0.25, and dividing by 0.75
        // yields 2/3 and 1/3.
        p.FillRect(0, 0, 4, 4, new Color(0, 0, 1, 0.5f));
        c = s.GetPixel(1, 1);
        // 0.5 blue over 0.5 red: alpha 0.75, colour two parts blue to one part red.
        Assert.Equal(0.75f, c.A, 2);
        Assert.Equal(2f / 3f, c.B, 2);
        Assert.Equal(1f / 3f, c.R, 2);
    }

    [Fact]
    public void Painting_BumpsTheVersion()
    {
        var s = new Sprite(8, 8);
        int v0 = s.Version;
        new SpritePainter(s).FillCircle(4, 4, 3, Red);
        // Only a rise is required, not a step of one, since a single shape may count more than
        // once.
        Assert.True(s.Version > v0);
        int v1 = s.Version;
        s.SetPixel(0, 0, Color.White);
        Assert.True(s.Version > v1);
    }

    [Fact]
    public void RoundedRect_CutsItsCorners()
    {
        var s = SpritePainter.RoundedRect(80, 60, 16, Red);
        AssertEmpty(s, 0f, 0f);
        AssertEmpty(s, 0.99f, 0.99f);
        AssertOpaque(s, 0.5f, 0.5f);
        AssertOpaque(s, 0f, 0.5f);
        AssertOpaque(s, 0.5f, 0f);
        // The slice border is the radius of 16 plus one pixel, which keeps the rounded corners out
        // of the stretched middle.
        Assert.Equal(new Vector4(17, 17, 17, 17), s.Border);
    }

    [Fact]
    public void RoundedPanel_HasADarkerBottomEdge_InsideItsSliceBorder()
    {
        var s = SpritePainter.RoundedPanel(96, 96, 18, 4);
        var face = s.GetPixel(48, 48);
        // The edge is 4 px high, rows 92 to 95: row 94 is in it and row 90 is still face.
        var edge = s.GetPixel(48, 94);
        Assert.Equal(Color.White, face);
        Assert.True(edge.A > 0.95f && edge.R < 0.8f && edge.R > 0.7f, $"edge {edge}");
        Assert.Equal(Color.White, s.GetPixel(48, 90));
        // The bottom border must hold both the corner radius and the edge, 22 px, or slicing would
        // stretch the darker strip.
        Assert.True(s.Border.Y >= 18 + 4, $"bottom border {s.Border.Y}");
        AssertEmpty(s, 0f, 0f);
    }

    [Fact]
    public void Ring_HasAHole()
    {
        var s = SpritePainter.Ring(64, 8, Color.White);
        AssertEmpty(s, 0.5f, 0.5f);
        AssertOpaque(s, 0.5f, 0.06f);
        AssertOpaque(s, 0.06f, 0.5f);
        // Row 16 lies inside the 8 px band, so this catches a ring that is drawn too thick.
        AssertEmpty(s, 0.5f, 0.25f);
    }

    [Fact]
    public void Star_HasFivePointsAndGapsBetweenThem()
    {
        var s = SpritePainter.Star(100);
        AssertOpaque(s, 0.5f, 0.55f);
        AssertOpaque(s, 0.5f, 0.1f);
        for (int k = 0; k < 5; k++)
        {
            // Tips are 72 degrees apart starting at -90, which is up because y grows downwards;
            // each gap lies 36 degrees on, halfway to the next tip.
            float tip = (-90f + 72f * k) * MathF.PI / 180f, gap = tip + 36f * MathF.PI / 180f;
            // The star's middle is a little below the sprite's, at about 0.5245, so the angles are
            // measured from there.
            float cy = 0.5f + 0.49f * 0.05f;
            AssertOpaque(s, 0.5f + MathF.Cos(tip) * 0.36f, cy + MathF.Sin(tip) * 0.36f);
            AssertEmpty(s, 0.5f + MathF.Cos(gap) * 0.4f, cy + MathF.Sin(gap) * 0.4f);
        }
        var rim = s.GetPixel(50, 4);
        var body = s.GetPixel(50, 55);
        Assert.True(rim.G < body.G, $"rim {rim} should be darker than the body {body}");
    }

    [Fact]
    public void Coin_IsGoldWithADarkerRimAndAShine()
    {
        var s = SpritePainter.Coin(64);
        var centre = s.GetPixel(36, 40);
        var rim = s.GetPixel(32, 2);
        var shine = s.GetPixel(21, 20);
        Assert.True(centre.R > 0.9f && centre.G > 0.6f && centre.B < 0.45f, $"centre {centre}");
        Assert.True(rim.G < centre.G, $"rim {rim} vs centre {centre}");
        // Gold has little blue, so a whitish shine shows up most clearly in that channel.
        Assert.True(shine.B > centre.B + 0.2f, $"shine {shine} vs centre {centre}");
        AssertEmpty(s, 0.02f, 0.02f);
    }

    [Fact]
    public void Ball_IsShadedLightAtTheTopLeftAndDarkAtTheBottomRight()
    {
        var s = SpritePainter.Ball(64, Color.Hex("#5B8CFF"));
        var light = s.GetPixel(24, 24);
        var dark = s.GetPixel(44, 46);
        // Blue is already full in the base colour, so the shading is compared in red and green.
        Assert.True(light.R + light.G > dark.R + dark.G, $"light {light} vs dark {dark}");
        AssertEmpty(s, 0.02f, 0.98f);
    }

    /// <summary>
    /// Zero points right and positive angles turn counterclockwise on screen: 90 puts the tip at
    /// the top, y 0.15. The empty point lies beside the tail, where an arrow turned the wrong way
    /// would put its head.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.85f, 0.5f, 0.15f, 0.2f)]
    [InlineData(90f, 0.5f, 0.15f, 0.2f, 0.85f)]
    [InlineData(180f, 0.15f, 0.5f, 0.85f, 0.2f)]
    [InlineData(-90f, 0.5f, 0.85f, 0.8f, 0.15f)]
    public void Arrow_PointsWhereItIsTurned(float degrees, float tipX, float tipY, float emptyX, float emptyY)
    {
        var s = SpritePainter.Arrow(64, Color.White, degrees);
        AssertOpaque(s, tipX, tipY);
        AssertOpaque(s, 0.5f, 0.5f);
        AssertEmpty(s, emptyX, emptyY);
    }

    [Fact]
    public void Triangle_PointsUp()
    {
        var s = SpritePainter.Triangle(64, Color.White);
        AssertOpaque(s, 0.5f, 0.2f);
        AssertOpaque(s, 0.15f, 0.88f);
        // Both upper corners must be empty; a triangle drawn upside down would cover them.
        AssertEmpty(s, 0.15f, 0.2f);
        AssertEmpty(s, 0.85f, 0.2f);
    }

    [Fact]
    public void CheckMark_FollowsItsTwoStrokes()
    {
        var s = SpritePainter.CheckMark(64, Color.White);
        // The samples are the corner where the strokes meet, then the long stroke to the right and
        // the short one to the left.
        AssertOpaque(s, 0.42f, 0.74f);
        AssertOpaque(s, 0.6f, 0.52f);
        AssertOpaque(s, 0.25f, 0.59f);
        AssertEmpty(s, 0.2f, 0.2f);
        AssertEmpty(s, 0.8f, 0.8f);
    }

    [Fact]
    public void HandPointer_IsWhiteInsideANavyOutline_WithTheFingerUp()
    {
        var s = SpritePainter.HandPointer(128);
        var finger = s.GetPixel(51, 35);
        Assert.True(finger.A > 0.95f && finger.R > 0.9f && finger.B > 0.9f, $"finger {finger}");
        var outline = s.GetPixel(51, 9);
        // Row 9 is near the fingertip's edge, so half coverage is enough; more blue than red tells
        // the navy line from the white fill.
        Assert.True(outline.A > 0.5f && outline.B > outline.R, $"outline {outline}");
        AssertEmpty(s, 0.1f, 0.1f);
        AssertEmpty(s, 0.9f, 0.1f);
        AssertOpaque(s, 0.55f, 0.72f);
    }

    [Fact]
    public void Glow_FadesSmoothlyFromTheCentre()
    {
        var s = SpritePainter.Glow(64, Color.White);
        // Starts above any alpha so the first sample passes; after that the alpha may stay level
        // but not rise.
        float last = 2f;
        for (int x = 32; x < 64; x += 4)
        {
            float a = s.GetPixel(x, 32).A;
            Assert.True(a <= last, $"alpha rises at x {x}");
            last = a;
        }
        Assert.True(s.GetPixel(32, 32).A > 0.9f);
        Assert.True(s.GetPixel(62, 32).A < 0.02f);
        // Only the alpha fades: the colour away from the centre is still full white.
        Assert.Equal(1f, s.GetPixel(40, 32).R, 2);
    }
}
