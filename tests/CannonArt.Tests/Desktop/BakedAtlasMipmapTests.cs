/*
 * Pins the rounding, the handling of odd and one-texel sizes and the level count that the atlas
 * mipmaps are built with.
 */
using CannonArt.Desktop.Ui;

namespace CannonArt.Tests.Desktop;

// The font atlases' mipmaps are averaged on the CPU and uploaded with the picture.
public sealed class BakedAtlasMipmapTests
{
    /// <summary>
    /// Halves round up: (0 + 255) / 2 = 127.5 gives 128. A side of 1 stays 1, and the odd last row
    /// and column of the 3 x 3 picture are left out, giving (4 + 8 + 12 + 16) / 4 = 10.
    /// </summary>
    [Theory]
    [InlineData(2, 2, new byte[] { 0, 255, 255, 255 }, 1, 1, new byte[] { 191 })]
    [InlineData(4, 2, new byte[] { 10, 20, 0, 0, 30, 40, 0, 1 }, 2, 1, new byte[] { 25, 0 })]
    [InlineData(1, 4, new byte[] { 0, 255, 100, 101 }, 1, 2, new byte[] { 128, 101 })]
    [InlineData(3, 3, new byte[] { 4, 8, 255, 12, 16, 255, 255, 255, 255 }, 1, 1, new byte[] { 10 })]
    public void HalfSize_AveragesEachTwoByTwo_RoundingToNearest(int width, int height, byte[] source, int halfWidth, int halfHeight, byte[] expected)
    {
        var half = BakedAtlas.HalfSize(source, width, height, out int w, out int h);
        Assert.Equal((halfWidth, halfHeight), (w, h));
        Assert.Equal(expected, half);
    }

    /// <summary>
    /// The longer side decides and the full-size picture counts: 3 x 1 is followed by 1 x 1, which
    /// makes 2.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(512, 512, 10)]
    [InlineData(2048, 1024, 12)]
    [InlineData(3, 1, 2)]
    public void MipLevels_RunDownToOneTexel(int width, int height, int levels) => Assert.Equal(levels, BakedAtlas.MipLevels(width, height));
}
