/*
 * Feeds furniture and offline-rate JSON to their readers and checks what is accepted and how a
 * fault is reported. Small builders nest a part in an item and items in a room, so a test can
 * spoil one spot and leave the rest sound. Faults in text given straight to a reader surface as
 * ContentFileException with File and Field, while faults met by loading a folder surface as
 * GameContentException with both in the message. Tests that damage shipped files work on a
 * temporary copy and delete it afterwards.
 */
using CannonArt.Game.Content.FurnitureFiles;

namespace CannonArt.Tests.Game.Gallery;

/// <summary>The furniture files: the shipped rooms are sound, and a fault names the file and the field.</summary>
public class FurnitureFileTests
{
    const string Part = """{ "shape": "cube", "position": [0, 0.5, 0], "scale": [1, 1, 1], "color": "#FF5E7E" }""";

    /// <summary>
    /// The extra text lands after the parts list with no separator of its own, so it must begin
    /// with a comma, as in ", \"nextRoom\": true".
    /// </summary>
    static string Item(string name = "Chair", string extra = "", string part = Part) =>
        $$"""{ "name": "{{name}}", "price": 4, "position": [1, 0, 1], "camera": [0, 2, 3], "parts": [ {{part}} ] {{extra}} }""";

    static string Room(params string[] items) => $$"""{ "title": "A Room", "painter": "Telo", "items": [ {{string.Join(",", items)}} ] }""";

    [Fact]
    public void ShippedRooms_HoldThirtyOneItems_PricedUpwards_WithTheDoorInTheFirst()
    {
        var catalogue = FurnitureCatalogue.LoadFolder(FurnitureCatalogue.DefaultFolder);
        Assert.Equal(31, catalogue.Items.Count);
        // The catalogue runs through both rooms in one list: 15 items at 0 to 14, the door at 15,
        // then 15 more at 16 to 30, which makes 31.
        var door = catalogue.Items[15];
        Assert.True(door.NextRoom);
        Assert.Equal(2500, door.CoinPrice);
        Assert.InRange(catalogue.Items[0].Price, 1, 4);
        // The door is left out of both ranges, so its price plays no part in the order.
        foreach (var room in new[] { catalogue.Items.Take(15), catalogue.Items.Skip(16) })
        {
            var prices = room.Select(i => i.Price).ToArray();
            Assert.Equal(prices.Order(), prices);
            // The sorted comparison lets neighbours cost the same; this rules out a room where all
            // prices are equal.
            Assert.True(prices[^1] > prices[0]);
        }
        // A material item needs one part and any other item three, but an item with "Rug" in its
        // name passes with fewer.
        Assert.All(catalogue.Items, i => Assert.True(i.Parts.Count >= (i.IsMaterial ? 1 : 3) || i.Name.Contains("Rug"), i.Name));
        Assert.Equal(catalogue.Items.Count, catalogue.Items.Select(i => i.Name).Distinct().Count());
    }

    /// <summary>
    /// Each row spoils one field of the first item: a missing price, an unknown shape, a colour
    /// that is not hex, a zero scale, a position too far out, an empty parts list and a blank name.
    /// </summary>
    [Theory]
    [InlineData("items[0].price", "{ \"name\": \"Chair\", \"position\": [1, 0, 1], \"camera\": [0, 2, 3], \"parts\": [ " + Part + " ] }")]
    [InlineData("items[0].parts[0].shape", "{ \"name\": \"Chair\", \"price\": 4, \"position\": [1, 0, 1], \"camera\": [0, 2, 3], \"parts\": [ { \"shape\": \"teapot\", \"position\": [0, 0, 0], \"scale\": [1, 1, 1], \"color\": \"#FFFFFF\" } ] }")]
    [InlineData("items[0].parts[0].color", "{ \"name\": \"Chair\", \"price\": 4, \"position\": [1, 0, 1], \"camera\": [0, 2, 3], \"parts\": [ { \"shape\": \"cube\", \"position\": [0, 0, 0], \"scale\": [1, 1, 1], \"color\": \"red\" } ] }")]
    [InlineData("items[0].parts[0].scale", "{ \"name\": \"Chair\", \"price\": 4, \"position\": [1, 0, 1], \"camera\": [0, 2, 3], \"parts\": [ { \"shape\": \"cube\", \"position\": [0, 0, 0], \"scale\": [1, 0, 1], \"color\": \"#FFFFFF\" } ] }")]
    [InlineData("items[0].position", "{ \"name\": \"Chair\", \"price\": 4, \"position\": [9, 0, 1], \"camera\": [0, 2, 3], \"parts\": [ " + Part + " ] }")]
    [InlineData("items[0].parts", "{ \"name\": \"Chair\", \"price\": 4, \"position\": [1, 0, 1], \"camera\": [0, 2, 3], \"parts\": [ ] }")]
    [InlineData("items[0].name", "{ \"name\": \" \", \"price\": 4, \"position\": [1, 0, 1], \"camera\": [0, 2, 3], \"parts\": [ " + Part + " ] }")]
    public void AFaultyItem_IsRefused_NamingTheFileAndTheField(string field, string item)
    {
        // The sound second item brings the room to the 2 items asked for, so the count check
        // cannot hide the fault under test.
        var e = Assert.Throws<CannonArt.Game.Content.ContentFileException>(() => FurnitureFileReader.Read("room9.json", Room(item, Item("Lamp")), 2, withNextRoom: false));
        Assert.Equal("room9.json", e.File);
        Assert.Equal(field, e.Field);
        Assert.Contains("room9.json", e.Message);
        Assert.Contains(field, e.Message);
    }

    [Fact]
    public void TheRoomsShape_IsChecked_ItemCountAndTheDoor()
    {
        // One item where 2 are asked for: the fault belongs to the list as a whole, so no index is
        // named.
        var count = Assert.Throws<CannonArt.Game.Content.ContentFileException>(() => FurnitureFileReader.Read("room1.json", Room(Item()), 2, withNextRoom: false));
        Assert.Equal("items", count.Field);
        // With withNextRoom set, the last item has to be the door, so the blame falls on items[1]
        // and not on the room.
        var noDoor = Assert.Throws<CannonArt.Game.Content.ContentFileException>(() => FurnitureFileReader.Read("room1.json", Room(Item(), Item("Lamp")), 2, withNextRoom: true));
        Assert.Equal("items[1].nextRoom", noDoor.Field);
        var doorWithoutCoins = Assert.Throws<CannonArt.Game.Content.ContentFileException>(() => FurnitureFileReader.Read("room1.json", Room(Item(), Item("Door", ", \"nextRoom\": true")), 2, withNextRoom: true));
        Assert.Equal("items[1].coinPrice", doorWithoutCoins.Field);
        // Text that breaks off is not JSON at all, so there is no field to name and "(file)" takes
        // its place.
        var broken = Assert.Throws<CannonArt.Game.Content.ContentFileException>(() => FurnitureFileReader.Read("room1.json", "{ \"items\": [", 2, withNextRoom: true));
        Assert.Equal("(file)", broken.Field);

        // The same room with both door fields present is accepted, which shows that the refusals
        // above came from the missing fields alone.
        var room = FurnitureFileReader.Read("room1.json", Room(Item(), Item("Door", ", \"nextRoom\": true, \"coinPrice\": 2500")), 2, withNextRoom: true);
        Assert.Equal(2500, room.Items[1].CoinPrice);
        Assert.Equal("A Room", room.Title);
    }

    [Fact]
    public void AMissingFurnitureFolder_StopsTheStart_WithAClearMessage()
    {
        // The Guid makes a folder name that does not exist; room1.json is the file reported.
        var e = Assert.Throws<CannonArt.Game.Content.GameContentException>(() => FurnitureCatalogue.LoadFolder(Path.Combine(Path.GetTempPath(), "no-such-furniture-" + Guid.NewGuid().ToString("N"))));
        Assert.Contains("Furniture file 'room1.json'", e.Message);
    }

    [Fact]
    public void AFieldGivenTwice_IsRefused_NamingIt()
    {
        // The item template already holds price 4, so the added price 9 makes a duplicate. A
        // reader that simply kept one of the two would hide the mistake.
        var e = Assert.Throws<CannonArt.Game.Content.ContentFileException>(() =>
            FurnitureFileReader.Read("room9.json", Room(Item(), Item("Lamp", ", \"price\": 9")), 2, withNextRoom: false));
        Assert.Equal("items[1].price", e.Field);
        Assert.Contains("room9.json", e.Message);
    }

    /// <summary>A copy of the shipped content folder <paramref name="shipped"/>, for a test to damage.</summary>
    static string CopyOf(string shipped)
    {
        // The fresh Guid keeps tests that run side by side out of each other's folders. The caller
        // owns the copy and must delete it.
        string dir = Path.Combine(Path.GetTempPath(), "cannonart-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        foreach (var file in Directory.GetFiles(shipped)) File.Copy(file, Path.Combine(dir, Path.GetFileName(file)));
        return dir;
    }

    [Fact]
    public void TwoItemsOfOneName_StopTheStart_NamingTheSecond()
    {
        string dir = CopyOf(FurnitureCatalogue.DefaultFolder);
        try
        {
            string second = Path.Combine(dir, FurnitureCatalogue.SecondRoomFile);
            // The quotes are part of the search, so only a whole JSON string is replaced. The test
            // needs "Starry Rug" in the second file and "Round Rug" in the first; without them
            // nothing clashes and no exception comes.
            File.WriteAllText(second, File.ReadAllText(second).Replace("\"Starry Rug\"", "\"Round Rug\""));
            var e = Assert.Throws<CannonArt.Game.Content.GameContentException>(() => FurnitureCatalogue.LoadFolder(dir));
            // The index counts within room2.json, not through the joined catalogue, where this
            // item stands at 16.
            Assert.Contains("Furniture file 'room2.json': field 'items[0].name'", e.Message);
            Assert.Contains("room1.json", e.Message);
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// The rows are broken JSON, a missing field and, for null, a missing file, which has no field
    /// to name.
    /// </summary>
    [Theory]
    [InlineData("{ \"coinsPerPictureHour\": 12, \"coinsPerItemHour\": x }", "(file)")]
    [InlineData("{ \"coinsPerPictureHour\": 12 }", "coinsPerItemHour")]
    [InlineData(null, null)]
    public void ABrokenOrMissingOfflineTable_StopsTheStart_NamingItsOwnFile(string? json, string? field)
    {
        string dir = CopyOf(OfflineRates.DefaultFolder);
        try
        {
            string file = Path.Combine(dir, OfflineRates.FileName);
            if (json is null) File.Delete(file);
            else File.WriteAllText(file, json);
            var e = Assert.Throws<CannonArt.Game.Content.GameContentException>(() => OfflineRates.LoadFolder(dir));
            Assert.StartsWith("Offline rates file 'offline.json'", e.Message);
            if (field is not null) Assert.Contains($"field '{field}'", e.Message);
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// The rows cover an absent rate, a negative one and one that is not a whole number.
    /// </summary>
    [Theory]
    [InlineData("{ \"coinsPerItemHour\": 4 }", "coinsPerPictureHour")]
    [InlineData("{ \"coinsPerPictureHour\": 12, \"coinsPerItemHour\": -1 }", "coinsPerItemHour")]
    [InlineData("{ \"coinsPerPictureHour\": 1.5, \"coinsPerItemHour\": 4 }", "coinsPerPictureHour")]
    public void AFaultyOfflineTable_IsRefused_NamingTheField(string json, string field)
    {
        var e = Assert.Throws<CannonArt.Game.Content.ContentFileException>(() => OfflineRates.Read("offline.json", json));
        Assert.Equal(field, e.Field);
        Assert.Contains("offline.json", e.Message);
    }

    [Fact]
    public void ShippedOfflineTable_PaysForPicturesAndItems()
    {
        var rates = OfflineRates.LoadFolder(OfflineRates.DefaultFolder);
        // Only asks that both rates are above zero, so the shipped amounts can be tuned without
        // touching this test.
        Assert.True(rates.PerPicture > 0 && rates.PerItem > 0);
    }
}
