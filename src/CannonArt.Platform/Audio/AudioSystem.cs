namespace CannonArt.Platform.Audio;

/// <summary>
/// The engine's sound: takes play requests from sources and game code, applies the master volume and
/// mute, and passes them to the <see cref="Output"/>.
/// </summary>
/// <remarks>
/// <para>Requests go out at once. One clip starts at most <see cref="MaxOneShotsPerClipPerFrame"/> times
/// in one frame (once, unless changed); further one-shots of it in that frame are dropped: copies started
/// together add in phase, so four bounces in one frame would be 12 dB louder than one and clip. While
/// muted, one-shots are dropped and loops run on at volume 0, so they are heard again when sound comes
/// back.</para>
/// <para>A stopped loop fades out over the seconds its caller gives (<see cref="DefaultStopFade"/> unless
/// told otherwise) before the output stops it, so it never ends in a hard cut. A loop of the same clip
/// started while another fades takes the fading one over and swells back instead of starting again: the
/// barrel's purr stopping and starting, or the music of a scene that is reloaded, plays on
/// unbroken.</para>
/// <para>The default output is a <see cref="SilentAudioOutput"/>; the desktop program sets its device's
/// output. Clips prepared before are prepared on each new output, and loops running when the output
/// changes move to it. The output is updated once a frame, when the engine renders; fades advance then, in
/// real time.</para>
/// </remarks>
public sealed class AudioSystem
{
    /// <summary>Seconds a stopped loop takes to fade out unless its caller says otherwise.</summary>
    public const float DefaultStopFade = 0.06f;

    readonly Engine? _engine;
    readonly Dictionary<int, Loop> _loops = new();
    readonly List<Loop> _fading = new();
    readonly HashSet<AudioClip> _prepared = new(ReferenceEqualityComparer.Instance);
    // Room for every clip the game has, so a clip first played in the middle of play does not grow the table.
    readonly Dictionary<AudioClip, (long Frame, int Count)> _startsThisFrame = new(32, ReferenceEqualityComparer.Instance);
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
        public float FadeSeconds;
        public float FadeLeft;
    }

    /// <summary>Creates the engine's audio system; the engine updates its output once a frame.</summary>
    public AudioSystem(Engine? engine = null)
    {
        _engine = engine;
        if (engine is not null) engine.Render += Update;
    }

    /// <summary>Where sound goes. Setting it prepares the known clips on it and moves the running loops over; the old output is not disposed.</summary>
    public IAudioOutput Output
    {
        get => _output;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, _output)) return;
            var old = _output;
            _output = value;
            foreach (var clip in _prepared) value.Prepare(clip);
            foreach (var handle in _loops.Keys.ToArray())
            {
                var loop = _loops[handle];
                old.StopLoop(loop.OutputHandle);
                loop.OutputHandle = value.StartLoop(loop.Clip, Final(loop.Volume), loop.Pitch);
                _loops[handle] = loop;
            }
            // A loop on its way out is not worth carrying over.
            foreach (var loop in _fading) old.StopLoop(loop.OutputHandle);
            _fading.Clear();
        }
    }

    /// <summary>The output as a recorder, when it is the silent one (tests read it).</summary>
    public SilentAudioOutput? Recorder => _output as SilentAudioOutput;

    /// <summary>True when sound reaches a device.</summary>
    public bool IsAvailable => _output.IsAvailable;

    /// <summary>Most starts of one clip within one frame.</summary>
    public int MaxOneShotsPerClipPerFrame { get; set; } = 1;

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

    /// <summary>The number of loops running (not counting those fading out).</summary>
    public int LoopCount => _loops.Count;

    /// <summary>The number of stopped loops still fading out.</summary>
    public int FadingCount => _fading.Count;

    /// <summary>Gets clips ready ahead of their first play, on this output and on every later one.</summary>
    public void Prepare(IEnumerable<AudioClip> clips)
    {
        foreach (var c in clips)
            if (_prepared.Add(c)) _output.Prepare(c);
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

    /// <summary>Starts <paramref name="clip"/> repeating (or takes over a fading loop of it); returns a handle (never 0).</summary>
    public int StartLoop(AudioClip clip, float volume = 1f, float pitch = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var loop = new Loop { Clip = clip, Volume = Math.Clamp(volume, 0f, 1f), Pitch = pitch <= 0f ? 1f : pitch };
        int fading = -1;
        for (int i = 0; i < _fading.Count && fading < 0; i++)
            if (ReferenceEquals(_fading[i].Clip, clip) && _fading[i].Pitch == loop.Pitch) fading = i;
        if (fading >= 0)
        {
            loop.OutputHandle = _fading[fading].OutputHandle;
            _fading.RemoveAt(fading);
            _output.SetLoopVolume(loop.OutputHandle, Final(loop.Volume));
        }
        else loop.OutputHandle = _output.StartLoop(clip, Final(loop.Volume), loop.Pitch);
        int handle = ++_nextHandle;
        _loops[handle] = loop;
        return handle;
    }

    /// <summary>Stops a loop, fading it out over <paramref name="fadeSeconds"/> of real time (0 cuts it at once); unknown handles are ignored.</summary>
    public void StopLoop(int handle, float fadeSeconds = DefaultStopFade)
    {
        if (!_loops.Remove(handle, out var loop)) return;
        if (fadeSeconds <= 0f)
        {
            _output.StopLoop(loop.OutputHandle);
            return;
        }
        loop.FadeSeconds = loop.FadeLeft = fadeSeconds;
        _fading.Add(loop);
    }

    /// <summary>Changes a loop's own volume (before the master volume).</summary>
    public void SetLoopVolume(int handle, float volume)
    {
        if (!_loops.TryGetValue(handle, out var loop)) return;
        loop.Volume = Math.Clamp(volume, 0f, 1f);
        _loops[handle] = loop;
        _output.SetLoopVolume(loop.OutputHandle, Final(loop.Volume));
    }

    /// <summary>True while the loop runs (a stopped loop no longer counts while it fades).</summary>
    public bool IsLoopPlaying(int handle) => _loops.ContainsKey(handle);

    /// <summary>Advances the fades and updates the output (the engine calls this once a frame).</summary>
    public void Update()
    {
        float dt = _engine?.Clock.UnscaledDeltaTime ?? 1f / 60f;
        for (int i = _fading.Count - 1; i >= 0; i--)
        {
            var loop = _fading[i];
            // The last step down goes to silence, and the output lets the loop go a frame after, once
            // that step has been heard: stopping at any level above 0 would still be a cut.
            if (loop.FadeLeft <= 0f)
            {
                _output.StopLoop(loop.OutputHandle);
                _fading.RemoveAt(i);
                continue;
            }
            loop.FadeLeft -= dt;
            _fading[i] = loop;
            _output.SetLoopVolume(loop.OutputHandle, FadeVolume(loop));
        }
        _output.Update();
    }

    float Final(float volume) => _muted ? 0f : Math.Clamp(volume, 0f, 1f) * _masterVolume;

    // Silent once the fade has run out: the clamp gives 0 there.
    float FadeVolume(in Loop loop) => Final(loop.Volume) * Math.Clamp(loop.FadeLeft / loop.FadeSeconds, 0f, 1f);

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
        foreach (var loop in _fading) _output.SetLoopVolume(loop.OutputHandle, FadeVolume(loop));
    }
}
