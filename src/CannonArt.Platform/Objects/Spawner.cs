using System.Collections;
using System.Numerics;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace CannonArt.Platform.Objects;

/// <summary>Marks a private field that spawning copies (public fields are copied unless <see cref="NonSerializedAttribute"/>).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute;

/// <summary>
/// Spawns copies of objects and templates.
/// </summary>
/// <remarks>
/// <para>The copy rules, which the multiplier and portal copies of balls rely on:</para>
/// <list type="bullet">
/// <item>The whole tree is copied: names, tags, layers, active flags, local poses, components.</item>
/// <item>Each component is built fresh (so its field initialisers run), then its public fields and its
/// fields marked <see cref="SerializeFieldAttribute"/> are copied one by one; other private fields keep
/// their fresh values.</item>
/// <item>A copied field that refers to an object, transform or component inside the copied tree is
/// redirected to the copy; one that refers outside keeps pointing where it pointed. Lists and arrays are
/// copied element by element under the same rule, so a copy never shares a list with its original.</item>
/// <item>Other reference values (materials, sprites, clips, meshes) are shared.</item>
/// </list>
/// <para>The copy joins the active scene (or the parent's scene); when it is active its components run
/// Awake and OnEnable at once, parents before children, in component order.</para>
/// </remarks>
public static class Spawner
{
    static readonly Dictionary<Type, FieldInfo[]> CopiedFields = new();

    /// <summary>Spawns a copy of <paramref name="original"/> at its own local pose.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null) =>
        Instantiate(original, null, null, parent);

    /// <summary>Spawns a copy of <paramref name="original"/> at a world pose.</summary>
    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate(original, (Vector3?)position, rotation, parent);

    /// <summary>Spawns a copy of the object that carries <paramref name="original"/> and returns the copied component.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        Instantiate(original.GameObject, position, rotation, parent, map);
        return (T)map[original];
    }

    static GameObject Instantiate(GameObject original, Vector3? position, Quaternion? rotation, Transform? parent) =>
        Instantiate(original, position, rotation, parent, new Dictionary<object, object>(ReferenceEqualityComparer.Instance));

    static GameObject Instantiate(GameObject original, Vector3? position, Quaternion? rotation, Transform? parent, Dictionary<object, object> map)
    {
        var scene = parent?.GameObject.Scene ?? Engine.Current.Scenes.SceneForNewObjects;
        var root = CloneTree(original, scene, map);
        // Attach and pose the tree before anything wakes up, so Awake sees the final pose.
        if (parent is not null) root.Transform.SetParent(parent, false);
        if (position is { } p) root.Transform.Position = p;
        if (rotation is { } r) root.Transform.Rotation = r;
        foreach (var (from, to) in map)
            if (from is Component src) CopyFields(src, (Component)to, map);
        if (root.IsLive && root.ActiveInHierarchy) Wake(root);
        return root;
    }

    static GameObject CloneTree(GameObject src, Scenes.Scene? scene, Dictionary<object, object> map)
    {
        var copy = new GameObject(src.Name, scene, src.Transform is UI.RectTransform)
        {
            Tag = src.Tag,
            Layer = src.Layer,
        };
        if (!src.ActiveSelf) copy.SetActive(false);
        map[src] = copy;
        map[src.Transform] = copy.Transform;
        copy.Transform.LocalPosition = src.Transform.LocalPosition;
        copy.Transform.LocalRotation = src.Transform.LocalRotation;
        copy.Transform.LocalScale = src.Transform.LocalScale;
        if (src.Transform is UI.RectTransform srcRect) ((UI.RectTransform)copy.Transform).CopyLayoutFrom(srcRect);
        foreach (var c in src.components)
        {
            if (c.destroyed) continue;
            var cc = (Component)Activator.CreateInstance(c.GetType())!;
            cc.GameObject = copy;
            cc.Enabled = c.Enabled;
            copy.components.Add(cc);
            map[c] = cc;
        }
        foreach (var child in src.Transform.ChildList)
        {
            var cc = CloneTree(child.GameObject, scene, map);
            // Children of a fresh copy: link directly, the tree is not live yet.
            if (scene is not null) scene.RootList.Remove(cc.Transform);
            cc.Transform.AttachUnchecked(copy.Transform);
        }
        return copy;
    }

    static void Wake(GameObject go)
    {
        if (!go.ActiveSelf) return;
        foreach (var c in go.components.ToArray())
            if (c.Enabled && !c.destroyed) go.RunEnable(c);
        foreach (var child in go.Transform.ChildList.ToArray()) Wake(child.GameObject);
    }

    static void CopyFields(Component src, Component dst, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(src.GetType()))
        {
            var value = f.GetValue(src);
            if (value is IList list && IsList(value) && f.GetValue(dst) is IList fresh && !ReferenceEquals(fresh, list) && fresh.GetType() == value.GetType())
            {
                // The copy's own initialiser already made a list of the right type: fill that one. A list
                // type is never built from its Type where it need not be (an ahead-of-time compiled build
                // keeps no constructors for that).
                FillList(list, fresh, map);
                continue;
            }
            f.SetValue(dst, Remap(value, map));
        }
        if (dst is ICopyAware aware) aware.OnCopied(src, map);
    }

    internal static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null: return null;
            case GameObject or Transform or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case string: return value;
            case Array array when IsReferenceCollection(array.GetType().GetElementType()!):
            {
                var copy = Array.CreateInstanceFromArrayType(array.GetType(), array.Length);
                for (int i = 0; i < array.Length; i++) copy.SetValue(Remap(array.GetValue(i), map), i);
                return copy;
            }
            case Array array: return array.Clone();
            case IList list when IsList(value): return FillList(list, NewListLike(value), map);
            default: return value;
        }
    }

    // Only for a list field that the copy's own initialiser left empty (the game's components all make
    // theirs, a test holds them to it): an ahead-of-time compiled build keeps no constructor of a list
    // type for reflection, so there this would throw.
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "Reached only by a list field without an initialiser; every component's lists have one (tested).")]
    static IList NewListLike(object list) => (IList)Activator.CreateInstance(list.GetType(), ((IList)list).Count)!;

    /// <summary>Fills <paramref name="into"/> with the items of <paramref name="from"/>, each remapped; returns <paramref name="into"/>.</summary>
    static IList FillList(IList from, IList into, Dictionary<object, object> map)
    {
        into.Clear();
        foreach (var item in from) into.Add(Remap(item, map));
        return into;
    }

    static bool IsList(object value) => value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>);

    static bool IsReferenceCollection(Type element) =>
        typeof(GameObject).IsAssignableFrom(element) || typeof(Transform).IsAssignableFrom(element) || typeof(Component).IsAssignableFrom(element) || element == typeof(object);

    /// <summary>The fields that spawning copies from an original component of <paramref name="type"/> to its copy.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Every base type walked here derives from Component, whose annotation keeps its fields.")]
    internal static FieldInfo[] FieldsOf([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type)
    {
        lock (CopiedFields)
        {
            if (CopiedFields.TryGetValue(type, out var cached)) return cached;
            var list = new List<FieldInfo>();
            for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.IsInitOnly || f.IsDefined(typeof(NonSerializedAttribute))) continue;
                    if (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute))) list.Add(f);
                }
            }
            return CopiedFields[type] = list.ToArray();
        }
    }
}

/// <summary>A component that copies state of its own that plain fields do not carry.</summary>
public interface ICopyAware
{
    /// <summary>Called on the copy after its fields were copied from <paramref name="source"/>.</summary>
    void OnCopied(Component source, IReadOnlyDictionary<object, object> map);
}
