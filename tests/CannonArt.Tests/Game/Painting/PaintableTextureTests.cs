/*
 * Tests PaintableTexture on its own, without a scene. Artwork shows faintly over the paper until a
 * mark reveals its true colours. Mark centres and radii are fractions of the texture, with a
 * vertical value of 1 at the last row. The texture also keeps a mark count, a covered share and a
 * dirty rectangle, which must agree with what was painted.
 */
using System.Numerics;
using CannonArt.Platform.Rendering;
using CannonArt.Platform.Services;

namespace CannonArt.Tests.Game.Painting;

public class PaintableTextureTests
{
    static readonly Color Paper = Color.White;

    /// <summary>A 64 x 64 artwork: solid red on the left half, solid blue on the right.</summary>
    static PaintableTexture RedBlue()
    {
        var art = new byte[64 * 64 * 4];
        for (int y = 0; y < 64; y++)
        for (int x = 0; x < 64; x++)
        {
            // Rows follow each other, four bytes a pixel: (10, 10) starts at (10 * 64 + 10) * 4 =
            // 2600. Green is left at 0, so the tests can read the paper's share from it.
            int i = (y * 64 + x) * 4;
            art[i] = (byte)(x < 32 ? 255 : 0); art[i + 2] = (byte)(x < 32 ? 0 : 255); art[i + 3] = 255;
        }
        return new PaintableTexture(art, 64, 64, Paper, 0.25f);
    }

    [Fact]
    public void Unpainted_ShowsTheArtworkFaintly()
    {
        var t = RedBlue();
        var c = t.Texture.GetPixel(10, 10);
        Assert.Equal(1f, c.R, 2);
        // A quarter of the artwork over white paper gives 0.25 * 0 + 0.75 * 1 = 0.75 green.
        Assert.InRange(c.G, 0.7f, 0.8f);
        Assert.Equal(0f, t.Coverage);
    }

    [Fact]
    public void Mark_RevealsTrueColoursInsideItsRadius_AndMarksOnlyItsPatchDirty()
    {
        var t = RedBlue();
        // Takes away the rectangle left by construction, so the next one holds the mark alone.
        t.Texture.TakeDirtyRect();
        t.PaintMark(new Vector2(0.25f, 0.5f), new Vector2(0.1f, 0.1f));
        var inside = t.Texture.GetPixel(16, 32);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), inside);
        var outside = t.Texture.GetPixel(50, 32);
        Assert.InRange(outside.G, 0.7f, 0.8f);
        Assert.Equal(1, t.MarkCount);
        Assert.True(t.Texture.IsDirty);
        var (x, y, w, h) = t.Texture.TakeDirtyRect();
        // A radius of 0.1 is 6.4 pixels, so the mark around (16, 32) is about 13 pixels wide and
        // starts near (10, 26). The ranges leave room for a margin.
        Assert.InRange(w, 8, 20);
        Assert.InRange(h, 8, 20);
        Assert.InRange(x, 5, 12);
        Assert.InRange(y, 21, 28);
    }

    [Fact]
    public void SameMarkTwice_AddsNoCoverage_AndClearTakesEveryMarkOff()
    {
        var t = RedBlue();
        t.PaintMark(new Vector2(0.5f, 0.5f), new Vector2(0.2f, 0.2f));
        float once = t.Coverage;
        t.PaintMark(new Vector2(0.5f, 0.5f), new Vector2(0.2f, 0.2f));
        Assert.Equal(once, t.Coverage);
        // The area of the circle is pi * 0.2 * 0.2, about 0.126 of the texture.
        Assert.InRange(once, 0.1f, 0.14f);
        t.Clear();
        Assert.Equal(0f, t.Coverage);
        Assert.Equal(0, t.MarkCount);
    }

    [Fact]
    public void MarkAtTheEdge_IsClippedToTheTexture()
    {
        var t = RedBlue();
        t.PaintMark(new Vector2(0f, 1f), new Vector2(0.1f, 0.1f));
        // Lies wholly outside and changes no pixel, yet it is counted as a mark.
        t.PaintMark(new Vector2(2f, 2f), new Vector2(0.1f, 0.1f));
        Assert.Equal(new Color(1f, 0f, 0f, 1f), t.Texture.GetPixel(0, 63));
        Assert.Equal(2, t.MarkCount);
    }
}
