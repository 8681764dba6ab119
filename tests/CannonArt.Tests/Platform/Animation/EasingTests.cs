/*
 * Checks the easing curves by calling Easing.Evaluate directly. AllEases reads the enum itself, so
 * a value added to Ease gets the end-point test with no further work. Range reduces a curve to its
 * lowest and highest values, which the overshoot and plain-curve tests compare with their limits;
 * a new curve joins those tests only when it is added to their lists by hand.
 */
using CannonArt.Platform.Animation;

namespace CannonArt.Tests.Platform.Animation;

public class EasingTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Curve_StartsAtZero_AndEndsOnTarget(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        // Punch is the exception because it swings out and comes back to where it began.
        Assert.Equal(ease == Ease.Punch ? 0f : 1f, Easing.Evaluate(ease, 1f), 5);
        // Time is held to 0..1: 3 must give exactly the value at 1, and -2 the value at 0.
        Assert.Equal(Easing.Evaluate(ease, 1f), Easing.Evaluate(ease, 3f));
        Assert.Equal(Easing.Evaluate(ease, 0f), Easing.Evaluate(ease, -2f));
    }

    static (float Min, float Max) Range(Ease ease)
    {
        float min = float.MaxValue, max = float.MinValue;
        // The 1001 samples take in both ends, so the extremes include Evaluate at 0 and at 1.
        for (int i = 0; i <= 1000; i++)
        {
            float v = Easing.Evaluate(ease, i / 1000f);
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
        }
        return (min, max);
    }

    [Theory]
    [InlineData(Ease.OutBack, 1.05f, true)]
    [InlineData(Ease.OutElastic, 1.1f, true)]
    [InlineData(Ease.Punch, 0.5f, true)]
    [InlineData(Ease.InBack, -0.05f, false)]
    public void ToyCurves_Overshoot(Ease ease, float beyond, bool above)
    {
        var (min, max) = Range(ease);
        if (above) Assert.True(max > beyond, $"{ease} peaks at {max}");
        else Assert.True(min < beyond, $"{ease} dips to {min}");
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.EaseIn)]
    [InlineData(Ease.EaseOut)]
    [InlineData(Ease.EaseInOut)]
    [InlineData(Ease.OutBounce)]
    public void PlainCurves_StayWithinRange(Ease ease)
    {
        var (min, max) = Range(ease);
        Assert.InRange(min, -1e-5f, 1e-5f);
        Assert.InRange(max, 1f - 1e-5f, 1f + 1e-5f);
    }

    [Fact]
    public void InAndOut_LeanTheRightWay()
    {
        Assert.True(Easing.Evaluate(Ease.EaseIn, 0.5f) < 0.5f);
        Assert.True(Easing.Evaluate(Ease.EaseOut, 0.5f) > 0.5f);
        Assert.Equal(0.5f, Easing.Evaluate(Ease.EaseInOut, 0.5f), 5);
        // Step still gives 0 just before the end, then jumps to 1.
        Assert.Equal(0f, Easing.Evaluate(Ease.Step, 0.99f));
    }
}
