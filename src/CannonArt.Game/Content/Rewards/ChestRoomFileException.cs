namespace CannonArt.Game.Content.Rewards;

/// <summary>A chest room file the game cannot use: names the file and the field at fault.</summary>
public sealed class ChestRoomFileException(string file, string field, string problem)
    : Exception($"Chest room file '{file}': field '{field}': {problem}")
{
    public string File { get; } = file;
    public string Field { get; } = field;
    public string Problem { get; } = problem;
}
