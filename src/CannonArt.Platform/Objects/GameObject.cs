using CannonArt.Platform.Scenes;

namespace CannonArt.Platform.Objects;

/// <summary>
/// An object of a scene or of a template: a name, a tag, a layer, an active flag, a transform and
/// components.
/// </summary>
/// <remarks>
/// A new object joins the scene that is being built, or else the active scene. An object made with
/// <see cref="CreateTemplate"/> belongs to no scene: its components never run; spawning it copies the tree
/// (see <see cref="Spawner"/>). Destruction takes effect at the end of the frame; the object keeps working
/// until then.
/// </remarks>
public sealed partial class GameObject
{
    internal readonly List<Component> components = new(4);
    bool _activeSelf = true;

    /// <summary>The object's name.</summary>
    public string Name { get; set; }

    /// <summary>The object's tag, compared by exact string ("Ball", "Ground" ...).</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The physics / UI layer number (see <see cref="Layers"/>).</summary>
    public int Layer { get; set; }

    /// <summary>The object's transform (a <see cref="UI.RectTransform"/> for UI objects).</summary>
    public Transform Transform { get; private set; }

    /// <summary>The scene the object lives in; null for a template.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>True for a template object (kept out of every scene).</summary>
    public bool IsTemplate => Scene is null;

    /// <summary>True once destruction has been requested.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>The effect template this copy is kept for by the <see cref="EffectPool"/> (null for ordinary objects).</summary>
    internal GameObject? PoolTemplate { get; set; }

    /// <summary>The next finished copy of the same template waiting in the <see cref="EffectPool"/>.</summary>
    internal GameObject? NextFree { get; set; }

    internal bool IsLive => Scene is not null && !IsDestroyed;

    /// <summary>Creates an object in the scene being built or, failing that, the active scene.</summary>
    public GameObject(string name = "GameObject") : this(name, Engine.Current.Scenes.SceneForNewObjects, false) { }

    internal GameObject(string name, Scene? scene, bool rect)
    {
        Name = name;
        Scene = scene;
        if (Engine.HasCurrent) Engine.Current.Census.ObjectsMade++;
        Transform = rect ? new UI.RectTransform(this) : new Transform(this);
        scene?.AddRoot(this);
    }

    /// <summary>Creates a UI object: its transform is a <see cref="UI.RectTransform"/> and its layer "UI".</summary>
    public static GameObject CreateUI(string name, Transform? parent = null)
    {
        var scene = parent is null ? Engine.Current.Scenes.SceneForNewObjects : parent.GameObject.Scene;
        var go = new GameObject(name, scene, true) { Layer = Layers.UI };
        if (parent is not null) go.Transform.SetParent(parent, false);
        return go;
    }

    /// <summary>Creates a template root: an object kept out of every scene, to be spawned later.</summary>
    public static GameObject CreateTemplate(string name, bool rect = false) => new(name, null, rect);

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and all its parents are active.</summary>
    public bool ActiveInHierarchy => _activeSelf && (Transform.Parent is null || Transform.Parent.GameObject.ActiveInHierarchy);

    /// <summary>
    /// Activates or deactivates the object. Components of objects that become active run OnEnable (and
    /// Awake first, if they never ran it) at once; those that become inactive run OnDisable and lose their
    /// timed routines.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        if (value && Engine.HasCurrent) Engine.Current.NoteStartChange();
        bool wasActive = ActiveInHierarchy;
        _activeSelf = value;
        bool isActive = ActiveInHierarchy;
        if (wasActive != isActive && IsLive) PropagateActivation(isActive);
    }

    internal void PropagateActivation(bool active)
    {
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.destroyed || !c.Enabled) continue;
            if (active) RunEnable(c);
            else RunDisable(c);
        }
        if (!active) Engine.Current.Routines.StopAllOf(this);
        var children = Transform.ChildList;
        // A child that is inactive itself stays as it was whatever its parent does.
        for (int i = 0; i < children.Count; i++)
            if (children[i].GameObject._activeSelf) children[i].GameObject.PropagateActivation(active);
    }

    internal void RunEnable(Component c)
    {
        if (!c.awoken)
        {
            c.awoken = true;
            Engine.Current.Register(c);
            c.Awake();
            if (c.destroyed || !c.IsActiveAndEnabled) return;
        }
        if (c.enableCalled) return;
        c.enableCalled = true;
        c.OnEnable();
    }

    internal void RunDisable(Component c)
    {
        if (!c.enableCalled) return;
        c.enableCalled = false;
        Engine.Current.Routines.StopAll(c);
        c.OnDisable();
    }

    /// <summary>Adds a new component; on a live active object it runs Awake and OnEnable at once.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    internal void Attach(Component c)
    {
        c.GameObject = this;
        components.Add(c);
        if (IsLive && ActiveInHierarchy && c.Enabled) RunEnable(c);
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) return t;
        return null;
    }

    /// <summary>Finds a component of type <typeparamref name="T"/>, returning whether one was found.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) results.Add(t);
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object and below it, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with what <see cref="GetComponentsInChildren{T}(bool)"/> returns, making no new list.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        into.Clear();
        CollectInChildren(into, includeInactive);
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(list);
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or one of its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>True when the object carries <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => Tag == tag;

    /// <inheritdoc/>
    public override string ToString() => Name;
}
