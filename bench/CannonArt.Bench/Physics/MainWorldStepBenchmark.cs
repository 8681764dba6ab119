/*
 * Times a step of the active scene's physics world together with the dispatch of its callbacks.
 * Setup builds the colliders and balls, throws the balls and runs 100 steps, so measured calls
 * continue from a scene already in motion. The step counter and the seeded random sequence carry
 * over between calls, so each call depends on those before it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Physics;

namespace CannonArt.Bench.Physics;

/// <summary>
/// One fixed step of the main world (three Jitter2 sub-steps, callbacks included) with 100 balls among 30
/// boxes on a floor inside four walls. Every 250 steps the balls are thrown again, so the figure mixes
/// flight, bounces and rest.
/// </summary>
[MemoryDiagnoser]
public class MainWorldStepBenchmark
{
    BenchEngine _engine = null!;
    PhysicsWorld _world = null!;
    readonly List<Rigidbody> _balls = new();
    readonly Random _random = new(7);
    int _steps;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new BenchEngine();
        Box(new Vector3(0f, -0.5f, 0f), new Vector3(12f, 1f, 12f));
        Box(new Vector3(-6f, 2f, 0f), new Vector3(0.2f, 4f, 12f));
        Box(new Vector3(6f, 2f, 0f), new Vector3(0.2f, 4f, 12f));
        Box(new Vector3(0f, 2f, -6f), new Vector3(12f, 4f, 0.2f));
        Box(new Vector3(0f, 2f, 6f), new Vector3(12f, 4f, 0.2f));
        // Six columns by five rows, 1.8 apart: i = 8 is column 2, row 1, so x = -0.9 and z = -1.8.
        for (int i = 0; i < 30; i++)
            Box(new Vector3(i % 6 * 1.8f - 4.5f, 0.4f, i / 6 * 1.8f - 3.6f), new Vector3(0.8f, 0.8f, 0.8f));
        var bouncy = new PhysicsMaterial(0.4f, 0.6f);
        for (int i = 0; i < 100; i++)
        {
            var go = new GameObject("Ball");
            var sphere = go.AddComponent<SphereCollider>();
            sphere.radius = 0.25f;
            sphere.material = bouncy;
            _balls.Add(go.AddComponent<Rigidbody>());
        }
        _world = _engine.Engine.Scenes.ActiveScene!.Physics;
        Throw();
        for (int i = 0; i < 100; i++) Step();
    }

    static void Box(Vector3 position, Vector3 size)
    {
        var go = new GameObject("Box");
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().size = size;
    }

    void Throw()
    {
        for (int i = 0; i < _balls.Count; i++)
        {
            var ball = _balls[i];
            // Centres start within 5 of the middle, inside the walls' inner faces at 5.9, and at
            // least 1.5 up, clear of the box tops at 0.8.
            ball.Position = new Vector3(Next(-5f, 5f), Next(1.5f, 4f), Next(-5f, 5f));
            ball.Velocity = new Vector3(Next(-6f, 6f), Next(-2f, 6f), Next(-6f, 6f));
        }
    }

    float Next(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    [Benchmark(Description = "main world step, 100 balls among 30 boxes")]
    public void Step()
    {
        // The 100 steps run in Setup count too, so the first new throw comes on the 150th call
        // after it.
        if (++_steps % 250 == 0) Throw();
        _world.Step(0.02f);
        _world.DispatchCallbacks();
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();
}
