/*
 * Checks that a sprite made from a painting function can drop its pixels and get them back by
 * painting again on the next read. That only works if the function gives the same picture each
 * time, so sprites that could not be restored exactly must refuse the release.
 */
using CannonArt.Platform.Rendering;
using CannonArt.Platform.UI;

namespace CannonArt.Tests.Platform.UI;

public class SpriteReleaseTests
{
    static Sprite Painted() => SpritePainter.Star(32, Color.Hex("#FFC23D"), "star");

    [Fact]
    public void AReleasedSprite_PaintsTheSamePixelsWhenReadAgain()
    {
        var sprite = Sprite.Redrawable(Painted);
        // A copy, so the comparison does not rest on the array being released.
        var before = sprite.Pixels.ToArray();
        int version = sprite.Version;

        Assert.True(sprite.ReleasePixels());
        Assert.True(sprite.PixelsReleased);
        Assert.Equal(before, sprite.Pixels);
        Assert.False(sprite.PixelsReleased);
        // Painted again is not changed: the uploaded texture still shows it.
        Assert.Equal(version, sprite.Version);
    }

    public static TheoryData<string> Kept => new() { "plain", "changed after painting" };

    [Theory]
    [MemberData(nameof(Kept))]
    public void ASpriteThatCannotBePaintedAgainAsItIs_KeepsItsPixels(string kind)
    {
        // A plain sprite has no function to repaint it, and repainting a changed one would lose
        // the pixel set below.
        var sprite = kind == "plain" ? Painted() : Sprite.Redrawable(Painted);
        if (kind == "changed after painting") sprite.SetPixel(0, 0, Color.White);
        var before = sprite.Pixels;

        Assert.False(sprite.ReleasePixels());
        Assert.False(sprite.PixelsReleased);
        Assert.Same(before, sprite.Pixels);
    }

    [Fact]
    public void APaintingOfAnotherSize_IsRefusedWithTheSpritesName()
    {
        int calls = 0;
        // The first painting is 8 px wide and the next 16, so the mismatch appears only on the
        // read after the release.
        var sprite = Sprite.Redrawable(() => new Sprite(++calls == 1 ? 8 : 16, 8, "badge"));
        Assert.True(sprite.ReleasePixels());
        var e = Assert.Throws<InvalidOperationException>(() => sprite.Pixels);
        Assert.Contains("badge", e.Message);
    }
}
