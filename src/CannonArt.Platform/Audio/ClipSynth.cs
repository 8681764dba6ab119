namespace CannonArt.Platform.Audio;

/// <summary>
/// Builds the game's sounds from code: band-limited oscillators with pitch sweeps, noise, envelopes
/// (held or struck), mixing, soft saturation and a low-pass filter, on plain sample arrays, then a clip.
/// </summary>
/// <remarks>Noise comes from the synth's own seeded generator, so the same code gives the same sounds.</remarks>
/// <example><code>
/// var synth = new ClipSynth();
/// var body = synth.Envelope(synth.Tone(Waveform.Triangle, 0.12f, 660f, 330f), Adsr.Pluck);
/// var tick = synth.LowPass(synth.Envelope(synth.Noise(0.03f), Adsr.Pluck), 3000f);
/// AudioClip pop = synth.ToClip("Pop", synth.Mix(body, tick));
/// </code></example>
public sealed class ClipSynth
{
    /// <summary>The sample rate clips are made at unless a synth says otherwise.</summary>
    public const int DefaultSampleRate = 44100;

    uint _noiseState;

    /// <summary>Creates a synth at <paramref name="sampleRate"/> samples per second, its noise seeded by <paramref name="seed"/>.</summary>
    public ClipSynth(int sampleRate = DefaultSampleRate, int seed = 1)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "The sample rate must be positive.");
        SampleRate = sampleRate;
        _noiseState = (uint)seed * 2654435761u | 1u;
    }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>The number of samples in <paramref name="seconds"/>.</summary>
    public int SamplesFor(float seconds) => Math.Max(0, (int)MathF.Round(seconds * SampleRate));

    /// <summary>Silence.</summary>
    public float[] Silence(float seconds) => new float[SamplesFor(seconds)];

    /// <summary>
    /// A tone of <paramref name="seconds"/> whose pitch glides from <paramref name="fromHz"/> to
    /// <paramref name="toHz"/> (evenly in musical steps; the same value, or a negative one, holds the pitch).
    /// </summary>
    /// <remarks>
    /// The square, triangle and sawtooth are built from their partials up to just below half the sample
    /// rate, so none folds back as a partial of the wrong pitch (the grit of a naive square at 22 kHz). A
    /// tone whose pitch times its length is a whole number ends on the phase it began with, so it loops.
    /// </remarks>
    public float[] Tone(Waveform wave, float seconds, float fromHz, float toHz = -1f, float amplitude = 1f)
    {
        var s = new float[SamplesFor(seconds)];
        if (toHz <= 0f) toHz = fromHz;
        double phase = 0;
        double hz = fromHz;
        // The pitch glides by one equal ratio a sample: evenly in musical steps.
        double glide = fromHz > 0f && s.Length > 1 ? Math.Pow(toHz / (double)fromHz, 1.0 / (s.Length - 1)) : 1.0;
        double highest = SampleRate * PartialCeiling;
        float[] table = [];
        int tablePartials = -1, lastRoom = -1;
        for (int i = 0; i < s.Length; i++)
        {
            int room = hz > 0 ? (int)Math.Min(int.MaxValue, highest / hz) : 1;
            if (room != lastRoom)
            {
                lastRoom = room;
                int partials = PartialsBelow(wave, room);
                if (partials != tablePartials) (table, tablePartials) = (CycleOf(wave, partials), partials);
            }
            double at = phase * CycleLength;
            int j = (int)at;
            s[i] = amplitude * (table[j] + (table[j + 1] - table[j]) * (float)(at - j));
            phase += hz / SampleRate;
            phase -= Math.Floor(phase);
            hz *= glide;
        }
        return s;
    }

    // Every shape plays from one cycle computed once per shape and number of partials, read with linear
    // interpolation: at this length even the highest partial has a dozen points a cycle.
    const int CycleLength = 4096;
    readonly Dictionary<(Waveform, int), float[]> _cycles = new();

    float[] CycleOf(Waveform wave, int partials)
    {
        if (_cycles.TryGetValue((wave, partials), out var cycle)) return cycle;
        cycle = new float[CycleLength + 1];
        var taper = Taper(partials);
        for (int j = 0; j < CycleLength; j++) cycle[j] = (float)Shape(wave, j / (double)CycleLength, taper);
        cycle[CycleLength] = cycle[0];
        _cycles[(wave, partials)] = cycle;
        return cycle;
    }

    // The number of partials used below a ceiling of `room` times the pitch: rounded down to one of a
    // few steps (about four to an octave), so a sweep needs a handful of cycles, not one per sample.
    static int PartialsBelow(Waveform wave, int room)
    {
        if (wave == Waveform.Sine) return 1;
        int limit = Math.Max(1, room);
        if (wave == Waveform.Triangle) limit = Math.Min(limit, TrianglePartials);
        if (limit <= 8) return limit;
        int step = 1 << (int)Math.Log2(limit / 4.0);
        return limit / step * step;
    }

    // Partials stop a little below half the sample rate; the last few are tapered (Lanczos) so the
    // band-limited square and sawtooth do not ring at their edges.
    const double PartialCeiling = 0.45;

    // A triangle's partials fall as 1/k²: past the 41st they are more than 64 dB down and not worth the time.
    const int TrianglePartials = 41;

    // The Lanczos factor of partials 1 .. count (index 0 unused).
    static double[] Taper(int count)
    {
        var t = new double[count + 1];
        for (int k = 1; k <= count; k++)
        {
            double x = Math.PI * k / (count + 1);
            t[k] = Math.Sin(x) / x;
        }
        return t;
    }

    static double Shape(Waveform wave, double phase, double[] taper)
    {
        double theta = 2 * Math.PI * phase;
        if (wave == Waveform.Sine) return Math.Sin(theta);
        int partials = taper.Length - 1;
        // sin(k t) and cos(k t) by rotation: one sine and cosine a sample, not one a partial.
        double c1 = Math.Cos(theta), s1 = Math.Sin(theta);
        bool oddOnly = wave != Waveform.Sawtooth;
        double stepC = oddOnly ? c1 * c1 - s1 * s1 : c1, stepS = oddOnly ? 2 * s1 * c1 : s1;
        double ck = c1, sk = s1, sum = 0;
        bool triangle = wave == Waveform.Triangle;
        for (int k = 1; k <= partials; k += oddOnly ? 2 : 1)
        {
            sum += triangle ? taper[k] * ck / (k * (double)k) : taper[k] * sk / k;
            double nc = ck * stepC - sk * stepS;
            sk = sk * stepC + ck * stepS;
            ck = nc;
        }
        return wave switch
        {
            Waveform.Square => 4 / Math.PI * sum,
            Waveform.Triangle => -8 / (Math.PI * Math.PI) * sum,
            _ => -2 / Math.PI * sum,
        };
    }

    /// <summary>White noise.</summary>
    public float[] Noise(float seconds, float amplitude = 1f)
    {
        var s = new float[SamplesFor(seconds)];
        for (int i = 0; i < s.Length; i++) s[i] = amplitude * NextNoise();
        return s;
    }

    float NextNoise()
    {
        // xorshift32: plenty for noise, and the synth's own, so no shared random state.
        uint x = _noiseState;
        x ^= x << 13; x ^= x >> 17; x ^= x << 5;
        _noiseState = x;
        return x / (float)uint.MaxValue * 2f - 1f;
    }

    /// <summary>Shapes <paramref name="samples"/> by <paramref name="envelope"/> in place; returns them.</summary>
    public float[] Envelope(float[] samples, Adsr envelope)
    {
        float length = samples.Length / (float)SampleRate;
        for (int i = 0; i < samples.Length; i++) samples[i] *= envelope.LevelAt(i / (float)SampleRate, length);
        return samples;
    }

    /// <summary>Fades <paramref name="samples"/> out linearly to silence in place; returns them.</summary>
    public float[] FadeOut(float[] samples)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] *= 1f - i / (float)Math.Max(1, samples.Length - 1);
        return samples;
    }

    /// <summary>The layers summed, as long as the longest.</summary>
    public float[] Mix(params float[][] layers)
    {
        int length = 0;
        foreach (var l in layers) length = Math.Max(length, l.Length);
        var mix = new float[length];
        foreach (var l in layers)
            for (int i = 0; i < l.Length; i++) mix[i] += l[i];
        return mix;
    }

    /// <summary><paramref name="layer"/> times <paramref name="gain"/> added to <paramref name="bed"/> starting <paramref name="atSeconds"/> in; a new array, lengthened when needed.</summary>
    public float[] MixAt(float[] bed, float[] layer, float atSeconds, float gain = 1f)
    {
        int offset = SamplesFor(atSeconds);
        var mix = new float[Math.Max(bed.Length, offset + layer.Length)];
        bed.CopyTo(mix, 0);
        for (int i = 0; i < layer.Length; i++) mix[offset + i] += layer[i] * gain;
        return mix;
    }

    /// <summary>
    /// <paramref name="layer"/> times <paramref name="gain"/> added into <paramref name="bed"/> starting
    /// <paramref name="atSeconds"/> in, in place when it fits (a lengthened copy when it runs past the
    /// end); returns the bed. For building a long piece note by note without copying it each time.
    /// </summary>
    public float[] MixInto(float[] bed, float[] layer, float atSeconds, float gain = 1f)
    {
        int offset = SamplesFor(atSeconds);
        if (offset + layer.Length > bed.Length) return MixAt(bed, layer, atSeconds, gain);
        for (int i = 0; i < layer.Length; i++) bed[offset + i] += layer[i] * gain;
        return bed;
    }

    /// <summary>The parts one after another.</summary>
    public float[] Concat(params float[][] parts)
    {
        int length = 0;
        foreach (var p in parts) length += p.Length;
        var all = new float[length];
        int at = 0;
        foreach (var p in parts) { p.CopyTo(all, at); at += p.Length; }
        return all;
    }

    /// <summary>Softens <paramref name="samples"/> above <paramref name="cutoffHz"/> in place (one-pole low-pass); returns them.</summary>
    public float[] LowPass(float[] samples, float cutoffHz) => LowPass(samples, cutoffHz, 0f);

    /// <summary>
    /// <see cref="LowPass(float[], float)"/> for a loop: the filter runs through the samples once to settle
    /// and then again for real, so the last sample leads into the first as any other pair does.
    /// </summary>
    public float[] LowPassLoop(float[] samples, float cutoffHz)
    {
        if (cutoffHz <= 0f || samples.Length == 0) return LowPass(samples, cutoffHz);
        float settled = 0f;
        float a = OnePole(cutoffHz);
        foreach (float x in samples) settled += a * (x - settled);
        return LowPass(samples, cutoffHz, settled);
    }

    float[] LowPass(float[] samples, float cutoffHz, float start)
    {
        if (cutoffHz <= 0f) { Array.Clear(samples); return samples; }
        float a = OnePole(cutoffHz);
        float y = start;
        for (int i = 0; i < samples.Length; i++)
        {
            y += a * (samples[i] - y);
            samples[i] = y;
        }
        return samples;
    }

    float OnePole(float cutoffHz)
    {
        float dt = 1f / SampleRate;
        float rc = 1f / (2f * MathF.PI * cutoffHz);
        return dt / (rc + dt);
    }

    /// <summary>
    /// Shapes <paramref name="samples"/> as a struck sound, in place: a rise over <paramref name="attack"/>
    /// seconds, full level for <paramref name="hold"/> more, then an exponential fall that reaches -60 dB
    /// <paramref name="ring"/> seconds later, as a real knock or bell dies away, with the last few
    /// milliseconds eased to exact silence. Returns them.
    /// </summary>
    public float[] Strike(float[] samples, float attack, float ring, float hold = 0f)
    {
        double tau = Math.Max(ring, 1e-4) / Math.Log(1000);
        int easeOut = Math.Max(1, SamplesFor(0.004f));
        for (int i = 0; i < samples.Length; i++)
        {
            double t = i / (double)SampleRate;
            double falling = t - Math.Max(attack, 0) - Math.Max(hold, 0);
            double level = attack > 0 && t < attack ? t / attack : falling <= 0 ? 1 : Math.Exp(-falling / tau);
            int left = samples.Length - 1 - i;
            if (left < easeOut) level *= left / (double)easeOut;
            samples[i] *= (float)level;
        }
        return samples;
    }

    /// <summary>
    /// Folds everything past <paramref name="length"/> samples back onto the start, for a loop whose
    /// notes ring over its end: the tail is heard at the top of the next turn instead of being cut.
    /// </summary>
    public static float[] WrapInto(float[] samples, int length)
    {
        if (samples.Length <= length) return samples.Length == length ? samples : [.. samples, .. new float[length - samples.Length]];
        var loop = new float[length];
        for (int i = 0; i < samples.Length; i++) loop[i % length] += samples[i];
        return loop;
    }

    /// <summary>Rounds <paramref name="samples"/> off smoothly above about <paramref name="knee"/> (tanh), in place: a louder, denser sound without flat tops. Returns them.</summary>
    public static float[] Saturate(float[] samples, float knee)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] = knee * MathF.Tanh(samples[i] / knee);
        return samples;
    }

    /// <summary>A pitch moved to the nearest one that fits a whole number of cycles into <paramref name="seconds"/>, so a tone of it loops.</summary>
    public static float LoopPitch(float hz, float seconds) => MathF.Max(1f, MathF.Round(hz * seconds)) / seconds;

    /// <summary>Multiplies <paramref name="samples"/> by <paramref name="gain"/> in place; returns them.</summary>
    public static float[] Gain(float[] samples, float gain)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
        return samples;
    }

    /// <summary>The largest absolute sample.</summary>
    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>Scales <paramref name="samples"/> in place so the loudest reaches <paramref name="peak"/> (silence stays silent); returns them.</summary>
    public static float[] Normalize(float[] samples, float peak = 0.9f)
    {
        float current = Peak(samples);
        return current > 0f ? Gain(samples, peak / current) : samples;
    }

    /// <summary>A clip of <paramref name="samples"/>, normalised to <paramref name="peak"/> (a negative peak keeps the level, clamped to [-1, 1]).</summary>
    public AudioClip ToClip(string name, float[] samples, float peak = 0.9f)
    {
        var s = (float[])samples.Clone();
        if (peak >= 0f) Normalize(s, Math.Min(peak, 1f));
        for (int i = 0; i < s.Length; i++) s[i] = Math.Clamp(s[i], -1f, 1f);
        return new AudioClip(name, s, SampleRate);
    }
}
