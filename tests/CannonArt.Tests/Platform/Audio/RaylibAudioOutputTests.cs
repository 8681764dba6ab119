/*
 * Exercises the desktop audio output under ALSA configurations with no card and with a null
 * device, along with the voice choice and WAV encoding that can be tested without a device. The
 * device tests put an AlsaConfig in force first and build the output inside its scope, so the
 * output opens under that configuration. They then read the output's counts of uploads, voices,
 * loops and draining streams after each call. The remaining tests call VoicePicker and WavEncoder
 * directly with small inputs.
 */
using System.Buffers.Binary;
using CannonArt.Desktop.Audio;
using CannonArt.Platform.Audio;
using static CannonArt.Tests.Platform.Audio.AudioWorld;

namespace CannonArt.Tests.Platform.Audio;

public class RaylibAudioOutputTests
{
    [Fact]
    public void AlsaSilencer_ToleratesAMissingLibrary()
    {
        // The first name cannot be loaded. The second is the C library, which on Linux loads but
        // exports no ALSA function, so a missing entry point must give false as well, not an
        // exception.
        Assert.False(AlsaErrorSilencer.TrySilence("libcannonart-no-such-sound.so.9"));
        Assert.False(AlsaErrorSilencer.TrySilence("libc.so.6"));
    }

    [Fact]
    public void AlsaSilencer_SetsTheHandler_WhereAlsaIsInstalled() =>
        Assert.Equal(AlsaConfig.AlsaPresent, AlsaErrorSilencer.TrySilence());

    [Fact]
    public void WithoutADevice_RunsSilent_SaysSoOnce_AndTakesEveryCall()
    {
        var lines = new List<string>();
        var clip = Clip("Pop");
        using (new AlsaConfig(AlsaConfig.NoCard))
        {
            var output = new RaylibAudioOutput(lines.Add);
            Assert.False(output.IsAvailable);
            output.Prepare(clip);
            output.PlayOneShot(clip, 1f, 1f);
            // Even with no device, handles are non-zero and differ from each other, though
            // LoopCount stays at 0 because nothing plays.
            int a = output.StartLoop(clip, 1f, 1f), b = output.StartLoop(clip, 1f, 1f);
            Assert.NotEqual(0, a);
            Assert.NotEqual(a, b);
            output.SetLoopVolume(a, 0.5f);
            output.StopLoop(a);
            output.StopLoop(12345);
            output.Update();
            Assert.Equal(0, output.UploadedClipCount);
            Assert.Equal(0, output.LoopCount);
            output.Dispose();
            // A repeated Dispose and a play after it must neither throw nor add a line to the list
            // checked below.
            output.Dispose();
            output.PlayOneShot(clip, 1f, 1f);
        }
        Assert.Equal([RaylibAudioOutput.SilentMessage], lines);
    }

    [AlsaFact]
    public void WithADevice_OverlapsOneShots_AndStreamsLoops()
    {
        var lines = new List<string>();
        var synth = new ClipSynth();
        var beep = synth.ToClip("Beep", synth.Envelope(synth.Tone(Waveform.Sine, 0.2f, 880f), Adsr.Pluck));
        var hum = synth.ToClip("Hum", synth.Tone(Waveform.Triangle, 0.3f, 220f));
        // Usings end in reverse order, so the output closes while the configuration is still in
        // force.
        using (new AlsaConfig(AlsaConfig.NullDevice))
        using (var output = new RaylibAudioOutput(lines.Add))
        {
            Assert.True(output.IsAvailable);
            Assert.Empty(lines);
            output.Prepare(beep);
            Assert.Equal(1, output.UploadedClipCount);

            // The null device drains sound faster than real time, so how many voices overlap varies;
            // the choice itself is tested on VoicePicker.
            for (int i = 0; i < 10; i++) output.PlayOneShot(beep, 0.5f, 1f + i * 0.05f);
            Assert.InRange(output.VoiceCount(beep), 1, RaylibAudioOutput.MaxVoicesPerClip);
            // Still one after ten plays: overlapping voices share the upload that Prepare made.
            Assert.Equal(1, output.UploadedClipCount);

            int loop = output.StartLoop(hum, 0.3f, 1f);
            // Well past the clip's own length: the stream keeps going round.
            for (int f = 0; f < 45; f++) { output.Update(); Thread.Sleep(16); }
            // At least 45 x 16 ms = 0.72 s has passed, more than twice the 0.3 s clip, so a stream
            // that did not repeat would have ended.
            Assert.True(output.IsLoopStreaming(loop));
            Assert.Equal(0, output.PlayingVoiceCount(beep));
            output.PlayOneShot(beep, 1f, 1f);

            output.SetLoopVolume(loop, 0.1f);
            // Stopping takes the loop out of LoopCount at once and moves it to the draining
            // streams, which need further Update calls to finish.
            output.StopLoop(loop);
            Assert.False(output.IsLoopStreaming(loop));
            Assert.Equal(0, output.LoopCount);
            // The stream plays out its glide to silence, then goes.
            Assert.Equal(1, output.DrainingCount);
            // The limit of 45 rounds makes a stream that never drains fail the next check instead
            // of hanging the test.
            for (int f = 0; f < 45 && output.DrainingCount > 0; f++) { output.Update(); Thread.Sleep(16); }
            Assert.Equal(0, output.DrainingCount);
        }
    }

    /// <summary>
    /// The array says which existing voices are playing, and the limit is 3. Two busy voices give
    /// 2, one past the end, meaning a new voice; with three busy the turn decides, and turn 5 wraps
    /// to 5 % 3 = 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { false, true }, 0, 0)]
    [InlineData(new[] { true, true, false }, 0, 2)]
    [InlineData(new[] { true, true }, 0, 2)]
    [InlineData(new[] { true, true, true }, 0, 0)]
    [InlineData(new[] { true, true, true }, 1, 1)]
    [InlineData(new[] { true, true, true }, 5, 2)]
    public void VoicePicker_PrefersAnIdleVoice_ThenANewOne_ThenStealsInTurn(bool[] playing, int turn, int expected)
    {
        int steal = turn;
        Assert.Equal(expected, VoicePicker.Pick(playing, 3, ref steal));
    }

    [Fact]
    public void VoicePicker_StealsRoundRobin_WhenEveryVoiceIsBusy()
    {
        bool[] busy = [true, true, true];
        // Passed by reference, so each steal moves the turn on for the next pick.
        int steal = 0;
        var picks = Enumerable.Range(0, 5).Select(_ => VoicePicker.Pick(busy, 3, ref steal)).ToArray();
        Assert.Equal([0, 1, 2, 0, 1], picks);
    }

    /// <summary>
    /// Whole copies are added until the minimum is reached: 0.3 s needs four (1.2 s), 0.5 s needs
    /// exactly two, and 2 s is long enough as it is.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 1f, 4)]
    [InlineData(2f, 1f, 1)]
    [InlineData(0.5f, 1f, 2)]
    public void LoopWav_TilesShortClipsWhole(float clipSeconds, float minSeconds, int repeats)
    {
        var clip = new AudioClip("c", new float[(int)(clipSeconds * 1000)], 1000);
        var wav = WavEncoder.EncodeLoop(clip, minSeconds);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(1000, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        // In the 44-byte WAV header the sample rate is at byte 24 and the data size at 40; each
        // mono sample takes two bytes.
        Assert.Equal(clip.SampleCount * repeats * 2, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        Assert.Equal(44 + clip.SampleCount * repeats * 2, wav.Length);
    }

    [Fact]
    public void Wav_HoldsTheSamplesAsPcm16()
    {
        var wav = WavEncoder.Encode(new AudioClip("c", [0f, 1f, -1f, 0.5f], 8000));
        short At(int i) => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + i * 2));
        // Samples scale by 32767, so -1 gives -32767, not -32768, and 0.5 gives 16383.5, rounded
        // to 16384.
        Assert.Equal([0, 32767, -32767, 16384], new[] { At(0), At(1), At(2), At(3) });
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
    }
}
