namespace CannonArt.Platform.Audio;

/// <summary>
/// A volume envelope: rise to full over <see cref="Attack"/> seconds, fall to <see cref="Sustain"/> over
/// <see cref="Decay"/>, hold, and fade to silence over the last <see cref="Release"/> seconds of the sound.
/// </summary>
/// <param name="Attack">Seconds from silence to full volume.</param>
/// <param name="Decay">Seconds from full volume down to the sustain level.</param>
/// <param name="Sustain">The held level, 0 to 1.</param>
/// <param name="Release">Seconds of fade at the end.</param>
public readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A short percussive envelope: quick attack, no hold.</summary>
    public static Adsr Pluck => new(0.002f, 0.08f, 0f, 0.02f);

    /// <summary>The level at <paramref name="time"/> seconds into a sound of <paramref name="length"/> seconds.</summary>
    public float LevelAt(float time, float length)
    {
        float level;
        if (Attack > 0f && time < Attack) level = time / Attack;
        else if (Decay > 0f && time < Attack + Decay) level = 1f + (Sustain - 1f) * ((time - Attack) / Decay);
        else level = Sustain;
        float untilEnd = length - time;
        if (Release > 0f && untilEnd < Release) level *= MathF.Max(0f, untilEnd / Release);
        return level;
    }
}
