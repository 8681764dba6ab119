/*
 * Checks the engine's running counts of objects made and destroyed, components started and
 * routines started. Each test loads a scene, takes the counts as a baseline, then acts and
 * compares, so only differences matter.
 */
using System.Collections;
using CannonArt.Platform.Objects;

namespace CannonArt.Tests.Platform.Core;

/// <summary>
/// The census tells quiet frames from frames that make or end something; the steady-state benchmark
/// holds quiet frames at zero bytes, so a count that moved on an ordinary frame would hide garbage there.
/// </summary>
public class ObjectCensusTests
{
    sealed class Ticker : Component
    {
        public int updates;
        protected internal override void Update() => updates++;
        public IEnumerator Wait() { yield return null; yield return null; }
    }

    [Fact]
    public void OrdinaryFrames_CountNothing_WhileObjectsUpdateAndRoutinesRun()
    {
        Ticker? ticker = null;
        using var t = new TestEngine(_ => ticker = new GameObject("ticker").AddComponent<Ticker>());
        t.Frame();
        ticker!.StartRoutine(ticker.Wait());
        var census = t.Engine.Census;
        // Read after the scene has loaded and the routine has started. The routine also ends
        // within the next ten frames, so its finishing must not count either.
        long before = census.Events;
        t.Frame(10);
        Assert.Equal(before, census.Events);
        // Proves the frames really updated the object, so an unchanged count means something.
        Assert.True(ticker.updates >= 10);
    }

    [Fact]
    public void SpawnStartRoutineAndDestroy_EachCount()
    {
        GameObject? template = null;
        using var t = new TestEngine(_ =>
        {
            template = GameObject.CreateTemplate("ball");
            template.AddComponent<Ticker>();
            GameObject.CreateTemplate("child").Transform.SetParent(template.Transform, false);
        });
        t.Frame();
        var census = t.Engine.Census;
        var (made, started, routines, destroyed) = (census.ObjectsMade, census.ComponentsStarted, census.RoutinesStarted, census.ObjectsDestroyed);

        var copy = Spawner.Instantiate(template!);
        // The copy and its child make two, counted before any frame runs.
        Assert.Equal(made + 2, census.ObjectsMade);
        t.Frame();
        Assert.Equal(started + 1, census.ComponentsStarted);
        var ticker = copy.GetComponent<Ticker>()!;
        ticker.StartRoutine(ticker.Wait());
        Assert.Equal(routines + 1, census.RoutinesStarted);
        GameObject.Destroy(copy);
        // Destruction takes effect at the end of a frame, so one must run before the count is
        // read; the child counts too.
        t.Frame();
        Assert.Equal(destroyed + 2, census.ObjectsDestroyed);
    }
}
