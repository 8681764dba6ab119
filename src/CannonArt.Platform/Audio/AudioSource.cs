using CannonArt.Platform.Objects;

namespace CannonArt.Platform.Audio;

/// <summary>
/// Plays clips from an object, as a Unity AudioSource does: <see cref="Play"/> for the source's own clip
/// (repeating when <see cref="loop"/> is set), <see cref="PlayOneShot"/> for overlapping effects.
/// </summary>
/// <remarks>
/// <para>A source plays nothing while its object is inactive or it is disabled: a play requested then is
/// dropped. Deactivation stops what it plays; a loop that was playing starts again when the source is
/// enabled once more. A loop that stops fades out over <see cref="stopFade"/>. With <see cref="playOnAwake"/> (on by default, as in Unity) every enable plays the
/// clip.</para>
/// <para>Sound runs on real time: the time scale does not slow or stop it. A non-looping
/// <see cref="Play"/> counts as playing for the clip's length; <see cref="Stop"/> ends that count, but a
/// short sound already started plays out.</para>
/// </remarks>
public sealed class AudioSource : Component
{
    /// <summary>The clip <see cref="Play"/> plays.</summary>
    public AudioClip? clip;

    /// <summary>Volume, 0 to 1.</summary>
    public float volume = 1f;

    /// <summary>Playback speed and pitch (1 = as recorded).</summary>
    public float pitch = 1f;

    /// <summary>Whether <see cref="Play"/> repeats the clip until stopped.</summary>
    public bool loop;

    /// <summary>Plays the clip each time the source is enabled.</summary>
    public bool playOnAwake = true;

    /// <summary>Plays silently (loops keep running at volume 0).</summary>
    public bool mute;

    /// <summary>Seconds a loop takes to fade out when it stops (on <see cref="Stop"/>, deactivation or destruction).</summary>
    public float stopFade = AudioSystem.DefaultStopFade;

    int _loopHandle;
    float _loopVolume;
    double _playingUntil;
    bool _resumeLoop;

    /// <summary>True while the source plays its clip (a loop until stopped, otherwise for the clip's length).</summary>
    public bool IsPlaying => _loopHandle != 0 || Now < _playingUntil;

    static AudioSystem System => Engine.Current.Audio;
    static double Now => Engine.Current.Clock.UnscaledTime;
    float EffectiveVolume => mute ? 0f : volume;

    /// <summary>Plays <see cref="clip"/> from its start (restarting it when it plays already).</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled || clip is null) return;
        Stop();
        if (loop)
        {
            _loopVolume = EffectiveVolume;
            _loopHandle = System.StartLoop(clip, _loopVolume, pitch);
            return;
        }
        System.PlayOneShot(clip, EffectiveVolume, pitch);
        _playingUntil = Now + clip.Length / MathF.Max(pitch, 0.01f);
    }

    /// <summary>Stops the source's own clip.</summary>
    public void Stop()
    {
        _resumeLoop = false;
        _playingUntil = 0;
        if (_loopHandle == 0) return;
        System.StopLoop(_loopHandle, stopFade);
        _loopHandle = 0;
    }

    /// <summary>Plays <paramref name="oneShot"/> once at <see cref="volume"/> times <paramref name="volumeScale"/>, over whatever else plays.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (!IsActiveAndEnabled || oneShot is null || mute) return;
        System.PlayOneShot(oneShot, volume * volumeScale, pitch);
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        if (_resumeLoop || playOnAwake) Play();
        _resumeLoop = false;
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        bool wasLooping = _loopHandle != 0;
        Stop();
        _resumeLoop = wasLooping;
    }

    /// <inheritdoc/>
    protected internal override void OnDestroy() => Stop();

    /// <inheritdoc/>
    protected internal override void Update()
    {
        if (_loopHandle == 0) return;
        // Volume and mute are plain fields: follow changes to them while a loop runs.
        float v = EffectiveVolume;
        if (v != _loopVolume)
        {
            _loopVolume = v;
            System.SetLoopVolume(_loopHandle, v);
        }
    }
}
