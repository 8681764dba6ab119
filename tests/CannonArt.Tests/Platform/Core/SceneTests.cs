/*
 * Checks what loading a scene does to objects, running routines, surviving objects and extra
 * scenes. Each test creates a TestEngine and runs one frame so that "Main" is built, then asks
 * t.Engine.Scenes for a load, which takes effect in a later t.Frame(). Survivor moves its own
 * object out of the active scene and counts itself in a static field, which outlives an engine, so
 * the test that uses it resets the count first.
 */
using CannonArt.Platform.Objects;
using CannonArt.Platform.Timing;

namespace CannonArt.Tests.Platform.Core;

internal sealed class Survivor : Component
{
    public static int Instances;
    public int value;

    protected internal override void Awake()
    {
        // The reload runs the build again and so makes a second keeper. Its Awake finds Instances
        // at 1 and destroys the new object, which leaves the first one, with its value of 42.
        if (Instances > 0) { GameObject.Destroy(GameObject); return; }
        Instances++;
        Engine().Scenes.DontDestroyOnLoad(GameObject);
    }

    protected internal override void OnDestroy() { }

    static CannonArt.Platform.Engine Engine() => CannonArt.Platform.Engine.Current;
}

public class SceneTests
{
    [Fact]
    public void Reload_GivesFreshFields_EndsRoutines_KeepsSurvivors()
    {
        Probe? probe = null;
        int builds = 0;
        Survivor.Instances = 0;
        using var t = new TestEngine(_ =>
        {
            builds++;
            probe = new GameObject("probe").AddComponent<Probe>();
            new GameObject("keeper").AddComponent<Survivor>();
        });
        t.Frame();
        var first = probe!;
        first.label = "dirty";
        var marks = new List<long>();
        // marks gets an entry only if the routine gets past its wait of 0.5 seconds, so the list
        // staying empty over the later frames shows that the reload ended it.
        first.StartRoutine(Wait(marks));
        var survivor = t.Engine.Scenes.Survivors.RootObjects.Single().GetComponent<Survivor>()!;
        survivor.value = 42;

        t.Engine.Scenes.LoadScene("Main");
        Assert.Same(first, probe); // carried out on the next frame, not within the call
        t.Frame();

        Assert.NotSame(first, probe);
        Assert.Equal("p", probe!.label);
        Assert.Equal(2, builds);
        Assert.Contains("dirty:OnDestroy", first.journal);
        t.Frame(60);
        Assert.Empty(marks);
        var keepers = t.Engine.Scenes.Survivors.RootObjects.ToList();
        Assert.Single(keepers);
        Assert.Equal(42, keepers[0].GetComponent<Survivor>()!.value);
        Assert.DoesNotContain(t.Engine.Scenes.ActiveScene!.RootObjects, o => o.GetComponent<Survivor>() is not null);
    }

    static System.Collections.IEnumerator Wait(List<long> marks)
    {
        yield return new WaitForSeconds(0.5f);
        marks.Add(Time.FrameCount);
    }

    [Fact]
    public void BackgroundLoad_HoldsAtNinetyPercentUntilAllowed()
    {
        int gameBuilds = 0;
        using var t = new TestEngine(_ => { }, ("Game", _ => gameBuilds++));
        t.Frame();
        // Index 1 is "Game": "Main", which TestEngine adds itself, comes first.
        var op = t.Engine.Scenes.LoadSceneAsync(1);
        op.AllowSceneActivation = false;
        t.Frame(40);
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.Equal(0, gameBuilds);
        op.AllowSceneActivation = true;
        t.Frame();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Game", t.Engine.Scenes.ActiveScene!.Name);
        Assert.Equal(1, gameBuilds);
    }

    [Fact]
    public void ExtraScene_IsDiscardedByTheNextLoad()
    {
        using var t = new TestEngine(_ => { });
        t.Frame();
        var sim = t.Engine.Scenes.CreateScene("Simulation", localPhysics: true);
        var ghost = new GameObject("ghost");
        ghost.MoveToScene(sim);
        Assert.Same(sim, ghost.Scene);
        // Loading the scene that is already active is enough: ghost dies although it was moved out
        // of "Main" into the extra scene.
        t.Engine.Scenes.LoadScene("Main");
        t.Frame();
        Assert.True(ghost.IsDestroyed);
        Assert.Empty(t.Engine.Scenes.ExtraScenes);
    }
}
