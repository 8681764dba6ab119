/*
 * Checks the settings switches, the sound manager and the haptics manager in a bare engine whose
 * one scene is built by the test. World registers the build callback, loads the scene and runs a
 * frame, so objects captured in the callback are ready when its constructor returns. Results are
 * read from the stored settings, from which objects are active, and from the recorded haptic and
 * audio requests.
 */
using CannonArt.Game.Services;
using CannonArt.Platform;
using CannonArt.Platform.Audio;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Services;

namespace CannonArt.Tests.Game.Services;

internal sealed class RecordingHaptics : IHaptics
{
    /// <summary>
    /// The frame number is kept with each preset so that a test can measure the spacing between
    /// plays.
    /// </summary>
    public readonly List<(string Preset, long Frame)> Played = new();
    public bool IsSupported => true;
    public void Play(string preset) => Played.Add((preset, Engine.Current.Clock.FrameCount));
}

public class ServicesTests
{
    sealed class World : IDisposable
    {
        public readonly Engine Engine;
        readonly string _dir = Path.Combine(Path.GetTempPath(), "cannonart-tests", Guid.NewGuid().ToString("N"));
        public readonly RecordingHaptics Haptics = new();

        public World(Action build, IDictionary<string, int>? seed = null)
        {
            Engine = new Engine(new EngineOptions
            {
                DataDirectory = _dir, Seed = 1, EchoLogToConsole = false,
                Services = new PlatformServices { Haptics = Haptics },
            });
            // Stored before the scene loads, because the components apply their saved switches
            // when they start.
            if (seed is not null) foreach (var (k, v) in seed) Engine.Settings.SetInt(k, v);
            Engine.Scenes.Register("Main", _ => build());
            Engine.Scenes.LoadScene("Main");
            Frame();
        }

        public void Frame(int n = 1) { for (int i = 0; i < n; i++) Engine.RunFrame(1f / 60f); }

        public void Dispose()
        {
            // The engine goes first because the directory is its data directory. A failed delete,
            // including one where the directory doesn't exist, must not fail the test.
            Engine.Dispose();
            try { Directory.Delete(_dir, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Has to be called from the build callback, so that each reference is in place before the
    /// first frame applies the stored switches. The out parameters hand back the objects whose
    /// active state shows whether effects and music are on.
    /// </summary>
    static Setting MakeSetting(out GameObject[] fx, out GameObject music)
    {
        var go = new GameObject("Settings");
        var s = go.AddComponent<Setting>();
        fx = [new("fx1"), new("fx2"), new("fx3"), new("fx4")];
        music = new GameObject("music");
        s.fxSource1 = fx[0]; s.fxSource2 = fx[1]; s.fxSource3 = fx[2]; s.fxSource4 = fx[3];
        s.backSource = music;
        s.onSound = new("onSound"); s.offSound = new("offSound");
        s.onBgSound = new("onFx"); s.offBgSound = new("offFx");
        s.onVib = new("onVib"); s.offVib = new("offVib");
        s.settingPopup = new("popup");
        return s;
    }

    [Fact]
    public void FreshInstall_HasEverythingOn()
    {
        // Nothing is stored here, and a missing value counts as on.
        Setting? s = null; GameObject[] fx = []; GameObject? music = null;
        using var w = new World(() => s = MakeSetting(out fx, out music));
        Assert.True(music!.ActiveSelf);
        Assert.All(fx, f => Assert.True(f.ActiveSelf));
        Assert.True(s!.onVib!.ActiveSelf);
        Assert.False(s.offVib!.ActiveSelf);
    }

    /// <summary>
    /// The flags are the states expected after one press. "OnSound" stores 1, which silences the
    /// music and leaves the effects alone; a second press stores 0 and brings it back.
    /// "OnVibration" touches neither.
    /// </summary>
    [Theory]
    [InlineData("OnVfx", false, true)]
    [InlineData("OnSound", true, false)]
    [InlineData("OnVibration", true, true)]
    public void Switch_TurnsOffOnlyItsSources_AndStoresOne(string key, bool fxActive, bool musicActive)
    {
        Setting? s = null; GameObject[] fx = []; GameObject? music = null;
        using var w = new World(() => s = MakeSetting(out fx, out music));
        s!.ClickSettingButton(key);
        Assert.Equal(1, w.Engine.Settings.GetInt(key));
        Assert.All(fx, f => Assert.Equal(fxActive, f.ActiveSelf));
        Assert.Equal(musicActive, music!.ActiveSelf);
        s.ClickSettingButton(key);
        Assert.Equal(0, w.Engine.Settings.GetInt(key));
        Assert.True(music.ActiveSelf);
    }

    [Fact]
    public void SwitchesStoredOff_AreAppliedAtStart()
    {
        Setting? s = null; GameObject[] fx = []; GameObject? music = null;
        // Despite the key names, 1 means switched off.
        using var w = new World(() => s = MakeSetting(out fx, out music), new Dictionary<string, int> { ["OnSound"] = 1, ["OnVfx"] = 1 });
        Assert.False(music!.ActiveSelf);
        Assert.All(fx, f => Assert.False(f.ActiveSelf));
        Assert.True(s!.offSound!.ActiveSelf);
    }

    [Fact]
    public void SecondSoundManager_RemovesItself()
    {
        SoundManager? first = null;
        GameObject? second = null;
        // Both managers are made in the same callback, so the first already exists when the second
        // is added. The second's whole game object is destroyed, and Instance stays with the
        // first.
        using var w = new World(() =>
        {
            first = new GameObject("Sound").AddComponent<SoundManager>();
            second = new GameObject("Sound 2");
            second.AddComponent<SoundManager>();
        });
        Assert.True(second!.IsDestroyed);
        Assert.Same(first, SoundManager.Instance);
    }

    [Fact]
    public void PlayClip_UsesTheSourceOfTheType_AndShootForUnlistedValues()
    {
        SoundManager? sm = null;
        var synth = new ClipSynth(8000);
        AudioClip Clip(string n) => synth.ToClip(n, synth.Tone(Waveform.Sine, 0.05f, 440f));
        using var w = new World(() =>
        {
            sm = new GameObject("Sound").AddComponent<SoundManager>();
            sm.audioSource = new GameObject("fx").AddComponent<AudioSource>();
            sm.shootSource = new GameObject("fx2").AddComponent<AudioSource>();
            sm.shootClip = Clip("shot"); sm.teleport = Clip("teleport"); sm.bounceClip = Clip("bounce");
        });
        // Drops whatever was requested while the scene started, leaving only the three calls
        // below.
        w.Engine.Audio.Recorder!.Clear();
        sm!.PlayClip(SoundType.Teleport, 0.2f);
        // Background has no clip of its own in PlayClip, so it falls back to the shot clip,
        // keeping the volume passed in.
        sm.PlayClip(SoundType.Background, 1f);
        sm.PlayClip(SoundType.Bounce, 0.6f);
        w.Frame();
        // The list keeps the order of the calls, so the comparison covers order as well as clip
        // and volume.
        var names = w.Engine.Audio.Recorder!.Requests.Where(r => r.Kind == AudioRequestKind.OneShot).Select(r => (r.Clip.Name, r.Volume)).ToList();
        Assert.Equal(new[] { ("teleport", 0.2f), ("shot", 1f), ("bounce", 0.6f) }, names);
    }

    [Fact]
    public void Impact_PlaysThePreset_AndTheSuccessPatternFiveTimesApart()
    {
        TapticManager? t = null;
        using var w = new World(() => t = new GameObject("Haptics").AddComponent<TapticManager>());
        t!.Impact(HapticTypes.MediumImpact, 0f, 1);
        // No frame runs between the call and this check: a single impact plays within the call
        // itself.
        Assert.Equal(new[] { "medium impact" }, w.Haptics.Played.Select(p => p.Preset));
        w.Haptics.Played.Clear();
        t.ImpactPattern(HapticTypes.Success);
        // One second is well beyond the pattern's length: five plays have four gaps, at most 4 × 7
        // = 28 frames. A sixth play soon after would be counted too.
        w.Frame(60);
        Assert.Equal(5, w.Haptics.Played.Count);
        Assert.All(w.Haptics.Played, p => Assert.Equal("light impact", p.Preset));
        // Pairs each play with the next. A gap of 6 frames is 0.1 s at 60 frames a second, and 7
        // allows for a wait that ends just after a frame.
        var gaps = w.Haptics.Played.Zip(w.Haptics.Played.Skip(1), (a, b) => b.Frame - a.Frame);
        Assert.All(gaps, g => Assert.InRange(g, 6, 7));
    }
}
