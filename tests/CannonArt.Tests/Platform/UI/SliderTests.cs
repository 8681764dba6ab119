/*
 * Checks a Slider's value rules, how its fill and handle are laid out from the value, and when
 * listeners are told. MakeSlider builds a bar from x 100 to 400, so a value v in the default 0 to
 * 1 range belongs at x 100 + 300 * v. Some tests set the value in code; one drives it with the
 * pointer, stepping the host after each input so that it is handled before the value is read.
 */
using System.Numerics;
using CannonArt.Platform.Objects;
using CannonArt.Platform.UI;

namespace CannonArt.Tests.Platform.UI;

public class SliderTests
{
    /// <summary>A 300 x 40 slider at (100, 100) with a fill area, a fill, a slide area and a 20 px handle.</summary>
    static Slider MakeSlider()
    {
        var canvas = UiFixture.MakeCanvas();
        var rt = UiFixture.MakeRect(canvas.Transform, "Volume", 100, 100, 300, 40);
        rt.GameObject.AddComponent<Image>();
        var fillArea = (RectTransform)GameObject.CreateUI("Fill Area", rt).Transform;
        fillArea.FillParent();
        var fill = (RectTransform)GameObject.CreateUI("Fill", fillArea).Transform;
        fill.GameObject.AddComponent<Image>();
        // With no size of its own, the fill covers exactly the span between its anchors, so moving
        // the anchors alone sets its width.
        fill.SizeDelta = Vector2.Zero;
        var slideArea = (RectTransform)GameObject.CreateUI("Handle Slide Area", rt).Transform;
        slideArea.FillParent();
        var handle = (RectTransform)GameObject.CreateUI("Handle", slideArea).Transform;
        handle.GameObject.AddComponent<Image>();
        // Keeps 20 px of width around its anchor and the full height of the slide area.
        handle.SizeDelta = new Vector2(20, 0);

        var slider = rt.GameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.handleRect = handle;
        return slider;
    }

    /// <summary>
    /// Values outside the range go to the nearer end, and whole numbers round: 3.4 becomes 3. The
    /// last row has a negative minimum, so clamping must use the set limits and not 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 5f, 1f)]
    [InlineData(0f, 1f, false, -2f, 0f)]
    [InlineData(0f, 1f, false, 0.25f, 0.25f)]
    [InlineData(0f, 10f, true, 3.4f, 3f)]
    [InlineData(-5f, 5f, false, 7f, 5f)]
    public void Value_StaysInTheRange(float min, float max, bool whole, float set, float expected)
    {
        using var f = new UiFixture();
        var slider = MakeSlider();
        slider.minValue = min;
        slider.maxValue = max;
        slider.wholeNumbers = whole;
        slider.Value = set;
        Assert.Equal(expected, slider.Value, 5);
    }

    [Fact]
    public void FillAndHandle_FollowTheValue()
    {
        using var f = new UiFixture();
        var slider = MakeSlider();
        slider.Value = 0.25f;
        // A quarter of 300 px is 75, so the fill ends at x 175 and the handle is centred there.
        Assert.Equal(new Rect(100, 100, 75, 40), slider.fillRect!.Rect);
        Assert.Equal(175f, slider.handleRect!.Rect.Center.X, 3);

        // Clamped to 1: the handle's centre reaches 400, so half of it sticks out past the bar,
        // and its width must not change.
        slider.Value = 3f;
        Assert.Equal(new Rect(100, 100, 300, 40), slider.fillRect.Rect);
        Assert.Equal(400f, slider.handleRect.Rect.Center.X, 3);
        Assert.Equal(20f, slider.handleRect.Rect.Width, 3);
    }

    [Fact]
    public void FilledImageFill_FollowsByItsFillAmount()
    {
        using var f = new UiFixture();
        var slider = MakeSlider();
        var image = slider.fillRect!.GameObject.GetComponent<Image>()!;
        image.type = ImageType.Filled;
        slider.Value = 0.6f;
        Assert.Equal(0.6f, image.fillAmount, 5);
        // A filled image shows the value by its fill amount, so the rect stays at full width;
        // shrinking it too would apply the value twice.
        Assert.Equal(300f, slider.fillRect.Rect.Width, 3);
    }

    [Fact]
    public void PressAndDrag_SetTheValueFromThePointer_AndReportChanges()
    {
        using var f = new UiFixture();
        var slider = MakeSlider();
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);
        f.Host.Step();

        // (325 - 100) / 300 = 0.75: a press alone sets the value, before any drag.
        f.Host.PointerPress(325, 120);
        f.Host.Step();
        Assert.Equal(0.75f, slider.Value, 3);

        // Only 5 px further, yet the value follows: 230 / 300 = 0.7667.
        f.Host.PointerMove(330, 120);
        f.Host.Step();
        Assert.Equal(0.7667f, slider.Value, 3);

        // Far left of the bar and above it: the drag keeps hold of the slider and the value clamps
        // to 0.
        f.Host.PointerMove(20, 300);
        f.Host.Step();
        Assert.Equal(0f, slider.Value);
        f.Host.PointerRelease();
        f.Host.Step();

        // One report for the press and one for each move; the release changes nothing and adds
        // none.
        Assert.Equal(3, seen.Count);
        Assert.Equal(0f, seen[^1]);
    }

    [Fact]
    public void SetValueWithoutNotify_MovesTheFillSilently()
    {
        using var f = new UiFixture();
        var slider = MakeSlider();
        int calls = 0;
        slider.onValueChanged.AddListener(_ => calls++);
        slider.SetValueWithoutNotify(0.5f);
        Assert.Equal(0, calls);
        Assert.Equal(150f, slider.fillRect!.Rect.Width, 3);
        // The value is already 0.5, so this set is no change and must stay silent as well.
        slider.Value = 0.5f;
        Assert.Equal(0, calls);
    }
}
