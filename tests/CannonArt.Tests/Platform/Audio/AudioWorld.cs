using CannonArt.Platform;
using CannonArt.Platform.Audio;
using CannonArt.Platform.Objects;

namespace CannonArt.Tests.Platform.Audio;

/// <summary>A running engine with an empty scene loaded and the default silent, recording output.</summary>
sealed class AudioWorld : EngineWorld
{
    public AudioSystem Audio => Engine.Audio;

    public SilentAudioOutput Recorder => Engine.Audio.Recorder!;

    public void Step(int frames = 1, float dt = 1f / 60f) => Frame(frames, dt);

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
}
