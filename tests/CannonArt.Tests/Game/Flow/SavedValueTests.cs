using CannonArt.Game.Content.Scene;
using CannonArt.Game.Flow;

namespace CannonArt.Tests.Game.Flow;

/// <summary>Stored numbers are brought into their legal range when the save is read; balances saturate and never go below 0.</summary>
public class SavedValueTests
{
    // Each row is the smallest save that shows one fault: the stored value, and what the game must use instead.
    [Theory]
    [InlineData("CannonRange", int.MaxValue, GameSceneBuilder.UpgradeSteps)]
    [InlineData("CannonRange", 10_000_000, GameSceneBuilder.UpgradeSteps)]
    [InlineData("AddBallCount", -4, 0)]
    [InlineData("Coin", -50, 0)]
    [InlineData("Star", int.MinValue, 0)]
    [InlineData("HintCount", -1, 0)]
    [InlineData("Star3", 9, 3)]
    [InlineData("Removed12", 2, 1)]
    [InlineData("OnSound", 7, 1)]
    public void OutOfRangeValue_IsBroughtIntoRange_WithOneLineNamingTheKey(string key, int stored, int expected)
    {
        using var game = new GameFixture(new Dictionary<string, int> { [key] = stored }, frames: 30);

        Assert.Equal(expected, game.Get(key, -999));
        Assert.Single(game.Engine.Log.Recent, l => l.Contains($"Saved value '{key}' was {stored}"));
        Assert.DoesNotContain(game.Engine.Log.Recent, l => l.Contains("Exception"));
    }

    [Fact]
    public void IndexesPastTheContent_StopAtItsLastEntry()
    {
        using var game = new GameFixture(new Dictionary<string, int> { ["LevelIndex"] = 5000, ["PictureIndex"] = 5000 }, frames: 30);

        // A level index past the list starts over at the first ordinary level, not at the last.
        Assert.Equal(1, game.Get("LevelIndex"));
        Assert.Equal(game.Content.Pictures.Count, game.Get("PictureIndex"));
        Assert.DoesNotContain(game.Engine.Log.Recent, l => l.Contains("Exception"));
    }

    // Counts of things the content holds end where the content does: a million built items would pay a
    // million items' offline income.
    [Theory]
    [InlineData("BuiltCount", 1_000_000)]
    [InlineData("ClaimCount", 99)]
    [InlineData("RoomId", 7)]
    [InlineData("Key", 40)]
    public void CountsPastTheContent_StopAtWhatTheContentHolds(string key, int stored)
    {
        using var game = new GameFixture(new Dictionary<string, int> { [key] = stored }, frames: 30);
        var furniture = game.Content.Gallery.Furniture;
        int expected = key switch
        {
            // Every item but the entries that open the next room.
            "BuiltCount" => furniture.Items.Count - (furniture.Rooms.Count - 1),
            "ClaimCount" => furniture.Rooms.Count,
            "RoomId" => furniture.Rooms.Count - 1,
            // Keys left: never more than the room has chests.
            _ => game.Content.ChestRoom.Chests,
        };
        Assert.Equal(expected, game.Get(key, -999));
        Assert.Single(game.Engine.Log.Recent, l => l.Contains($"Saved value '{key}' was {stored}"));
    }

    [Fact]
    public void AMillionBuiltItems_EarnTheOfflineIncomeOfTheItemsThatExist()
    {
        using var game = new GameFixture(new Dictionary<string, int> { ["BuiltCount"] = 1_000_000, ["PictureIndex"] = 0 }, frames: 30);
        var offline = ((CannonArt.Game.Gallery.GalleryManager)game.Game.galleryManager!).offlineManager!;
        // The 30 items of the two rooms at the shipped table's 4 coins an item an hour, not a million.
        Assert.Equal(120, offline.FindCoinMinerIncome());
    }

    [Fact]
    public void ValuesInRange_AreLeftAlone_AndNotLogged()
    {
        using var game = new GameFixture(new Dictionary<string, int> { ["CannonRange"] = 3, ["Coin"] = 120, ["Star5"] = 2, ["StartedHint"] = 1 });

        Assert.Equal(3, game.Get("CannonRange"));
        Assert.Equal(120, game.Get("Coin"));
        Assert.Equal(2, game.Get("Star5"));
        Assert.DoesNotContain(game.Engine.Log.Recent, l => l.Contains("Saved value"));
    }

    [Theory]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MaxValue - 2, 5, int.MaxValue)]
    [InlineData(-5, 3, 3)]
    [InlineData(5, -10, 0)]
    [InlineData(40, -15, 25)]
    public void Sum_Saturates_AndNeverGoesBelowZero(int balance, int amount, int expected) =>
        Assert.Equal(expected, SavedBalance.Sum(balance, amount));

    // The four balances at the top of their range, through the game's own paths: a won level and a payout.
    [Fact]
    public void AWin_AtTheTopOfEveryBalance_LeavesThemAtTheTop()
    {
        var top = new Dictionary<string, int> { ["Coin"] = int.MaxValue, ["Star"] = int.MaxValue, ["Level"] = int.MaxValue, ["Session"] = int.MaxValue, ["LevelIndex"] = 3 };
        using var game = new GameFixture(top, frames: 5);

        game.Game.levelManager!.SaveLevel();
        game.Game.coinManager!.UpdateCoin(25, increase: true, save: true);
        SavedBalance.Add("Star", 2);

        Assert.All(["Coin", "Star", "Level", "Session"], key => Assert.Equal(int.MaxValue, game.Get(key)));
    }
}
