using System.Numerics;
using CannonArt.Platform.Objects;

namespace CannonArt.Platform.Physics;

/// <summary>The physics of the running engine's active scene, for game code.</summary>
public static class Physics
{
    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);

    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    static PhysicsWorld ActiveWorld => (Engine.Current.Scenes.ActiveScene ?? throw new InvalidOperationException("No scene is active.")).Physics;

    /// <summary>
    /// Gravity of the active scene's world. Setting it also sets the extra scenes' worlds; worlds made
    /// later take the active world's gravity when they are made.
    /// </summary>
    public static Vector3 Gravity
    {
        get => ActiveWorld.Gravity;
        set
        {
            var scenes = Engine.Current.Scenes;
            ActiveWorld.Gravity = value;
            foreach (var extra in scenes.ExtraScenes) extra.Physics.Gravity = value;
            scenes.Survivors.Physics.Gravity = value;
        }
    }

    /// <summary>Casts a ray in the active scene; true with the nearest hit closer than <paramref name="maxDistance"/> (triggers skipped).</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        ActiveWorld.Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask);

    /// <summary>Casts a ray in the active scene; true when something lies closer than <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        ActiveWorld.Raycast(new Ray(origin, direction), out _, maxDistance, layerMask);

    /// <summary>Casts <paramref name="ray"/> in the active scene.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        ActiveWorld.Raycast(ray, out hit, maxDistance, layerMask);
}
