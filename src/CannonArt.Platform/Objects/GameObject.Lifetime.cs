using CannonArt.Platform.Scenes;

namespace CannonArt.Platform.Objects;

public sealed partial class GameObject
{
    /// <summary>
    /// Requests destruction of <paramref name="obj"/> and its children. It keeps working until the end
    /// of the frame, when OnDisable and OnDestroy run and it leaves its scene.
    /// </summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        if (obj.IsTemplate) { obj.MarkDestroyed(); return; }
        Engine.Current.QueueDestroy(obj);
    }

    /// <summary>Destroys <paramref name="obj"/> after <paramref name="delay"/> seconds of scaled time.</summary>
    public static void Destroy(GameObject? obj, float delay)
    {
        if (obj is null) return;
        if (delay <= 0f) { Destroy(obj); return; }
        Engine.Current.Routines.DestroyLater(obj, delay);
    }

    /// <summary>Removes one component from its object at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || component.destroyed) return;
        Engine.Current.QueueDestroy(component);
    }

    /// <summary>Destroys this object at once (engine use: scene unloads and tests).</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed && Scene is null) return;
        bool active = ActiveInHierarchy && IsLive;
        // Children first, as the tree unwinds.
        for (int i = Transform.ChildList.Count - 1; i >= 0; i--) Transform.ChildList[i].GameObject.DestroyNow();
        var engine = Engine.Current;
        engine.Census.ObjectsDestroyed++;
        engine.Routines.StopAllOf(this);
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.destroyed) continue;
            if (active && c.enableCalled) { c.enableCalled = false; SafeCall(c, "OnDisable", static x => x.OnDisable()); }
            c.destroyed = true;
            if (c.awoken) SafeCall(c, "OnDestroy", static x => x.OnDestroy());
        }
        MarkDestroyed();
        if (Transform.Parent is not null) Transform.Parent.ChildList.Remove(Transform);
        else Scene?.RootList.Remove(Transform);
        Scene = null;
    }

    internal void DestroyComponentNow(Component c)
    {
        if (c.destroyed) return;
        if (c.enableCalled) { c.enableCalled = false; Engine.Current.Routines.StopAll(c); SafeCall(c, "OnDisable", static x => x.OnDisable()); }
        c.destroyed = true;
        if (c.awoken) SafeCall(c, "OnDestroy", static x => x.OnDestroy());
        components.Remove(c);
    }

    static void SafeCall(Component c, string what, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e) { Logging.Log.Exception(e, $"{c.GetType().Name}.{what}"); }
    }

    void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var c in components) c.destroyed = true;
    }

    /// <summary>Moves a root object and its children into <paramref name="scene"/> (physics bodies follow).</summary>
    public void MoveToScene(Scene? scene)
    {
        if (scene == Scene) return;
        var old = Scene;
        if (Transform.Parent is null) { old?.RootList.Remove(Transform); scene?.RootList.Add(Transform); }
        SetSceneRecursive(scene, old);
    }

    void SetSceneRecursive(Scene? scene, Scene? old)
    {
        Scene = scene;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ISceneBound bound) bound.OnSceneChanged(old, scene);
        foreach (var child in Transform.ChildList) child.GameObject.SetSceneRecursive(scene, old);
    }
}

/// <summary>A component that holds resources of its scene (physics bodies) and must move them along.</summary>
public interface ISceneBound
{
    /// <summary>Called after the object moved from <paramref name="from"/> to <paramref name="to"/>.</summary>
    void OnSceneChanged(Scene? from, Scene? to);
}
