using CannonArt.Platform.Audio;

namespace CannonArt.Tests.Platform.Audio;

/// <summary>Clips keep their samples as 16-bit steps: what a device and a WAV file take, at half the memory of floats.</summary>
public class AudioClipTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-0.123456f, -0.123456f)]
    [InlineData(0.0000457f, 0.0000457f)]
    [InlineData(0.99999f, 0.99999f)]
    // Beyond full scale a device clips: so does the clip, at the ends of the 16-bit range.
    [InlineData(1.5f, 1f)]
    [InlineData(-2f, -32768f / 32767f)]
    public void ASample_IsKeptWithinHalfA16BitStep(float sample, float kept)
    {
        var clip = new AudioClip("c", [sample], 22050);
        Assert.InRange(clip.Sample(0), kept - AudioClip.Step / 2 - 1e-7f, kept + AudioClip.Step / 2 + 1e-7f);
        Assert.Equal(MathF.Abs(clip.Sample(0)), clip.Peak);
    }

    [Fact]
    public void ALoopMixes_ToItsOwnSamplesWithinOneStep()
    {
        const int rate = 22050;
        using var w = new AudioWorld();
        var mix = new MixdownAudioOutput(rate);
        w.Audio.Output = mix;
        var synth = new ClipSynth(rate);
        var samples = ClipSynth.Normalize(synth.Tone(Waveform.Triangle, 0.5f, 441f), 0.8f);
        w.Audio.StartLoop(new AudioClip("Tone", samples, rate), 1f);
        w.Step(90);

        // Past the first frames, where the loop's volume may still glide up.
        int compared = 0;
        for (int i = rate / 10; i < mix.Samples.Length; i++, compared++)
            Assert.True(MathF.Abs(mix.Samples[i] - samples[i % samples.Length]) <= AudioClip.Step,
                $"sample {i}: {mix.Samples[i]} against {samples[i % samples.Length]}");
        Assert.True(compared > rate, $"only {compared} samples mixed");
    }
}
