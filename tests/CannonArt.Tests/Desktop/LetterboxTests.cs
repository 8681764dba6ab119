/*
 * Checks how the 540 x 960 virtual screen is fitted into a window, and how points convert between
 * window, virtual and screen coordinates.
 */
using System.Numerics;
using CannonArt.Desktop.Window;

namespace CannonArt.Tests.Desktop;

public class LetterboxTests
{
    /// <summary>
    /// The smaller ratio sets the scale: 270 x 960 allows 0.5, so the screen is 270 x 480 with 240
    /// left above and below.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(1000, 960, 230, 0, 540, 960)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    [InlineData(270, 960, 0, 240, 270, 480)]
    public void Fit_CentresTheLargestScreenThatFits(int w, int h, int x, int y, int bw, int bh)
    {
        Assert.Equal(new Letterbox(x, y, bw, bh), Letterbox.Fit(w, h));
    }

    /// <summary>
    /// Bars come off first, then scale, then the flip: in the last row y is (480 - 240) / 0.5 = 480
    /// from the top, and 960 - 480 = 480.
    /// </summary>
    [Theory]
    [InlineData(1000, 960, 230f, 0f, 0f, 960f)]
    [InlineData(1000, 960, 770f, 960f, 540f, 0f)]
    [InlineData(270, 960, 135f, 480f, 270f, 480f)]
    public void WindowToScreen_GivesVirtualPixelsFromTheBottomLeft(int w, int h, float wx, float wy, float sx, float sy)
    {
        var p = Letterbox.Fit(w, h).WindowToScreen(new Vector2(wx, wy));

        Assert.Equal(sx, p.X, 1e-3f);
        Assert.Equal(sy, p.Y, 1e-3f);
    }

    [Fact]
    public void VirtualToScreen_FlipsY()
    {
        Assert.Equal(new Vector2(10, 950), Letterbox.VirtualToScreen(new Vector2(10, 10)));
    }

    /// <summary>
    /// The shape is kept when shrinking: 704 / 960 x 540 = 396.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 540, 960)]
    [InlineData(1280, 1024, 540, 960)]
    [InlineData(1366, 768, 396, 704)]
    public void WindowSizeFor_ShowsTheScreenAsLargeAsTheDesktopAllowsUpToOneToOne(int dw, int dh, int w, int h)
    {
        Assert.Equal((w, h), Letterbox.WindowSizeFor(dw, dh));
    }
}
