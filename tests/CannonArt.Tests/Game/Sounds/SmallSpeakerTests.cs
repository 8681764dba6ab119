using CannonArt.Game.Content.Sounds;
using CannonArt.Platform.Audio;

namespace CannonArt.Tests.Game.Sounds;

/// <summary>The clips as a laptop's or a phone's small speaker plays them, and their shape at the crest.</summary>
public class SmallSpeakerTests
{
    static readonly GameSounds Sounds = new();

    static AudioClip ClipNamed(string name) => Sounds.All.Single(c => c.Name == name);

    public static TheoryData<string> Every => new(Sounds.All.Select(c => c.Name));

    /// <summary>
    /// A small speaker as a 250 Hz high-pass (second order, Butterworth: the filter sox's "highpass 250" is);
    /// returns the filtered samples.
    /// </summary>
    static float[] HighPass(ReadOnlySpan<float> x, int rate, float hz = 250f)
    {
        double w = 2 * Math.PI * hz / rate, alpha = Math.Sin(w) / (2 * Math.Sqrt(0.5)), cos = Math.Cos(w);
        double a0 = 1 + alpha;
        double b0 = (1 + cos) / 2 / a0, b1 = -(1 + cos) / a0, b2 = b0, a1 = -2 * cos / a0, a2 = (1 - alpha) / a0;
        var y = new float[x.Length];
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double v = b0 * x[i] + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1; x1 = x[i]; y2 = y1; y1 = v;
            y[i] = (float)v;
        }
        return y;
    }

    [Theory]
    [InlineData("Chest")]
    [InlineData("Ground")]
    [InlineData("Turning")]
    [InlineData("Music")]
    [InlineData("Shoot")]
    public void TheLowSounds_KeepABodyThatASmallSpeakerPlays(string name)
    {
        var clip = ClipNamed(name);
        var samples = clip.ReadSamples();
        float lost = ClipMeter.RmsDb(samples) - ClipMeter.RmsDb(HighPass(samples, clip.SampleRate));
        Assert.True(lost <= 3.5f, $"{name} loses {lost:0.0} dB through a 250 Hz high-pass");
    }

    [Theory]
    [MemberData(nameof(Every))]
    public void NoClip_IsCutFlatAtItsCrest(string name)
    {
        var s = ClipNamed(name).ReadSamples();
        float peak = ClipSynth.Peak(s);
        // A run of samples held at the peak is a clipped top; a rounded crest passes through it.
        int run = 0, longest = 0;
        foreach (float v in s)
        {
            run = MathF.Abs(v) >= peak * 0.999f ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }
        Assert.True(longest <= 3, $"{name} holds its peak for {longest} samples in a row");
    }
}
