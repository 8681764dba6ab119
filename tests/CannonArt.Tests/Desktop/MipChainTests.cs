/*
 * Checks the CPU mipmap code from single step to whole chain: Half shrinks one level, Levels and
 * Length give the number of levels and the bytes they need, and Fill writes the smaller levels
 * behind the picture in one buffer sized by Length.
 */
using CannonArt.Desktop.Ui;

namespace CannonArt.Tests.Desktop;

// Sprite textures (four channels a texel) and font atlases (one) go up with their mipmaps averaged on the CPU.
public sealed class MipChainTests
{
    /// <summary>
    /// Row one sums to 765, and 765 / 4 = 191.25 gives 191. In the 1 x 4 case only pairs are
    /// averaged: 127.5 rounds up to 128 and 100.5 to 101. In the 3 x 3 case the odd last column and
    /// row are dropped, leaving (4 + 8 + 12 + 16) / 4 = 10.
    /// </summary>
    [Theory]
    [InlineData(2, 2, new byte[] { 0, 255, 255, 255 }, 1, 1, new byte[] { 191 })]
    [InlineData(4, 2, new byte[] { 10, 20, 0, 0, 30, 40, 0, 1 }, 2, 1, new byte[] { 25, 0 })]
    [InlineData(1, 4, new byte[] { 0, 255, 100, 101 }, 1, 2, new byte[] { 128, 101 })]
    [InlineData(3, 3, new byte[] { 4, 8, 255, 12, 16, 255, 255, 255, 255 }, 1, 1, new byte[] { 10 })]
    public void Half_AveragesEachTwoByTwo_RoundingToNearest(int width, int height, byte[] source, int halfWidth, int halfHeight, byte[] expected)
    {
        var half = new byte[expected.Length];
        MipChain.Half(source, half, width, height, 1, out int w, out int h);
        Assert.Equal((halfWidth, halfHeight), (w, h));
        Assert.Equal(expected, half);
    }

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(512, 512, 10)]
    [InlineData(2048, 1024, 12)]
    [InlineData(3, 1, 2)]
    public void Levels_RunDownToOneTexel(int width, int height, int levels) => Assert.Equal(levels, MipChain.Levels(width, height));

    [Fact]
    public void Half_AveragesEachChannelOnItsOwn()
    {
        // By channel the sums are 510, 200, 1019 and 510, so the quarters 127.5, 50, 254.75 and
        // 127.5 round to 128, 50, 255 and 128.
        byte[] source =
        [
            0, 100, 255, 255,   255, 100, 255, 255,
            0, 0, 255, 0,       255, 0, 254, 0,
        ];
        var half = new byte[4];
        MipChain.Half(source, half, 2, 2, 4, out int w, out int h);
        Assert.Equal((1, 1), (w, h));
        Assert.Equal(new byte[] { 128, 50, 255, 128 }, half);
    }

    [Fact]
    public void Fill_WritesEveryLevelAfterTheFirst_InOrder()
    {
        // 4 x 2, one channel: levels 2 x 1 and 1 x 1 follow the picture.
        var chain = new byte[MipChain.Length(4, 2, 1)];
        byte[] picture = [0, 40, 200, 200, 0, 40, 100, 100];
        picture.CopyTo(chain, 0);
        MipChain.Fill(chain, 4, 2, 1);
        Assert.Equal(8 + 2 + 1, chain.Length);
        Assert.Equal(picture, chain[..8]);
        // The left block gives (0 + 40 + 0 + 40) / 4 = 20, the right one 600 / 4 = 150, and their
        // mean is the final 85.
        Assert.Equal(new byte[] { 20, 150 }, chain[8..10]);
        Assert.Equal(85, chain[10]);
    }

    /// <summary>
    /// Once the shorter side reaches one texel it stays there while the other keeps halving, hence
    /// the tail 32, 16, 8 down to 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 4, 4)]
    [InlineData(8, 256, 4, (8 * 256 + 4 * 128 + 2 * 64 + 32 + 16 + 8 + 4 + 2 + 1) * 4)]
    [InlineData(96, 96, 1, 9216 + 2304 + 576 + 144 + 36 + 9 + 1)]
    public void Length_CountsTheWholeChain(int width, int height, int channels, int length) =>
        Assert.Equal(length, MipChain.Length(width, height, channels));
}
