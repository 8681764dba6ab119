using System.Numerics;
using CannonArt.Platform.Objects;

namespace CannonArt.Platform.Animation;

/// <summary>
/// One property of one object, keyed over time: a target path relative to the animator's object, the
/// property, and keyframes sorted by time. Tracks are shared data: many animators play them.
/// </summary>
/// <remarks>
/// The path names children from the animator's object down, separated by '/' ("Body/Lid"); "" is the
/// animator's own object. Before the first key the track holds the first value, after the last key the
/// last value.
/// </remarks>
public sealed class AnimationTrack
{
    readonly Keyframe[] _keys;

    AnimationTrack(string path, AnimatedProperty property, Keyframe[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A track needs at least one key.", nameof(keys));
        Path = path ?? "";
        Property = property;
        _keys = (Keyframe[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>The target's path below the animator's object ("" for the object itself).</summary>
    public string Path { get; }

    /// <summary>What the track drives.</summary>
    public AnimatedProperty Property { get; }

    /// <summary>For <see cref="AnimatedProperty.Alpha"/> and custom tracks: the component type looked up on the target (null: the first <see cref="IAlphaTarget"/>, or the object itself for custom tracks).</summary>
    public Type? ComponentType { get; private init; }

    /// <summary>For custom tracks: the name that tells two clips' tracks drive the same thing (so they blend).</summary>
    public string? CustomName { get; private init; }

    /// <summary>For custom tracks: receives the resolved target (the component, or the object) and the value.</summary>
    public Action<object, float>? CustomSetter { get; private init; }

    /// <summary>The keys, sorted by time.</summary>
    public ReadOnlySpan<Keyframe> Keys => _keys;

    /// <summary>The time of the last key.</summary>
    public float Duration => _keys[^1].Time;

    /// <summary>A track that moves the target's local position.</summary>
    public static AnimationTrack LocalPosition(string path, params Keyframe[] keys) => new(path, AnimatedProperty.LocalPosition, keys);

    /// <summary>A track that scales the target.</summary>
    public static AnimationTrack LocalScale(string path, params Keyframe[] keys) => new(path, AnimatedProperty.LocalScale, keys);

    /// <summary>A track that turns the target: keys are local Euler angles in degrees.</summary>
    public static AnimationTrack LocalRotation(string path, params Keyframe[] keys) => new(path, AnimatedProperty.LocalRotation, keys);

    /// <summary>A track that fades the target through its <see cref="IAlphaTarget"/> (the first one, or the first of <paramref name="componentType"/>).</summary>
    public static AnimationTrack Alpha(string path, Type? componentType, params Keyframe[] keys)
    {
        if (componentType is not null && !typeof(IAlphaTarget).IsAssignableFrom(componentType))
            throw new ArgumentException($"{componentType.Name} does not implement {nameof(IAlphaTarget)}.", nameof(componentType));
        return new(path, AnimatedProperty.Alpha, keys) { ComponentType = componentType };
    }

    /// <summary>A track that fades the target through its first <see cref="IAlphaTarget"/>.</summary>
    public static AnimationTrack Alpha(string path, params Keyframe[] keys) => Alpha(path, null, keys);

    /// <summary>A track that switches the target's active flag.</summary>
    public static AnimationTrack Active(string path, params Keyframe[] keys) => new(path, AnimatedProperty.Active, keys);

    /// <summary>A track that hands a number to <paramref name="setter"/> with the target object.</summary>
    public static AnimationTrack Custom(string path, string name, Action<GameObject, float> setter, params Keyframe[] keys) =>
        new(path, AnimatedProperty.Custom, keys) { CustomName = name, CustomSetter = (o, v) => setter((GameObject)o, v) };

    /// <summary>A track that hands a number to <paramref name="setter"/> with the target's first component of type <typeparamref name="T"/>.</summary>
    public static AnimationTrack Custom<T>(string path, string name, Action<T, float> setter, params Keyframe[] keys) where T : class =>
        new(path, AnimatedProperty.Custom, keys) { CustomName = name, ComponentType = typeof(T), CustomSetter = (o, v) => setter((T)o, v) };

    /// <summary>The track's value at <paramref name="time"/> seconds.</summary>
    public Vector4 Evaluate(float time)
    {
        var keys = _keys;
        if (time <= keys[0].Time) return keys[0].Value;
        int last = keys.Length - 1;
        if (time >= keys[last].Time) return keys[last].Value;
        // Tracks have a handful of keys: a scan beats a search.
        int i = 1;
        while (keys[i].Time < time) i++;
        ref readonly var from = ref keys[i - 1];
        ref readonly var to = ref keys[i];
        float span = to.Time - from.Time;
        float t = span <= 0f ? 1f : (time - from.Time) / span;
        return Vector4.Lerp(from.Value, to.Value, Easing.Evaluate(to.Ease, t));
    }
}
