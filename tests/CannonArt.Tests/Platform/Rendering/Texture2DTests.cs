/*
 * Checks pixel storage in Texture2D and the dirty rectangle that gathers changes until
 * TakeDirtyRect returns it and resets it.
 */
using CannonArt.Platform.Rendering;

namespace CannonArt.Tests.Platform.Rendering;

public class Texture2DTests
{
    [Fact]
    public void SetPixel_ThenGetPixel_RoundTripsInRowsFromTheTop()
    {
        var t = new Texture2D(4, 3);

        t.SetPixel(3, 0, Color.Hex("#FF5E7E"));

        Assert.Equal(Color.Hex("#FF5E7E"), t.GetPixel(3, 0));
        // Four bytes per pixel with red first, so pixel 3 of the top row starts at byte 12.
        Assert.Equal(0xFF, t.Pixels[3 * 4]);
        Assert.Equal(Color.Clear, t.GetPixel(0, 2));
    }

    [Fact]
    public void MarkDirty_GrowsOneRectangleOverEveryChange_ClippedToTheTexture()
    {
        var t = new Texture2D(64, 64);
        // Clears whatever a new texture already has marked, so that only the changes below count.
        t.TakeDirtyRect();
        int version = t.Version;

        t.MarkDirty(10, 10, 4, 4);
        t.MarkDirty(-5, 20, 8, 50);

        Assert.True(t.Version > version);
        // As x, y, width, height: the second area clips to x 0 to 3 and y 20 to 64, and joined
        // with 10 to 14 both ways gives x 0 to 14, y 10 to 64.
        Assert.Equal((0, 10, 14, 54), t.TakeDirtyRect());
        Assert.False(t.IsDirty);
    }

    [Fact]
    public void Fill_MarksTheWholeTexture()
    {
        var t = new Texture2D(8, 8);
        t.TakeDirtyRect();

        t.Fill(Color.White);

        Assert.Equal((0, 0, 8, 8), t.TakeDirtyRect());
        Assert.Equal(Color.White, t.GetPixel(7, 7));
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 3)]
    [InlineData(4, 0)]
    public void OutsidePixel_Throws(int x, int y)
    {
        var t = new Texture2D(4, 3);
        Assert.Throws<ArgumentOutOfRangeException>(() => t.GetPixel(x, y));
    }
}
