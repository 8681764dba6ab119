using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using CannonArt.Platform.Objects;

namespace CannonArt.Platform;

/// <summary>
/// The components whose type overrides one callback, so that a frame calls only those that do work.
/// </summary>
internal sealed class ComponentList(string method)
{
    static readonly Dictionary<(Type, string), bool> OverrideCache = new();
    readonly List<Component> _items = new();

    public void AddIfOverridden(Component c)
    {
        if (Overrides(c.GetType(), method)) _items.Add(c);
    }

    static bool Overrides([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type, string method)
    {
        lock (OverrideCache)
        {
            if (OverrideCache.TryGetValue((type, method), out bool yes)) return yes;
            var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
            yes = m is not null && m.DeclaringType != typeof(Component);
            OverrideCache[(type, method)] = yes;
            return yes;
        }
    }

    /// <summary>Calls <paramref name="call"/> on every live, enabled component present when the pass began.</summary>
    public void Run(Action<Component> call)
    {
        int count = _items.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _items[i];
            if (!c.IsActiveAndEnabled || !c.started) continue;
            try { call(c); }
            catch (Exception e) { Logging.Log.Exception(e, $"{c.GetType().Name}.{method} on '{c.GameObject.Name}'"); }
        }
    }

    public void Sweep() => _items.RemoveAll(static c => c.destroyed);
}
