namespace CannonArt.Platform.Audio;

/// <summary>
/// The engine's sound: takes play requests from sources and game code, applies the master volume and
/// mute, and passes them to the <see cref="Output"/>.
/// </summary>
/// <remarks>
/// <para>Requests go out at once. One clip starts at most <see cref="MaxOneShotsPerClipPerFrame"/> times
/// in one frame; further one-shots of it in that frame are dropped (a burst of fifty balls hitting the
/// floor together would only clip). While muted, one-shots are dropped and loops run on at volume 0, so
/// they are heard again when sound comes back.</para>
/// <para>The default output is a <see cref="SilentAudioOutput"/>; the desktop program sets its device's
/// output. Loops running when the output changes move to the new one. The output is updated once a frame,
/// when the engine renders.</para>
/// </remarks>
public sealed class AudioSystem
{
    readonly Engine? _engine;
    readonly Dictionary<int, Loop> _loops = new();
    readonly Dictionary<AudioClip, (long Frame, int Count)> _startsThisFrame = new(ReferenceEqualityComparer.Instance);
    IAudioOutput _output = new SilentAudioOutput();
    int _nextHandle;
    float _masterVolume = 1f;
    bool _muted;

    struct Loop
    {
        public AudioClip Clip;
        public float Volume;
        public float Pitch;
        public int OutputHandle;
    }

    /// <summary>Creates the engine's audio system; the engine updates its output once a frame.</summary>
    public AudioSystem(Engine? engine = null)
    {
        _engine = engine;
        if (engine is not null) engine.Render += Update;
    }

    /// <summary>Where sound goes. Setting it moves the running loops over; the old output is not disposed.</summary>
    public IAudioOutput Output
    {
        get => _output;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, _output)) return;
            var old = _output;
            _output = value;
            foreach (var handle in _loops.Keys.ToArray())
            {
                var loop = _loops[handle];
                old.StopLoop(loop.OutputHandle);
                loop.OutputHandle = value.StartLoop(loop.Clip, Final(loop.Volume), loop.Pitch);
                _loops[handle] = loop;
            }
        }
    }

    /// <summary>The output as a recorder, when it is the silent one (tests read it).</summary>
    public SilentAudioOutput? Recorder => _output as SilentAudioOutput;

    /// <summary>True when sound reaches a device.</summary>
    public bool IsAvailable => _output.IsAvailable;

    /// <summary>Most starts of one clip within one frame.</summary>
    public int MaxOneShotsPerClipPerFrame { get; set; } = 4;

    /// <summary>Multiplies every volume, 0 to 1.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set { _masterVolume = Math.Clamp(value, 0f, 1f); RefreshLoopVolumes(); }
    }

    /// <summary>Silences everything (the game's sound setting).</summary>
    public bool Muted
    {
        get => _muted;
        set { if (_muted == value) return; _muted = value; RefreshLoopVolumes(); }
    }

    /// <summary>The number of loops running.</summary>
    public int LoopCount => _loops.Count;

    /// <summary>Gets clips ready ahead of their first play (call after synthesizing them).</summary>
    public void Prepare(IEnumerable<AudioClip> clips)
    {
        foreach (var c in clips) _output.Prepare(c);
    }

    /// <summary>Plays <paramref name="clip"/> once; false when it was dropped (muted, silent volume, or too many this frame).</summary>
    public bool PlayOneShot(AudioClip clip, float volume = 1f, float pitch = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        float v = Final(volume);
        if (v <= 0f || clip.SampleCount == 0 || !TakeFrameSlot(clip)) return false;
        _output.PlayOneShot(clip, v, pitch <= 0f ? 1f : pitch);
        return true;
    }

    /// <summary>Starts <paramref name="clip"/> repeating; returns a handle (never 0).</summary>
    public int StartLoop(AudioClip clip, float volume = 1f, float pitch = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var loop = new Loop { Clip = clip, Volume = Math.Clamp(volume, 0f, 1f), Pitch = pitch <= 0f ? 1f : pitch };
        loop.OutputHandle = _output.StartLoop(clip, Final(loop.Volume), loop.Pitch);
        int handle = ++_nextHandle;
        _loops[handle] = loop;
        return handle;
    }

    /// <summary>Stops a loop; unknown handles are ignored.</summary>
    public void StopLoop(int handle)
    {
        if (_loops.Remove(handle, out var loop)) _output.StopLoop(loop.OutputHandle);
    }

    /// <summary>Changes a loop's own volume (before the master volume).</summary>
    public void SetLoopVolume(int handle, float volume)
    {
        if (!_loops.TryGetValue(handle, out var loop)) return;
        loop.Volume = Math.Clamp(volume, 0f, 1f);
        _loops[handle] = loop;
        _output.SetLoopVolume(loop.OutputHandle, Final(loop.Volume));
    }

    /// <summary>True while the loop runs.</summary>
    public bool IsLoopPlaying(int handle) => _loops.ContainsKey(handle);

    /// <summary>Updates the output (the engine calls this once a frame).</summary>
    public void Update() => _output.Update();

    float Final(float volume) => _muted ? 0f : Math.Clamp(volume, 0f, 1f) * _masterVolume;

    bool TakeFrameSlot(AudioClip clip)
    {
        long frame = _engine?.Clock.FrameCount ?? 0;
        _startsThisFrame.TryGetValue(clip, out var entry);
        if (entry.Frame != frame) entry = (frame, 0);
        if (entry.Count >= MaxOneShotsPerClipPerFrame) return false;
        _startsThisFrame[clip] = (frame, entry.Count + 1);
        return true;
    }

    void RefreshLoopVolumes()
    {
        foreach (var (_, loop) in _loops) _output.SetLoopVolume(loop.OutputHandle, Final(loop.Volume));
    }
}
