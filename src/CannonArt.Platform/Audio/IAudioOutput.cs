namespace CannonArt.Platform.Audio;

/// <summary>
/// Where the <see cref="AudioSystem"/> sends sound: the desktop's sound device, or a silent recorder.
/// </summary>
/// <remarks>Volumes arrive final (source volume, one-shot scale and master volume multiplied), in [0, 1];
/// pitch 1 plays at the clip's own speed. An output that cannot play keeps taking calls and ignores them.</remarks>
public interface IAudioOutput
{
    /// <summary>True when sound actually reaches a device.</summary>
    bool IsAvailable { get; }

    /// <summary>Gets a clip ready (uploaded, decoded) so its first play does not stall; optional.</summary>
    void Prepare(AudioClip clip);

    /// <summary>Plays <paramref name="clip"/> once; plays of the same clip overlap.</summary>
    void PlayOneShot(AudioClip clip, float volume, float pitch);

    /// <summary>Starts <paramref name="clip"/> repeating and returns a handle (never 0) for the calls below.</summary>
    int StartLoop(AudioClip clip, float volume, float pitch);

    /// <summary>Stops a loop; unknown handles are ignored.</summary>
    void StopLoop(int handle);

    /// <summary>Changes a loop's volume; unknown handles are ignored.</summary>
    void SetLoopVolume(int handle, float volume);

    /// <summary>Called once a frame (streams refill here).</summary>
    void Update();
}
