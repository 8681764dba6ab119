using System.Buffers.Binary;

namespace CannonArt.Desktop;

/// <summary>
/// The checksum kept with each cache file (the start cover, the baked font atlases): a damaged file is
/// told from a sound one and rebuilt, instead of drawn. A 64-bit mix over eight bytes at a time, a
/// millisecond for the largest atlas; not cryptographic (the crypto libraries would cost 5 MB of start).
/// </summary>
internal static class CacheChecksum
{
    /// <summary>The checksum of <paramref name="data"/>.</summary>
    public static ulong Of(ReadOnlySpan<byte> data)
    {
        ulong h = 0x9E3779B97F4A7C15UL ^ (ulong)data.Length;
        int i = 0;
        for (; i + 8 <= data.Length; i += 8) h = Mix(h ^ BinaryPrimitives.ReadUInt64LittleEndian(data[i..]));
        ulong tail = 0;
        for (int k = 0; i < data.Length; i++, k += 8) tail |= (ulong)data[i] << k;
        return Mix(h ^ tail);
    }

    static ulong Mix(ulong h)
    {
        h = (h ^ (h >> 31)) * 0x7FB5D329728EA185UL;
        h = (h ^ (h >> 27)) * 0x81DADEF4BC2DD44DUL;
        return h ^ (h >> 33);
    }
}
