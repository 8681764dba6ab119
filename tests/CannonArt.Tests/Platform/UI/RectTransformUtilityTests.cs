/*
 * Checks the conversions between screen points, a rect's local points and its anchored position,
 * for overlay canvases and for a canvas standing in the 3D world. Expected numbers come from the
 * layout each test builds, and the last two tests also go back from rect to screen to show that
 * the two directions agree. A UiFixture has to exist before UI is made, as it starts the headless
 * engine that holds the scene.
 */
using System.Numerics;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Rendering;
using CannonArt.Platform.UI;

namespace CannonArt.Tests.Platform.UI;

public class RectTransformUtilityTests
{
    [Fact]
    public void ScreenPoint_ToLocalPointOfAScreenRect()
    {
        using var f = new UiFixture();
        var canvas = UiFixture.MakeCanvas();
        var panel = (RectTransform)GameObject.CreateUI("Panel", canvas.Transform).Transform;
        panel.SizeDelta = new Vector2(400, 600);
        panel.LocalScale = new Vector3(2, 1, 1);

        // The panel's centre is expected at (270, 480), and local points are measured from there.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(panel, new Vector2(270, 480), null, out var centre));
        Assert.Equal(Vector2.Zero, centre);
        // The offset from the centre is (-100, -300); the x scale of 2 halves the first part,
        // giving (-50, -300).
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(panel, new Vector2(170, 180), null, out var corner));
        Assert.Equal(new Vector2(-50, -300), corner);
        // Scaled, the panel reaches 400 px to each side and 300 px up and down, so x 500 is inside
        // and y 900, 420 px up, is outside.
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(panel, new Vector2(500, 700)));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(panel, new Vector2(270, 900)));
    }

    [Fact]
    public void ScreenPointToAnchoredPosition_PutsThePivotOnThePoint_AndBack()
    {
        using var f = new UiFixture();
        var canvas = UiFixture.MakeCanvas();
        var panel = UiFixture.MakeRect(canvas.Transform, "Panel", 40, 60, 300, 300);
        var marker = (RectTransform)GameObject.CreateUI("Marker", panel).Transform;
        // Anchored to the panel's bottom-right corner at (340, 60), so the answer for (123, 456)
        // is (-217, 396) and cannot be confused with the screen point.
        marker.AnchorMin = marker.AnchorMax = new Vector2(1, 0);
        marker.SizeDelta = new Vector2(30, 30);

        var target = new Vector2(123, 456);
        Assert.True(RectTransformUtility.ScreenPointToAnchoredPosition(marker, target, null, out var anchored));
        marker.AnchoredPosition = anchored;
        var back = RectTransformUtility.PivotToScreenPoint(marker);
        Assert.True(Vector2.Distance(target, back) < 1e-3f, $"pivot at {back}");
        Assert.Equal(target, marker.Rect.Center);
    }

    [Fact]
    public void WorldCanvas_ScreenPointsGoThroughTheCamera_BothWays()
    {
        using var f = new UiFixture();
        var camGo = new GameObject("Main Camera") { Tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        camGo.Transform.Position = new Vector3(0, 6, -6);
        camGo.Transform.LookAt(Vector3.Zero);

        var canvas = UiFixture.MakeCanvas("Floor label", RenderMode.WorldSpace);
        var rt = canvas.RectTransform;
        rt.SizeDelta = new Vector2(200, 200);
        // A quarter turn about X lays the canvas flat: local y becomes world z. With the 0.01
        // scale, local (30, 20) lands at world (0.3, 0, 0.2), the point projected below.
        rt.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        rt.LocalScale = new Vector3(0.01f);
        var dot = (RectTransform)GameObject.CreateUI("Dot", rt).Transform;
        dot.AnchoredPosition = new Vector2(30, 20);

        var screen = RectTransformUtility.WorldToScreenPoint(cam, new Vector3(0.3f, 0, 0.2f));
        // No camera is passed although the canvas is in the world, so the result depends on the
        // main camera being found.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, screen, null, out var local));
        Assert.True(Vector2.Distance(new Vector2(30, 20), local) < 1e-2f, $"local {local}");
        var pivot = RectTransformUtility.PivotToScreenPoint(dot);
        Assert.True(Vector2.Distance(screen, pivot) < 1e-2f, $"pivot {pivot} vs {screen}");
    }
}
