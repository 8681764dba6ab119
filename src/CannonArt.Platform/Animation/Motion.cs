namespace CannonArt.Platform.Animation;

/// <summary>What an animator state plays: a clip, or a blend of clips.</summary>
public abstract class Motion
{
    /// <summary>The motion's name (for logs and state info).</summary>
    public string Name { get; set; } = "";

    /// <summary>True when the motion repeats; its normalised time then runs past 1 loop after loop.</summary>
    public abstract bool IsLooping { get; }

    /// <summary>The length in seconds of one pass, as the animator's parameters stand.</summary>
    internal abstract float LengthFor(Animator animator);

    /// <summary>Adds the motion's values at <paramref name="normalizedTime"/>, weighted by <paramref name="weight"/>.</summary>
    internal abstract void Sample(Animator animator, float normalizedTime, float weight);

    /// <summary>Adds every clip the motion may play.</summary>
    internal abstract void CollectClips(List<AnimationClip> clips);

    /// <summary>The time in seconds within one pass of length <paramref name="length"/> at <paramref name="normalizedTime"/>.</summary>
    internal static float LocalTime(float normalizedTime, float length, bool loop)
    {
        if (loop) return (normalizedTime - MathF.Floor(normalizedTime)) * length;
        return Math.Clamp(normalizedTime, 0f, 1f) * length;
    }
}
