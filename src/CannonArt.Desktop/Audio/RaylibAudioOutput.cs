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
/// itself. Each loop plays as an audio stream of its own that <see cref="Update"/> refills from a
/// <see cref="ClipVoice"/>: the clip goes round sample-exact, with no gap at its seam, and a volume change
/// (a fade above all) glides across the next buffer instead of stepping.</para>
/// <para>Create it on the main thread after the engine (so the log line reaches the game's log), hand it
/// to <c>engine.Audio.Output</c>, and dispose it after the engine: it owns every sound and the device.</para>
/// </remarks>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>The line logged when there is no sound device.</summary>
    public const string SilentMessage = "Audio: no sound device, running silent.";

    /// <summary>Most plays of one clip heard at once.</summary>
    public const int MaxVoicesPerClip = 6;

    /// <summary>
    /// Samples in each half of a loop's stream buffer (at the clip's rate, 22 050 Hz for the game's clips:
    /// about 93 ms). The main loop refills a half as it is played, so a frame may take that long without
    /// a gap; a fade reaches the ear at most two halves late.
    /// </summary>
    public const int LoopBufferSamples = 2048;

    readonly Dictionary<AudioClip, Voices> _voices = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<int, StreamedLoop> _loops = new();
    readonly float[] _loopBlock = new float[LoopBufferSamples];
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

    sealed class StreamedLoop(AudioStream stream, ClipVoice voice)
    {
        public readonly AudioStream Stream = stream;
        public readonly ClipVoice Voice = voice;
        // After a stop: halves still to fill (with the glide to silence, then silence) before the stream goes.
        public int DrainRefills = -1;
    }

    readonly List<StreamedLoop> _draining = new();

    /// <summary>Opens the default sound device (quietening ALSA first); <paramref name="log"/> receives the one status line (the engine's log by default).</summary>
    public RaylibAudioOutput(Action<string>? log = null)
    {
        _log = log ?? CannonArt.Platform.Logging.Log.Info;
        AlsaErrorSilencer.TrySilence();
        Raylib.InitAudioDevice();
        IsAvailable = Raylib.IsAudioDeviceReady();
        // Streams take the default size when they are made; every stream here is a loop's.
        Raylib.SetAudioStreamBufferSizeDefault(LoopBufferSamples);
        if (!IsAvailable) _log(SilentMessage);
    }

    /// <inheritdoc/>
    public bool IsAvailable { get; private set; }

    /// <summary>Clips uploaded so far.</summary>
    public int UploadedClipCount => _voices.Count;

    /// <summary>Loops streaming now (not counting stopped ones playing out their last buffer).</summary>
    public int LoopCount => _loops.Count;

    /// <summary>Stopped loops still playing out their glide to silence.</summary>
    public int DrainingCount => _draining.Count;

    /// <summary>True while the loop's stream plays on the device.</summary>
    public bool IsLoopStreaming(int handle) => _loops.TryGetValue(handle, out var loop) && Raylib.IsAudioStreamPlaying(loop.Stream);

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
        var stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 32, 1);
        if (!Raylib.IsAudioStreamValid(stream)) return handle;
        var loop = new StreamedLoop(stream, new ClipVoice(clip, volume, pitch, loop: true));
        Refill(loop);
        Raylib.PlayAudioStream(stream);
        _loops[handle] = loop;
        return handle;
    }

    /// <inheritdoc/>
    /// <remarks>The stream plays out what it holds, gliding to silence, before it is let go: halves already
    /// queued at full volume would otherwise end in a cut.</remarks>
    public void StopLoop(int handle)
    {
        if (!_loops.Remove(handle, out var loop)) return;
        loop.Voice.Volume = 0f;
        loop.DrainRefills = 2;
        _draining.Add(loop);
    }

    static void Unload(StreamedLoop loop)
    {
        Raylib.StopAudioStream(loop.Stream);
        Raylib.UnloadAudioStream(loop.Stream);
    }

    /// <inheritdoc/>
    public void SetLoopVolume(int handle, float volume)
    {
        if (_loops.TryGetValue(handle, out var loop)) loop.Voice.Volume = volume;
    }

    /// <inheritdoc/>
    public void Update()
    {
        foreach (var (_, loop) in _loops) Refill(loop);
        for (int i = _draining.Count - 1; i >= 0; i--)
        {
            var loop = _draining[i];
            if (loop.DrainRefills == 0 && Raylib.IsAudioStreamProcessed(loop.Stream))
            {
                // The half with the glide down has been played: what is left is silence.
                Unload(loop);
                _draining.RemoveAt(i);
            }
            else Refill(loop);
        }
    }

    void Refill(StreamedLoop loop)
    {
        // Both halves are free when the stream is new, one at a time after that.
        for (int half = 0; half < 2 && loop.DrainRefills != 0 && Raylib.IsAudioStreamProcessed(loop.Stream); half++)
        {
            if (loop.DrainRefills > 0) loop.DrainRefills--;
            Array.Clear(_loopBlock);
            loop.Voice.AddTo(_loopBlock, loop.Voice.Clip.SampleRate);
            fixed (float* data = _loopBlock) Raylib.UpdateAudioStream(loop.Stream, data, LoopBufferSamples);
        }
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
        var samples = clip.Pcm;
        // UnloadWave frees the data with raylib's allocator, so it must come from MemAlloc.
        var data = (short*)Raylib.MemAlloc((uint)(samples.Length * sizeof(short)));
        samples.CopyTo(new Span<short>(data, samples.Length));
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

    /// <summary>Stops and unloads every sound and stream, and closes the device.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var loop in _loops.Values) Unload(loop);
        _loops.Clear();
        foreach (var loop in _draining) Unload(loop);
        _draining.Clear();
        foreach (var v in _voices.Values)
        {
            foreach (var alias in v.Aliases) Raylib.UnloadSoundAlias(alias);
            if (v.Valid) Raylib.UnloadSound(v.Source);
        }
        _voices.Clear();
        if (IsAvailable) Raylib.CloseAudioDevice();
        IsAvailable = false;
    }
}
