/*
 * Pins down the animator's state machine: triggers, integer and bool conditions, exit times,
 * cross-fades, blend trees, speed, events and restarts. Tests build a small controller, mostly
 * from MoveX clips so that the X position shows how far a state has played, then set parameters
 * and step the world. Parameter changes take effect in the next step, whereas Play acts inside the
 * call. The first state added is the one an animator starts in. Selector supplies the controller
 * whose states follow an integer.
 */
using CannonArt.Platform.Animation;
using CannonArt.Platform.Timing;
using static CannonArt.Tests.Platform.Animation.AnimationWorld;

namespace CannonArt.Tests.Platform.Animation;

public class AnimatorStateMachineTests
{
    [Fact]
    public void Trigger_MovesStateMachineOnce_AndIsConsumed()
    {
        using var w = new AnimationWorld();
        var c = new AnimatorController("Ball");
        var idle = c.AddState("Idle", MoveX("idle", 0f, 0f, 1f, loop: true));
        int hitsEntered = 0;
        // The event at time 0 fires when the state is entered, so the counter counts entries into
        // Hit.
        var hitClip = MoveX("hit", 0f, 1f, 0.5f).AddEvent(0f, _ => hitsEntered++);
        var hit = c.AddState("Hit", hitClip);
        idle.AddTransition(hit).WhenTrigger("Hit");
        // Exit time is a share of the clip, so 1 means the end of the half-second hit, about 30
        // frames; the 40 frames run below are enough to be back in Idle.
        hit.AddTransition(idle).WithExitTime(1f);
        var a = Animated("Ball", c);
        w.Step();

        a.SetTrigger("Hit");
        // A trigger is a flag and not a counter: set twice before a step, it still causes one
        // transition.
        a.SetTrigger("Hit");
        // GetBool shows whether a trigger is still waiting, and it turns false once a transition
        // has used it.
        Assert.True(a.GetBool("Hit"));
        w.Step();
        Assert.Equal("Hit", a.CurrentStateName);
        Assert.False(a.GetBool("Hit"));

        w.Step(40);
        Assert.Equal("Idle", a.CurrentStateName);
        // Another 60 frames would bring out a leftover trigger as a second entry into Hit.
        w.Step(60);
        Assert.Equal("Idle", a.CurrentStateName);
        Assert.Equal(1, hitsEntered);
    }

    [Fact]
    public void Trigger_SetWhileNoTransitionTestsIt_Waits_UntilReset()
    {
        using var w = new AnimationWorld();
        var c = new AnimatorController();
        var idle = c.AddState("Idle", MoveX("idle", 0f, 0f, 1f));
        var hit = c.AddState("Hit", MoveX("hit", 0f, 1f, 0.5f));
        // Busy has no way out, so a trigger set while it plays is not used up and stays waiting.
        var busy = c.AddState("Busy", MoveX("busy", 0f, 0f, 1f));
        idle.AddTransition(hit).WhenTrigger("Hit");
        var a = Animated("Ball", c);
        a.Play("Busy");
        w.Step();
        a.SetTrigger("Hit");
        w.Step(5);
        Assert.Equal("Busy", a.CurrentStateName);
        Assert.True(a.GetBool("Hit"));

        // The reset has to come before the return to Idle, whose transition would otherwise take
        // the waiting trigger on the next step.
        a.ResetTrigger("Hit");
        a.Play("Idle");
        w.Step(5);
        Assert.Equal("Idle", a.CurrentStateName);
    }

    /// <summary>
    /// Each value from 0 to 2 selects its own state from wherever the machine is. Any other value
    /// matches no transition and leaves the current state alone, which is why 7 ends in Idle.
    /// </summary>
    static AnimatorController Selector(string parameter)
    {
        var c = new AnimatorController("Selector");
        c.AddState("Idle", MoveX("idle", 0f, 0f, 1f));
        c.AddState("Aim", MoveX("aim", 1f, 1f, 1f));
        c.AddState("Fire", MoveX("fire", 2f, 3f, 0.5f));
        c.AddAnyStateTransition("Idle").WhenEquals(parameter, 0);
        c.AddAnyStateTransition("Aim").WhenEquals(parameter, 1);
        c.AddAnyStateTransition("Fire").WhenEquals(parameter, 2);
        return c;
    }

    [Theory]
    [InlineData("condition", 0, "Idle")]
    [InlineData("condition", 1, "Aim")]
    [InlineData("condition", 2, "Fire")]
    [InlineData("condition", 7, "Idle")]
    [InlineData("state", 1, "Aim")]
    [InlineData("state", 2, "Fire")]
    public void IntParameter_SelectsState(string parameter, int value, string expected)
    {
        using var w = new AnimationWorld();
        var a = Animated("Cannon", Selector(parameter));
        w.Step();
        a.SetInteger(parameter, value);
        w.Step(2);
        Assert.Equal(expected, a.CurrentStateName);
        Assert.Equal(value, a.GetInteger(parameter));
    }

    [Fact]
    public void IntParameter_HeldOnAState_DoesNotRestartIt()
    {
        using var w = new AnimationWorld();
        var a = Animated("Cannon", Selector("condition"));
        w.Step();
        a.SetInteger("condition", 2);
        w.Step();
        // The condition stays true all this time. If the transition from any state also led from
        // Fire to Fire, the clip would start over on each step and its time would never reach 2.
        w.Step(30, 1f / 30f);
        Assert.Equal("Fire", a.CurrentStateName);
        // One second into a half-second clip: two passes, held at its end.
        Assert.Equal(2f, a.NormalizedTime, 2);
        Assert.Equal(3f, a.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Play_JumpsAtOnce_AndWritesThePose()
    {
        using var w = new AnimationWorld();
        var c = new AnimatorController("Panel");
        c.AddState("Shown", new AnimationClip("shown").Alpha("", Keyframe.At(0f, 1f)));
        c.AddState("FadeOut", new AnimationClip("fade").Alpha("", Keyframe.At(0f, 1f), Keyframe.At(0.5f, 0f)));
        var a = Animated("Panel", c);
        var fade = a.GameObject.AddComponent<FadeTarget>();
        // The alpha target joins the object after the animator, so the animator is told to look
        // its targets up again.
        a.Rebind();
        w.Step(3);

        // The second argument is a share of the clip, not seconds: 0.5 of a half-second clip is
        // 0.25 s, where alpha is 0.5. Taken as seconds it would be the end of the clip, with alpha
        // 0.
        a.Play("FadeOut", 0.5f);
        Assert.Equal("FadeOut", a.CurrentStateName);
        Assert.True(a.GetCurrentAnimatorStateInfo().IsName("FadeOut"));
        Assert.Equal(0.5f, a.NormalizedTime);
        // Read without a step in between, so Play itself must have written the pose.
        Assert.Equal(0.5f, fade.Alpha, 4);

        w.Step(60);
        Assert.Equal(0f, fade.Alpha, 4);
        // Length is in seconds and belongs to the clip; it does not shrink because playback began
        // halfway.
        Assert.Equal(0.5f, a.GetCurrentAnimatorStateInfo().Length);
    }

    [Fact]
    public void Play_UnknownState_LogsOnce_AndKeepsState()
    {
        using var w = new AnimationWorld();
        var a = Animated("Cannon", Selector("condition"));
        w.Step();
        a.Play("Nope");
        // Repeated on purpose: an unknown state is reported once, so a call made every frame
        // cannot flood the log.
        a.Play("Nope");
        a.SetInteger("missing", 3);
        Assert.Equal("Idle", a.CurrentStateName);
        Assert.Single(w.Engine.Log.Recent, l => l.Contains("no state 'Nope'"));
        Assert.Single(w.Engine.Log.Recent, l => l.Contains("no parameter 'missing'"));
    }

    [Fact]
    public void ExitTime_BelowOneOnALoop_IsOfferedOncePerPass()
    {
        using var w = new AnimationWorld();
        var c = new AnimatorController();
        var spin = c.AddState("Spin", MoveX("spin", 0f, 1f, 1f, loop: true));
        var stop = c.AddState("Stop", MoveX("stop", 0f, 0f, 1f));
        // Both must hold: the bool is true and playback is crossing the middle of a pass.
        spin.AddTransition(stop).WhenBool("stop", true).WithExitTime(0.5f);
        var a = Animated("Wheel", c);
        w.Step(7, 0.1f);
        Assert.Equal(0.7f, a.NormalizedTime, 3);

        // Past this pass's exit point: the machine waits for the next pass to reach it.
        a.SetBool("stop", true);
        // From 0.7 to 1.4 passes, just short of the next exit point at 1.5. The two steps after
        // that reach 1.6 and cross it.
        w.Step(7, 0.1f);
        Assert.Equal("Spin", a.CurrentStateName);
        w.Step(2, 0.1f);
        Assert.Equal("Stop", a.CurrentStateName);
    }

    [Fact]
    public void Transition_WithNeitherConditionNorExitTime_IsNeverTaken()
    {
        using var w = new AnimationWorld();
        var c = new AnimatorController();
        var a1 = c.AddState("A", MoveX("a", 0f, 0f, 0.1f));
        a1.AddTransition(c.AddState("B", MoveX("b", 0f, 0f, 0.1f)));
        var a = Animated("Thing", c);
        // Half a second, five times the clip's length: reaching the end is no reason to leave a
        // state.
        w.Step(30);
        Assert.Equal("A", a.CurrentStateName);
    }

    [Fact]
    public void CrossFade_BlendsBetweenStates_ThenSettles()
    {
        using var w = new AnimationWorld();
        var c = new AnimatorController();
        // Clips of zero length act as fixed poses, 0 and 10, so X shows the blend weight directly.
        var from = c.AddState("From", MoveX("from", 0f, 0f, 0f));
        var to = c.AddState("To", MoveX("to", 10f, 10f, 0f));
        from.AddTransition(to).WhenTrigger("Go").WithDuration(0.5f);
        var a = Animated("Thing", c);
        w.Step(1, 0.125f);
        a.SetTrigger("Go");
        // This step uses the trigger and starts the fade with no weight on To. Two more steps make
        // 0.25 s of the 0.5 s fade, hence 5; the three after that go past its end.
        w.Step(1, 0.125f);
        Assert.True(a.IsInTransition);
        // While the fade runs, the state being entered is reported as the next one; it becomes the
        // current one when the fade is over.
        Assert.Equal("To", a.GetNextAnimatorStateInfo().Name);
        w.Step(2, 0.125f);
        Assert.Equal(5f, a.Transform.LocalPosition.X, 3);
        w.Step(3, 0.125f);
        Assert.False(a.IsInTransition);
        Assert.Equal("To", a.CurrentStateName);
        Assert.Equal(10f, a.Transform.LocalPosition.X, 3);
    }

    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 0.9f)]
    [InlineData(0.75f, 0.85f)]
    [InlineData(1f, 0.8f)]
    [InlineData(2f, 0.8f)]
    public void BlendTree_MixesTwoPosesByFloat(float blend, float expectedScale)
    {
        using var w = new AnimationWorld();
        var rest = new AnimationClip("rest").LocalScale("", Keyframe.At(0f, System.Numerics.Vector3.One));
        var pressed = new AnimationClip("pressed").LocalScale("", Keyframe.At(0f, new System.Numerics.Vector3(0.8f)));
        var c = new AnimatorController("Button");
        c.AddState("Press", new BlendTree1D("press", "Blend").Add(0f, rest).Add(1f, pressed));
        var a = Animated("Button", c);
        a.SetFloat("Blend", blend);
        w.Step();
        // The scale runs from 1 to 0.8, so 0.75 gives 1 - 0.75 * 0.2 = 0.85. Outside 0 to 1 the
        // nearest pose holds.
        Assert.Equal(expectedScale, a.Transform.LocalScale.Y, 4);
        // Only the mix is limited; the parameter itself keeps the value it was given, even -1 or
        // 2.
        Assert.Equal(blend, a.GetFloat("Blend"));
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, 0f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 5f)]
    public void UpdateMode_DecidesWhetherPauseStopsTheAnimator(AnimatorUpdateMode mode, float expectedX)
    {
        using var w = new AnimationWorld();
        var c = new AnimatorController();
        c.AddState("Move", MoveX("move", 0f, 10f, 1f));
        var a = Animated("Menu", c);
        a.updateMode = mode;
        // With time stopped the normal mode stays at 0, while the unscaled mode still gets its 0.5
        // s and reaches X 5.
        Time.TimeScale = 0f;
        w.Step(2, 0.25f);
        Assert.Equal(expectedX, a.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Speed_ScalesPlayback()
    {
        using var w = new AnimationWorld();
        var c = new AnimatorController();
        // The state's speed and the animator's multiply: 2 * 0.5 = 1, so 0.5 s of a one-second
        // clip gives X 5.
        c.AddState("Move", MoveX("move", 0f, 10f, 1f)).Speed = 2f;
        var a = Animated("Thing", c);
        a.speed = 0.5f;
        w.Step(2, 0.25f);
        Assert.Equal(5f, a.Transform.LocalPosition.X, 3);
    }

    [Theory]
    [InlineData(false, "Idle", 0)]
    [InlineData(true, "Fire", 2)]
    public void Reactivation_StartsOver_UnlessStateIsKept(bool keep, string expectedState, int expectedCondition)
    {
        using var w = new AnimationWorld();
        var a = Animated("Cannon", Selector("condition"));
        a.keepStateOnDisable = keep;
        w.Step();
        a.SetInteger("condition", 2);
        w.Step(2);
        Assert.Equal("Fire", a.CurrentStateName);

        a.GameObject.SetActive(false);
        // No frame runs between switching off and on, so the restart must happen in the activation
        // itself. State and parameters go back together: Idle with a condition still at 2 would
        // jump to Fire on the next step.
        a.GameObject.SetActive(true);
        Assert.Equal(expectedState, a.CurrentStateName);
        Assert.Equal(expectedCondition, a.GetInteger("condition"));
    }

    [Fact]
    public void LoopingClipEvents_FireOncePerPass()
    {
        using var w = new AnimationWorld();
        int calls = 0;
        var c = new AnimatorController();
        c.AddState("Bob", MoveX("bob", 0f, 1f, 0.5f, loop: true).AddEvent(0.25f, _ => calls++));
        Animated("Buoy", c);
        // 1.6 s over a half-second loop passes the event at 0.25, 0.75 and 1.25 s; the next would
        // come at 1.75 s.
        w.Step(16, 0.1f);
        Assert.Equal(3, calls);
    }

    [Fact]
    public void Parameters_OfTheWrongType_AreRefused()
    {
        using var w = new AnimationWorld();
        var a = Animated("Cannon", Selector("condition"));
        // The value is not converted: the integer stays 0 and the log names the type the parameter
        // really has.
        a.SetFloat("condition", 2f);
        Assert.Equal(0, a.GetInteger("condition"));
        Assert.Contains(w.Engine.Log.Recent, l => l.Contains("'condition' is a Int"));
    }
}
