namespace CannonArt.Platform.Audio;

/// <summary>
/// One clip playing: reads it at a pitch (linear interpolation), once or round and round, and adds it
/// into a block of output. A volume change glides across the next block instead of jumping, so turning a
/// sound down or fading it out never clicks.
/// </summary>
public sealed class ClipVoice
{
    double _position;
    float _gain;
    float _target;

    /// <summary>A voice of <paramref name="clip"/> from its start.</summary>
    public ClipVoice(AudioClip clip, float volume, float pitch, bool loop)
    {
        Clip = clip;
        _gain = _target = volume;
        Pitch = pitch <= 0f ? 1f : pitch;
        Loop = loop;
    }

    /// <summary>The clip played.</summary>
    public AudioClip Clip { get; }

    /// <summary>Playback speed and pitch.</summary>
    public float Pitch { get; }

    /// <summary>True when the voice goes round instead of ending.</summary>
    public bool Loop { get; }

    /// <summary>True once a one-shot has played to its end.</summary>
    public bool Finished => !Loop && _position >= Clip.SampleCount;

    /// <summary>The volume the voice is gliding to.</summary>
    public float Volume
    {
        get => _target;
        set => _target = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Adds the next <paramref name="into"/>.Length samples of the voice, at <paramref name="outputRate"/>, into <paramref name="into"/>.</summary>
    public void AddTo(Span<float> into, int outputRate)
    {
        var samples = Clip.Pcm;
        int count = samples.Length;
        if (count == 0 || into.Length == 0) return;
        double step = Clip.SampleRate * (double)Pitch / outputRate;
        float from = _gain, to = _target;
        float slope = (to - from) / into.Length;
        for (int i = 0; i < into.Length; i++)
        {
            if (!Loop && _position >= count) break;
            int at = (int)_position;
            float frac = (float)(_position - at);
            float a = samples[at] * AudioClip.Step;
            int nextIndex = at + 1;
            float b = (nextIndex < count ? samples[nextIndex] : Loop ? samples[0] : 0) * AudioClip.Step;
            into[i] += (a + (b - a) * frac) * (from + slope * i);
            _position += step;
            if (Loop && _position >= count) _position -= count;
        }
        _gain = to;
    }
}
