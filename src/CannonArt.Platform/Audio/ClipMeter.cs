namespace CannonArt.Platform.Audio;

/// <summary>
/// Measures sound the way the mix is judged: peak and short-term loudness in dBFS, the share of energy in a
/// band of pitches, and how cleanly a loop joins its end to its start.
/// </summary>
public static class ClipMeter
{
    /// <summary>The quietest level reported, for silence.</summary>
    public const float Floor = -120f;

    /// <summary>The short-term window: about how long the ear takes to sum a sound into one loudness.</summary>
    public const float WindowSeconds = 0.1f;

    /// <summary>An amplitude as dBFS (1 is 0 dB).</summary>
    public static float Db(double amplitude) => amplitude > 1e-6 ? (float)(20 * Math.Log10(amplitude)) : Floor;

    /// <summary>The largest sample times <paramref name="gain"/>, in dBFS.</summary>
    public static float PeakDb(ReadOnlySpan<float> samples, float gain = 1f) => Db(ClipSynth.Peak(samples) * gain);

    /// <summary>
    /// The loudest <see cref="WindowSeconds"/> of the sound (times <paramref name="gain"/>), as RMS in dBFS:
    /// what a listener hears as its level. A sound shorter than the window counts as if padded with silence,
    /// as the ear hears a very short click as quieter than a held note of the same peak.
    /// </summary>
    public static float LoudestDb(ReadOnlySpan<float> samples, int sampleRate, float gain = 1f)
    {
        int window = Math.Max(1, (int)(WindowSeconds * sampleRate));
        int hop = Math.Max(1, window / 10);
        double loudest = 0;
        for (int start = 0; start == 0 || start + window <= samples.Length; start += hop)
        {
            double sum = 0;
            int end = Math.Min(samples.Length, start + window);
            for (int i = start; i < end; i++) sum += samples[i] * (double)samples[i];
            loudest = Math.Max(loudest, sum / window);
            if (end == samples.Length) break;
        }
        return Db(Math.Sqrt(loudest) * gain);
    }

    /// <summary>The RMS of the whole sound times <paramref name="gain"/>, in dBFS.</summary>
    public static float RmsDb(ReadOnlySpan<float> samples, float gain = 1f)
    {
        if (samples.Length == 0) return Floor;
        double sum = 0;
        foreach (float s in samples) sum += s * (double)s;
        return Db(Math.Sqrt(sum / samples.Length) * gain);
    }

    /// <summary>
    /// The share (0 to 1) of the sound's energy between <paramref name="lowHz"/> and <paramref name="highHz"/>,
    /// from its spectrum taken in blocks of a fifth of a second.
    /// </summary>
    public static float BandShare(ReadOnlySpan<float> samples, int sampleRate, float lowHz, float highHz)
    {
        int block = Math.Max(64, sampleRate / 5);
        double inBand = 0, total = 0;
        for (int start = 0; start < samples.Length; start += block)
        {
            var part = samples.Slice(start, Math.Min(block, samples.Length - start));
            int n = part.Length;
            foreach (float s in part) total += s * (double)s;
            int first = Math.Max(1, (int)Math.Ceiling(lowHz * n / sampleRate));
            int last = Math.Min((n - 1) / 2, (int)Math.Floor(highHz * n / sampleRate));
            for (int k = first; k <= last; k++) inBand += 2 * Goertzel(part, k) / n;
        }
        return total > 0 ? (float)Math.Min(1, inBand / total) : 0f;
    }

    // |X_k|^2 of the block's discrete Fourier transform.
    static double Goertzel(ReadOnlySpan<float> x, int k)
    {
        double w = 2 * Math.PI * k / x.Length, coeff = 2 * Math.Cos(w);
        double s1 = 0, s2 = 0;
        foreach (float v in x)
        {
            double s0 = v + coeff * s1 - s2;
            s2 = s1;
            s1 = s0;
        }
        return s1 * s1 + s2 * s2 - coeff * s1 * s2;
    }

    /// <summary>
    /// How hard a loop's seam bends, against the hardest bend inside it: the largest second difference
    /// across the join from the last samples into the first, divided by the largest anywhere else. A
    /// seamless loop stays near or below 1; a jump or a kink at the join reads far above.
    /// </summary>
    public static float SeamRatio(ReadOnlySpan<float> loop)
    {
        int n = loop.Length;
        if (n < 8) return 0f;
        float seam = MathF.Max(MathF.Max(Bend(loop, n - 2), Bend(loop, n - 1)), MathF.Max(Bend(loop, n), Bend(loop, n + 1)));
        float inside = 0f;
        for (int i = 2; i < n - 2; i++) inside = MathF.Max(inside, Bend(loop, i));
        return inside > 0f ? seam / inside : seam > 0f ? float.PositiveInfinity : 0f;
    }

    // The second difference at i, reading the loop round and round.
    static float Bend(ReadOnlySpan<float> loop, int i)
    {
        int n = loop.Length;
        float prev = loop[(i - 1 + n) % n], here = loop[i % n], next = loop[(i + 1) % n];
        return MathF.Abs(next - 2f * here + prev);
    }

    /// <summary>The largest change from one sample to the next: a hard cut or a click shows as a step far above the sound's own.</summary>
    public static float MaxStep(ReadOnlySpan<float> samples)
    {
        float step = 0f;
        for (int i = 1; i < samples.Length; i++) step = MathF.Max(step, MathF.Abs(samples[i] - samples[i - 1]));
        return step;
    }
}
