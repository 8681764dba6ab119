namespace CannonArt.Platform.Audio;

/// <summary>
/// A sound held in memory: mono samples in [-1, 1] at a sample rate, kept as 16-bit steps (the form a sound
/// device and a WAV file take anyway: half the memory of floats, and within half a step of them). Clips
/// are shared, immutable data.
/// </summary>
public sealed class AudioClip
{
    /// <summary>The value of one 16-bit step.</summary>
    public const float Step = 1f / 32767f;

    readonly short[] _pcm;

    /// <summary>Creates a clip over <paramref name="samples"/>, each rounded to the nearest 16-bit step (outside [-1, 1] clamped).</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate = ClipSynth.DefaultSampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "The sample rate must be positive.");
        Name = name;
        SampleRate = sampleRate;
        _pcm = new short[samples.Length];
        int peak = 0;
        for (int i = 0; i < _pcm.Length; i++)
        {
            _pcm[i] = ToPcm16(samples[i]);
            peak = Math.Max(peak, Math.Abs((int)_pcm[i]));
        }
        Peak = peak * Step;
    }

    /// <summary><paramref name="sample"/> as the nearest 16-bit step, clamped to the 16-bit range.</summary>
    public static short ToPcm16(float sample) => (short)Math.Clamp(MathF.Round(sample * 32767f), -32768f, 32767f);

    /// <summary>The clip's name (logs and tests tell clips apart by it).</summary>
    public string Name { get; }

    /// <summary>The samples as 16-bit steps, mono.</summary>
    public ReadOnlySpan<short> Pcm => _pcm;

    /// <summary>Sample <paramref name="index"/> in [-1, 1].</summary>
    public float Sample(int index) => _pcm[index] * Step;

    /// <summary>A copy of the samples in [-1, 1] (for measuring; playing reads <see cref="Pcm"/>).</summary>
    public float[] ReadSamples()
    {
        var samples = new float[_pcm.Length];
        for (int i = 0; i < samples.Length; i++) samples[i] = _pcm[i] * Step;
        return samples;
    }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>The number of samples.</summary>
    public int SampleCount => _pcm.Length;

    /// <summary>The length in seconds.</summary>
    public float Length => _pcm.Length / (float)SampleRate;

    /// <summary>The largest absolute sample.</summary>
    public float Peak { get; }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
