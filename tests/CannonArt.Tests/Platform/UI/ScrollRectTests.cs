/*
 * Checks how a ScrollRect moves its content, from code and from simulated pointer gestures.
 * MakeList builds the same list for each test: 900 px of content in a 300 px viewport, which
 * leaves 600 px of travel. The normalized position is 1 at the top and 0 at the bottom, so
 * scrolling down lowers it. Gestures run through the fixture's host one frame per move, and
 * positions are then read from the content's rect or the normalized value.
 */
using System.Numerics;
using CannonArt.Platform.Objects;
using CannonArt.Platform.UI;

namespace CannonArt.Tests.Platform.UI;

public class ScrollRectTests
{
    /// <summary>A 200 x 300 viewport at (100, 100) with a 900 px tall content list anchored to its top.</summary>
    static ScrollRect MakeList()
    {
        var canvas = UiFixture.MakeCanvas();
        var viewport = UiFixture.MakeRect(canvas.Transform, "Viewport", 100, 100, 200, 300);
        viewport.GameObject.AddComponent<Image>();
        viewport.GameObject.AddComponent<RectMask2D>();
        var content = (RectTransform)GameObject.CreateUI("Content", viewport).Transform;
        // Stretched across the viewport's width and hung from its top edge by a top pivot, so a
        // fresh list starts at position 1. A width delta of 0 makes it exactly as wide as the
        // viewport.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 900);
        // Rows are placed from the content's bottom: Row0 at 800 is the top one and covers screen
        // y 300 to 390 before scrolling.
        for (int i = 0; i < 9; i++) UiFixture.MakeImage(content, "Row" + i, 0, 800 - i * 100, 200, 90);

        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        // Without coasting, the content stays where a gesture leaves it, so tests can expect exact
        // positions; the inertia test turns this back on.
        scroll.inertia = false;
        return scroll;
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(2f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    public void VerticalNormalizedPosition_IsClamped(float set, float expected)
    {
        using var f = new UiFixture();
        var scroll = MakeList();
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 4);
        scroll.VerticalNormalizedPosition = set;
        Assert.Equal(expected, scroll.VerticalNormalizedPosition, 4);
        // The content top sits (1 - n) * 600 px above the viewport's top.
        Assert.Equal(400f + (1f - expected) * 600f, scroll.content!.Rect.YMax, 2);
    }

    [Fact]
    public void AxisThatFits_DoesNotScrollAndReadsZero()
    {
        using var f = new UiFixture();
        var scroll = MakeList();
        // Content and viewport are both 200 px wide, so even with the axis enabled there is no
        // travel. Vertical is already 1, so the whole rect must stay put.
        scroll.horizontal = true;
        var before = scroll.content!.Rect;
        scroll.NormalizedPosition = new Vector2(1f, 1f);
        Assert.Equal(before, scroll.content.Rect);
        Assert.Equal(0f, scroll.NormalizedPosition.X);
    }

    [Fact]
    public void Drag_ScrollsWithThePointer_AndStopsAtTheEnds()
    {
        using var f = new UiFixture();
        var scroll = MakeList();
        var reported = new List<Vector2>();
        scroll.onValueChanged.AddListener(reported.Add);
        f.Host.Step();

        // Pulling the list down at its top does nothing: it is clamped.
        f.Gesture(new Vector2(200, 250), new Vector2(200, 240), new Vector2(200, 100));
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 4);

        // Dragging up by 100 px shows rows further down.
        f.Gesture(new Vector2(200, 150), new Vector2(200, 160), new Vector2(200, 260));
        Assert.Equal(500f / 600f, scroll.VerticalNormalizedPosition, 3);
        Assert.NotEmpty(reported);

        // This asks for 740 px with 500 left, so it stops at 0 with the content's bottom on the
        // viewport's bottom, y 100.
        f.Gesture(new Vector2(200, 150), new Vector2(200, 160), new Vector2(200, 900));
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 4);
        Assert.Equal(100f, scroll.content!.Rect.YMin, 2);
    }

    [Fact]
    public void Inertia_CoastsAfterAFlick_AndStaysInsideTheEnds()
    {
        using var f = new UiFixture();
        var scroll = MakeList();
        scroll.inertia = true;
        f.Host.Step();

        f.Gesture(new Vector2(200, 150), new Vector2(200, 160), new Vector2(200, 190), new Vector2(200, 220));
        // Read after the release frame; an upward flick must go on lowering the value in the
        // frames that follow.
        float atRelease = scroll.VerticalNormalizedPosition;
        f.Host.Step(10);
        float later = scroll.VerticalNormalizedPosition;
        Assert.True(later < atRelease, $"{later} should be below {atRelease}");

        // Long enough for the coasting to die out completely: the velocity must be exactly zero,
        // not just small.
        f.Host.Step(600);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.InRange(scroll.VerticalNormalizedPosition, 0f, 1f);
    }

    [Fact]
    public void ButtonsInTheList_StillClick_WhenTappedWithoutDragging()
    {
        using var f = new UiFixture();
        var scroll = MakeList();
        var row = scroll.content!.Find("Row0")!.GameObject;
        var clicks = 0;
        row.AddComponent<Button>().onClick.AddListener(() => clicks++);
        f.Host.Step();

        f.Gesture(new Vector2(200, 350));
        Assert.Equal(1, clicks);
        // The same press turns into a drag, so it must not count as a click, even though the list
        // is at its top and cannot move down.
        f.Gesture(new Vector2(200, 350), new Vector2(200, 340), new Vector2(200, 300));
        Assert.Equal(1, clicks);
    }
}
