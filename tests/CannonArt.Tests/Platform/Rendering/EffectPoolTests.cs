/*
 * Exercises the reuse of finished particle effects through Effects.Spawn on a running TestEngine.
 * Each test spawns copies of one template, steps frames until their bursts run out, then reads
 * FreeCount to see how many finished copies are waiting to be handed out again. Allocation is
 * measured by reading the current thread's byte counter directly before and after the step in
 * question, so anything added between the two reads is counted too.
 */
using System.Numerics;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Rendering;
using CannonArt.Tests.Platform.Core;

namespace CannonArt.Tests.Platform.Rendering;

public class EffectPoolTests
{
    /// <summary>
    /// With no lifetime randomness the five particles end together after 0.2 s, so a test can pick
    /// frame counts that fall clearly before or after the end.
    /// </summary>
    static GameObject Template()
    {
        var go = GameObject.CreateTemplate("Splash");
        var burst = go.AddComponent<ParticleBurst>();
        burst.count = 5;
        burst.lifetime = 0.2f;
        burst.lifetimeRandomness = 0f;
        // On a burst that was not spawned through Effects this flag destroys the object; for a
        // spawned copy the tests expect it to be switched off and kept.
        burst.destroyWhenDone = true;
        return go;
    }

    // A splash per landing ball: once one has finished, the next is the same object, switched on again
    // where it is asked for, playing afresh, and asking for it allocates nothing.
    [Fact]
    public void AFinishedEffect_IsSwitchedOff_AndHandedOutAgain_PlayingWhereItIsAsked()
    {
        using var t = new TestEngine(_ => { });
        t.Frame();
        var template = Template();
        var first = Effects.Spawn(template, new Vector3(1, 0, 0), Quaternion.Identity);
        t.Frame(2);
        Assert.Equal(5, first.GetComponent<ParticleBurst>()!.ParticleCount);
        t.Frame(20);
        Assert.False(first.ActiveSelf);
        Assert.False(first.IsDestroyed);
        Assert.Equal(1, t.Engine.Effects.FreeCount);

        long before = GC.GetAllocatedBytesForCurrentThread();
        var again = Effects.Spawn(template, new Vector3(0, 4, 0), Quaternion.Identity);
        long asking = GC.GetAllocatedBytesForCurrentThread() - before;
        // The asserts wait until the second counter read, so their own allocations stay out of the
        // figure.
        Assert.Same(first, again);
        Assert.True(again.ActiveSelf);
        t.Frame();
        var burst = again.GetComponent<ParticleBurst>()!;
        Assert.Equal(5, burst.ParticleCount);
        // One frame of flight keeps particles near the new place; any left from the first playing
        // around (1, 0, 0) would be about 4 away.
        Assert.All(burst.Particles.ToArray(), p => Assert.True(Vector3.Distance(p.Position, new Vector3(0, 4, 0)) < 0.5f));
        Assert.Equal(0, asking);

        // Two at once: the second is a new copy.
        Assert.NotSame(again, Effects.Spawn(template, Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void AFinishedEffectOfAnUnloadedScene_IsNotReused()
    {
        using var t = new TestEngine(_ => { });
        t.Frame();
        var template = Template();
        var old = Effects.Spawn(template, Vector3.Zero, Quaternion.Identity);
        // The effect has to finish first, so that its copy is already waiting in the pool when the
        // scene goes.
        t.Frame(30);
        Assert.Equal(1, t.Engine.Effects.FreeCount);
        t.Engine.Scenes.LoadScene("Main");
        t.Frame();
        Assert.True(old.IsDestroyed);
        var fresh = Effects.Spawn(template, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(old, fresh);
        Assert.False(fresh.IsDestroyed);
    }

    // A splash finishes in a frame that makes nothing: going back to the pool, the first time for its
    // template too, allocates nothing.
    [Fact]
    public void FinishedCopies_GoBackWithoutAllocating()
    {
        using var t = new TestEngine(_ => { });
        t.Frame();
        var template = Template();
        // ToList makes the three spawns happen here; the lazy Select alone would put them off.
        var copies = Enumerable.Range(0, 3).Select(i => Effects.Spawn(template, new Vector3(i, 0, 0), Quaternion.Identity)).ToList();
        t.Frame(2);

        long before = GC.GetAllocatedBytesForCurrentThread();
        t.Frame(20);
        long finishing = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(copies, c => Assert.False(c.ActiveSelf));
        Assert.Equal(3, t.Engine.Effects.FreeCount);
        Assert.Equal(0, finishing);
        var again = Enumerable.Range(0, 3).Select(_ => Effects.Spawn(template, Vector3.Zero, Quaternion.Identity)).ToList();
        // Compared as sets, because the order in which copies come back is not part of the rule.
        Assert.Equal(copies.ToHashSet(), again.ToHashSet());
        Assert.Equal(0, t.Engine.Effects.FreeCount);
    }
}
