/*
 * Flips the effects and music switches in the real game scene and checks the outcome at the
 * engine's audio recorder. The recorder offers two views: Loops holds the loops running now, and
 * Requests holds the history of calls until it is cleared. Tests turn the barrel through Turn to
 * make it purr, press a switch through the Setting component, and run frames so that fades can
 * finish. The last test swaps the output itself to see the clips prepared on the new one.
 */
using CannonArt.Game.Content;
using CannonArt.Game.Services;
using CannonArt.Platform.Audio;

namespace CannonArt.Tests.Game.Sounds;

/// <summary>The settings switches and the loops in the real game scene, heard through the engine's recording output.</summary>
public class SoundSwitchTests
{
    static SilentAudioOutput Recorder(GameFixture g) => g.Engine.Audio.Recorder!;

    /// <summary>
    /// The settings panel may be closed, so inactive objects are searched too; Single demands
    /// exactly one across the root objects.
    /// </summary>
    static Setting Settings(GameFixture g) =>
        g.Engine.Scenes.ActiveScene!.RootObjects.Select(o => o.GetComponentInChildren<Setting>(includeInactive: true)).OfType<Setting>().Single();

    /// <summary>
    /// A loop that is still registered but has faded to zero does not count as sounding.
    /// </summary>
    static bool Sounding(GameFixture g, string clip) => Recorder(g).Loops.Values.Any(l => l.Clip.Name == clip && l.Volume > 0f);

    /// <summary>Swings the barrel up and down for <paramref name="frames"/> frames, as a drag would.</summary>
    static void Turn(GameFixture g, int frames)
    {
        // The pitch swings between -20 and -4 degrees around -12, one full swing taking about 42
        // frames. It changes from frame to frame, which is what keeps the purr going.
        for (int i = 0; i < frames; i++) g.SetPitch(-12f - 8f * MathF.Sin(i * 0.15f));
    }

    [Fact]
    public void EffectsSwitch_SilencesTheBarrelsPurr_AndBringsItBack()
    {
        using var g = new GameFixture(frames: 40);
        Turn(g, 30);
        Assert.True(Sounding(g, "Turning"));

        Settings(g).ClickSettingButton("OnVfx");
        Turn(g, 30);
        Assert.False(Sounding(g, "Turning"), "the purr goes on with the effects switched off");
        // Volume zero is not enough: the loop must be gone from the output.
        Assert.DoesNotContain(Recorder(g).Loops.Values, l => l.Clip.Name == "Turning");

        // The same call toggles the switch, so the second click turns the effects on again.
        Settings(g).ClickSettingButton("OnVfx");
        Turn(g, 30);
        Assert.True(Sounding(g, "Turning"));
    }

    [Fact]
    public void Scraping_IsTheObstaclesLoop_AndGoesWithTheEffects()
    {
        using var g = new GameFixture(frames: 40);
        var scratch = Assert.IsType<AudioSource>(g.Game.scratchAudioSource);
        Assert.Same(g.Content.Sounds.Scratch, scratch.clip);
        Assert.True(scratch.GameObject.ActiveInHierarchy);
        // The switch turns off the object that carries the source, not just its volume.
        Settings(g).ClickSettingButton("OnVfx");
        Assert.False(scratch.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void EffectsOffAtStart_TheBarrelTurnsSilently()
    {
        // A stored OnVfx of 1 means the effects are off.
        using var g = new GameFixture(new Dictionary<string, int> { ["OnVfx"] = 1 }, frames: 40);
        Turn(g, 40);
        // Requests keeps the history, so even a loop that was started and stopped again would be
        // caught.
        Assert.DoesNotContain(Recorder(g).Requests, r => r.Clip.Name == "Turning");
    }

    [Fact]
    public void StillBarrel_LetsThePurrFadeOut()
    {
        using var g = new GameFixture(frames: 40);
        Turn(g, 30);
        // Drops the requests made while turning, so that what follows is the fade alone.
        Recorder(g).Clear();
        g.Frame(30);
        var fade = Recorder(g).Requests.Where(r => r.Clip.Name == "Turning").ToList();
        Assert.Contains(fade, r => r.Kind == AudioRequestKind.SetLoopVolume && r.Volume > 0f && r.Volume < SoundMixVolume("Turning"));
        // The order at the end matters: the volume reaches zero first and only then does the loop
        // stop, since stopping at an audible level would click.
        Assert.Equal(AudioRequestKind.StopLoop, fade[^1].Kind);
        Assert.Equal(0f, fade[^2].Volume);
    }

    static float SoundMixVolume(string clip) => CannonArt.Game.Content.Sounds.SoundMix.Of(clip).Volume;

    [Fact]
    public void MusicSwitchedOff_FadesOut_OverMostOfASecond()
    {
        using var g = new GameFixture(frames: 40);
        Assert.True(Sounding(g, "Music"));
        float full = Recorder(g).Loops.Values.Single(l => l.Clip.Name == "Music").Volume;

        Settings(g).ClickSettingButton("OnSound");
        // After 24 frames the music must be partly down, between 30% and 70% of its full volume,
        // and after 30 more it must be gone. An instant cut fails the first check and an endless
        // fade the second.
        g.Frame(24);
        var music = Recorder(g).Loops.Values.Single(l => l.Clip.Name == "Music");
        Assert.InRange(music.Volume, full * 0.3f, full * 0.7f);
        g.Frame(30);
        Assert.DoesNotContain(Recorder(g).Loops.Values, l => l.Clip.Name == "Music");
    }

    [Fact]
    public void Music_PlaysOnAcrossASceneReload()
    {
        using var g = new GameFixture(frames: 40);
        g.Engine.Scenes.LoadScene(GameScenes.Game);
        g.Frame(60);
        Assert.True(Sounding(g, "Music"));
        // Started once, never stopped: a new attempt does not take the tune back to its first bar.
        Assert.Single(Recorder(g).Requests, r => r.Clip.Name == "Music" && r.Kind == AudioRequestKind.StartLoop);
        Assert.DoesNotContain(Recorder(g).Requests, r => r.Clip.Name == "Music" && r.Kind == AudioRequestKind.StopLoop);
    }

    [Fact]
    public void Clips_ArePrepared_OnAnOutputThatArrivesAfterTheContent()
    {
        using var g = new GameFixture(frames: 1);
        var device = new SilentAudioOutput();
        // The content is already loaded when this output arrives, so its clips must be prepared
        // again on the new device.
        g.Engine.Audio.Output = device;
        Assert.Equal(g.Content.Sounds.All.Count(), device.PreparedCount);
    }
}
