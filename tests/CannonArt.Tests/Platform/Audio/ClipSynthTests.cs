/*
 * Tests the sample-level tools of ClipSynth: tones, noise, envelopes, filters, mixing and the
 * helpers that make loops join. Most tests build a short array, pass it through one tool and
 * compare single samples or a measure from ClipMeter or ZeroCrossings. Several use a sample rate
 * of 100 or 1000, so that times in seconds turn into array indexes that are easy to read. Some
 * tools write into the array they are given, so check which array a test goes on to use.
 */
using CannonArt.Platform.Audio;

namespace CannonArt.Tests.Platform.Audio;

public class ClipSynthTests
{
    static int ZeroCrossings(ReadOnlySpan<float> s)
    {
        int n = 0;
        // Zero counts as positive, so a wave passing through -1, 0, 1 gives one crossing and not
        // two.
        for (int i = 1; i < s.Length; i++) if ((s[i - 1] < 0f) != (s[i] < 0f)) n++;
        return n;
    }

    [Theory]
    [InlineData(Waveform.Sine, 0.25f, 440f, 1f)]
    [InlineData(Waveform.Square, 0.1f, 220f, 0.5f)]
    [InlineData(Waveform.Triangle, 0.5f, 330f, 0.8f)]
    [InlineData(Waveform.Sawtooth, 0.05f, 880f, 1f)]
    public void Tone_HasTheAskedLength_AndPeak(Waveform wave, float seconds, float hz, float amplitude)
    {
        var synth = new ClipSynth(22050);
        var s = synth.Tone(wave, seconds, hz, amplitude: amplitude);
        // Math.Round takes halves to the even number: 0.25 s at 22050 is 5512.5 samples, which
        // becomes 5512.
        Assert.Equal((int)MathF.Round(seconds * 22050), s.Length);
        // Built from their partials, the edged shapes round their corners a little.
        if (wave == Waveform.Sine) Assert.Equal(amplitude, ClipSynth.Peak(s), 2);
        else Assert.InRange(ClipSynth.Peak(s), amplitude * 0.85f, amplitude * 1.1f);
    }

    [Fact]
    public void Tone_CyclesAtItsFrequency()
    {
        var s = new ClipSynth().Tone(Waveform.Sine, 1f, 440f);
        // A sine crosses zero twice a cycle, so 440 Hz gives about 880 in a second; the margin
        // covers the crossings at either end.
        Assert.InRange(ZeroCrossings(s), 878, 882);
    }

    [Fact]
    public void Sweep_RisesFromStartToEndPitch()
    {
        var synth = new ClipSynth();
        var s = synth.Tone(Waveform.Sine, 1f, 200f, 800f);
        int firstTenth = ZeroCrossings(s.AsSpan(0, s.Length / 10));
        int lastTenth = ZeroCrossings(s.AsSpan(s.Length - s.Length / 10));
        // 200 Hz rising a little over the first tenth, about 800 Hz over the last.
        Assert.InRange(firstTenth, 40, 46);
        // A steady 800 Hz would cross 160 times in this tenth of a second. The range reaches lower
        // because the pitch is still climbing towards it.
        Assert.InRange(lastTenth, 146, 162);
    }

    [Fact]
    public void Envelope_RisesDecaysHoldsAndReleases()
    {
        // At 1000 samples a second an index is a time in milliseconds. The attack runs to 100, the
        // decay to 200, and the release covers the last 200, from 800 on.
        var synth = new ClipSynth(1000);
        var ones = Enumerable.Repeat(1f, 1000).ToArray();
        synth.Envelope(ones, new Adsr(0.1f, 0.1f, 0.5f, 0.2f));
        Assert.Equal(0f, ones[0]);
        Assert.Equal(0.5f, ones[50], 2);
        Assert.Equal(1f, ones[100], 2);
        // Halfway down the decay from 1 to 0.5; index 900 is likewise halfway through the release
        // from 0.5 to 0.
        Assert.Equal(0.75f, ones[150], 2);
        Assert.Equal(0.5f, ones[500], 2);
        Assert.Equal(0.25f, ones[900], 2);
        Assert.True(ones[999] < 0.01f);
    }

    [Fact]
    public void LowPass_KeepsLowTones_AndCutsHighOnes()
    {
        var synth = new ClipSynth();
        // The two tones lie a factor of ten below and above the 1000 Hz cutoff, far enough apart
        // for even a gentle filter to separate them.
        var low = synth.LowPass(synth.Tone(Waveform.Sine, 0.5f, 100f), 1000f);
        var high = synth.LowPass(synth.Tone(Waveform.Sine, 0.5f, 10000f), 1000f);
        Assert.True(ClipSynth.Peak(low) > 0.95f);
        Assert.True(ClipSynth.Peak(high) < 0.15f);
    }

    [Fact]
    public void Noise_IsRepeatableBySeed_AndCentred()
    {
        // Each run gets a synth of its own, so equal seeds start from the same state.
        var a = new ClipSynth(seed: 3).Noise(0.5f);
        var b = new ClipSynth(seed: 3).Noise(0.5f);
        var c = new ClipSynth(seed: 4).Noise(0.5f);
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        Assert.InRange(a.Average(), -0.05f, 0.05f);
        Assert.InRange(ClipSynth.Peak(a), 0.95f, 1f);
    }

    [Fact]
    public void Mix_MixAt_AndConcat_LayOutSamples()
    {
        var synth = new ClipSynth(100);
        float[] one = [1f, 1f], two = [2f, 2f, 2f];
        // The result is as long as the longer input: 1 + 2, 1 + 2, then 2 alone.
        Assert.Equal([3f, 3f, 2f], synth.Mix(one, two));
        // At 100 samples a second 0.03 s is index 3. The first part ends at index 1, so index 2 is
        // left silent, and the gain of 0.5 halves the layer.
        Assert.Equal([1f, 1f, 0f, 0.5f, 0.5f], synth.MixAt(one, one, 0.03f, 0.5f));
        Assert.Equal([1f, 1f, 2f, 2f, 2f], synth.Concat(one, two));
        Assert.Equal(50, synth.Silence(0.5f).Length);
    }

    [Fact]
    public void MixInto_AddsInPlaceWhenTheLayerFits_AndLengthensWhenItRunsOver()
    {
        var synth = new ClipSynth(100);
        float[] bed = [1f, 1f, 1f, 1f];
        // The layer covers indexes 1 and 2 and fits, so the sums go into bed itself and the same
        // array comes back.
        Assert.Same(bed, synth.MixInto(bed, [2f, 2f], 0.01f, 0.5f));
        Assert.Equal([1f, 2f, 2f, 1f], bed);
        // Starting at index 3, two samples need a length of 5, which bed does not have. Callers
        // must therefore go on with the returned array.
        var longer = synth.MixInto(bed, [1f, 1f], 0.03f);
        Assert.Equal([1f, 2f, 2f, 2f, 1f], longer);
    }

    [Fact]
    public void ToClip_NormalisesToThePeak_AndKnowsItsLength()
    {
        var synth = new ClipSynth(8000);
        var loud = ClipSynth.Gain(synth.Tone(Waveform.Sine, 0.25f, 100f), 3f);
        var clip = synth.ToClip("Boom", loud, peak: 0.7f);
        Assert.Equal("Boom", clip.Name);
        Assert.Equal(2000, clip.SampleCount);
        Assert.Equal(0.25f, clip.Length);
        Assert.Equal(8000, clip.SampleRate);
        Assert.Equal(0.7f, clip.Peak, 5);
        // The source samples still peak at 3, so ToClip leaves its input as it was.
        Assert.Equal(3f, ClipSynth.Peak(loud), 5);

        var clamped = synth.ToClip("Raw", loud, peak: -1f);
        Assert.Equal(1f, clamped.Peak);
    }

    /// <summary>
    /// Square and triangle waves have odd partials only, so their first one past 11 025 Hz is the
    /// 5th, folding to 22 050 - 15 000 = 7 050 Hz. A sawtooth also has the 4th, which folds to 22
    /// 050 - 12 000 = 10 050 Hz.
    /// </summary>
    [Theory]
    // A 3 kHz tone at 22 050 Hz: the first partial past half the sample rate would fold back to this pitch.
    [InlineData(Waveform.Sawtooth, 10050f)] // the 4th partial, 12 kHz
    [InlineData(Waveform.Square, 7050f)] // the 5th, 15 kHz
    [InlineData(Waveform.Triangle, 7050f)] // the 5th, 15 kHz
    public void EdgedTones_FoldNoPartialBackBelowHalfTheSampleRate(Waveform wave, float foldedHz)
    {
        var synth = new ClipSynth(22050);
        var s = synth.Tone(wave, 1f, 3000f);
        float folded = ClipMeter.BandShare(s, 22050, foldedHz - 30f, foldedHz + 30f);
        float fundamental = ClipMeter.BandShare(s, 22050, 2970f, 3030f);
        Assert.True(folded < 1e-5f, $"{folded:E1} of the energy at the folded pitch");
        // Guards against passing with a tone that lost its energy. A sawtooth left with partials 1
        // to 3 has 1 / (1 + 1/4 + 1/9), about 73 %, at its own pitch.
        Assert.True(fundamental > 0.6f, $"{fundamental:P0} at the tone's own pitch");
    }

    [Fact]
    public void Strike_FallsEvenlyInDecibels_ToSilence()
    {
        var synth = new ClipSynth(1000);
        var ones = Enumerable.Repeat(1f, 1000).ToArray();
        // In samples, the attack ends at 10, the hold at 100 and the ring at 700. Index 300 is
        // thus 0.2 s into the fall, and the last sample lies past its end, where the level must be
        // exactly 0.
        synth.Strike(ones, attack: 0.01f, ring: 0.6f, hold: 0.09f);
        Assert.Equal(0f, ones[0]);
        Assert.Equal(1f, ones[50]); // held
        // -60 dB over 0.6 s: -20 dB after 0.2 s, -40 dB after 0.4 s.
        Assert.Equal(-20f, ClipMeter.Db(ones[300]), 0.2f);
        Assert.Equal(-40f, ClipMeter.Db(ones[500]), 0.2f);
        Assert.Equal(0f, ones[^1]);
    }

    [Fact]
    public void LowPassLoop_JoinsTheLoopAsSmoothlyAsItsInside()
    {
        var synth = new ClipSynth(22050);
        // Forty whole cycles: the tone itself loops. The plain filter starts from rest, and lags the
        // tone, so its first samples do not follow on from its last.
        var hum = synth.Tone(Waveform.Sine, 0.5f, 80f);
        // Each filter gets its own copy, so whatever one writes to its input cannot reach the
        // other.
        var plain = synth.LowPass((float[])hum.Clone(), 200f);
        var looped = synth.LowPassLoop((float[])hum.Clone(), 200f);
        Assert.True(ClipMeter.SeamRatio(looped) <= 1f, $"looped seam {ClipMeter.SeamRatio(looped):0.00}");
        Assert.True(ClipMeter.SeamRatio(plain) > 3f, $"plain seam {ClipMeter.SeamRatio(plain):0.00}");
    }

    /// <summary>
    /// 75 Hz over 0.5 s is 37.5 cycles, which goes to 38 and so to 76 Hz. 0.3 Hz would round to no
    /// cycle at all, so one is kept, giving 2 Hz.
    /// </summary>
    [Theory]
    [InlineData(80f, 0.5f, 80f)]
    [InlineData(75f, 0.5f, 76f)]
    [InlineData(0.3f, 0.5f, 2f)]
    public void LoopPitch_FitsWholeCycles(float hz, float seconds, float expected) =>
        Assert.Equal(expected, ClipSynth.LoopPitch(hz, seconds), 3);

    [Fact]
    public void WrapInto_FoldsATailOntoTheStart()
    {
        // The sample at index 3 lands on index 0, 1 + 0.5 = 1.5; input shorter than the loop is
        // filled up with zeros.
        Assert.Equal([1.5f, 2f, 3f], ClipSynth.WrapInto([1f, 2f, 3f, 0.5f], 3));
        Assert.Equal([1f, 0f, 0f], ClipSynth.WrapInto([1f], 3));
    }
}
