/*
 * Checks the picture catalogue and the pixels drawn for it through one shared PictureArt. The
 * first test fixes the catalogue's size, division counts and names; the others fetch sprites by
 * index and judge their four-byte pixels, first picture by picture, then against one another.
 * Indexes feeds the per-picture test, so its range has to follow the catalogue's count.
 */
using CannonArt.Game.Content.Pictures;

namespace CannonArt.Tests.Game.Painting;

public class PictureArtTests
{
    static readonly PictureArt Art = new();

    [Fact]
    public void Catalogue_HoldsTwoRoomsOfNine_DividedTenToTwelve_WithTheQuickestFirst()
    {
        Assert.Equal(18, Art.Count);
        Assert.All(Art.Pictures, p => Assert.InRange(p.DivideSteps, 10, 12));
        Assert.Equal(10, Art.Pictures[0].DivideSteps);
        Assert.All(Art.Pictures, p => Assert.True(p.StarCount > 0 && p.CoinCount > 0, p.Name));
        Assert.Equal(18, Art.Pictures.Select(p => p.Name).Distinct().Count());
    }

    public static TheoryData<int> Indexes() => new(Enumerable.Range(0, 18));

    [Theory]
    [MemberData(nameof(Indexes))]
    public void Artwork_FillsTheCanvas_WithAFewBoldColours(int index)
    {
        var sprite = Art.ArtOf(index);
        Assert.Same(sprite, Art.ArtOf(index));
        var px = sprite.Pixels;
        int opaque = 0;
        var colours = new Dictionary<int, int>();
        for (int i = 0; i < px.Length; i += 4)
        {
            if (px[i + 3] == 255) opaque++;
            // The top three bits of red, green and blue form the key, so near shades share one of
            // 512 groups: 255, 128, 0 gives 7, 4, 0 and the key 480.
            int key = (px[i] >> 5) << 6 | (px[i + 1] >> 5) << 3 | px[i + 2] >> 5;
            colours[key] = colours.GetValueOrDefault(key) + 1;
        }
        Assert.Equal(sprite.Width * sprite.Height, opaque);
        // Flat areas, not noise: a handful of colour groups cover most of the picture.
        int big = colours.Values.Count(c => c > px.Length / 4 / 100);
        Assert.InRange(big, 3, 30);
        int topShare = colours.Values.OrderDescending().Take(8).Sum();
        Assert.True(topShare > px.Length / 4 * 0.7, $"{Art.Pictures[index].Name}: the eight main colours cover only {topShare}");
    }

    [Fact]
    public void Artworks_AreAllDifferent()
    {
        // Distinct compares byte arrays by reference, so the pixels are hashed into strings, which
        // compare by value.
        var prints = Enumerable.Range(0, Art.Count).Select(i => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(Art.ArtOf(i).Pixels))).ToList();
        Assert.Equal(18, prints.Distinct().Count());
    }
}
