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
        // A running sum over the window as it slides one sample at a time.
        double sum = 0, loudest = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            sum += samples[i] * (double)samples[i];
            if (i >= window) sum -= samples[i - window] * (double)samples[i - window];
            loudest = Math.Max(loudest, sum);
        }
        return Db(Math.Sqrt(Math.Max(0, loudest) / window) * gain);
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
    /// How loud a loop's seam clicks against the loop itself: the energy of the second difference (what
    /// a step or a kink leaves, heard as a tick) over the few samples across the join from the last
    /// sample into the first, divided by the same over a stretch inside the loop that is louder than nine
    /// in ten of them. A seamless loop reads about 1 or less; a tick at the seam reads far above.
    /// </summary>
    public static float SeamRatio(ReadOnlySpan<float> loop)
    {
        const int window = 8;
        int n = loop.Length;
        if (n < window * 4) return 0f;
        float seam = BendEnergy(loop, n - window / 2, window);
        var inside = new List<float>(n / window);
        for (int start = window; start + window <= n - window; start += window) inside.Add(BendEnergy(loop, start, window));
        inside.Sort();
        float typical = inside[(int)(inside.Count * 0.9)];
        return typical > 0f ? seam / typical : seam > 0f ? float.PositiveInfinity : 0f;
    }

    // The summed squares of the second difference over samples start .. start + count - 1, reading the loop round and round.
    static float BendEnergy(ReadOnlySpan<float> loop, int start, int count)
    {
        int n = loop.Length;
        float sum = 0f;
        for (int k = 0; k < count; k++)
        {
            int i = start + k;
            float prev = loop[((i - 1) % n + n) % n], here = loop[(i % n + n) % n], next = loop[((i + 1) % n + n) % n];
            float bend = next - 2f * here + prev;
            sum += bend * bend;
        }
        return sum;
    }

    /// <summary>The largest change from one sample to the next: a hard cut or a click shows as a step far above the sound's own.</summary>
    public static float MaxStep(ReadOnlySpan<float> samples)
    {
        float step = 0f;
        for (int i = 1; i < samples.Length; i++) step = MathF.Max(step, MathF.Abs(samples[i] - samples[i - 1]));
        return step;
    }
}
