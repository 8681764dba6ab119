using CannonArt.Platform.Objects;

namespace CannonArt.Platform.Audio;

/// <summary>
/// An output that mixes what the game plays into memory, as the sound device would hear it, so a played
/// stretch can be written to a WAV file and measured on a machine without a sound card.
/// </summary>
/// <remarks>
/// <para>It follows the device output's rules: a clip sounds on at most <see cref="MaxVoicesPerClip"/>
/// voices at once (the next play cuts one short in turn, <see cref="VoicePicker"/>), loops go round
/// without a gap, and volume changes glide across one frame. Each <see cref="Update"/> mixes one engine
/// frame of real time (1/60 s without an engine); a sound asked for during a frame starts at that frame's
/// first sample.</para>
/// <para>Nothing is limited or clipped here: <see cref="ClippedSamples"/> counts what would overload a
/// device. At most <see cref="MaxSeconds"/> are kept; time goes on past that unrecorded.</para>
/// </remarks>
public sealed class MixdownAudioOutput : IAudioOutput
{
    /// <summary>Most plays of one clip heard at once, as on the device.</summary>
    public const int MaxVoicesPerClip = 6;

    readonly Dictionary<AudioClip, List<ClipVoice>> _oneShots = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<AudioClip, int> _nextToSteal = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<int, ClipVoice> _loops = new();
    float[] _mix = new float[1 << 16];
    float[] _block = new float[4096];
    int _length;
    double _dueSamples;
    int _nextHandle;

    /// <summary>Creates a mixdown at <paramref name="sampleRate"/> samples per second.</summary>
    public MixdownAudioOutput(int sampleRate = ClipSynth.DefaultSampleRate, float maxSeconds = 600f)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "The sample rate must be positive.");
        SampleRate = sampleRate;
        MaxSeconds = maxSeconds;
    }

    /// <summary>Samples per second of the mix.</summary>
    public int SampleRate { get; }

    /// <summary>The longest stretch kept.</summary>
    public float MaxSeconds { get; }

    /// <summary>The mix so far.</summary>
    public ReadOnlySpan<float> Samples => _mix.AsSpan(0, _length);

    /// <summary>Samples of the mix beyond full scale (a device would clip them).</summary>
    public int ClippedSamples { get; private set; }

    /// <summary>One-shots started so far.</summary>
    public int OneShotCount => _starts.Count;

    /// <summary>Every one-shot and loop start so far: the sample it began on, the clip and its volume.</summary>
    public IReadOnlyList<(int Sample, AudioClip Clip, float Volume)> Starts => _starts;

    readonly List<(int Sample, AudioClip Clip, float Volume)> _starts = new();

    /// <summary>The mix so far as a clip.</summary>
    public AudioClip ToClip(string name) => new(name, Samples, SampleRate);

    /// <inheritdoc/>
    public bool IsAvailable => true;

    /// <inheritdoc/>
    public void Prepare(AudioClip clip) { }

    /// <inheritdoc/>
    public void PlayOneShot(AudioClip clip, float volume, float pitch)
    {
        _starts.Add((_length, clip, volume));
        if (!_oneShots.TryGetValue(clip, out var voices)) _oneShots[clip] = voices = new List<ClipVoice>();
        Span<bool> playing = stackalloc bool[voices.Count];
        for (int i = 0; i < voices.Count; i++) playing[i] = !voices[i].Finished;
        int turn = _nextToSteal.GetValueOrDefault(clip);
        int pick = VoicePicker.Pick(playing, MaxVoicesPerClip, ref turn);
        _nextToSteal[clip] = turn;
        var voice = new ClipVoice(clip, volume, pitch, loop: false);
        if (pick == voices.Count) voices.Add(voice);
        else voices[pick] = voice;
    }

    /// <inheritdoc/>
    public int StartLoop(AudioClip clip, float volume, float pitch)
    {
        int handle = ++_nextHandle;
        _loops[handle] = new ClipVoice(clip, volume, pitch, loop: true);
        return handle;
    }

    /// <inheritdoc/>
    public void StopLoop(int handle) => _loops.Remove(handle);

    /// <inheritdoc/>
    public void SetLoopVolume(int handle, float volume)
    {
        if (_loops.TryGetValue(handle, out var voice)) voice.Volume = volume;
    }

    /// <summary>Loops running now.</summary>
    public int LoopCount => _loops.Count;

    /// <summary>Mixes one frame of real time.</summary>
    public void Update()
    {
        _dueSamples += (Engine.HasCurrent ? Engine.Current.Clock.UnscaledDeltaTime : 1f / 60f) * (double)SampleRate;
        int count = (int)_dueSamples;
        _dueSamples -= count;
        Render(count);
    }

    /// <summary>Mixes the next <paramref name="count"/> samples.</summary>
    public void Render(int count)
    {
        if (count <= 0) return;
        if (_block.Length < count) _block = new float[count];
        var block = _block.AsSpan(0, count);
        block.Clear();
        foreach (var voices in _oneShots.Values)
            foreach (var v in voices)
                if (!v.Finished) v.AddTo(block, SampleRate);
        foreach (var loop in _loops.Values) loop.AddTo(block, SampleRate);
        foreach (float s in block) if (MathF.Abs(s) > 1f) ClippedSamples++;
        int keep = (int)Math.Min(count, Math.Max(0, (long)(MaxSeconds * SampleRate) - _length));
        if (_length + keep > _mix.Length) Array.Resize(ref _mix, Math.Max(_mix.Length * 2, _length + keep));
        block[..keep].CopyTo(_mix.AsSpan(_length));
        _length += keep;
    }
}
