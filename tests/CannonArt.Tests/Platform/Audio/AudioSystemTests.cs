/*
 * Tests AudioSystem directly, without sources: the limit on one-shots, muting, and the handover of
 * loops between outputs. Calls go to w.Audio, and their effect is read from the output behind it,
 * either the recorder or the small CountingOutput below. Loop handles belong to the system, so
 * they stay valid when the output changes. The last test uses a SilentAudioOutput on its own, with
 * no engine.
 */
using CannonArt.Platform.Audio;
using static CannonArt.Tests.Platform.Audio.AudioWorld;

namespace CannonArt.Tests.Platform.Audio;

public class AudioSystemTests
{
    [Fact]
    public void OneClip_StartsAtMostACappedNumberOfTimesPerFrame()
    {
        using var w = new AudioWorld();
        var hit = Clip("Hit");
        var other = Clip("Other");
        int sent = 0;
        // PlayOneShot returns whether the sound was sent. Ten tries can reach the cap only while
        // MaxOneShotsPerClipPerFrame is 10 or less.
        for (int i = 0; i < 10; i++) if (w.Audio.PlayOneShot(hit)) sent++;
        // Another clip still gets through in the same frame, because the count is kept per clip.
        Assert.True(w.Audio.PlayOneShot(other));
        Assert.Equal(w.Audio.MaxOneShotsPerClipPerFrame, sent);
        Assert.Equal(sent, w.Recorder.CountOneShots("Hit"));

        w.Step();
        // A new frame clears the count, so the clip that was refused is accepted again.
        Assert.True(w.Audio.PlayOneShot(hit));
        Assert.Equal(sent + 1, w.Recorder.CountOneShots("Hit"));
    }

    [Fact]
    public void Mute_DropsOneShots_AndSilencesLoopsUntilSoundReturns()
    {
        using var w = new AudioWorld();
        int loop = w.Audio.StartLoop(Clip("Hum"), 0.5f);
        w.Audio.Muted = true;
        Assert.False(w.Audio.PlayOneShot(Clip("Pop")));
        Assert.Equal(0, w.Recorder.OneShotCount);
        var running = Assert.Single(w.Recorder.Loops).Value;
        Assert.Equal(0f, running.Volume);
        Assert.True(w.Audio.IsLoopPlaying(loop));

        w.Audio.Muted = false;
        // The loop's own volume of 0.5 outlives the mute and is back as soon as Muted is cleared,
        // with no frame in between.
        Assert.Equal(0.5f, Assert.Single(w.Recorder.Loops).Value.Volume);
    }

    [Fact]
    public void ChangingOutput_MovesRunningLoopsOver()
    {
        using var w = new AudioWorld();
        // Taken before the switch, so the check for leftover loops looks at the output they moved
        // away from.
        var old = w.Recorder;
        int handle = w.Audio.StartLoop(Clip("Hum"), 0.4f, 1.5f);
        var next = new SilentAudioOutput();
        w.Audio.Output = next;

        Assert.Empty(old.Loops);
        var moved = Assert.Single(next.Loops).Value;
        Assert.Equal("Hum", moved.Clip.Name);
        Assert.Equal(0.4f, moved.Volume, 5);
        Assert.Equal(1.5f, moved.Pitch);

        // A fade of 0 removes the loop within the call, so no frame is needed before the checks.
        w.Audio.StopLoop(handle, fadeSeconds: 0f);
        Assert.Empty(next.Loops);
        Assert.False(w.Audio.IsLoopPlaying(handle));
    }

    [Fact]
    public void Output_IsUpdatedOnceAFrame()
    {
        using var w = new AudioWorld();
        var counting = new CountingOutput();
        w.Audio.Output = counting;
        w.Step(3);
        Assert.Equal(3, counting.Updates);
    }

    [Fact]
    public void Recorder_KeepsItsSizeBounded_ButCountsEverything()
    {
        var recorder = new SilentAudioOutput { Capacity = 10 };
        var clip = Clip("Tick");
        for (int i = 0; i < 25; i++) recorder.PlayOneShot(clip, 1f, 1f);
        // Only an upper limit is promised for the stored requests, so older ones may be thrown out
        // in blocks; the counter still reaches 25.
        Assert.InRange(recorder.Requests.Count, 1, 10);
        Assert.Equal(25, recorder.OneShotCount);
    }

    sealed class CountingOutput : IAudioOutput
    {
        public int Updates;
        public bool IsAvailable => true;
        public void Prepare(AudioClip clip) { }
        public void PlayOneShot(AudioClip clip, float volume, float pitch) { }
        public int StartLoop(AudioClip clip, float volume, float pitch) => 1;
        public void StopLoop(int handle) { }
        public void SetLoopVolume(int handle, float volume) { }
        public void Update() => Updates++;
    }
}
