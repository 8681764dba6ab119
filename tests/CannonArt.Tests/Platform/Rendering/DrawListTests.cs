/*
 * Checks what DrawList.Collect gathers from the engine's scenes and in which order. Tests build
 * objects in a RenderWorld and collect without running a frame, so the list reflects the object
 * tree as it stands at the call. Drawn reduces the meshes to their names, which lets one
 * comparison cover both content and order.
 */
using System.Numerics;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Rendering;
using CannonArt.Platform.Scenes;

namespace CannonArt.Tests.Platform.Rendering;

public class DrawListTests
{
    static MeshRenderer Box(string name) => MeshRenderer.AddTo(new GameObject(name), PrimitiveType.Cube, Color.White);

    static List<string> Drawn(RenderWorld world)
    {
        var list = new DrawList();
        list.Collect(world.Engine);
        return list.Meshes.Select(m => m.Name).ToList();
    }

    [Fact]
    public void Collect_TakesEnabledRenderersOfActiveObjects_InTreeOrder()
    {
        using var world = new RenderWorld();
        var parent = Box("Parent");
        var child = Box("Child");
        child.Transform.SetParent(parent.Transform);
        Box("Hidden").GameObject.SetActive(false);
        Box("Off").Enabled = false;
        Box("Last");

        Assert.Equal(["Parent", "Child", "Last"], Drawn(world));
    }

    [Fact]
    public void Collect_SkipsChildrenOfInactiveParents()
    {
        using var world = new RenderWorld();
        var parent = Box("Parent");
        Box("Child").Transform.SetParent(parent.Transform);

        // Only the parent is switched off; the child's own renderer and object stay on, so it must
        // be left out because of its parent.
        parent.GameObject.SetActive(false);

        Assert.Empty(Drawn(world));
    }

    [Fact]
    public void Collect_LeavesOutSimulationScenes_ButDrawsSurvivorsAndPlainExtraScenes()
    {
        using var world = new RenderWorld();
        Box("Level");
        var survivor = Box("Survivor");
        SceneManager.DontDestroyOnLoad(survivor.GameObject);
        var ghost = Box("Ghost");
        // A scene with its own physics counts as a simulation and is not drawn. The Overlay scene
        // below differs only in that flag and is drawn.
        SceneManager.MoveGameObjectToScene(ghost.GameObject, SceneManager.CreateScene("Simulation", localPhysics: true));
        var extra = Box("Extra");
        SceneManager.MoveGameObjectToScene(extra.GameObject, SceneManager.CreateScene("Overlay", localPhysics: false));

        Assert.Equal(["Level", "Survivor", "Extra"], Drawn(world));
    }

    [Fact]
    public void Collect_SortsEffectsAndLightsIntoTheirLists()
    {
        using var world = new RenderWorld();
        var go = new GameObject("Effects");
        var line = go.AddComponent<LineRenderer>();
        line.SetPositions([Vector3.Zero, Vector3.One]);
        // This second line has no points, so only the first one is expected in the list.
        go.AddComponent<LineRenderer>();
        go.AddComponent<Light>();
        var burst = go.AddComponent<ParticleBurst>();
        burst.playOnEnable = false;
        // A burst is listed here because it has live particles; automatic play is off, so these
        // three are the only ones.
        burst.Emit(3);
        // A renderer without a mesh has nothing to draw and must not appear among the meshes.
        new GameObject("Empty").AddComponent<MeshRenderer>();

        var list = new DrawList();
        list.Collect(world.Engine);

        Assert.Single(list.Lines);
        Assert.Single(list.Lights);
        Assert.Single(list.Particles);
        Assert.Empty(list.Meshes);
        Assert.Empty(list.Trails);
    }

    [Fact]
    public void Collect_EveryFrame_DoesNotAllocateOnceWarm()
    {
        using var world = new RenderWorld();
        for (int i = 0; i < 300; i++) Box("Box " + i).castShadow = i % 2 == 0;
        var list = new DrawList();
        // The first pass lets the list grow to hold 300 entries, so that growth falls outside the
        // measurement.
        list.Collect(world.Engine);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) list.Collect(world.Engine);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // After eleven passes the count is still 300, so each pass starts afresh instead of adding
        // to the last.
        Assert.Equal(300, list.Meshes.Count);
    }
}
