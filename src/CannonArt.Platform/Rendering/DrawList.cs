using CannonArt.Platform.Objects;
using CannonArt.Platform.Scenes;

namespace CannonArt.Platform.Rendering;

/// <summary>
/// What a frame draws: the enabled renderers, effects and lights on active objects of the drawn scenes
/// (the active scene, the survivors of scene loads and the extra scenes without local physics; a scene
/// with local physics is a simulation and is never drawn), in tree order. Objects whose destruction was
/// requested this frame are already left out. The lists are reused, so collecting every frame does not
/// allocate once they have grown.
/// </summary>
public sealed class DrawList
{
    /// <summary>Mesh renderers that have a mesh.</summary>
    public List<MeshRenderer> Meshes { get; } = new();
    /// <summary>Line renderers with at least two points.</summary>
    public List<LineRenderer> Lines { get; } = new();
    /// <summary>Trail renderers with at least two points.</summary>
    public List<TrailRenderer> Trails { get; } = new();
    /// <summary>Particle bursts with live particles.</summary>
    public List<ParticleBurst> Particles { get; } = new();
    /// <summary>Lights.</summary>
    public List<Light> Lights { get; } = new();

    /// <summary>Refills the lists from the scenes of <paramref name="engine"/>.</summary>
    public void Collect(Engine engine)
    {
        Meshes.Clear(); Lines.Clear(); Trails.Clear(); Particles.Clear(); Lights.Clear();
        var scenes = engine.Scenes;
        if (scenes.ActiveScene is { } active) CollectScene(active);
        CollectScene(scenes.Survivors);
        var extras = scenes.ExtraScenes;
        for (int i = 0; i < extras.Count; i++)
            if (!extras[i].HasLocalPhysics) CollectScene(extras[i]);
    }

    /// <summary>True when objects of <paramref name="scene"/> are drawn.</summary>
    public static bool IsDrawn(Scene scene) => scene.IsLoaded && !scene.HasLocalPhysics;

    void CollectScene(Scene scene)
    {
        if (!IsDrawn(scene)) return;
        var roots = scene.RootList;
        for (int i = 0; i < roots.Count; i++) CollectTree(roots[i]);
    }

    void CollectTree(Transform t)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c.destroyed) continue;
            switch (c)
            {
                case MeshRenderer m when m.mesh is not null: Meshes.Add(m); break;
                case LineRenderer l when l.PositionCount >= 2: Lines.Add(l); break;
                case TrailRenderer r when r.PositionCount >= 2: Trails.Add(r); break;
                case ParticleBurst p when p.ParticleCount > 0: Particles.Add(p); break;
                case Light light: Lights.Add(light); break;
            }
        }
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++) CollectTree(children[i]);
    }
}
