namespace CannonArt.Platform.Audio;

/// <summary>The oscillator shapes of <see cref="ClipSynth"/>.</summary>
public enum Waveform
{
    /// <summary>A pure tone.</summary>
    Sine,
    /// <summary>A hollow, buzzy tone (half the cycle high, half low).</summary>
    Square,
    /// <summary>A soft, flute-like tone.</summary>
    Triangle,
    /// <summary>A bright, brassy tone.</summary>
    Sawtooth,
}
