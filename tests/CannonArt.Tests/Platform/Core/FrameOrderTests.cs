/*
 * Pins down the order in which the engine runs component callbacks, fixed steps, routines and
 * destruction. Each test builds its scene in the TestEngine callback, and the first Frame loads
 * it. A Probe journals its callbacks, and where only later events matter the journal is cleared
 * before the step under test.
 */
using CannonArt.Platform.Objects;

namespace CannonArt.Tests.Platform.Core;

public class FrameOrderTests
{
    [Fact]
    public void Frame_RunsCallbacksInDocumentedOrder()
    {
        Probe? probe = null;
        using var t = new TestEngine(_ => probe = new GameObject("probe").AddComponent<Probe>());
        t.Frame(); // loads the scene: Awake, OnEnable at once, then Start, and one full frame
        probe!.StartRoutine(probe.EveryFrame());
        probe.StartRoutine(probe.EndOfFrame());
        // Cleared after the routines start, because EveryFrame runs to its first yield inside
        // StartRoutine and has already noted an entry.
        probe.journal.Clear();

        t.Frame(1, 0.02f);

        Assert.Equal(new[] { "p:FixedUpdate", "p:Update", "p:Routine", "p:LateUpdate", "p:EndOfFrame" }, probe.journal);
    }

    [Fact]
    public void SceneBuild_AwakeAndEnableAtOnce_StartBeforeFirstUpdate()
    {
        Probe? probe = null;
        using var t = new TestEngine(_ => probe = new GameObject("probe").AddComponent<Probe>());
        t.Frame(1, 0.001f); // too short for a fixed step
        Assert.Equal(new[] { "p:Awake", "p:OnEnable", "p:Start", "p:Update", "p:LateUpdate" }, probe!.journal);
    }

    [Fact]
    public void ComponentAddedDuringUpdate_StartsOnNextFrame()
    {
        GameObject? host = null;
        using var t = new TestEngine(_ => host = new GameObject("host"));
        t.Frame();
        var late = host!.AddComponent<Probe>();
        // Awake and OnEnable run inside AddComponent, while Start waits for the next frame and
        // comes before that frame's Update.
        Assert.Equal(new[] { "p:Awake", "p:OnEnable" }, late.journal);
        t.Frame(1, 0.001f);
        Assert.Equal(new[] { "p:Awake", "p:OnEnable", "p:Start", "p:Update", "p:LateUpdate" }, late.journal);
    }

    /// <summary>
    /// The counts fit a step of 0.02 s: 0.05 s holds two whole steps, and 0.01 s holds none.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1)]
    [InlineData(0.05f, 2)]
    [InlineData(0.01f, 0)]
    public void FixedSteps_FollowScaledTime(float frame, int expectedSteps)
    {
        Probe? probe = null;
        using var t = new TestEngine(_ => probe = new GameObject("probe").AddComponent<Probe>());
        t.Frame(1, 0.001f);
        probe!.journal.Clear();
        t.Frame(1, frame);
        Assert.Equal(expectedSteps, probe.journal.Count(j => j == "p:FixedUpdate"));
    }

    [Fact]
    public void Deactivation_RunsOnDisable_AndActivationOnEnable_WithoutUpdatesBetween()
    {
        Probe? probe = null;
        using var t = new TestEngine(_ => probe = new GameObject("probe").AddComponent<Probe>());
        t.Frame();
        probe!.journal.Clear();
        probe.GameObject.SetActive(false);
        t.Frame(1, 0.001f);
        probe.GameObject.SetActive(true);
        // Both callbacks run inside SetActive, the frame in between adds nothing, and waking again
        // repeats neither Awake nor Start.
        Assert.Equal(new[] { "p:OnDisable", "p:OnEnable" }, probe.journal);
    }

    [Fact]
    public void Destroy_TakesEffectAtEndOfFrame()
    {
        Probe? probe = null;
        using var t = new TestEngine(_ => probe = new GameObject("probe").AddComponent<Probe>());
        t.Frame();
        probe!.journal.Clear();
        GameObject.Destroy(probe.GameObject);
        // Destroy only marks the object, which still gets this frame's Update and LateUpdate
        // before OnDisable and OnDestroy.
        Assert.Empty(probe.journal);
        t.Frame(1, 0.001f);
        Assert.Equal(new[] { "p:Update", "p:LateUpdate", "p:OnDisable", "p:OnDestroy" }, probe.journal);
        Assert.Equal(0, t.Engine.Scenes.ActiveScene!.RootCount);
    }

    [Fact]
    public void ChildOfInactiveParent_DoesNotWakeUntilParentActivates()
    {
        Probe? child = null;
        GameObject? parent = null;
        using var t = new TestEngine(_ =>
        {
            parent = new GameObject("parent");
            // Switched off before the child gets its Probe; under an active parent, AddComponent
            // would call Awake at once.
            parent.SetActive(false);
            var c = new GameObject("child");
            c.Transform.SetParent(parent.Transform);
            child = c.AddComponent<Probe>();
        });
        t.Frame();
        Assert.Empty(child!.journal);
        parent!.SetActive(true);
        // No frame has run since, so the parent's SetActive itself wakes the child.
        Assert.Equal(new[] { "p:Awake", "p:OnEnable" }, child.journal);
    }
}
