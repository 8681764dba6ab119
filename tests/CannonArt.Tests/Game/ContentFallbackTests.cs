using CannonArt.Game.Content;
using CannonArt.Game.Content.Rewards;

namespace CannonArt.Tests.Game;

/// <summary>A content file the game can run without falls back to its built-in value, and says why and what it does instead.</summary>
public class ContentFallbackTests
{
    const string Instead = "The room uses its built-in table.";

    public static TheoryData<string, string?, string?> Files() => new()
    {
        // what the folder holds, the file's text (null: no file), a part of the one error expected (null: none)
        { "a good table", """{"chests": 6, "keys": 2, "bestPrizes": 1, "coinPrize": {"min": 10, "max": 20}, "bestPrize": {"min": 100, "max": 200}}""", null },
        { "a field out of range", """{"chests": 0, "keys": 2, "bestPrizes": 1, "coinPrize": {"min": 10, "max": 20}, "bestPrize": {"min": 100, "max": 200}}""", "chests" },
        { "no file at all", null, "could not be read" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void AChestRoomFile_IsReadOrFallsBack_WithOneErrorThatSaysWhatTheRoomDoesInstead(string what, string? json, string? expected)
    {
        var dir = Path.Combine(Path.GetTempPath(), "cannonart-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, "chest-room.json");
        if (json is not null) File.WriteAllText(path, json);
        try
        {
            var errors = new List<string>();
            var table = ChestRoomFileReader.Load(path, errors);
            if (expected is null)
            {
                Assert.True(errors.Count == 0, what + ": " + string.Join("; ", errors));
                Assert.NotSame(ChestRoomTable.Fallback, table);
                return;
            }
            Assert.Same(ChestRoomTable.Fallback, table);
            var error = Assert.Single(errors);
            Assert.Contains("chest-room.json", error);
            Assert.Contains(expected, error);
            Assert.EndsWith(Instead, error);
        }
        finally { Directory.Delete(dir, true); }
    }
}
