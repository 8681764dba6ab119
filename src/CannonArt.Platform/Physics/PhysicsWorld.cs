using System.Numerics;

namespace CannonArt.Platform.Physics;

/// <summary>A scene's physics world (Jitter2).</summary>
public sealed partial class PhysicsWorld : IDisposable
{
    internal PhysicsWorld(Scenes.Scene scene) => Scene = scene;

    /// <summary>The scene that owns the world.</summary>
    public Scenes.Scene Scene { get; }

    /// <summary>Advances the world by <paramref name="dt"/> seconds (the active scene's world is stepped by the engine; an extra scene's by hand).</summary>
    public void Step(float dt) { }

    /// <summary>Delivers the contact and trigger callbacks of the last step.</summary>
    internal void DispatchCallbacks() { }

    /// <summary>Casts a ray; true with the nearest hit within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        _ = ray; _ = maxDistance;
        return false;
    }

    /// <inheritdoc/>
    public void Dispose() { }
}
