using System.Numerics;
using CannonArt.Platform;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Physics;
using CannonArt.Platform.Scenes;

namespace CannonArt.Tests.Platform.Physics;

/// <summary>A running engine with one empty active scene, and quick builders for physics objects.</summary>
internal sealed class PhysicsScene : EngineWorld
{
    /// <summary>One frame of this length runs exactly one fixed step.</summary>
    public const float StepTime = 0.02f;

    public PhysicsScene() : base(sceneName: "Physics", firstFrame: 0f) { }
    public Scene Scene => Engine.Scenes.ActiveScene!;
    public PhysicsWorld World => Scene.Physics;

    /// <summary>Runs <paramref name="steps"/> frames of one fixed step each.</summary>
    public void Steps(int steps)
    {
        for (int i = 0; i < steps; i++) Engine.RunFrame(StepTime);
    }

    /// <summary>Runs fixed steps until <paramref name="done"/> holds; false when it did not within <paramref name="maxSteps"/>.</summary>
    public bool StepUntil(Func<bool> done, int maxSteps = 500)
    {
        for (int i = 0; i < maxSteps; i++)
        {
            if (done()) return true;
            Engine.RunFrame(StepTime);
        }
        return done();
    }

    public static GameObject Box(string name, Vector3 position, Vector3 size, Quaternion? rotation = null, bool trigger = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        if (rotation is { } r) go.Transform.Rotation = r;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return go;
    }

    /// <summary>A floor whose top face lies at y = <paramref name="top"/>.</summary>
    public static GameObject Floor(float top = 0f, string name = "Floor") => Box(name, new Vector3(0f, top - 0.5f, 0f), new Vector3(20f, 1f, 20f));

    public static Rigidbody Ball(string name, Vector3 position, float radius = 0.25f, Vector3 velocity = default, PhysicsMaterial? material = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.radius = radius;
        sphere.material = material;
        var rb = go.AddComponent<Rigidbody>();
        rb.Velocity = velocity;
        return rb;
    }
}
