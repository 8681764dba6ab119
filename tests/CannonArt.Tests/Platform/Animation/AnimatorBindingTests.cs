/*
 * Checks which objects an animator writes to and which data it shares. Clips address their targets
 * by a path below the animator's own object, so copies made by Spawner have to resolve those paths
 * in their own tree while they share one controller. HandController and AddArm build the matching
 * clips and the Arm/Hand tree, and HandOf finds the hand inside a given copy. The later tests
 * cover children that appear after binding, and memory use once playback is steady.
 */
using System.Numerics;
using CannonArt.Platform.Animation;
using CannonArt.Platform.Objects;

namespace CannonArt.Tests.Platform.Animation;

public class AnimatorBindingTests
{
    /// <summary>
    /// Wave is added first and so plays without a call to Play. Left and Right are single-key poses
    /// at -1 and 1, which makes it plain from X alone which state wrote the hand.
    /// </summary>
    static AnimatorController HandController()
    {
        var c = new AnimatorController("Hand");
        c.AddState("Wave", new AnimationClip("wave").LocalPosition("Arm/Hand",
            Keyframe.At(0f, Vector3.Zero), Keyframe.At(1f, new Vector3(4f, 0f, 0f))));
        c.AddState("Left", new AnimationClip("left").LocalPosition("Arm/Hand", Keyframe.At(0f, new Vector3(-1f, 0f, 0f))));
        c.AddState("Right", new AnimationClip("right").LocalPosition("Arm/Hand", Keyframe.At(0f, new Vector3(1f, 0f, 0f))));
        return c;
    }

    static Transform AddArm(GameObject root)
    {
        // The children are made the same way as their root, so a template gets template children
        // and a live object gets live ones.
        var arm = root.IsTemplate ? GameObject.CreateTemplate("Arm") : new GameObject("Arm");
        arm.Transform.SetParent(root.Transform, false);
        var hand = root.IsTemplate ? GameObject.CreateTemplate("Hand") : new GameObject("Hand");
        hand.Transform.SetParent(arm.Transform, false);
        return hand.Transform;
    }

    /// <summary>
    /// Looks the hand up again in the given tree, because the transform AddArm returned belongs to
    /// the tree that was copied.
    /// </summary>
    static Transform HandOf(GameObject root) => root.Transform.Find("Arm")!.Find("Hand")!;

    [Fact]
    public void Clip_TargetsAChildByPath()
    {
        using var w = new AnimationWorld();
        var root = new GameObject("Robot");
        var hand = AddArm(root);
        root.AddComponent<Animator>().controller = HandController();
        w.Step(2, 0.25f);
        // Two steps of 0.25 s are half of the one-second wave from 0 to 4. The arm on the way to
        // the hand must not move.
        Assert.Equal(2f, hand.LocalPosition.X, 4);
        Assert.Equal(Vector3.Zero, hand.Parent!.LocalPosition);
    }

    [Fact]
    public void SpawnedCopyOfATemplate_AnimatesItsOwnChild()
    {
        using var w = new AnimationWorld();
        var template = GameObject.CreateTemplate("Robot");
        var templateHand = AddArm(template);
        template.AddComponent<Animator>().controller = HandController();

        var copy = Spawner.Instantiate(template);
        w.Step(2, 0.25f);
        Assert.Equal(2f, HandOf(copy).LocalPosition.X, 4);
        // The template only serves as a pattern, so its own hand stays where it was.
        Assert.Equal(0f, templateHand.LocalPosition.X);
    }

    [Fact]
    public void SpawnedCopyOfALiveAnimator_BindsItsOwnTree_NotTheOriginals()
    {
        using var w = new AnimationWorld();
        var original = new GameObject("Robot");
        var originalHand = AddArm(original);
        var animator = original.AddComponent<Animator>();
        animator.controller = HandController();
        animator.Play("Left");
        // The original has to be bound and playing before it is copied; otherwise the copy would
        // have no live binding to inherit by mistake.
        w.Step();
        Assert.Equal(-1f, originalHand.LocalPosition.X);

        var copy = Spawner.Instantiate(original);
        var copyAnimator = copy.GetComponent<Animator>()!;
        // The controller is shared by reference, while the current state and the bound targets
        // belong to each animator.
        Assert.Same(animator.controller, copyAnimator.controller);
        copyAnimator.Play("Right");
        w.Step(3);

        Assert.Equal(1f, HandOf(copy).LocalPosition.X);
        Assert.Equal(-1f, originalHand.LocalPosition.X);
        Assert.Equal("Left", animator.CurrentStateName);
        Assert.Equal("Right", copyAnimator.CurrentStateName);
    }

    [Fact]
    public void TwoCopies_HoldTheirOwnParameters()
    {
        using var w = new AnimationWorld();
        var c = new AnimatorController();
        c.AddState("Idle", new AnimationClip("idle").LocalPosition("", Keyframe.At(0f, Vector3.Zero)));
        c.AddState("Up", new AnimationClip("up").LocalPosition("", Keyframe.At(0f, Vector3.UnitY)));
        c.AddAnyStateTransition("Up").WhenEquals("condition", 1);
        var template = GameObject.CreateTemplate("Ball");
        template.AddComponent<Animator>().controller = c;

        var a = Spawner.Instantiate(template).GetComponent<Animator>()!;
        var b = Spawner.Instantiate(template).GetComponent<Animator>()!;
        // Both copies settle in Idle before one of them is changed.
        w.Step();
        // Only the first copy is told to go up. The parameter lives in the animator and not in the
        // shared controller, so the second still reads 0.
        a.SetInteger("condition", 1);
        w.Step(2);
        Assert.Equal("Up", a.CurrentStateName);
        Assert.Equal("Idle", b.CurrentStateName);
        Assert.Equal(0, b.GetInteger("condition"));
    }

    [Fact]
    public void ChildMadeAfterBinding_IsPickedUp_ByRebindOrTheNextStateChange()
    {
        using var w = new AnimationWorld();
        var root = new GameObject("Robot");
        var animator = root.AddComponent<Animator>();
        animator.controller = HandController();
        // Arm/Hand does not exist yet, so this pose has nothing to write to.
        animator.Play("Left");
        var hand = AddArm(root);
        w.Step();
        // Running on in the same state does not search the path again, so the new hand is still
        // untouched.
        Assert.Equal(0f, hand.LocalPosition.X);

        // A state change resolves the paths afresh and writes the pose within the call, so no
        // frame is needed before the check.
        animator.Play("Right");
        Assert.Equal(1f, hand.LocalPosition.X);

        // With the old hand renamed, the path Arm/Hand leads to the new one. The old hand must
        // keep its 1, which shows that Rebind let go of it.
        hand.GameObject.Name = "Palm";
        var newHand = new GameObject("Hand");
        newHand.Transform.SetParent(hand.Parent, false);
        animator.Rebind();
        animator.Play("Left");
        Assert.Equal(-1f, newHand.Transform.LocalPosition.X);
        Assert.Equal(1f, hand.LocalPosition.X);
    }

    [Fact]
    public void SteadyEvaluation_DoesNotAllocate()
    {
        using var w = new AnimationWorld();
        var rest = new AnimationClip("rest").LocalScale("", Keyframe.At(0f, Vector3.One));
        var pressed = new AnimationClip("pressed").LocalScale("", Keyframe.At(0f, new Vector3(0.8f)));
        // This clip mixes the kinds of work that might allocate: rotation, an eased alpha, a
        // custom setter and an event. Its callbacks capture nothing, so they add no garbage of
        // their own.
        var spin = new AnimationClip("spin", loop: true)
            .LocalRotation("Arm", Keyframe.At(0f, Vector3.Zero), Keyframe.At(1f, new Vector3(0f, 360f, 0f)))
            .Alpha("", Keyframe.At(0f, 0f), Keyframe.At(0.5f, 1f, Ease.OutElastic), Keyframe.At(1f, 0f))
            .Custom<FadeTarget>("", "tint", (t, v) => t.Alpha = v, Keyframe.At(0f, 0f), Keyframe.At(1f, 1f))
            .AddEvent(0.5f, static _ => { });
        var c = new AnimatorController();
        var press = c.AddState("Press", new BlendTree1D("press", "Blend").Add(0f, rest).Add(1f, pressed));
        var spinning = c.AddState("Spin", spin);
        // The routes between the states cover a trigger with a cross-fade, a trigger without one
        // and an integer test from any state.
        press.AddTransition(spinning).WhenTrigger("Go").WithDuration(0.1f);
        spinning.AddTransition(press).WhenTrigger("Go");
        c.AddAnyStateTransition(press).WhenEquals("condition", 5);

        var root = new GameObject("Button");
        AddArm(root);
        root.AddComponent<FadeTarget>();
        var animator = root.AddComponent<Animator>();
        animator.controller = c;
        w.Step(3);

        void Run(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                animator.SetFloat("Blend", (i % 10) / 10f);
                // The trigger is set on every 7th frame and the condition is 5 on every 13th, so
                // the two keep falling at different moments and states change throughout the run.
                if (i % 7 == 0) animator.SetTrigger("Go");
                animator.SetInteger("condition", i % 13 == 0 ? 5 : 0);
                // Update is called directly, so the measurement covers the animator and not the
                // rest of an engine frame.
                animator.Update();
            }
        }
        // A warm-up: whatever is allocated once on first use must be done before the count is
        // taken.
        Run(100);
        // The counter covers this thread only, so work on other threads cannot disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(500);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
