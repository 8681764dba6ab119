using CannonArt.Platform.Objects;

namespace CannonArt.Platform.Animation;

/// <summary>
/// A small animation defined by content code: property tracks on the animator's object and its children,
/// a length, looping or not, and optional events. Clips are shared data; each animator resolves the
/// tracks' paths against its own object tree.
/// </summary>
/// <example><code>
/// var pop = new AnimationClip("Pop")
///     .LocalScale("", Keyframe.At(0f, Vector3.Zero), Keyframe.At(0.25f, Vector3.One, Ease.OutBack))
///     .Alpha("Label", Keyframe.At(0f, 0f), Keyframe.At(0.15f, 1f));
/// </code></example>
public sealed class AnimationClip : Motion
{
    readonly List<AnimationTrack> _tracks = new();
    readonly List<AnimationEvent> _events = new();
    float _length = -1f;

    /// <summary>Creates an empty clip; its length follows its last key unless <paramref name="length"/> is given.</summary>
    public AnimationClip(string name, float length = -1f, bool loop = false)
    {
        Name = name;
        _length = length;
        Loop = loop;
    }

    /// <summary>True when the clip repeats.</summary>
    public bool Loop { get; set; }

    /// <inheritdoc/>
    public override bool IsLooping => Loop;

    /// <summary>Seconds of one pass: as set, or else the time of the last key of any track.</summary>
    public float Length
    {
        get
        {
            if (_length >= 0f) return _length;
            float max = 0f;
            foreach (var t in _tracks) max = MathF.Max(max, t.Duration);
            return max;
        }
        set => _length = value;
    }

    /// <summary>The tracks, in the order they were added.</summary>
    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>The events, sorted by time.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Adds a track.</summary>
    public AnimationClip Add(AnimationTrack track)
    {
        _tracks.Add(track);
        return this;
    }

    /// <summary>Adds an event at <paramref name="time"/> seconds.</summary>
    public AnimationClip AddEvent(float time, Action<Animator> callback)
    {
        _events.Add(new AnimationEvent(time, callback));
        _events.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    /// <summary>Adds a local-position track.</summary>
    public AnimationClip LocalPosition(string path, params Keyframe[] keys) => Add(AnimationTrack.LocalPosition(path, keys));

    /// <summary>Adds a local-scale track.</summary>
    public AnimationClip LocalScale(string path, params Keyframe[] keys) => Add(AnimationTrack.LocalScale(path, keys));

    /// <summary>Adds a local-rotation track (Euler angles in degrees).</summary>
    public AnimationClip LocalRotation(string path, params Keyframe[] keys) => Add(AnimationTrack.LocalRotation(path, keys));

    /// <summary>Adds an alpha track on the target's first <see cref="IAlphaTarget"/>.</summary>
    public AnimationClip Alpha(string path, params Keyframe[] keys) => Add(AnimationTrack.Alpha(path, keys));

    /// <summary>Adds an alpha track on the target's first component of <paramref name="componentType"/>.</summary>
    public AnimationClip Alpha(string path, Type componentType, params Keyframe[] keys) => Add(AnimationTrack.Alpha(path, componentType, keys));

    /// <summary>Adds an active-flag track.</summary>
    public AnimationClip Active(string path, params Keyframe[] keys) => Add(AnimationTrack.Active(path, keys));

    /// <summary>Adds a custom track on the target object.</summary>
    public AnimationClip Custom(string path, string name, Action<GameObject, float> setter, params Keyframe[] keys) =>
        Add(AnimationTrack.Custom(path, name, setter, keys));

    /// <summary>Adds a custom track on the target's first component of type <typeparamref name="T"/>.</summary>
    public AnimationClip Custom<T>(string path, string name, Action<T, float> setter, params Keyframe[] keys) where T : class =>
        Add(AnimationTrack.Custom(path, name, setter, keys));

    internal override float LengthFor(Animator animator) => Length;

    internal override void Sample(Animator animator, float normalizedTime, float weight) =>
        animator.AccumulateClip(this, LocalTime(normalizedTime, Length, Loop), weight);

    internal override void CollectClips(List<AnimationClip> clips)
    {
        if (!clips.Contains(this)) clips.Add(this);
    }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
