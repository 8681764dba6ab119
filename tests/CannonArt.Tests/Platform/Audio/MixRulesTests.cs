using CannonArt.Platform.Audio;
using static CannonArt.Tests.Platform.Audio.AudioWorld;

namespace CannonArt.Tests.Platform.Audio;

/// <summary>The rules that keep the mix clean, checked on the samples a device would play (the mixdown follows the device output's rules).</summary>
public class MixRulesTests
{
    const int Rate = 22050;

    static AudioClip Steady(string name, float level, float seconds = 0.5f) =>
        new(name, Enumerable.Repeat(level, (int)(seconds * Rate)).ToArray(), Rate);

    static MixdownAudioOutput Mixdown(AudioWorld w)
    {
        var mix = new MixdownAudioOutput(Rate);
        w.Audio.Output = mix;
        return mix;
    }

    [Fact]
    public void StoppedLoop_FadesOut_InsteadOfCutting()
    {
        using var w = new AudioWorld();
        var mix = Mixdown(w);
        // A held level: a hard cut drops it to silence in one sample.
        int loop = w.Audio.StartLoop(Steady("Hum", 0.5f), 1f);
        w.Step(10);
        int stoppedAt = mix.Samples.Length;
        // Not a whole number of frames, so the last step down is not already silence.
        w.Audio.StopLoop(loop, 0.11f);
        Assert.False(w.Audio.IsLoopPlaying(loop));
        w.Step(3);
        Assert.Equal(1, mix.LoopCount); // still sounding, on its way down
        w.Step(10);
        Assert.Equal(0, mix.LoopCount);

        var tail = mix.Samples[stoppedAt..];
        // Down in small steps (0.5 over a tenth of a second is about 0.0002 a sample), then silence.
        Assert.True(ClipMeter.MaxStep(tail) < 0.001f, $"largest step after the stop: {ClipMeter.MaxStep(tail)}");
        Assert.InRange(tail[(int)(0.05f * Rate)], 0.15f, 0.35f);
        Assert.Equal(0f, tail[^1]);
    }

    [Fact]
    public void VolumeChanges_GlideAcrossAFrame()
    {
        using var w = new AudioWorld();
        var mix = Mixdown(w);
        int loop = w.Audio.StartLoop(Steady("Hum", 0.8f), 1f);
        w.Step(2);
        w.Audio.SetLoopVolume(loop, 0.1f);
        w.Step(2);
        Assert.True(ClipMeter.MaxStep(mix.Samples) < 0.002f, $"largest step: {ClipMeter.MaxStep(mix.Samples)}");
        Assert.Equal(0.08f, mix.Samples[^1], 4);
    }

    [Fact]
    public void LoopStartedWhileItsClipFades_TakesTheFadingOneOver()
    {
        using var w = new AudioWorld();
        var hum = Clip("Hum", 0.5f);
        int first = w.Audio.StartLoop(hum, 0.6f);
        w.Step(2);
        w.Audio.StopLoop(first, 0.5f);
        w.Step(3);
        int second = w.Audio.StartLoop(hum, 0.6f);
        w.Step(40);

        // One loop on the output all along: no restart from the clip's top, and back at full volume.
        Assert.Equal(1, w.Recorder.Requests.Count(r => r.Kind == AudioRequestKind.StartLoop));
        Assert.DoesNotContain(w.Recorder.Requests, r => r.Kind == AudioRequestKind.StopLoop);
        Assert.Equal(0.6f, Assert.Single(w.Recorder.Loops).Value.Volume, 5);
        Assert.True(w.Audio.IsLoopPlaying(second));
        Assert.Equal(0, w.Audio.FadingCount);
    }

    [Fact]
    public void LoopStartedAfterTheFadeEnded_StartsAfresh()
    {
        using var w = new AudioWorld();
        var hum = Clip("Hum", 0.5f);
        w.Audio.StopLoop(w.Audio.StartLoop(hum), 0.05f);
        w.Step(5);
        w.Audio.StartLoop(hum);
        Assert.Equal(2, w.Recorder.Requests.Count(r => r.Kind == AudioRequestKind.StartLoop));
    }

    [Fact]
    public void FourStartsOfOneClipInAFrame_SoundAsOne()
    {
        using var w = new AudioWorld();
        var mix = Mixdown(w);
        var knock = Steady("Knock", 0.3f, 0.05f);
        var other = Steady("Other", 0.2f, 0.05f);
        for (int i = 0; i < 4; i++) w.Audio.PlayOneShot(knock, 1f);
        w.Audio.PlayOneShot(other, 1f);
        w.Step(3);
        // In phase, four copies would reach 1.2 (and clip); one, and the other clip, reach 0.5.
        Assert.Equal(0.5f, ClipSynth.Peak(mix.Samples), 4);
        Assert.Equal(0, mix.ClippedSamples);

        // A frame later the clip may start again.
        w.Audio.PlayOneShot(knock, 1f);
        Assert.Equal(3, mix.OneShotCount);
    }

    [Fact]
    public void NewOutput_GetsEveryClipPreparedBefore()
    {
        using var w = new AudioWorld();
        AudioClip[] clips = [Clip("A"), Clip("B"), Clip("C")];
        w.Audio.Prepare(clips);
        w.Audio.Prepare([clips[0]]);
        Assert.Equal(3, w.Recorder.PreparedCount);

        var device = new SilentAudioOutput();
        w.Audio.Output = device;
        Assert.Equal(3, device.PreparedCount);
    }

    [Fact]
    public void Mixdown_PlaysALoopRoundWithoutAJoin_AndOneShotsToTheirEnd()
    {
        using var w = new AudioWorld();
        var mix = Mixdown(w);
        var synth = new ClipSynth(Rate);
        // 441 cycles in a second: the clip ends on the phase it began with.
        var tone = synth.ToClip("Tone", synth.Tone(Waveform.Sine, 1f, 441f), 0.5f);
        w.Audio.StartLoop(tone, 1f);
        w.Step(150);
        Assert.InRange(mix.Samples.Length, (int)(2.49f * Rate), (int)(2.51f * Rate));
        Assert.True(ClipMeter.MaxStep(mix.Samples) <= ClipMeter.MaxStep(tone.ReadSamples()) * 1.01f);

        var blip = Steady("Blip", 0.25f, 0.1f);
        int at = mix.Samples.Length;
        w.Audio.PlayOneShot(blip, 0.5f);
        w.Step(12);
        int heard = 0;
        for (int i = at; i < mix.Samples.Length; i++)
        {
            // Take the loop out again: the loop plays on unchanged, so the difference is the blip.
            float loopOnly = tone.Sample(i % tone.SampleCount);
            if (MathF.Abs(mix.Samples[i] - loopOnly - 0.125f) < 1e-4f) heard++;
        }
        Assert.Equal(blip.SampleCount, heard);
    }
}
