/*
 * Checks the measuring tools in ClipMeter against tones whose level, band and loop seam can be
 * worked out by hand. ClipSynth makes the tones, so a fault in Tone or MixAt can show up here too.
 * ClipSynthTests relies on these same meters.
 */
using CannonArt.Platform.Audio;

namespace CannonArt.Tests.Platform.Audio;

public class ClipMeterTests
{
    const int Rate = 22050;

    [Theory]
    [InlineData(1f, 1f, -3.01f)] // a sine's RMS is 3 dB under its peak
    [InlineData(0.5f, 1f, -9.03f)]
    [InlineData(1f, 0.05f, -6.02f)] // half the window sounding: half the energy
    [InlineData(1f, 0.025f, -9.03f)]
    public void Loudest_IsTheRmsOfTheLoudestTenthOfASecond(float amplitude, float seconds, float expected)
    {
        var synth = new ClipSynth(Rate);
        // The tone starts 0.4 s into a second of silence, so the meter has to search for its
        // loudest window instead of measuring the start or the whole clip.
        var bed = synth.MixAt(synth.Silence(1f), synth.Tone(Waveform.Sine, seconds, 1000f, amplitude: amplitude), 0.4f);
        Assert.Equal(expected, ClipMeter.LoudestDb(bed, Rate), 0.1f);
        // Halving the gain lowers any level by 20 * log10(2), about 6.02 dB.
        Assert.Equal(expected - 6.02f, ClipMeter.LoudestDb(bed, Rate, gain: 0.5f), 0.1f);
    }

    [Fact]
    public void Loudest_HearsASoundShorterThanTheWindowAsPaddedWithSilence()
    {
        var click = new ClipSynth(Rate).Tone(Waveform.Sine, 0.025f, 1000f);
        // 0.025 s fills a quarter of the 0.1 s window, which takes 6.02 dB off the sine's -3.01
        // dB.
        Assert.Equal(-9.03f, ClipMeter.LoudestDb(click, Rate), 0.1f);
    }

    [Theory]
    [InlineData(400f, 1f)]
    [InlineData(100f, 0f)]
    [InlineData(1500f, 0f)]
    public void BandShare_FindsWhereTheEnergyIs(float hz, float expected)
    {
        var tone = new ClipSynth(Rate).Tone(Waveform.Sine, 0.6f, hz);
        Assert.Equal(expected, ClipMeter.BandShare(tone, Rate, 200f, 600f), 0.02f);
    }

    [Fact]
    public void BandShare_SplitsAMixByItsParts()
    {
        var synth = new ClipSynth(Rate);
        // Equal amplitudes, equal energies: half of it in the band.
        var mix = synth.Mix(synth.Tone(Waveform.Sine, 0.6f, 300f), synth.Tone(Waveform.Sine, 0.6f, 2000f));
        Assert.Equal(0.5f, ClipMeter.BandShare(mix, Rate, 200f, 600f), 0.02f);
    }

    [Fact]
    public void SeamRatio_TellsAWholeNumberOfCyclesFromAPartOne()
    {
        var synth = new ClipSynth(Rate);
        var whole = synth.Tone(Waveform.Sine, 0.5f, 80f);
        // 75 Hz for 0.5 s is 37.5 cycles, so the end is half a cycle out of step with the start;
        // 80 Hz gives 40 whole ones.
        var broken = synth.Tone(Waveform.Sine, 0.5f, 75f);
        Assert.True(ClipMeter.SeamRatio(whole) <= 1.01f);
        Assert.True(ClipMeter.SeamRatio(broken) > 10f);
    }
}
