namespace CannonArt.Game.Content.Rewards;

/// <summary>The chest room's content: how many chests and keys, how many best prizes, and the coin ranges (upper bounds exclusive).</summary>
public sealed record ChestRoomTable(int Chests, int Keys, int BestPrizes, int CoinMin, int CoinMax, int BestMin, int BestMax)
{
    /// <summary>The file beside the levels that the game ships the table in.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "Content", "Rewards", "chest-room.json");

    /// <summary>What the room runs with when its file cannot be used.</summary>
    public static ChestRoomTable Fallback { get; } = new(9, 3, 1, 15, 61, 300, 501);
}
