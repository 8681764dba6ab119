namespace CannonArt.Game.Content.Skins;

/// <summary>A skin file the game cannot use: names the file and the field at fault.</summary>
public sealed class SkinFileException(string file, string field, string problem)
    : Exception($"Skin file '{file}': field '{field}': {problem}")
{
    public string File { get; } = file;
    public string Field { get; } = field;
    public string Problem { get; } = problem;
}
