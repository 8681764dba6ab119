/*
 * Measures the game's clips against the mix plan, which gives a clip its volume, target level and
 * loop flag. ClipNamed finds a clip, InPlay weighs its samples at the volume the plan sets, and
 * ClipMeter does the measuring. Some tests compare levels between clips, others look at the shape
 * of one clip: its low-mid energy, its loop seam or the way it dies away.
 */
using CannonArt.Game.Content.Sounds;
using CannonArt.Platform.Audio;

namespace CannonArt.Tests.Game.Sounds;

/// <summary>The game's own clips, measured as they are heard in play.</summary>
public class GameSoundsTests
{
    static readonly GameSounds Sounds = new();

    /// <summary>
    /// Single throws when a name is missing or used twice, so a misspelt name fails the test at
    /// once.
    /// </summary>
    static AudioClip ClipNamed(string name) => Sounds.All.Single(c => c.Name == name);

    static float InPlay(string name)
    {
        var clip = ClipNamed(name);
        // The plan's volume is part of the measurement, so changing either the samples or the
        // volume moves the result.
        return ClipMeter.LoudestDb(clip.ReadSamples(), clip.SampleRate, SoundMix.Of(name).Volume);
    }

    /// <summary>
    /// Built from the plan itself, so a clip added there is tested without another edit here.
    /// </summary>
    public static TheoryData<string> Planned => new(SoundMix.Plan.Select(e => e.Clip));

    public static TheoryData<string> Loops => new(SoundMix.Plan.Where(e => e.Loop).Select(e => e.Clip));

    [Fact]
    public void EveryClip_HasItsPlaceInTheMix()
    {
        // Both lists are sorted, so only the names count, not their order. A clip without a plan
        // entry, an entry without a clip, or a duplicate on one side fails.
        Assert.Equal(Sounds.All.Select(c => c.Name).Order(), SoundMix.Plan.Select(e => e.Clip).Order());
    }

    [Theory]
    [MemberData(nameof(Planned))]
    public void EachClip_LandsOnItsLevelInPlay_WithoutClipping(string name)
    {
        var clip = ClipNamed(name);
        Assert.InRange(InPlay(name), SoundMix.Of(name).TargetDb - 1f, SoundMix.Of(name).TargetDb + 1f);
        // The peak is that of the clip's own samples, before the plan's volume lowers it.
        Assert.True(clip.Peak < 1f, $"{name} peaks at {clip.Peak}");
    }

    [Fact]
    public void TheWin_IsTheLoudestMoment_AndNothingElseComesNearIt()
    {
        float win = InPlay("Win");
        // Every other clip must stay at least 2 dB below the win, so raising any one of them may
        // fail here even while it meets its own target.
        foreach (var e in SoundMix.Plan.Where(e => e.Clip != "Win"))
            Assert.True(InPlay(e.Clip) <= win - 2f, $"{e.Clip} at {InPlay(e.Clip):0.0} dB against the win's {win:0.0} dB");
    }

    [Fact]
    public void APaintSplat_ClearsTheMusic()
    {
        // Played at a tenth of full volume, it must still stand out over the music under it.
        Assert.True(InPlay("Paint") >= InPlay("Music") + 4f, $"paint {InPlay("Paint"):0.0} dB, music {InPlay("Music"):0.0} dB");
    }

    [Theory]
    [InlineData("Shoot")]
    [InlineData("Ground")]
    [InlineData("Turning")]
    public void LowSounds_CarryABodyASmallSpeakerCanPlay(string name)
    {
        var clip = ClipNamed(name);
        float share = ClipMeter.BandShare(clip.ReadSamples(), clip.SampleRate, 200f, 600f);
        Assert.True(share >= 0.3f, $"{name}: {share:P0} of its energy between 200 and 600 Hz");
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loops_JoinTheirEndToTheirStart_WithoutATick(string name)
    {
        // The seam is measured relative to the loop's own louder moments, so a busy loop may have
        // a larger jump than a smooth one.
        float seam = ClipMeter.SeamRatio(ClipNamed(name).ReadSamples());
        Assert.True(seam <= 1.5f, $"{name}: the seam clicks {seam:0.00} times as loud as the loop's own louder moments");
    }

    [Theory]
    [InlineData("Shoot")]
    [InlineData("Ground")]
    [InlineData("Bounce")]
    [InlineData("Goal")]
    [InlineData("Claim")]
    public void StruckSounds_DieAwayExponentially(string name)
    {
        // Evenly in decibels, or slower as the longest-ringing layer is left: the tail's last quarter
        // falls no faster than the one before it. A straight-line fade falls ever faster in dB and so
        // sounds cut off.
        var s = ClipNamed(name).ReadSamples();
        int peakAt = 0;
        // The strict comparison keeps the earliest of equally loud samples, so the tail starts at
        // the first peak.
        for (int i = 0; i < s.Length; i++) if (MathF.Abs(s[i]) > MathF.Abs(s[peakAt])) peakAt = i;
        // The tail from the peak to the end is cut into four equal parts, and up to three samples
        // left over by the division are ignored. Part 0 holds the strike itself and is not
        // compared.
        int quarter = (s.Length - peakAt) / 4;
        float Level(int part) => ClipMeter.RmsDb(s.AsSpan(peakAt + part * quarter, quarter));
        // Each value is a drop in dB between neighbouring parts. Levels of -20, -30 and -42 give
        // 10, then 12, which passes because 12 is within 10 * 1.3 = 13; a second drop of 14 would
        // fail.
        float earlier = Level(1) - Level(2), later = Level(2) - Level(3);
        Assert.True(earlier > 3f, $"{name} falls only {earlier:0.0} dB from its second quarter to its third");
        Assert.True(later <= earlier * 1.3f, $"{name} falls {earlier:0.0} dB, then {later:0.0} dB");
    }
}
