using CannonArt.Platform.Objects;
using CannonArt.Platform.Physics;

namespace CannonArt.Platform.Scenes;

/// <summary>A loaded scene: its root objects and its own physics world.</summary>
public sealed class Scene
{
    internal readonly List<Transform> RootList = new();

    internal Scene(string name, int buildIndex, bool ownsPhysics)
    {
        Name = name;
        BuildIndex = buildIndex;
        Physics = new PhysicsWorld(this);
        HasLocalPhysics = ownsPhysics;
    }

    /// <summary>The scene's name.</summary>
    public string Name { get; }

    /// <summary>Position in the build order, or -1 for a scene made at run time.</summary>
    public int BuildIndex { get; }

    /// <summary>The scene's physics world. The active scene's world steps with the fixed step; an extra scene's only by hand.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>True for an extra scene created with its own physics, stepped by hand.</summary>
    public bool HasLocalPhysics { get; }

    /// <summary>True while the scene is loaded.</summary>
    public bool IsLoaded { get; internal set; } = true;

    /// <summary>The root objects of the scene, in sibling order.</summary>
    public IEnumerable<GameObject> RootObjects => RootList.Select(t => t.GameObject);

    /// <summary>The number of root objects.</summary>
    public int RootCount => RootList.Count;

    internal void AddRoot(GameObject go) => RootList.Add(go.Transform);

    /// <inheritdoc/>
    public override string ToString() => Name;
}
