using System.Buffers.Binary;
using CannonArt.Platform.Audio;

namespace CannonArt.Desktop.Audio;

/// <summary>Writes clips as 16-bit PCM WAV files in memory: mono (the form raylib's music streams read), or stereo as a device plays a mono clip.</summary>
public static class WavEncoder
{
    const int HeaderSize = 44;

    /// <summary>The clip as a WAV file.</summary>
    public static byte[] Encode(AudioClip clip) => Encode(clip.Pcm, clip.SampleRate, 1);

    /// <summary>The clip as a stereo WAV file, the same sample in both channels: what a stereo device plays of a mono clip.</summary>
    public static byte[] EncodeStereo(AudioClip clip) => Encode(clip.Pcm, clip.SampleRate, 1, channels: 2);

    /// <summary>The clip repeated whole until it lasts at least <paramref name="minSeconds"/>, as a WAV file (a seamless loop of it).</summary>
    public static byte[] EncodeLoop(AudioClip clip, float minSeconds)
    {
        int repeats = clip.SampleCount == 0 ? 1 : Math.Max(1, (int)MathF.Ceiling(minSeconds * clip.SampleRate / clip.SampleCount));
        return Encode(clip.Pcm, clip.SampleRate, repeats);
    }

    static byte[] Encode(ReadOnlySpan<short> samples, int sampleRate, int repeats, int channels = 1)
    {
        int dataBytes = samples.Length * repeats * 2 * channels;
        var bytes = new byte[HeaderSize + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2 * channels);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(2 * channels));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        int at = HeaderSize;
        for (int r = 0; r < repeats; r++)
            foreach (short s in samples)
                for (int c = 0; c < channels; c++)
                {
                    BinaryPrimitives.WriteInt16LittleEndian(span[at..], s);
                    at += 2;
                }
        return bytes;
    }
}
