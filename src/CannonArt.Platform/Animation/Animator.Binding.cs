/*
 * Binds the controller's clips to this object's tree and writes the blended pose. EnsureBound runs
 * first and calls BuildBindings, which merges tracks that drive the same property into one binding
 * and finds the targets. WritePose then clears the sums, samples the active motions, whose values
 * AccumulateClip adds to the bindings by weight, and applies each average. The binding array and
 * the clip maps index into each other, so they are rebuilt together.
 */
using System.Numerics;
using CannonArt.Platform.Objects;

namespace CannonArt.Platform.Animation;

public sealed partial class Animator
{
    // Runtime caches: plain private fields, so a spawned copy starts without them and binds to its own tree.
    AnimatorController? _bound;
    AnimationBinding[] _bindings = Array.Empty<AnimationBinding>();
    /// <summary>
    /// Entry i of a clip's array is the index in _bindings that the clip's track i feeds.
    /// </summary>
    Dictionary<AnimationClip, int[]>? _clipMaps;
    /// <summary>
    /// Set when the last resolve pass left a binding without its target; Enter then retries the
    /// missing ones.
    /// </summary>
    bool _hasUnresolved;

    /// <summary>
    /// Rebuilds the property bindings from the controller's clips and resolves their target paths again
    /// against this object's tree; state and parameters are kept.
    /// </summary>
    public void Rebind()
    {
        // A changed controller goes through EnsureBound, which also resets state and parameters;
        // only an unchanged one keeps them.
        if (controller is null || !ReferenceEquals(_bound, controller)) { EnsureBound(); return; }
        BuildBindings();
    }

    /// <summary>Binds to <see cref="controller"/> when it changed; false when there is none.</summary>
    bool EnsureBound()
    {
        if (controller is null)
        {
            // Forgetting the controller makes a later assignment of the same one bind and start
            // afresh.
            if (_bound is not null) { _bound = null; _state = null; _next = null; }
            return false;
        }
        if (ReferenceEquals(_bound, controller)) return true;
        BuildBindings();
        // Must follow BuildBindings, since entering the default state reads the resolve result.
        ResetToDefault();
        return true;
    }

    void BuildBindings()
    {
        _bound = controller!;
        var clips = new List<AnimationClip>();
        foreach (var s in _bound.States) s.Motion?.CollectClips(clips);

        // Two clips that both move "Arm" by LocalPosition get one shared binding, so a cross-fade
        // averages them instead of one overwriting the other.
        var byKey = new Dictionary<(string, AnimatedProperty, Type?, string?), int>();
        var bindings = new List<AnimationBinding>();
        _clipMaps = new Dictionary<AnimationClip, int[]>(ReferenceEqualityComparer.Instance);
        foreach (var clip in clips)
        {
            var map = new int[clip.Tracks.Count];
            for (int i = 0; i < map.Length; i++)
            {
                var track = clip.Tracks[i];
                var key = (track.Path, track.Property, track.ComponentType, track.CustomName);
                if (!byKey.TryGetValue(key, out int index))
                {
                    index = bindings.Count;
                    byKey[key] = index;
                    bindings.Add(new AnimationBinding { Track = track });
                }
                map[i] = index;
            }
            _clipMaps[clip] = map;
        }
        _bindings = bindings.ToArray();
        ResolveTargets(onlyMissing: false);
    }

    /// <summary>
    /// With onlyMissing, bindings whose target is still alive are skipped and failures stay silent,
    /// as the full pass has already warned.
    /// </summary>
    void ResolveTargets(bool onlyMissing)
    {
        _hasUnresolved = false;
        for (int i = 0; i < _bindings.Length; i++)
        {
            ref var b = ref _bindings[i];
            if (onlyMissing && b.Resolved && b.Target is { IsDestroyed: false }) continue;
            b.Target = FindPath(Transform, b.Track.Path)?.GameObject;
            b.Component = b.Target is null ? null : ResolveComponent(b.Target, b.Track);
            b.Resolved = b.Target is not null && (b.Component is not null || !NeedsComponent(b.Track));
            if (!b.Resolved)
            {
                _hasUnresolved = true;
                if (!onlyMissing) Warn("path:" + b.Track.Path + ":" + b.Track.Property, $"cannot find {b.Track.Property} target '{b.Track.Path}'");
            }
        }
    }

    static bool NeedsComponent(AnimationTrack t) =>
        t.Property == AnimatedProperty.Alpha || (t.Property == AnimatedProperty.Custom && t.ComponentType is not null);

    static object? ResolveComponent(GameObject target, AnimationTrack t)
    {
        if (!NeedsComponent(t)) return null;
        if (t.Property == AnimatedProperty.Alpha && t.ComponentType is null) return target.GetComponent<IAlphaTarget>();
        // The first live component in list order wins; a derived type or an implemented interface
        // also matches.
        foreach (var c in target.components)
            if (!c.destroyed && t.ComponentType!.IsInstanceOfType(c)) return c;
        return null;
    }

    /// <summary>The transform at <paramref name="path"/> ("A/B", by child names) below <paramref name="root"/>, or null.</summary>
    internal static Transform? FindPath(Transform root, string path)
    {
        if (path.Length == 0) return root;
        var current = root;
        foreach (var range in path.AsSpan().Split('/'))
        {
            var name = path.AsSpan(range);
            // Empty segments are skipped, so "A//B" finds the same child as "A/B".
            if (name.Length == 0) continue;
            Transform? found = null;
            var children = current.ChildList;
            // Among children of the same name the first is taken, with no return to a later one if
            // the rest of the path fails below it.
            for (int i = 0; i < children.Count; i++)
                if (name.SequenceEqual(children[i].GameObject.Name)) { found = children[i]; break; }
            if (found is null) return null;
            current = found;
        }
        return current;
    }

    /// <summary>Writes the current pose: the current state's motion, blended with the next state's during a cross-fade.</summary>
    void WritePose()
    {
        if (_state is null) return;
        var bindings = _bindings;
        for (int i = 0; i < bindings.Length; i++) { bindings[i].Sum = Vector4.Zero; bindings[i].Weight = 0f; }

        if (_next is null) _state.Motion?.Sample(this, _stateTime, 1f);
        else
        {
            // A 0.5 s fade that has run 0.125 s gives w = 0.25, leaving 0.75 for the old state.
            float w = _fadeDuration > 0f ? Math.Clamp(_fadeElapsed / _fadeDuration, 0f, 1f) : 1f;
            if (w < 1f) _state.Motion?.Sample(this, _stateTime, 1f - w);
            _next.Motion?.Sample(this, _nextTime, w);
        }

        for (int i = 0; i < bindings.Length; i++)
        {
            ref var b = ref bindings[i];
            // A property that no sampled clip drives has zero weight and keeps its present value.
            if (b.Weight <= 0f || !b.Resolved || b.Target is null || b.Target.IsDestroyed) continue;
            // Dividing by the weight keeps a track that only one state has at full value: 8 at
            // weight 0.25 sums to 2, and 2 / 0.25 is 8 again.
            Apply(ref b, b.Sum / b.Weight);
        }
    }

    /// <summary>Adds a clip's track values at <paramref name="time"/> seconds, weighted, to their bindings.</summary>
    internal void AccumulateClip(AnimationClip clip, float time, float weight)
    {
        if (weight <= 0f || _clipMaps is null || !_clipMaps.TryGetValue(clip, out var map)) return;
        var tracks = clip.Tracks;
        // The map is as long as the track list was at binding, so tracks added later have no
        // effect until a rebind.
        int n = Math.Min(map.Length, tracks.Count);
        for (int i = 0; i < n; i++)
        {
            ref var b = ref _bindings[map[i]];
            b.Sum += tracks[i].Evaluate(time) * weight;
            b.Weight += weight;
        }
    }

    static void Apply(ref AnimationBinding b, Vector4 v)
    {
        var t = b.Target!;
        switch (b.Track.Property)
        {
            case AnimatedProperty.LocalPosition: t.Transform.LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
            case AnimatedProperty.LocalScale: t.Transform.LocalScale = new Vector3(v.X, v.Y, v.Z); break;
            case AnimatedProperty.LocalRotation: t.Transform.LocalEulerAngles = new Vector3(v.X, v.Y, v.Z); break;
            case AnimatedProperty.Alpha: ((IAlphaTarget)b.Component!).Alpha = v.X; break;
            // A blended flag switches at the midpoint, and exactly 0.5 counts as active.
            case AnimatedProperty.Active: t.SetActive(v.X >= 0.5f); break;
            case AnimatedProperty.Custom: b.Track.CustomSetter!(b.Component ?? t, v.X); break;
        }
    }
}
