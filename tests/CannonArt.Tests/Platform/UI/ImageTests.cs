/*
 * Checks the triangles an Image produces for its simple, filled and sliced types, along with
 * native size, aspect ratio and copying of the sprite. Most tests create an image under a canvas,
 * set its fill or sprite properties, and pass a rect straight to PopulateMesh through Mesh, so the
 * image's own layout plays no part. The vertices are then judged by bounds, by total area (Area)
 * or by whether a point lies in a triangle (Covers). Positions have y up, while texture
 * coordinates start at the sprite's top left.
 */
using System.Numerics;
using CannonArt.Platform.Objects;
using CannonArt.Platform.UI;

namespace CannonArt.Tests.Platform.UI;

public class ImageTests
{
    /// <summary>
    /// Runs from (-100, -50) to (100, 50), centred on the origin, with an area of 20000.
    /// </summary>
    static readonly Rect Box = new(-100, -50, 200, 100);

    /// <summary>
    /// Three vertices in a row form one triangle, with no index list. Area and Covers step by three
    /// and rely on the count checked here.
    /// </summary>
    static List<UiVertex> Mesh(Image image, Rect rect)
    {
        var v = new List<UiVertex>();
        image.PopulateMesh(rect, v);
        Assert.Equal(0, v.Count % 3);
        return v;
    }

    /// <summary>
    /// Adds half the absolute cross product of two edges per triangle, so winding does not matter.
    /// Overlapping triangles count twice, so a total equal to the rect's area, within its bounds,
    /// speaks against both gaps and overlaps.
    /// </summary>
    static float Area(List<UiVertex> v)
    {
        float a = 0;
        for (int i = 0; i < v.Count; i += 3)
        {
            var p = v[i].Position; var q = v[i + 1].Position; var r = v[i + 2].Position;
            a += MathF.Abs((q.X - p.X) * (r.Y - p.Y) - (r.X - p.X) * (q.Y - p.Y)) * 0.5f;
        }
        return a;
    }

    /// <summary>
    /// A point is inside a triangle when it does not lie on different sides of its edges. Mixed
    /// signs mean outside; a zero means the point is on an edge line and does not rule the triangle
    /// out, so both windings and shared edges work.
    /// </summary>
    static bool Covers(List<UiVertex> v, Vector2 point)
    {
        for (int i = 0; i < v.Count; i += 3)
        {
            var a = v[i].Position; var b = v[i + 1].Position; var c = v[i + 2].Position;
            float d1 = Cross(point, a, b), d2 = Cross(point, b, c), d3 = Cross(point, c, a);
            bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
            if (!(neg && pos)) return true;
        }
        return false;
    }

    /// <summary>
    /// The sign tells on which side of the line through a and b the point p lies; zero means on the
    /// line.
    /// </summary>
    static float Cross(Vector2 p, Vector2 a, Vector2 b) => (p.X - b.X) * (a.Y - b.Y) - (a.X - b.X) * (p.Y - b.Y);

    static Image NewImage(UiFixture f)
    {
        var canvas = UiFixture.MakeCanvas();
        return GameObject.CreateUI("Image", canvas.Transform).AddComponent<Image>();
    }

    [Fact]
    public void Simple_CoversTheRectWithTheWholeSprite_TopRowAtTheTop()
    {
        using var f = new UiFixture();
        var image = NewImage(f);
        var v = Mesh(image, Box);
        Assert.Equal(6, v.Count);
        Assert.Equal(Box.Width * Box.Height, Area(v), 2);
        // Top left of the rect takes texture (0, 0) and bottom right takes (1, 1), so v grows
        // downwards while y grows upwards.
        Assert.Contains(new UiVertex(new Vector2(-100, 50), new Vector2(0, 0)), v);
        Assert.Contains(new UiVertex(new Vector2(100, -50), new Vector2(1, 1)), v);
    }

    /// <summary>
    /// The last four numbers are the expected bounds. A horizontal fill of 0.25 from the left
    /// covers 200 * 0.25 = 50 units, x from -100 to -50; a vertical fill of 0.3 from the bottom
    /// covers 30, y from -50 to -20.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, (int)OriginHorizontal.Left, 0.25f, -100f, -50f, -50f, 50f)]
    [InlineData(FillMethod.Horizontal, (int)OriginHorizontal.Right, 0.25f, 50f, -50f, 100f, 50f)]
    [InlineData(FillMethod.Vertical, (int)OriginVertical.Bottom, 0.3f, -100f, -50f, 100f, -20f)]
    [InlineData(FillMethod.Vertical, (int)OriginVertical.Top, 0.3f, -100f, 20f, 100f, 50f)]
    public void LinearFill_DrawsTheFilledPartOnly(FillMethod method, int origin, float amount, float x0, float y0, float x1, float y1)
    {
        using var f = new UiFixture();
        var image = NewImage(f);
        image.type = ImageType.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = amount;
        var v = Mesh(image, Box);
        // Starting from the largest float lets the first vertex replace it. An empty mesh would
        // keep the start value and fail the distance check.
        var min = v.Aggregate(new Vector2(float.MaxValue), (m, p) => Vector2.Min(m, p.Position));
        var max = v.Aggregate(new Vector2(float.MinValue), (m, p) => Vector2.Max(m, p.Position));
        Assert.True(Vector2.Distance(new Vector2(x0, y0), min) < 1e-3f, $"min {min}");
        Assert.True(Vector2.Distance(new Vector2(x1, y1), max) < 1e-3f, $"max {max}");
        // Bounds alone would accept a mesh with holes, so the area must match as well.
        Assert.Equal(Box.Width * Box.Height * amount, Area(v), 1);
    }

    /// <summary>
    /// The fill turns from the origin side by amount * 360 degrees. From the bottom (-90)
    /// clockwise, 0.25 reaches -180, so -135 is covered and -45 is not. From the right
    /// anticlockwise, 0.1 is 36 degrees, so 30 is covered and 42 is not.
    /// </summary>
    [Theory]
    // origin, clockwise, amount, probe angle in degrees (y up), covered
    [InlineData(Origin360.Bottom, true, 0.25f, -135f, true)]
    [InlineData(Origin360.Bottom, true, 0.25f, -45f, false)]
    [InlineData(Origin360.Bottom, true, 0.25f, 135f, false)]
    [InlineData(Origin360.Top, true, 0.5f, 45f, true)]
    [InlineData(Origin360.Top, true, 0.5f, -45f, true)]
    [InlineData(Origin360.Top, true, 0.5f, 135f, false)]
    [InlineData(Origin360.Top, false, 0.5f, 135f, true)]
    [InlineData(Origin360.Right, false, 0.1f, 30f, true)]
    [InlineData(Origin360.Right, false, 0.1f, 42f, false)]
    // From 9 o'clock clockwise, 90 % leaves the wedge just below 9 o'clock empty.
    [InlineData(Origin360.Left, true, 0.9f, 170f, true)]
    [InlineData(Origin360.Left, true, 0.9f, -170f, false)]
    public void RadialFill_SweepsFromTheOriginByTheAmount(Origin360 origin, bool clockwise, float amount, float probeDegrees, bool covered)
    {
        using var f = new UiFixture();
        var image = NewImage(f);
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Radial360;
        image.fillOrigin = (int)origin;
        image.fillClockwise = clockwise;
        image.fillAmount = amount;
        var square = new Rect(-50, -50, 100, 100);
        var v = Mesh(image, square);
        float a = probeDegrees * MathF.PI / 180f;
        // 30 units from the centre stays inside the square, whose sides are 50 away, at any angle,
        // so a miss can only come from the fill.
        var probe = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 30f;
        Assert.Equal(covered, Covers(v, probe));
    }

    /// <summary>
    /// Origin and direction stay at their defaults: any straight cut through the centre halves a
    /// rectangle, so 0.5 gives 10000 whichever side it starts from.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    public void RadialFill_OfWholeHalvesAndNothing_CoversThatMuchArea(float amount, float fraction)
    {
        using var f = new UiFixture();
        var image = NewImage(f);
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Radial360;
        image.fillAmount = amount;
        Assert.Equal(Box.Width * Box.Height * fraction, Area(Mesh(image, Box)), 1);
    }

    [Fact]
    public void Sliced_KeepsTheCornersAtTheirBorderSize()
    {
        using var f = new UiFixture();
        var image = NewImage(f);
        // The border reads left, bottom, right, top: X = 20 and Y = 24 give the inner corner (-80,
        // -26) expected below.
        image.sprite = new Sprite(64, 64) { Border = new Vector4(20, 24, 20, 20) };
        image.type = ImageType.Sliced;
        var v = Mesh(image, Box);
        // Nine patches of two triangles each, 54 vertices.
        Assert.Equal(9 * 6, v.Count);
        Assert.Equal(Box.Width * Box.Height, Area(v), 1);
        // The inner corner of the bottom-left patch sits one border in, showing the border's texel.
        Assert.Contains(new UiVertex(new Vector2(-80, -26), new Vector2(20f / 64f, 1f - 24f / 64f)), v);

        // A rect smaller than the borders shrinks them in proportion.
        var small = Mesh(image, new Rect(0, 0, 20, 22));
        Assert.Equal(20f * 22f, Area(small), 1);
        Assert.Contains(small, p => p.Position == new Vector2(10, 12));
    }

    [Fact]
    public void SetNativeSize_AndPreserveAspect_FollowTheSprite()
    {
        using var f = new UiFixture();
        var image = NewImage(f);
        image.sprite = new Sprite(64, 32, "wide");
        var rt = image.RectTransform;
        // Anchors start apart so the test can see SetNativeSize bring them together; with
        // stretched anchors the size would follow the parent.
        rt.AnchorMin = new Vector2(0.2f, 0.2f);
        rt.AnchorMax = new Vector2(0.8f, 0.8f);
        image.SetNativeSize();
        Assert.Equal(new Vector2(64, 32), rt.Size);
        Assert.Equal(rt.AnchorMin, rt.AnchorMax);

        image.preserveAspect = true;
        // A 2:1 sprite in a 100 x 100 rect is drawn 100 x 50, with 25 left empty below and above.
        var v = Mesh(image, new Rect(0, 0, 100, 100));
        var min = v.Aggregate(new Vector2(float.MaxValue), (m, p) => Vector2.Min(m, p.Position));
        var max = v.Aggregate(new Vector2(float.MinValue), (m, p) => Vector2.Max(m, p.Position));
        Assert.Equal(new Vector2(0, 25), min);
        Assert.Equal(new Vector2(100, 75), max);
    }

    [Fact]
    public void SpriteShown_IsReadableFromTheModel()
    {
        using var f = new UiFixture();
        var image = NewImage(f);
        var coin = SpritePainter.Coin(48);
        image.sprite = coin;
        var copy = Spawner.Instantiate(image.GameObject).GetComponent<Image>()!;
        // The copy must refer to the same Sprite object, not an equal one.
        Assert.Same(coin, copy.sprite);
        Assert.Equal("coin", copy.sprite!.Name);
    }
}
