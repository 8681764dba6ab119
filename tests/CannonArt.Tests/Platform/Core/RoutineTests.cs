/*
 * Checks when routines, delayed calls and delayed destruction come due as frames are stepped. Most
 * tests start WaitThen on a Probe and look at the marks it leaves; an empty list means the wait
 * has not ended. The frame counts fit a default frame of a sixtieth of a second, so 0.5 s is about
 * 30 frames.
 */
using System.Collections;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Timing;

namespace CannonArt.Tests.Platform.Core;

public class RoutineTests
{
    /// <summary>
    /// Runs up to its wait inside StartRoutine, then records the number of the frame in which it
    /// resumes.
    /// </summary>
    static IEnumerator WaitThen(float seconds, List<long> marks, bool realtime = false)
    {
        if (realtime) yield return new WaitForSecondsRealtime(seconds);
        else yield return new WaitForSeconds(seconds);
        marks.Add(Time.FrameCount);
    }

    [Fact]
    public void ScaledWait_StandsStillWhileTimeScaleIsZero_RealtimeWaitDoesNot()
    {
        Probe? p = null;
        using var t = new TestEngine(_ => p = new GameObject("p").AddComponent<Probe>());
        t.Frame();
        var scaled = new List<long>();
        var real = new List<long>();
        t.Engine.Clock.TimeScale = 0f;
        p!.StartRoutine(WaitThen(0.5f, scaled));
        p.StartRoutine(WaitThen(0.5f, real, realtime: true));
        // About two seconds of real time, four times the wait, while scaled time does not move.
        t.Frame(120);
        Assert.Empty(scaled);
        Assert.Single(real);
        t.Engine.Clock.TimeScale = 1f;
        // The scaled wait still has its full 0.5 s to go: 30 frames, with one to spare for
        // rounding.
        t.Frame(31);
        Assert.Single(scaled);
    }

    [Fact]
    public void ZeroDelay_LandsOnALaterFrame_NeverWithinTheCall()
    {
        Probe? p = null;
        using var t = new TestEngine(_ => p = new GameObject("p").AddComponent<Probe>());
        t.Frame();
        var marks = new List<long>();
        long startFrame = t.Engine.Clock.FrameCount;
        p!.StartRoutine(WaitThen(0f, marks));
        Assert.Empty(marks);
        t.Frame();
        // Even a wait of zero gives way once, so the mark carries the number of the very next
        // frame.
        Assert.Equal(new[] { startFrame + 1 }, marks);
    }

    [Fact]
    public void Deactivation_EndsTheRoutine()
    {
        Probe? p = null;
        using var t = new TestEngine(_ => p = new GameObject("p").AddComponent<Probe>());
        t.Frame();
        var marks = new List<long>();
        var r = p!.StartRoutine(WaitThen(0.1f, marks));
        p.GameObject.SetActive(false);
        // No frame runs between the two calls, so the routine ends on deactivation itself, and
        // activating again does not revive it.
        p.GameObject.SetActive(true);
        t.Frame(30);
        Assert.Empty(marks);
        // A routine cut short also reports that it is done, though it never left a mark.
        Assert.True(r.IsDone);
    }

    [Fact]
    public void TwoCopiesOfOneRoutine_RunSideBySide()
    {
        Probe? p = null;
        using var t = new TestEngine(_ => p = new GameObject("p").AddComponent<Probe>());
        t.Frame();
        var marks = new List<long>();
        p!.StartRoutine(WaitThen(0.1f, marks));
        t.Frame(3);
        p.StartRoutine(WaitThen(0.1f, marks));
        t.Frame(20);
        Assert.Equal(2, marks.Count);
        // Equal waits started three frames apart end three frames apart; the second start neither
        // replaces nor restarts the first.
        Assert.Equal(3, marks[1] - marks[0]);
    }

    [Fact]
    public void StopByHandle_StopsOnlyThatRoutine()
    {
        Probe? p = null;
        using var t = new TestEngine(_ => p = new GameObject("p").AddComponent<Probe>());
        t.Frame();
        var marks = new List<long>();
        var first = p!.StartRoutine(WaitThen(0.1f, marks));
        p.StartRoutine(WaitThen(0.2f, marks));
        p.StopRoutine(first);
        // Long enough for both waits, so the single mark comes from the routine that was not
        // stopped.
        t.Frame(30);
        Assert.Single(marks);
    }

    static IEnumerator Outer(List<string> log)
    {
        log.Add("outer start");
        // Yielding another enumerator makes the engine run it to its end before resuming here.
        yield return Inner(log);
        log.Add("outer end");
    }

    static IEnumerator Inner(List<string> log)
    {
        log.Add("inner start");
        yield return new WaitForSeconds(0.05f);
        log.Add("inner end");
    }

    [Fact]
    public void NestedRoutine_RunsToItsEndBeforeTheOuterGoesOn()
    {
        Probe? p = null;
        using var t = new TestEngine(_ => p = new GameObject("p").AddComponent<Probe>());
        t.Frame();
        var log = new List<string>();
        p!.StartRoutine(Outer(log));
        // No frame has run: StartRoutine went through the outer routine into the inner one, up to
        // its first real wait.
        Assert.Equal(new[] { "outer start", "inner start" }, log);
        t.Frame(5);
        Assert.Equal(new[] { "outer start", "inner start", "inner end", "outer end" }, log);
    }

    [Fact]
    public void Invoke_CallsAfterScaledDelay()
    {
        Probe? p = null;
        using var t = new TestEngine(_ => p = new GameObject("p").AddComponent<Probe>());
        t.Frame();
        int calls = 0;
        p!.Invoke(() => calls++, 0.5f);
        // 29 frames are about 0.48 s, just short of the delay; two more bring it to about 0.52 s.
        t.Frame(29);
        Assert.Equal(0, calls);
        t.Frame(2);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void DelayedDestroy_RemovesObjectAfterDelay()
    {
        GameObject? go = null;
        using var t = new TestEngine(_ => go = new GameObject("doomed"));
        t.Frame();
        GameObject.Destroy(go, 0.5f);
        // About 0.33 s, so the object must still exist; 15 more frames make about 0.58 s.
        t.Frame(20);
        Assert.False(go!.IsDestroyed);
        t.Frame(15);
        Assert.True(go.IsDestroyed);
    }

    // Balls and effects are given lifetimes by the hundred: asking allocates nothing, the time counted is
    // scaled time, and an object switched off meanwhile still goes.
    [Fact]
    public void DelayedDestroy_CountsScaledTime_TakesInactiveObjectsToo_AndAllocatesNothing()
    {
        var doomed = new List<GameObject>();
        using var t = new TestEngine(_ => { for (int i = 0; i < 40; i++) doomed.Add(new GameObject("doomed" + i)); });
        t.Frame();
        // Goes through one whole delayed destruction before the measurement, so the cost of a
        // first use falls outside it.
        GameObject.Destroy(doomed[0], 0.05f);
        t.Frame(5);
        Assert.True(doomed[0].IsDestroyed);
        doomed[1].SetActive(false);
        t.Engine.Clock.TimeScale = 0f;

        // Counts this thread's allocations around the 39 requests alone; the frames and
        // assertions, which may allocate, stay outside.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i < doomed.Count; i++) GameObject.Destroy(doomed[i], 0.25f);
        long asking = GC.GetAllocatedBytesForCurrentThread() - before;
        t.Frame(60);
        // Sixty frames would outlast the 0.25 s delay in real time, but scaled time stands still.
        // The first object is skipped because it is already gone.
        Assert.DoesNotContain(doomed.Skip(1), o => o.IsDestroyed);

        t.Engine.Clock.TimeScale = 1f;
        // 0.25 s is 15 frames, plus one for rounding; the inactive object must go with the rest.
        t.Frame(16);
        Assert.All(doomed, o => Assert.True(o.IsDestroyed));
        Assert.Equal(0, asking);
    }
}
