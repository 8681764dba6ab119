namespace CannonArt.Game.Content.FurnitureFiles;

/// <summary>A furniture file that cannot be used: names the file and the field at fault.</summary>
public sealed class FurnitureFormatException(string file, string field, string problem)
    : Exception($"Furniture file '{file}': field '{field}': {problem}")
{
    public string File { get; } = file;
    public string Field { get; } = field;
    public string Problem { get; } = problem;
}
