using CannonArt.Tests.Game.Gallery;
using CannonArt.Tests.Game.Skins;

namespace CannonArt.Tests.Game.Economy;

/// <summary>
/// What a purchase charges, against the prices the content files give (written here as they stand in
/// skins.json and room1.json), not the prices the code under test holds: a table read wrong, or one
/// rebuilt by code, would charge its own numbers and still agree with itself.
/// </summary>
public class ChargedPriceTests
{
    [Theory]
    [InlineData(1, 150)]   // Fire Truck
    [InlineData(3, 500)]   // Mint Mortar
    [InlineData(8, 5000)]  // Golden King
    public void ASkin_CostsItsPriceInTheSkinFile(int skin, int price)
    {
        using var s = new ShopWorld(price + 40);
        s.Open();
        s.W.Tap(s.ItemButton(skin));
        Assert.Equal(1, s.W.Get("BoughtSkin" + skin));
        Assert.Equal(40, s.W.Get("Coin"));
    }

    [Theory]
    [InlineData(1, 3)]   // Round Rug
    [InlineData(3, 4)]   // Gallery Bench
    [InlineData(4, 5)]   // Floor Lamp
    public void AnItem_CostsItsStarsInTheRoomFile(int item, int stars)
    {
        var seed = GalleryWorld.Played(("Star", stars + 7), ("BuiltCount", item - 1));
        for (int i = 1; i < item; i++) seed["Built1" + i] = 1;
        using var w = new GalleryWorld(seed);
        w.Open();
        w.Tap("Build");
        w.Tap(w.Events.buildButtons[item - 1]!.GameObject.GetComponent<CannonArt.Platform.UI.Button>()!);
        Assert.Equal(1, w.Get("Built1" + item));
        Assert.Equal(7, w.Get("Star"));
    }

    [Fact]
    public void TheDoorToTheSecondRoom_Costs50StarsAnd2500Coins()
    {
        var seed = GalleryWorld.Played(("Star", 57), ("Coin", 2530), ("BuiltCount", 15), ("ClaimCount", 1));
        for (int i = 1; i <= 15; i++) seed["Built1" + i] = 1;
        using var w = new GalleryWorld(seed);
        w.Open();
        w.Tap("Build");
        w.Tap(w.Events.buildButtons[15]!.GameObject.GetComponent<CannonArt.Platform.UI.Button>()!);
        Assert.Equal(1, w.Get("RoomId"));
        Assert.Equal(7, w.Get("Star"));
        Assert.Equal(30, w.Get("Coin"));
    }
}
