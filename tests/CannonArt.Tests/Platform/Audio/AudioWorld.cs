using CannonArt.Platform;
using CannonArt.Platform.Audio;
using CannonArt.Platform.Objects;

namespace CannonArt.Tests.Platform.Audio;

/// <summary>A running engine with an empty scene loaded and the default silent, recording output.</summary>
sealed class AudioWorld : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "cannonart-audio-" + Guid.NewGuid().ToString("N"));

    public AudioWorld()
    {
        Directory.CreateDirectory(_dir);
        Engine = new Engine(new EngineOptions { DataDirectory = _dir, Seed = 1, EchoLogToConsole = false });
        Engine.Scenes.Register("Empty", _ => { });
        Engine.Scenes.LoadScene("Empty");
        Engine.RunFrame(1f / 60f);
    }

    public Engine Engine { get; }

    public AudioSystem Audio => Engine.Audio;

    public SilentAudioOutput Recorder => Engine.Audio.Recorder!;

    public void Step(int frames = 1, float dt = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Engine.RunFrame(dt);
    }

    /// <summary>A tenth of a second of a tone, named <paramref name="name"/>.</summary>
    public static AudioClip Clip(string name, float seconds = 0.1f)
    {
        var synth = new ClipSynth();
        return synth.ToClip(name, synth.Tone(Waveform.Sine, seconds, 440f));
    }

    /// <summary>An object with a source that does not play on its own.</summary>
    public static AudioSource Source(string name, AudioClip? clip = null, bool loop = false)
    {
        var go = new GameObject(name);
        var s = go.AddComponent<AudioSource>();
        s.playOnAwake = false;
        s.clip = clip;
        s.loop = loop;
        return s;
    }

    public void Dispose()
    {
        Engine.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
