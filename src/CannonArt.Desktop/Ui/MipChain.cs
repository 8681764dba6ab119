namespace CannonArt.Desktop.Ui;

/// <summary>
/// Mipmaps averaged on the CPU and uploaded with the picture, one level after another in one buffer as
/// raylib takes them. The software renderer's own mipmap pass cost 4 to 7 ms a texture, and 40 to 50 ms
/// the first time it ran: that first pass alone was a tenth of the first frame.
/// </summary>
internal static class MipChain
{
    /// <summary>The full chain down to one texel, as OpenGL counts it.</summary>
    public static int Levels(int width, int height)
    {
        int levels = 1;
        for (int size = Math.Max(width, height); size > 1; size /= 2) levels++;
        return levels;
    }

    /// <summary>Bytes of the whole chain of a <paramref name="width"/> x <paramref name="height"/> picture.</summary>
    public static int Length(int width, int height, int channels)
    {
        int total = 0;
        for (int l = 0, w = width, h = height, n = Levels(width, height); l < n; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            total += w * h * channels;
        return total;
    }

    /// <summary>Fills every level after the first, which <paramref name="chain"/> holds at its start.</summary>
    public static void Fill(Span<byte> chain, int width, int height, int channels)
    {
        int levels = Levels(width, height), at = 0;
        for (int l = 1; l < levels; l++)
        {
            int size = width * height * channels;
            var source = chain.Slice(at, size);
            at += size;
            Half(source, chain[at..], width, height, channels, out width, out height);
        }
    }

    /// <summary>
    /// The next level: each texel the mean of the 2 x 2 it covers, channel by channel, rounded to nearest.
    /// Sizes halve rounding down, as OpenGL's do (an odd last row or column is left out); a side of one stays one.
    /// </summary>
    public static void Half(ReadOnlySpan<byte> source, Span<byte> half, int width, int height, int channels, out int halfWidth, out int halfHeight)
    {
        halfWidth = Math.Max(1, width / 2);
        halfHeight = Math.Max(1, height / 2);
        int row = width * channels;
        for (int y = 0; y < halfHeight; y++)
        {
            int y0 = Math.Min(2 * y, height - 1) * row, y1 = Math.Min(2 * y + 1, height - 1) * row;
            int to = y * halfWidth * channels;
            for (int x = 0; x < halfWidth; x++)
            {
                int x0 = Math.Min(2 * x, width - 1) * channels, x1 = Math.Min(2 * x + 1, width - 1) * channels;
                for (int c = 0; c < channels; c++)
                {
                    int sum = source[y0 + x0 + c] + source[y0 + x1 + c] + source[y1 + x0 + c] + source[y1 + x1 + c];
                    half[to + x * channels + c] = (byte)((sum + 2) >> 2);
                }
            }
        }
    }
}
