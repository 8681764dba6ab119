/*
 * Checks how RectTransform turns anchors, pivot, anchored position, size and scale into a rect on
 * the screen, and how positions written back turn into layout. Most tests hang a child under
 * MakePanel's panel, whose fixed rect (70, 180) to (470, 780) makes the expected numbers easy to
 * follow. Screen canvases use screen pixels with y up, while world canvases keep their rect in
 * their own units and reach the scene through their transform. Layout is worked out on reading, so
 * no test here steps the host.
 */
using System.Numerics;
using CannonArt.Platform.Objects;
using CannonArt.Platform.UI;

namespace CannonArt.Tests.Platform.UI;

public class RectTransformTests
{
    const float Eps = 1e-3f;

    /// <summary>
    /// Compares the four numbers one by one with a tolerance, since anchor and scale arithmetic in
    /// floats need not land on the exact value.
    /// </summary>
    static void AssertRect(Rect expected, Rect actual)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < Eps && MathF.Abs(expected.Y - actual.Y) < Eps
            && MathF.Abs(expected.Width - actual.Width) < Eps && MathF.Abs(expected.Height - actual.Height) < Eps,
            $"expected {expected}, got {actual}");
    }

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Eps, $"expected {expected}, got {actual}");

    /// <summary>A 400 x 600 panel centred on the 540 x 960 screen: its rect is (70, 180) to (470, 780).</summary>
    static RectTransform MakePanel(UiFixture f)
    {
        var canvas = UiFixture.MakeCanvas();
        var panel = (RectTransform)GameObject.CreateUI("Panel", canvas.Transform).Transform;
        panel.SizeDelta = new Vector2(400, 600);
        return panel;
    }

    /// <summary>
    /// Size is the anchor span times the parent size, plus sizeDelta. In the row with anchors 0.25
    /// to 0.75 the width is 400 * 0.5 + 20 = 220. Its pivot x of 0 sits on the left anchor, 70 +
    /// 100 = 170, and the position adds 5 to give 175. In height the anchors coincide at 480, and
    /// half of 30 below that is 465.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> rect on screen
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 220f, 455f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 80f, 200f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 360f, 710f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -40f, 90f, 200f, 360f, 560f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -10f, 0f, 80f, 70f, 690f, 400f, 80f)]
    [InlineData(0.25f, 0.5f, 0.75f, 0.5f, 0f, 0.5f, 5f, 0f, 20f, 30f, 175f, 465f, 220f, 30f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 1f, 0f, 0f, 0f, 100f, 50f, 170f, 480f, 100f, 50f)]
    public void Rect_FollowsAnchorsPivotPositionAndSize(
        float aMinX, float aMinY, float aMaxX, float aMaxY, float pX, float pY, float posX, float posY, float sdX, float sdY,
        float x, float y, float w, float h)
    {
        using var f = new UiFixture();
        var panel = MakePanel(f);
        var child = (RectTransform)GameObject.CreateUI("Child", panel).Transform;
        child.AnchorMin = new(aMinX, aMinY);
        child.AnchorMax = new(aMaxX, aMaxY);
        child.Pivot = new(pX, pY);
        child.AnchoredPosition = new(posX, posY);
        child.SizeDelta = new(sdX, sdY);

        // Setting up the child must leave the parent's rect as it was.
        AssertRect(new Rect(70, 180, 400, 600), panel.Rect);
        AssertRect(new Rect(x, y, w, h), child.Rect);
        Assert.Equal(new Vector2(w, h), child.Size);
    }

    [Fact]
    public void Rect_AppliesScaleOfItselfAndParentsAboutThePivots()
    {
        using var f = new UiFixture();
        var panel = MakePanel(f);
        var child = (RectTransform)GameObject.CreateUI("Child", panel).Transform;
        child.SizeDelta = new(100, 50);
        child.LocalScale = new Vector3(2, 2, 1);
        // Doubled about its centre pivot at (270, 480): 200 x 100, reaching 100 to the left and 50
        // down.
        AssertRect(new Rect(170, 430, 200, 100), child.Rect);

        panel.LocalScale = new Vector3(0.5f, 0.5f, 1);
        AssertRect(new Rect(170, 330, 200, 300), panel.Rect);
        // The scales multiply, 0.5 * 2 = 1, so the child is back at 100 x 50 on the same centre.
        AssertRect(new Rect(220, 455, 100, 50), child.Rect);
    }

    [Fact]
    public void ScreenCanvasRoot_CoversTheVirtualScreenWhateverItsSettings()
    {
        using var f = new UiFixture();
        var canvas = UiFixture.MakeCanvas();
        var rt = canvas.RectTransform;
        // The root of a screen canvas takes its rect from the screen, so neither this size nor the
        // position below has any effect on it.
        rt.SizeDelta = new Vector2(10, 10);
        rt.AnchoredPosition = new Vector2(300, 300);
        AssertRect(new Rect(0, 0, 540, 960), rt.Rect);
        AssertNear(new Vector3(270, 480, 0), rt.Position);
    }

    [Fact]
    public void Position_UnderAScreenCanvasIsThePivotInScreenPixels_AndWritingItMovesTheRect()
    {
        using var f = new UiFixture();
        var panel = MakePanel(f);
        var child = UiFixture.MakeRect(panel, "Child", 10, 20, 100, 50);
        _ = child.Rect;
        // MakeRect puts the pivot at the bottom left, so the position is the panel's corner plus
        // the offset: (70 + 10, 180 + 20).
        AssertNear(new Vector3(80, 200, 0), child.Position);

        // Game code that moves a UI element to a screen point through the plain transform.
        child.Position = new Vector3(300, 400, 0);
        // Writing the position works backwards to the layout value: (300, 400) less the panel's
        // corner (70, 180).
        Assert.Equal(new Vector2(230, 220), child.AnchoredPosition);
        AssertRect(new Rect(300, 400, 100, 50), child.Rect);
    }

    [Fact]
    public void ParentResize_KeepsTheAnchoredPositionOfChildren()
    {
        using var f = new UiFixture();
        var panel = MakePanel(f);
        var badge = (RectTransform)GameObject.CreateUI("Badge", panel).Transform;
        // Anchors and pivot all at the top right, so the badge hangs from the panel's top-right
        // corner.
        badge.AnchorMin = badge.AnchorMax = badge.Pivot = Vector2.One;
        badge.AnchoredPosition = new Vector2(-8, -8);
        badge.SizeDelta = new Vector2(40, 40);
        // The right edge is 470 - 8 = 462, less the width of 40 gives 422; the top is 780 - 8 =
        // 772, less 40 gives 732.
        AssertRect(new Rect(422, 732, 40, 40), badge.Rect);

        // The panel shrinks about its centre, so its top-right corner moves from (470, 780) to
        // (370, 630). The badge follows by the same (-100, -150).
        panel.SizeDelta = new Vector2(200, 300);
        AssertRect(new Rect(322, 582, 40, 40), badge.Rect);
        Assert.Equal(new Vector2(-8, -8), badge.AnchoredPosition);
    }

    [Fact]
    public void SetSizeWithCurrentAnchors_GivesTheSizeOnStretchedAnchors()
    {
        using var f = new UiFixture();
        var panel = MakePanel(f);
        var bar = (RectTransform)GameObject.CreateUI("Bar", panel).Transform;
        bar.AnchorMin = new Vector2(0, 0.5f);
        bar.AnchorMax = new Vector2(1, 0.5f);
        bar.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 300);
        bar.SetSizeWithCurrentAnchors(RectAxis.Vertical, 20);
        // SizeDelta holds the difference from the anchor span: 300 - 400 = -100 across. Vertically
        // the anchors coincide, the span is 0 and 20 stays 20.
        Assert.Equal(new Vector2(-100, 20), bar.SizeDelta);
        AssertRect(new Rect(120, 470, 300, 20), bar.Rect);
    }

    [Fact]
    public void OffsetMinAndMax_InsetAStretchedRect()
    {
        using var f = new UiFixture();
        var panel = MakePanel(f);
        var inner = (RectTransform)GameObject.CreateUI("Inner", panel).Transform;
        // Offsets are measured from the anchors, so the rect is stretched over the parent before
        // they are set.
        inner.FillParent();
        inner.OffsetMin = new Vector2(10, 20);
        inner.OffsetMax = new Vector2(-30, -40);
        // The corners move to (80, 200) and (440, 740). Setting one offset must leave the other
        // alone, which the two checks below confirm.
        AssertRect(new Rect(80, 200, 360, 540), inner.Rect);
        Assert.Equal(new Vector2(10, 20), inner.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), inner.OffsetMax);
    }

    [Fact]
    public void Spawning_CopiesTheLayoutOfEveryRectInTheTree()
    {
        using var f = new UiFixture();
        var canvas = UiFixture.MakeCanvas();
        // The rect flag gives the template a RectTransform; the cast on the next line needs it.
        var template = GameObject.CreateTemplate("Popup", rect: true);
        var root = (RectTransform)template.Transform;
        root.AnchorMin = root.AnchorMax = new Vector2(0.5f, 1f);
        root.Pivot = new Vector2(0.5f, 1f);
        root.AnchoredPosition = new Vector2(0, -100);
        root.SizeDelta = new Vector2(300, 200);
        var icon = (RectTransform)GameObject.CreateUI("Icon", root).Transform;
        icon.AnchorMin = icon.AnchorMax = icon.Pivot = Vector2.Zero;
        icon.AnchoredPosition = new Vector2(12, 12);
        icon.SizeDelta = new Vector2(48, 48);
        icon.GameObject.AddComponent<Image>();

        var copy = Spawner.Instantiate(template, canvas.Transform);
        var copyRoot = (RectTransform)copy.Transform;
        var copyIcon = (RectTransform)copyRoot.Find("Icon")!;
        // The pivot is the top centre, 100 below the screen's top centre (270, 960). So the top
        // edge is at 860, the bottom at 660 and the left edge at 270 - 150 = 120. The icon adds 12
        // both ways.
        AssertRect(new Rect(120, 660, 300, 200), copyRoot.Rect);
        AssertRect(new Rect(132, 672, 48, 48), copyIcon.Rect);
        Assert.NotNull(copyIcon.GameObject.GetComponent<Image>());
    }

    [Fact]
    public void WorldCanvas_LiesInTheSceneThroughItsTransform()
    {
        using var f = new UiFixture();
        var canvas = UiFixture.MakeCanvas("Splat", RenderMode.WorldSpace);
        var rt = canvas.RectTransform;
        rt.SizeDelta = new Vector2(100, 100);
        rt.Position = new Vector3(1, 0.01f, 2);
        // A quarter turn about X sends the canvas's up direction to +Z, laying it flat. At a scale
        // of 0.01 its 100 units become 1 unit in the scene.
        rt.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        rt.LocalScale = new Vector3(0.01f);

        // GetWorldCorners fills four entries: bottom left, top left, top right, then bottom right.
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        AssertNear(new Vector3(0.5f, 0.01f, 1.5f), corners[0]);
        AssertNear(new Vector3(0.5f, 0.01f, 2.5f), corners[1]);
        AssertNear(new Vector3(1.5f, 0.01f, 2.5f), corners[2]);
        // Its rect is in the canvas's own units.
        AssertRect(new Rect(-50, -50, 100, 100), rt.Rect);

        var child = UiFixture.MakeRect(rt, "Dot", 0, 0, 10, 10);
        child.GetWorldCorners(corners);
        AssertNear(new Vector3(0.5f, 0.01f, 1.5f), corners[0]);
        // Ten canvas units are 0.1 in the scene, measured from the canvas's bottom-left corner.
        AssertNear(new Vector3(0.6f, 0.01f, 1.6f), corners[2]);
    }

    /// <summary>
    /// Reads Position without asking for any child's Rect first, so a parent's change has to reach
    /// the descendants through the position itself.
    /// </summary>
    [Fact]
    public void Positions_FollowALayoutChangeAtOnce_WithoutReadingTheChildren()
    {
        using var f = new UiFixture();
        var panel = MakePanel(f);
        var badge = (RectTransform)GameObject.CreateUI("Badge", panel).Transform;
        badge.AnchorMin = badge.AnchorMax = badge.Pivot = Vector2.One;
        var dot = (RectTransform)GameObject.CreateUI("Dot", badge).Transform;
        AssertNear(new Vector3(470, 780, 0), badge.Position);

        panel.SizeDelta = new Vector2(200, 300);
        AssertNear(new Vector3(370, 630, 0), badge.Position);
        // The badge keeps its default size of 100 x 100 and the dot sits at its centre, 50 left of
        // and below the badge's corner (370, 630).
        AssertNear(new Vector3(320, 580, 0), dot.Position);
    }

    [Fact]
    public void CanvasAddedAfterItsChildren_LaysThemOutOnTheScreen()
    {
        using var f = new UiFixture();
        // No canvas exists yet when the corner is laid out. Adding one later must bring the child
        // into screen space, where the root starts at (0, 0).
        var root = GameObject.CreateUI("Hud");
        var corner = UiFixture.MakeRect(root.Transform, "Corner", 24, 24, 100, 40);
        root.AddComponent<Canvas>();
        AssertNear(new Vector3(24, 24, 0), corner.Position);
    }

    [Fact]
    public void WorldCanvas_KeepsThePositionItHadBeforeItsCanvasWasAdded()
    {
        using var f = new UiFixture();
        var go = GameObject.CreateUI("Label");
        go.Transform.Position = new Vector3(1, 2, 3);
        var canvas = go.AddComponent<Canvas>();
        // A new canvas starts in a screen mode, which pins its root to the screen. The switch to
        // world space must bring back the position set before, not the screen centre.
        canvas.renderMode = RenderMode.WorldSpace;
        AssertNear(new Vector3(1, 2, 3), go.Transform.Position);
    }

    [Fact]
    public void SpawningAtAScreenPosition_UnderAUiParent_PutsThePivotThere()
    {
        using var f = new UiFixture();
        var canvas = UiFixture.MakeCanvas();
        var origin = UiFixture.MakeRect(canvas.Transform, "Origin", 300, 200, 80, 80);
        var icon = GameObject.CreateTemplate("Coin icon", rect: true);
        ((RectTransform)icon.Transform).SizeDelta = new Vector2(40, 40);
        icon.AddComponent<Image>();

        // The position passed is the screen point of the parent's pivot, (300, 200). The icon's
        // centred pivot lands there, so its 40 x 40 rect starts 20 to the left and 20 below.
        var copy = (RectTransform)Spawner.Instantiate(icon, origin.Position, Quaternion.Identity, origin).Transform;
        AssertNear(new Vector3(300, 200, 0), copy.Position);
        AssertRect(new Rect(280, 180, 40, 40), copy.Rect);
    }
}
