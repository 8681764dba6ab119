/*
 * Checks that the next-room entry charges, and its badges wait for, the prices in a furniture file
 * instead of fixed numbers. A copy of the shipped furniture folder with the door's price line
 * rewritten is built once, on first use, and its content is given to each world here. The tests
 * seed a first room that is full and claimed, then set the balances just below or exactly at the
 * two prices.
 */
using CannonArt.Game.Content;
using CannonArt.Game.Content.FurnitureFiles;

namespace CannonArt.Tests.Game.Gallery;

/// <summary>The next-room entry's prices come from its furniture file: what the pop-up shows is what is charged and what the badge waits for.</summary>
public class NextRoomPriceTests
{
    const int Stars = 40, Coins = 1200;

    /// <summary>The shipped furniture with the door priced at <see cref="Stars"/> stars and <see cref="Coins"/> coins.</summary>
    static readonly Lazy<GameContent> Repriced = new(() =>
    {
        string dir = Path.Combine(Path.GetTempPath(), "cannonart-tests", "door-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        foreach (var file in Directory.GetFiles(FurnitureCatalogue.DefaultFolder)) File.Copy(file, Path.Combine(dir, Path.GetFileName(file)));
        string room = Path.Combine(dir, FurnitureCatalogue.FirstRoomFile);
        string json = File.ReadAllText(room);
        const string shipped = "\"price\": 50, \"coinPrice\": 2500, \"nextRoom\": true";
        // Replace changes nothing when the text is not found, so a shipped file with another price
        // or spacing must fail here; otherwise the tests would run on the old prices.
        Assert.Contains(shipped, json);
        File.WriteAllText(room, json.Replace(shipped, $"\"price\": {Stars}, \"coinPrice\": {Coins}, \"nextRoom\": true"));
        return new GameContent(furnitureFolder: dir);
    });

    static Dictionary<string, int> FullFirstRoom(params (string Key, int Value)[] extra)
    {
        // ClaimCount 1 marks the full room as claimed; unclaimed, it would light the build badge
        // by itself.
        var seed = GalleryWorld.Played([("BuiltCount", 15), ("ClaimCount", 1), .. extra]);
        for (int i = 1; i <= 15; i++) seed["Built1" + i] = 1;
        return seed;
    }

    [Theory]
    [InlineData(Coins - 1, false)]
    [InlineData(Coins, true)]
    public void TheDoor_ChargesTheCoinPriceOfItsFile(int coins, bool opens)
    {
        using var w = new GalleryWorld(FullFirstRoom(("Star", Stars + 5), ("Coin", coins)), content: Repriced.Value);
        w.Open();
        w.Tap("Build");
        w.Tap(w.Events.buildButtons[FurnitureCatalogue.NextRoomItem - 1]!.GameObject.GetComponent<CannonArt.Platform.UI.Button>()!);
        w.Frame();
        Assert.Equal(opens ? 1 : 0, w.Get("RoomId"));
        // With 1200 coins and 45 stars the door leaves 0 coins and 5 stars. With 1199 coins
        // neither balance moves, although the stars alone would do.
        Assert.Equal(opens ? 0 : coins, w.Get("Coin"));
        Assert.Equal(opens ? 5 : Stars + 5, w.Get("Star"));
    }

    [Theory]
    [InlineData(Stars - 1, Coins, false)]
    [InlineData(Stars, Coins - 1, false)]
    [InlineData(Stars, Coins, true)]
    public void TheBadges_WaitForTheDoorsOwnPrices(int stars, int coins, bool on)
    {
        using var w = new GalleryWorld(FullFirstRoom(("ClaimCount", 1), ("Star", stars), ("Coin", coins)), content: Repriced.Value);
        w.Frame(2);
        Assert.Equal(on, w.Badges.buildNotf!.ActiveSelf);
        Assert.Equal(on, w.Badges.galleryNotf!.ActiveSelf);
    }
}
