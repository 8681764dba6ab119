/*
 * Checks which UI graphic lies under a screen point, and in what order overlapping ones are
 * reported. Trees are built with UiFixture helpers that place rects by their bottom-left corner,
 * and the fixture's Ui is queried directly. Queries read the tree as it stands, so most tests
 * change a flag and ask again without running a frame. RaycastTop gives the topmost hit, or a
 * result with IsValid false when nothing is hit, and RaycastAll lists hits from the top down.
 */
using System.Numerics;
using CannonArt.Platform.Objects;
using CannonArt.Platform.UI;

namespace CannonArt.Tests.Platform.UI;

public class RaycastTests
{
    /// <summary>
    /// Lies within the overlapping elements of the tests that use it, so order, flags and groups
    /// decide the result rather than position.
    /// </summary>
    static readonly Vector2 Inside = new(150, 150);

    [Fact]
    public void RaycastAll_ListsHitsTopmostFirst_LaterSiblingsAndChildrenOnTop()
    {
        using var f = new UiFixture();
        var canvas = UiFixture.MakeCanvas();
        var back = UiFixture.MakeImage(canvas.Transform, "Back", 100, 100, 200, 200);
        var backChild = UiFixture.MakeImage(back.Transform, "BackChild", 0, 0, 100, 100);
        var front = UiFixture.MakeImage(canvas.Transform, "Front", 120, 120, 100, 100);

        var hits = new List<UiRaycastResult>();
        f.Ui.RaycastAll(Inside, hits);
        // Front is a later sibling than Back, so it covers Back and Back's child too; a child lies
        // over its parent. Depth counts from 0 at the topmost hit.
        Assert.Equal(["Front", "BackChild", "Back"], hits.Select(h => h.GameObject.Name));
        Assert.Equal([0, 1, 2], hits.Select(h => h.Depth));
        Assert.Same(front.GameObject, f.Ui.RaycastTop(Inside).GameObject);

        // As first sibling, Front falls below Back's whole subtree, which leaves BackChild on top.
        front.Transform.SetAsFirstSibling();
        Assert.Same(backChild.GameObject, f.Ui.RaycastTop(Inside).GameObject);
    }

    [Fact]
    public void HigherSortingOrderWins_AndOverlayCanvasesLieAboveCameraCanvases()
    {
        using var f = new UiFixture();
        // Created in an order that matches neither the sorting order nor the expected draw order,
        // so creation order cannot explain the result by itself.
        var high = UiFixture.MakeCanvas("High", sortingOrder: 5);
        var low = UiFixture.MakeCanvas("Low", sortingOrder: 1);
        // Its order of 100 beats both overlays by number, yet it must still lie under them: the
        // render mode is compared before the sorting order.
        var camera = UiFixture.MakeCanvas("Camera", RenderMode.ScreenSpaceCamera, sortingOrder: 100);
        UiFixture.MakeImage(camera.Transform, "InCamera", 0, 0, 540, 960);
        UiFixture.MakeImage(low.Transform, "InLow", 0, 0, 540, 960);
        UiFixture.MakeImage(high.Transform, "InHigh", 0, 0, 540, 960);

        var hits = new List<UiRaycastResult>();
        f.Ui.RaycastAll(Inside, hits);
        Assert.Equal(["InHigh", "InLow", "InCamera"], hits.Select(h => h.GameObject.Name));

        var order = new List<Canvas>();
        f.Ui.GetCanvasesInDrawOrder(order);
        // Draw order runs from back to front, the reverse of the hit list.
        Assert.Equal(["Camera", "Low", "High"], order.Select(c => c.Name));
    }

    [Fact]
    public void RaycastTargetOff_IsSkipped()
    {
        using var f = new UiFixture();
        var canvas = UiFixture.MakeCanvas();
        UiFixture.MakeImage(canvas.Transform, "Back", 100, 100, 200, 200);
        // Same rect as Back and a later sibling, so it would be the top hit if it took part in
        // raycasts.
        var label = UiFixture.MakeRect(canvas.Transform, "Label", 100, 100, 200, 200).GameObject.AddComponent<Text>();
        label.raycastTarget = false;

        Assert.Equal("Back", f.Ui.RaycastTop(Inside).GameObject.Name);
    }

    [Fact]
    public void CanvasGroupNotBlockingRaycasts_LetsThePointerThroughItsWholeSubtree()
    {
        using var f = new UiFixture();
        var canvas = UiFixture.MakeCanvas();
        UiFixture.MakeImage(canvas.Transform, "Back", 100, 100, 200, 200);
        var overlay = UiFixture.MakeImage(canvas.Transform, "FadedOverlay", 0, 0, 540, 960);
        UiFixture.MakeImage(overlay.Transform, "OverlayButton", 100, 100, 200, 200);
        var group = overlay.GameObject.AddComponent<CanvasGroup>();
        // Adding a group with its default settings changes nothing: the overlay's child is still
        // hit.
        Assert.Equal("OverlayButton", f.Ui.RaycastTop(Inside).GameObject.Name);

        group.alpha = 0f;
        // The flag reaches the child as well as the overlay itself, so the pointer falls through
        // both to Back.
        group.blocksRaycasts = false;
        Assert.Equal("Back", f.Ui.RaycastTop(Inside).GameObject.Name);
    }

    [Fact]
    public void InactiveObjectsAndDisabledGraphics_AreNotHit_NorTheChildrenOfAnInactiveParent()
    {
        using var f = new UiFixture();
        var canvas = UiFixture.MakeCanvas();
        var back = UiFixture.MakeImage(canvas.Transform, "Back", 100, 100, 200, 200);
        var panel = UiFixture.MakeRect(canvas.Transform, "Panel", 0, 0, 540, 960);
        var inPanel = UiFixture.MakeImage(panel, "InPanel", 100, 100, 200, 200);
        Assert.Same(inPanel.GameObject, f.Ui.RaycastTop(Inside).GameObject);

        // InPanel itself stays active; being under an inactive parent is what removes it.
        panel.GameObject.SetActive(false);
        Assert.Same(back.GameObject, f.Ui.RaycastTop(Inside).GameObject);

        // Disables the graphic while its object stays active, and with the panel hidden nothing is
        // left to hit.
        back.Enabled = false;
        Assert.False(f.Ui.RaycastTop(Inside).IsValid);

        // Both images are then switched back on, so the inactive canvas alone accounts for the
        // miss.
        canvas.GameObject.SetActive(false);
        back.Enabled = true;
        panel.GameObject.SetActive(true);
        Assert.False(f.Ui.RaycastTop(Inside).IsValid);
    }

    [Fact]
    public void PointsOutsideTheRect_AndClippedByARectMask_AreNotHits()
    {
        using var f = new UiFixture();
        var canvas = UiFixture.MakeCanvas();
        var viewport = UiFixture.MakeRect(canvas.Transform, "Viewport", 100, 100, 100, 100);
        // The viewport has no graphic of its own. It clips Long, which spans (100, 100) to (200,
        // 500), to (100, 100) to (200, 200).
        viewport.GameObject.AddComponent<RectMask2D>();
        UiFixture.MakeImage(viewport, "Long", 0, 0, 100, 400);

        Assert.Equal("Long", f.Ui.RaycastTop(new Vector2(150, 150)).GameObject?.Name);
        // Inside Long's rect but above the viewport's top edge at 200, so the mask removes the
        // hit. The next point lies outside both.
        Assert.False(f.Ui.RaycastTop(new Vector2(150, 350)).IsValid);
        Assert.False(f.Ui.RaycastTop(new Vector2(250, 150)).IsValid);
    }

    [Fact]
    public void TurnedElements_AreHitInsideTheirTurnedRect()
    {
        using var f = new UiFixture();
        var canvas = UiFixture.MakeCanvas();
        var bar = (RectTransform)GameObject.CreateUI("Bar", canvas.Transform).Transform;
        bar.SizeDelta = new Vector2(200, 20);
        bar.GameObject.AddComponent<Image>();
        // The bar is centred on (270, 480) at 200 x 20. A quarter turn makes it cover x 260 to 280
        // and y 380 to 580, so (270, 560) hits only the turned shape and (350, 480) would hit only
        // the unturned one.
        bar.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);

        Assert.True(f.Ui.RaycastTop(new Vector2(270, 560)).IsValid);
        Assert.False(f.Ui.RaycastTop(new Vector2(350, 480)).IsValid);
    }

    [Fact]
    public void IsPointerOverUi_IsTrueOnlyOverHitsOnTheUiLayer()
    {
        using var f = new UiFixture();
        var canvas = UiFixture.MakeCanvas();
        UiFixture.MakeImage(canvas.Transform, "Hud", 0, 860, 540, 100);
        var other = UiFixture.MakeImage(canvas.Transform, "OtherLayer", 0, 0, 540, 100);
        // The image still covers the bottom 100 units, but its layer keeps it from counting as UI.
        other.GameObject.Layer = Layers.Default;

        Assert.Equal(5, Layers.NameToLayer("UI"));
        Assert.True(f.Ui.IsPointerOverUi(new Vector2(270, 900)));
        Assert.False(f.Ui.IsPointerOverUi(new Vector2(270, 50)));
        Assert.False(f.Ui.IsPointerOverUi(new Vector2(270, 480)));

        // The call without a point uses the host's pointer, which must be moved and stepped before
        // asking.
        f.Host.PointerMove(270, 900);
        f.Host.Step();
        Assert.True(f.Ui.IsPointerOverUi());
        f.Host.PointerMove(270, 480);
        f.Host.Step();
        Assert.False(f.Ui.IsPointerOverUi());
    }
}
