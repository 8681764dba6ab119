using CannonArt.Game.Content.FurnitureFiles;
using CannonArt.Game.Content.Gallery;

namespace CannonArt.Tests.Game.Gallery;

/// <summary>
/// The build list shows each item as itself: a rug from above rather than as its edge, a shelf that stands
/// against a side wall from the room rather than from its end. Each case is a shipped item that a plain
/// front view draws as a thin bar.
/// </summary>
public class FurnitureIconTests
{
    /// <summary>The least share of the icon the item's drawing covers: a thin bar covers well under a tenth.</summary>
    const float LeastCover = 0.25f;

    [Theory]
    [InlineData("Round Rug")]
    [InlineData("Starry Rug")]
    [InlineData("Book Shelf")]
    public void AnItemsIcon_ShowsItsBroadSide(string name)
    {
        var item = FurnitureCatalogue.LoadFolder(FurnitureCatalogue.DefaultFolder).Items.Single(i => i.Name == name);
        var sprite = FurnitureIcon.Of(item);
        int painted = 0;
        for (int y = 0; y < sprite.Height; y++)
            for (int x = 0; x < sprite.Width; x++)
                if (sprite.GetPixel(x, y).A > 0.5f) painted++;
        float cover = painted / (float)(sprite.Width * sprite.Height);
        Assert.True(cover >= LeastCover, $"{name}: its drawing covers {cover:P0} of the icon");
    }
}
