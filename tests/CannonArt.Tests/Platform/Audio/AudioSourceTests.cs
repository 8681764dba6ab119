/*
 * Follows what an AudioSource asks of the audio system as its object is played, switched off,
 * destroyed, muted or spawned. Each test opens an AudioWorld, acts on a source and then reads the
 * recorder, which notes one-shots as requests and keeps running loops by handle. One-shots show up
 * there within the call, while volume changes and fades need w.Step to run frames. The world has
 * to be made before the sources, since they play through its engine.
 */
using CannonArt.Platform.Audio;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Timing;
using static CannonArt.Tests.Platform.Audio.AudioWorld;

namespace CannonArt.Tests.Platform.Audio;

public class AudioSourceTests
{
    public enum Silenced { InactiveObject, InactiveParent, DisabledSource }

    static void Silence(AudioSource s, Silenced how)
    {
        switch (how)
        {
            case Silenced.InactiveObject: s.GameObject.SetActive(false); break;
            case Silenced.InactiveParent:
                // Only the parent is switched off. The source's own object keeps its active flag,
                // so this case tests the state inherited through the hierarchy.
                var parent = new GameObject("Parent");
                s.Transform.SetParent(parent.Transform, false);
                parent.SetActive(false);
                break;
            case Silenced.DisabledSource: s.Enabled = false; break;
        }
    }

    [Theory]
    [InlineData(Silenced.InactiveObject)]
    [InlineData(Silenced.InactiveParent)]
    [InlineData(Silenced.DisabledSource)]
    public void OneShot_RequestedWhileSourceCannotPlay_IsDropped(Silenced how)
    {
        using var w = new AudioWorld();
        var hit = Clip("Hit");
        var s = Source("Ball", hit);
        Silence(s, how);

        s.PlayOneShot(hit);
        s.Play();
        // Play is refused as well as PlayOneShot, although the source has a clip, so neither may
        // leave it marked as playing.
        Assert.False(s.IsPlaying);
        w.Step();
        Assert.Equal(0, w.Recorder.OneShotCount);

        // Nothing was queued for later either.
        if (how == Silenced.DisabledSource) s.Enabled = true;
        else if (how == Silenced.InactiveObject) s.GameObject.SetActive(true);
        else s.Transform.Parent!.GameObject.SetActive(true);
        // A request held back during the silence would come out in this frame, now that the source
        // can play again. Source sets playOnAwake to false, so enabling adds no sound of its own.
        w.Step();
        Assert.Equal(0, w.Recorder.OneShotCount);
        // Shows that the source does work once it is back, so the zeros above come from dropped
        // requests and not from a source that could not sound at all.
        s.PlayOneShot(hit);
        Assert.Equal(1, w.Recorder.OneShotCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Loop_StopsOnDeactivation_AndResumesOnEnable(bool byComponent)
    {
        using var w = new AudioWorld();
        var hum = Clip("Hum", 0.5f);
        var s = Source("Motor", hum, loop: true);
        s.Play();
        Assert.True(s.IsPlaying);
        Assert.Single(w.Recorder.Loops);

        if (byComponent) s.Enabled = false; else s.GameObject.SetActive(false);
        Assert.False(s.IsPlaying);
        // The system stops counting the loop at once, while the output may still hold it for the
        // fade. Six frames at 1/60 s give that fade 0.1 s to finish.
        Assert.Equal(0, w.Audio.LoopCount);
        // It fades out, then the output lets it go.
        w.Step(6);
        Assert.Empty(w.Recorder.Loops);

        if (byComponent) s.Enabled = true; else s.GameObject.SetActive(true);
        // No second Play is made: the source remembers that its loop was running when it was
        // switched off and starts it again by itself.
        Assert.True(s.IsPlaying);
        var loop = Assert.Single(w.Recorder.Loops).Value;
        Assert.Same(hum, loop.Clip);
    }

    [Fact]
    public void Loop_StoppedBeforeDeactivation_StaysStopped()
    {
        using var w = new AudioWorld();
        var s = Source("Motor", Clip("Hum"), loop: true);
        s.Play();
        // Stop has to clear that memory too, or the deactivate and activate pair below would bring
        // the loop back.
        s.Stop();
        s.GameObject.SetActive(false);
        s.GameObject.SetActive(true);
        w.Step(6);
        Assert.False(s.IsPlaying);
        Assert.Empty(w.Recorder.Loops);
    }

    [Fact]
    public void Loop_EndsWhenItsObjectIsDestroyed()
    {
        using var w = new AudioWorld();
        var s = Source("Motor", Clip("Hum"), loop: true);
        s.Play();
        GameObject.Destroy(s.GameObject);
        // The destroyed object's loop is checked after one frame, and its fade gets six more
        // before the output must be empty.
        w.Step();
        Assert.Equal(0, w.Audio.LoopCount);
        w.Step(6);
        Assert.Empty(w.Recorder.Loops);
    }

    /// <summary>
    /// The three factors multiply, as in 0.8 * 0.5 * 0.5 = 0.2. In the last row a scale of 2 on a
    /// full-volume source still gives 1, so the result is capped at full volume.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(0.5f, 1f, 1f, 0.5f)]
    [InlineData(0.5f, 0.5f, 1f, 0.25f)]
    [InlineData(0.8f, 0.5f, 0.5f, 0.2f)]
    [InlineData(1f, 2f, 1f, 1f)]
    public void OneShotVolume_PassesThrough_SourceScaleAndMaster(float sourceVolume, float scale, float master, float expected)
    {
        using var w = new AudioWorld();
        var pop = Clip("Pop");
        var s = Source("Ball");
        s.volume = sourceVolume;
        s.pitch = 1.25f;
        w.Audio.MasterVolume = master;

        s.PlayOneShot(pop, scale);
        var r = Assert.Single(w.Recorder.Requests);
        Assert.Equal(AudioRequestKind.OneShot, r.Kind);
        Assert.Same(pop, r.Clip);
        Assert.Equal(expected, r.Volume, 5);
        Assert.Equal(1.25f, r.Pitch);
    }

    [Fact]
    public void LoopVolume_FollowsTheSourceFields()
    {
        using var w = new AudioWorld();
        var s = Source("Motor", Clip("Hum"), loop: true);
        s.volume = 0.6f;
        s.Play();
        // The same handle is looked up after every change below, so a loop that was stopped and
        // started again under a new handle would fail the test.
        int handle = Assert.Single(w.Recorder.Loops).Key;
        Assert.Equal(0.6f, w.Recorder.Loops[handle].Volume, 5);

        s.volume = 0.3f;
        w.Step();
        Assert.Equal(0.3f, w.Recorder.Loops[handle].Volume, 5);
        s.mute = true;
        w.Step();
        // Muting turns the loop down to 0 but keeps it running, which lets it return at 0.3
        // without a new start.
        Assert.Equal(0f, w.Recorder.Loops[handle].Volume);
        s.mute = false;
        w.Step();
        Assert.Equal(0.3f, w.Recorder.Loops[handle].Volume, 5);
    }

    [Fact]
    public void MutedSource_SendsNoOneShots()
    {
        using var w = new AudioWorld();
        var s = Source("Ball");
        s.mute = true;
        s.PlayOneShot(Clip("Pop"));
        Assert.Equal(0, w.Recorder.OneShotCount);
    }

    [Fact]
    public void PlayOnAwake_PlaysEachSpawnedCopy_NotTheTemplate()
    {
        using var w = new AudioWorld();
        var template = GameObject.CreateTemplate("Coin");
        var s = template.AddComponent<AudioSource>();
        s.clip = Clip("Ding");
        Assert.True(s.playOnAwake);
        // The template has a clip and playOnAwake set, yet it must stay silent because it only
        // serves to be copied.
        Assert.Equal(0, w.Recorder.OneShotCount);

        Spawner.Instantiate(template);
        w.Step();
        Spawner.Instantiate(template);
        // The second copy is counted with no frame run after it, so its clip has to start within
        // Instantiate.
        Assert.Equal(2, w.Recorder.CountOneShots("Ding"));
    }

    [Fact]
    public void Play_OfAShortClip_CountsAsPlayingForItsLength_InRealTime()
    {
        using var w = new AudioWorld();
        var s = Source("Bell", Clip("Bell", 0.5f));
        // With game time stopped, only real time can carry the clip to its end. Six frames of 0.05
        // s make 0.3 s, short of the 0.5 s clip; twelve make 0.6 s, past it.
        Time.TimeScale = 0f;
        s.Play();
        Assert.True(s.IsPlaying);
        w.Step(6, 0.05f);
        Assert.True(s.IsPlaying);
        w.Step(6, 0.05f);
        Assert.False(s.IsPlaying);
        Assert.Equal(1, w.Recorder.CountOneShots("Bell"));
    }
}
