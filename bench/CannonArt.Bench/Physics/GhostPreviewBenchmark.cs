using System.Numerics;
using BenchmarkDotNet.Attributes;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Physics;
using CannonArt.Platform.Scenes;

namespace CannonArt.Bench.Physics;

/// <summary>
/// The trajectory preview: one ghost ball in an extra scene with local physics, put back at the muzzle
/// and flown for 80 fixed steps. The budget is 0.3 ms for the 80 steps.
/// </summary>
[MemoryDiagnoser]
public class GhostPreviewBenchmark
{
    BenchEngine _engine = null!;
    Scene _preview = null!;
    Rigidbody _ghost = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new BenchEngine();
        // The main scene has its level; the preview scene only the ghost.
        var floor = new GameObject("Floor");
        floor.AddComponent<BoxCollider>().size = new Vector3(20f, 1f, 20f);
        for (int i = 0; i < 30; i++)
        {
            var box = new GameObject("Box");
            box.Transform.Position = new Vector3(i % 6 - 3f, 1f, i / 6 - 2f);
            box.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.5f, 0.5f);
        }
        _preview = SceneManager.CreateScene("Preview", localPhysics: true);
        var ghost = new GameObject("Ghost");
        ghost.AddComponent<SphereCollider>().radius = 0.25f;
        _ghost = ghost.AddComponent<Rigidbody>();
        ghost.MoveToScene(_preview);
        Preview();
    }

    [Benchmark(Description = "ghost preview, 80 steps")]
    public Vector3 Preview()
    {
        _ghost.Position = new Vector3(0f, 1.5f, -4f);
        _ghost.Velocity = new Vector3(0.5f, 7f, 9f);
        var world = _preview.Physics;
        for (int i = 0; i < 80; i++) world.Simulate(0.02f);
        return _ghost.Transform.Position;
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();
}
