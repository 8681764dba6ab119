namespace CannonArt.Game.Content.LevelFiles;

/// <summary>A level file that cannot be played: names the file and the field at fault.</summary>
public sealed class LevelFormatException(string file, string field, string problem)
    : Exception($"Level file '{file}': field '{field}': {problem}")
{
    public string File { get; } = file;
    public string Field { get; } = field;
    public string Problem { get; } = problem;
}
