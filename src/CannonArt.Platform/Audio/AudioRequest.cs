namespace CannonArt.Platform.Audio;

/// <summary>One call that reached a <see cref="SilentAudioOutput"/>.</summary>
/// <param name="Kind">What was asked.</param>
/// <param name="Clip">The clip (for loop calls, the loop's clip).</param>
/// <param name="Volume">The final volume.</param>
/// <param name="Pitch">The pitch.</param>
/// <param name="Handle">The loop handle (0 for one-shots).</param>
/// <param name="Frame">The engine frame it happened in (0 without an engine).</param>
public readonly record struct AudioRequest(AudioRequestKind Kind, AudioClip Clip, float Volume, float Pitch, int Handle, long Frame);
