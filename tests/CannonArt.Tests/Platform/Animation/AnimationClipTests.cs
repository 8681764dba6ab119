/*
 * Tests clips and their tracks, first on their own and then played by an animator. Track tests
 * call Evaluate directly with a time, while the others build a controller, put it on an object and
 * step an AnimationWorld before reading the object back. Together they fix how keys are ordered,
 * interpolated and held, how loops wrap, and how a track finds the component it drives.
 */
using System.Numerics;
using CannonArt.Platform.Animation;
using CannonArt.Platform.Objects;
using static CannonArt.Tests.Platform.Animation.AnimationWorld;

namespace CannonArt.Tests.Platform.Animation;

public class AnimationClipTests
{
    [Theory]
    [InlineData(false, 2, 5f)]
    [InlineData(false, 4, 10f)]
    [InlineData(false, 7, 10f)]
    [InlineData(true, 2, 5f)]
    [InlineData(true, 4, 0f)]
    [InlineData(true, 5, 2.5f)]
    [InlineData(true, 11, 7.5f)]
    public void Tween_ReachesItsEndAtItsLength_ThenHoldsOrWraps(bool loop, int quarterSeconds, float expectedX)
    {
        using var w = new AnimationWorld();
        var c = new AnimatorController();
        c.AddState("Move", MoveX("move", 0f, 10f, 1f, loop));
        var a = Animated("Thing", c);
        // The count is in steps of 0.25 s over a clip of one second. Four steps land exactly on
        // the end, where a plain clip holds 10 and a loop is already back at 0; eleven steps are
        // 2.75 s, so a loop stands at 0.75 and X is 7.5.
        w.Step(quarterSeconds, 0.25f);
        Assert.Equal(expectedX, a.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void Length_FollowsTheLastKey_UnlessSet()
    {
        var clip = new AnimationClip("c")
            .LocalScale("", Keyframe.At(0f, Vector3.One), Keyframe.At(0.4f, Vector3.Zero))
            .Alpha("Label", Keyframe.At(0.1f, 0f), Keyframe.At(0.75f, 1f));
        // The last key over all tracks decides: 0.75 from the Label track, not 0.4 from the scale
        // track. A length set by hand then replaces it.
        Assert.Equal(0.75f, clip.Length);
        clip.Length = 2f;
        Assert.Equal(2f, clip.Length);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 2f)]
    [InlineData(1f, 4f)]
    [InlineData(1.5f, 3f)]
    [InlineData(2f, 2f)]
    [InlineData(9f, 2f)]
    public void Track_InterpolatesBetweenKeys_AndHoldsOutside(float time, float expected)
    {
        // Keys given out of order on purpose: the track sorts them.
        var track = AnimationTrack.Alpha("", Keyframe.At(2f, 2f), Keyframe.At(0f, 0f), Keyframe.At(1f, 4f));
        // At 1.5 the value is halfway from 4 to 2, so 3. Before the first key and after the last
        // the nearest key's value holds.
        Assert.Equal(expected, track.Evaluate(time).X, 5);
    }

    [Fact]
    public void Track_WithBackEasing_OvershootsBetweenKeys()
    {
        // The easing sits on the key being approached and shapes the stretch that leads up to it.
        var track = AnimationTrack.LocalScale("", Keyframe.At(0f, Vector3.Zero), Keyframe.At(1f, Vector3.One, Ease.OutBack));
        float peak = 0f;
        for (int i = 0; i <= 100; i++) peak = MathF.Max(peak, track.Evaluate(i / 100f).X);
        Assert.True(peak > 1.05f);
        // However far the easing overshoots, the value on the key is exact.
        Assert.Equal(1f, track.Evaluate(1f).X);
    }

    [Fact]
    public void Rotation_Position_Active_Alpha_AndCustomTracks_DriveTheirTargets()
    {
        using var w = new AnimationWorld();
        var root = new GameObject("Chest");
        var lid = new GameObject("Lid");
        lid.Transform.SetParent(root.Transform, false);
        var spark = new GameObject("Spark");
        spark.Transform.SetParent(lid.Transform, false);
        spark.SetActive(false);
        // Two alpha targets share the object, and the plain one is added first. The clip names
        // GroupFadeTarget, so the first target must stay at 1 while the second fades.
        var image = root.AddComponent<FadeTarget>();
        var group = root.AddComponent<GroupFadeTarget>();
        float glow = 0f;

        var open = new AnimationClip("Open")
            .LocalRotation("Lid", Keyframe.At(0f, Vector3.Zero), Keyframe.At(1f, new Vector3(-90f, 0f, 0f)))
            .LocalPosition("Lid", Keyframe.At(0f, Vector3.Zero), Keyframe.At(1f, new Vector3(0f, 0.5f, 0f)))
            .Active("Lid/Spark", Keyframe.At(0f, false), Keyframe.At(0.5f, true))
            .Alpha("", typeof(GroupFadeTarget), Keyframe.At(0f, 1f), Keyframe.At(1f, 0.25f))
            .Custom<FadeTarget>("", "glow", (_, v) => glow = v, Keyframe.At(0f, 0f), Keyframe.At(1f, 3f));
        var c = new AnimatorController();
        c.AddState("Open", open);
        root.AddComponent<Animator>().controller = c;

        // At 0.25 s the spark is still off: an on/off track switches at its key, here 0.5 s, and
        // does not blend.
        w.Step(1, 0.25f);
        Assert.False(spark.ActiveSelf);
        w.Step(3, 0.25f);
        Assert.True(spark.ActiveSelf);
        // Turning by -90 degrees about X carries the forward axis Z onto Y, hence a Y of 1.
        var forward = lid.Transform.TransformDirection(Vector3.UnitZ);
        Assert.Equal(1f, forward.Y, 3);
        Assert.Equal(0.5f, lid.Transform.LocalPosition.Y, 4);
        Assert.Equal(0.25f, group.Alpha, 4);
        Assert.Equal(1f, image.Alpha);
        Assert.Equal(3f, glow, 4);
    }

    [Fact]
    public void AlphaTrack_WithoutType_UsesTheFirstAlphaTarget()
    {
        using var w = new AnimationWorld();
        var c = new AnimatorController();
        c.AddState("Fade", new AnimationClip("fade").Alpha("", Keyframe.At(0f, 0.3f)));
        var go = new GameObject("Panel");
        // The group comes first here, so a track without a type must choose it and leave the
        // second target alone.
        var first = go.AddComponent<GroupFadeTarget>();
        var second = go.AddComponent<FadeTarget>();
        go.AddComponent<Animator>().controller = c;
        w.Step();
        Assert.Equal(0.3f, first.Alpha, 5);
        Assert.Equal(1f, second.Alpha);
    }

    /// <summary>
    /// The type is checked when the track is built, so the mistake shows before any animator plays
    /// the clip.
    /// </summary>
    [Fact]
    public void AlphaTrack_RefusesATypeThatIsNoAlphaTarget() =>
        Assert.Throws<ArgumentException>(() => AnimationTrack.Alpha("", typeof(Animator), Keyframe.At(0f, 1f)));
}
