using CannonArt.Desktop.Ui;

namespace CannonArt.Tests.Desktop;

// Sprite textures go up with their mipmaps averaged on the CPU, four channels a texel.
public sealed class MipChainTests
{
    [Fact]
    public void Half_AveragesEachChannelOnItsOwn()
    {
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
        Assert.Equal(new byte[] { 20, 150 }, chain[8..10]);
        Assert.Equal(85, chain[10]);
    }

    [Theory]
    [InlineData(1, 1, 4, 4)]
    [InlineData(8, 256, 4, (8 * 256 + 4 * 128 + 2 * 64 + 32 + 16 + 8 + 4 + 2 + 1) * 4)]
    [InlineData(96, 96, 1, 9216 + 2304 + 576 + 144 + 36 + 9 + 1)]
    public void Length_CountsTheWholeChain(int width, int height, int channels, int length) =>
        Assert.Equal(length, MipChain.Length(width, height, channels));
}
