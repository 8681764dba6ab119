namespace CannonArt.Platform.Audio;

/// <summary>Chooses which voice of a clip a one-shot plays on.</summary>
public static class VoicePicker
{
    /// <summary>
    /// The voice for the next play: the first one not sounding; else <c>playing.Length</c> (make a new
    /// voice) while fewer than <paramref name="max"/> exist; else the one whose turn it is to be cut short.
    /// </summary>
    public static int Pick(ReadOnlySpan<bool> playing, int max, ref int nextToSteal)
    {
        for (int i = 0; i < playing.Length; i++)
            if (!playing[i]) return i;
        if (playing.Length < max) return playing.Length;
        int index = nextToSteal % playing.Length;
        nextToSteal = index + 1;
        return index;
    }
}
