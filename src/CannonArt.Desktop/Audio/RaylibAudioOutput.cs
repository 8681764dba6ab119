using CannonArt.Platform.Audio;
using Raylib_cs;

namespace CannonArt.Desktop.Audio;

/// <summary>
/// The desktop's sound: plays the engine's clips through raylib's audio device. Without a device the
/// game runs silent: the output says so once in the log and ignores every call.
/// </summary>
/// <remarks>
/// <para>Each clip is uploaded once, on first use or through <see cref="Prepare"/>, as a Sound built from
/// an in-memory Wave. One-shots play through aliases of that Sound (up to
/// <see cref="MaxVoicesPerClip"/> at once, the oldest restarted beyond that), so one clip can overlap
/// itself. Loops play as music streams over an in-memory WAV of the clip, refilled in
/// <see cref="Update"/>.</para>
/// <para>Create it on the main thread after the engine (so the log line reaches the game's log), hand it
/// to <c>engine.Audio.Output</c>, and dispose it after the engine: it owns every sound and the device.</para>
/// </remarks>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>The line logged when there is no sound device.</summary>
    public const string SilentMessage = "Audio: no sound device, running silent.";

    /// <summary>Most plays of one clip heard at once.</summary>
    public const int MaxVoicesPerClip = 6;

    // Music streams read their WAV in place; a short loop is tiled up to this length so each stream
    // buffer refill sees whole seconds, not a clip shorter than the buffer.
    const float MinLoopSeconds = 1f;

    readonly Dictionary<AudioClip, Voices> _voices = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<AudioClip, NativeWav> _wavs = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<int, Music> _loops = new();
    readonly Action<string> _log;
    int _nextHandle;
    bool _disposed;

    sealed class Voices
    {
        public Sound Source;
        public bool Valid;
        public readonly List<Sound> Aliases = new();
        public int NextToSteal;
    }

    readonly record struct NativeWav(IntPtr Data, int Size);

    /// <summary>Opens the default sound device (quietening ALSA first); <paramref name="log"/> receives the one status line (the engine's log by default).</summary>
    public RaylibAudioOutput(Action<string>? log = null)
    {
        _log = log ?? CannonArt.Platform.Logging.Log.Info;
        AlsaErrorSilencer.TrySilence();
        Raylib.InitAudioDevice();
        IsAvailable = Raylib.IsAudioDeviceReady();
        if (!IsAvailable) _log(SilentMessage);
    }

    /// <inheritdoc/>
    public bool IsAvailable { get; private set; }

    /// <summary>Clips uploaded so far.</summary>
    public int UploadedClipCount => _voices.Count;

    /// <summary>Loops streaming now.</summary>
    public int LoopCount => _loops.Count;

    /// <summary>True while the loop's stream plays on the device.</summary>
    public bool IsLoopStreaming(int handle) => _loops.TryGetValue(handle, out var music) && Raylib.IsMusicStreamPlaying(music);

    /// <summary>Voices (the sound and its aliases) made for <paramref name="clip"/> so far.</summary>
    public int VoiceCount(AudioClip clip) => _voices.TryGetValue(clip, out var v) && v.Valid ? v.Aliases.Count + 1 : 0;

    /// <summary>How many of <paramref name="clip"/>'s voices are sounding now.</summary>
    public int PlayingVoiceCount(AudioClip clip)
    {
        if (!_voices.TryGetValue(clip, out var v) || !v.Valid) return 0;
        int n = Raylib.IsSoundPlaying(v.Source) ? 1 : 0;
        foreach (var alias in v.Aliases) if (Raylib.IsSoundPlaying(alias)) n++;
        return n;
    }

    /// <inheritdoc/>
    public void Prepare(AudioClip clip)
    {
        if (IsAvailable) VoicesOf(clip);
    }

    /// <inheritdoc/>
    public void PlayOneShot(AudioClip clip, float volume, float pitch)
    {
        if (!IsAvailable) return;
        var v = VoicesOf(clip);
        if (!v.Valid) return;
        var sound = FreeVoice(v);
        Raylib.SetSoundVolume(sound, volume);
        Raylib.SetSoundPitch(sound, pitch);
        Raylib.PlaySound(sound);
    }

    /// <inheritdoc/>
    public int StartLoop(AudioClip clip, float volume, float pitch)
    {
        int handle = ++_nextHandle;
        if (!IsAvailable || clip.SampleCount == 0) return handle;
        var wav = WavOf(clip);
        Music music;
        fixed (byte* type = ".wav"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)wav.Data, wav.Size);
        if (!Raylib.IsMusicValid(music)) return handle;
        music.Looping = true;
        Raylib.SetMusicVolume(music, volume);
        Raylib.SetMusicPitch(music, pitch);
        Raylib.PlayMusicStream(music);
        _loops[handle] = music;
        return handle;
    }

    /// <inheritdoc/>
    public void StopLoop(int handle)
    {
        if (!_loops.Remove(handle, out var music)) return;
        Raylib.StopMusicStream(music);
        Raylib.UnloadMusicStream(music);
    }

    /// <inheritdoc/>
    public void SetLoopVolume(int handle, float volume)
    {
        if (_loops.TryGetValue(handle, out var music)) Raylib.SetMusicVolume(music, volume);
    }

    /// <inheritdoc/>
    public void Update()
    {
        foreach (var (_, music) in _loops) Raylib.UpdateMusicStream(music);
    }

    Voices VoicesOf(AudioClip clip)
    {
        if (_voices.TryGetValue(clip, out var v)) return v;
        v = new Voices();
        if (clip.SampleCount > 0)
        {
            v.Source = Upload(clip);
            // Aliases of an invalid sound crash inside raylib, so nothing is played from one.
            v.Valid = Raylib.IsSoundValid(v.Source);
        }
        _voices[clip] = v;
        return v;
    }

    static Sound Upload(AudioClip clip)
    {
        var samples = clip.Samples;
        // UnloadWave frees the data with raylib's allocator, so it must come from MemAlloc.
        var data = (short*)Raylib.MemAlloc((uint)(samples.Length * sizeof(short)));
        for (int i = 0; i < samples.Length; i++) data[i] = ToPcm16(samples[i]);
        var wave = new Wave
        {
            SampleCount = (uint)samples.Length,
            SampleRate = (uint)clip.SampleRate,
            SampleSize = 16,
            Channels = 1,
            Data = data,
        };
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return sound;
    }

    static Sound FreeVoice(Voices v)
    {
        // Voice 0 is the sound itself, the rest its aliases.
        Span<bool> playing = stackalloc bool[v.Aliases.Count + 1];
        playing[0] = Raylib.IsSoundPlaying(v.Source);
        for (int i = 0; i < v.Aliases.Count; i++) playing[i + 1] = Raylib.IsSoundPlaying(v.Aliases[i]);
        int pick = VoicePicker.Pick(playing, MaxVoicesPerClip, ref v.NextToSteal);
        if (pick == playing.Length)
        {
            var alias = Raylib.LoadSoundAlias(v.Source);
            v.Aliases.Add(alias);
            return alias;
        }
        var voice = pick == 0 ? v.Source : v.Aliases[pick - 1];
        if (playing[pick]) Raylib.StopSound(voice);
        return voice;
    }

    NativeWav WavOf(AudioClip clip)
    {
        if (_wavs.TryGetValue(clip, out var wav)) return wav;
        var bytes = WavEncoder.EncodeLoop(clip, MinLoopSeconds);
        var data = (IntPtr)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>((void*)data, bytes.Length));
        wav = new NativeWav(data, bytes.Length);
        _wavs[clip] = wav;
        return wav;
    }

    static short ToPcm16(float s) => (short)Math.Clamp(MathF.Round(s * 32767f), -32768f, 32767f);

    /// <summary>Stops and unloads every sound and stream, and closes the device.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var handle in _loops.Keys.ToArray()) StopLoop(handle);
        foreach (var v in _voices.Values)
        {
            foreach (var alias in v.Aliases) Raylib.UnloadSoundAlias(alias);
            if (v.Valid) Raylib.UnloadSound(v.Source);
        }
        _voices.Clear();
        foreach (var wav in _wavs.Values) System.Runtime.InteropServices.NativeMemory.Free((void*)wav.Data);
        _wavs.Clear();
        if (IsAvailable) Raylib.CloseAudioDevice();
        IsAvailable = false;
    }
}
