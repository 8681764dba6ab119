using CannonArt.Game.Content.FurnitureFiles;
using CannonArt.Game.Content.Gallery;

namespace CannonArt.Tests.Game.Gallery;

/// <summary>
/// The build list shows each item as itself: a rug from above rather than as its edge, a shelf that stands
/// against a side wall from the room rather than from its end, one of a pair of wall lamps rather than two
/// specks. Each case is a shipped item that a plain front view of all its parts draws as a bar or specks.
/// </summary>
public class FurnitureIconTests
{
    /// <summary>
    /// Each item's drawing covers at least <paramref name="least"/> of the icon. Drawn wrongly, a rug is a line
    /// (a few percent), the shelf seen from its end a narrow post (a fifth), the lamps two specks (a percent or two).
    /// </summary>
    [Theory]
    [InlineData("Round Rug", 0.4f)]
    [InlineData("Starry Rug", 0.4f)]
    [InlineData("Book Shelf", 0.28f)]
    [InlineData("Wall Sconces", 0.12f)]
    [InlineData("Moon Lanterns", 0.12f)]
    public void AnItemsIcon_ShowsItsBroadSide(string name, float least)
    {
        var item = FurnitureCatalogue.LoadFolder(FurnitureCatalogue.DefaultFolder).Items.Single(i => i.Name == name);
        var sprite = FurnitureIcon.Of(item);
        int painted = 0;
        for (int y = 0; y < sprite.Height; y++)
            for (int x = 0; x < sprite.Width; x++)
                if (sprite.GetPixel(x, y).A > 0.5f) painted++;
        float cover = painted / (float)(sprite.Width * sprite.Height);
        Assert.True(cover >= least, $"{name}: its drawing covers {cover:P0} of the icon");
    }
}
