namespace CannonArt.Platform.Animation;

/// <summary>
/// Blends clips by one float parameter: each child sits at a threshold, and the parameter's value mixes
/// the two children on either side of it (below the first or above the last, that child alone).
/// </summary>
/// <remarks>The children play in step: all at the same normalised time, so a blend of two poses or two
/// loops of different lengths stays in phase.</remarks>
public sealed class BlendTree1D : Motion
{
    readonly List<(float Threshold, AnimationClip Clip)> _children = new();

    /// <summary>Creates a blend by the float parameter <paramref name="parameter"/>.</summary>
    public BlendTree1D(string name, string parameter)
    {
        Name = name;
        Parameter = parameter;
    }

    /// <summary>The float parameter that picks the blend.</summary>
    public string Parameter { get; }

    /// <summary>The children, sorted by threshold.</summary>
    public IReadOnlyList<(float Threshold, AnimationClip Clip)> Children => _children;

    /// <summary>Adds a child at <paramref name="threshold"/>.</summary>
    public BlendTree1D Add(float threshold, AnimationClip clip)
    {
        _children.Add((threshold, clip));
        _children.Sort(static (a, b) => a.Threshold.CompareTo(b.Threshold));
        return this;
    }

    /// <inheritdoc/>
    public override bool IsLooping
    {
        get
        {
            foreach (var c in _children) if (c.Clip.Loop) return true;
            return false;
        }
    }

    /// <summary>The two children to mix at <paramref name="value"/> and the weight of the second.</summary>
    internal (int A, int B, float WeightB) Pick(float value)
    {
        int n = _children.Count;
        if (n == 0) return (-1, -1, 0f);
        if (n == 1 || value <= _children[0].Threshold) return (0, 0, 0f);
        if (value >= _children[n - 1].Threshold) return (n - 1, n - 1, 0f);
        int b = 1;
        while (_children[b].Threshold < value) b++;
        float lo = _children[b - 1].Threshold, hi = _children[b].Threshold;
        float w = hi > lo ? (value - lo) / (hi - lo) : 1f;
        return (b - 1, b, w);
    }

    internal override float LengthFor(Animator animator)
    {
        var (a, b, w) = Pick(animator.GetFloat(Parameter));
        if (a < 0) return 0f;
        return _children[a].Clip.Length * (1f - w) + _children[b].Clip.Length * w;
    }

    internal override void Sample(Animator animator, float normalizedTime, float weight)
    {
        var (a, b, w) = Pick(animator.GetFloat(Parameter));
        if (a < 0) return;
        var ca = _children[a].Clip;
        if (a == b || w <= 0f) { ca.Sample(animator, normalizedTime, weight); return; }
        var cb = _children[b].Clip;
        if (w < 1f) ca.Sample(animator, normalizedTime, weight * (1f - w));
        cb.Sample(animator, normalizedTime, weight * w);
    }

    internal override void CollectClips(List<AnimationClip> clips)
    {
        foreach (var c in _children) c.Clip.CollectClips(clips);
    }
}
