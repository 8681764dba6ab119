namespace CannonArt.Platform.Audio;

/// <summary>
/// The output of a machine without sound (and of tests): plays nothing and records what it was asked,
/// keeping the last <see cref="Capacity"/> requests and the loops that are running.
/// </summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    readonly List<AudioRequest> _requests = new();
    readonly Dictionary<int, AudioRequest> _loops = new();
    int _nextHandle;

    int _capacity = 4096;

    /// <summary>
    /// Most requests kept; the oldest half goes when it is reached, so a long silent run stays small. Setting
    /// it reserves room for that many requests at once, so that recording never grows the list afterwards.
    /// </summary>
    public int Capacity
    {
        get => _capacity;
        set
        {
            _capacity = value;
            _requests.EnsureCapacity(Math.Max(2, value));
        }
    }

    /// <summary>The recorded requests, oldest first.</summary>
    public IReadOnlyList<AudioRequest> Requests => _requests;

    /// <summary>The loops running now, by handle (their start requests, volume kept current).</summary>
    public IReadOnlyDictionary<int, AudioRequest> Loops => _loops;

    /// <summary>One-shots requested since creation (or <see cref="Clear"/>), counting those dropped from <see cref="Requests"/>.</summary>
    public int OneShotCount { get; private set; }

    /// <summary>Clips prepared so far.</summary>
    public int PreparedCount { get; private set; }

    /// <inheritdoc/>
    public bool IsAvailable => false;

    /// <summary>The one-shots of the clip named <paramref name="clipName"/> still in <see cref="Requests"/>.</summary>
    public int CountOneShots(string clipName)
    {
        int n = 0;
        foreach (var r in _requests) if (r.Kind == AudioRequestKind.OneShot && r.Clip.Name == clipName) n++;
        return n;
    }

    /// <summary>Forgets the recorded requests (running loops stay).</summary>
    public void Clear()
    {
        _requests.Clear();
        OneShotCount = 0;
    }

    /// <inheritdoc/>
    public void Prepare(AudioClip clip) => PreparedCount++;

    /// <inheritdoc/>
    public void PlayOneShot(AudioClip clip, float volume, float pitch)
    {
        OneShotCount++;
        Record(new AudioRequest(AudioRequestKind.OneShot, clip, volume, pitch, 0, Frame));
    }

    /// <inheritdoc/>
    public int StartLoop(AudioClip clip, float volume, float pitch)
    {
        int handle = ++_nextHandle;
        var r = new AudioRequest(AudioRequestKind.StartLoop, clip, volume, pitch, handle, Frame);
        _loops[handle] = r;
        Record(r);
        return handle;
    }

    /// <inheritdoc/>
    public void StopLoop(int handle)
    {
        if (!_loops.Remove(handle, out var loop)) return;
        Record(loop with { Kind = AudioRequestKind.StopLoop, Frame = Frame });
    }

    /// <inheritdoc/>
    public void SetLoopVolume(int handle, float volume)
    {
        if (!_loops.TryGetValue(handle, out var loop)) return;
        _loops[handle] = loop with { Volume = volume };
        Record(loop with { Kind = AudioRequestKind.SetLoopVolume, Volume = volume, Frame = Frame });
    }

    /// <inheritdoc/>
    public void Update() { }

    static long Frame => Engine.HasCurrent ? Engine.Current.Clock.FrameCount : 0;

    void Record(AudioRequest r)
    {
        if (_requests.Count >= Math.Max(2, Capacity)) _requests.RemoveRange(0, _requests.Count / 2);
        _requests.Add(r);
    }
}
