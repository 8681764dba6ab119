namespace CannonArt.Platform.Audio;

/// <summary>A sound held in memory: mono float samples in [-1, 1] at a sample rate. Clips are shared, immutable data.</summary>
public sealed class AudioClip
{
    readonly float[] _samples;

    /// <summary>Creates a clip over a copy of <paramref name="samples"/>.</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate = ClipSynth.DefaultSampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "The sample rate must be positive.");
        Name = name;
        SampleRate = sampleRate;
        _samples = samples.ToArray();
        float peak = 0f;
        foreach (float s in _samples) peak = MathF.Max(peak, MathF.Abs(s));
        Peak = peak;
    }

    /// <summary>The clip's name (logs and tests tell clips apart by it).</summary>
    public string Name { get; }

    /// <summary>The samples, mono.</summary>
    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>The number of samples.</summary>
    public int SampleCount => _samples.Length;

    /// <summary>The length in seconds.</summary>
    public float Length => _samples.Length / (float)SampleRate;

    /// <summary>The largest absolute sample.</summary>
    public float Peak { get; }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
