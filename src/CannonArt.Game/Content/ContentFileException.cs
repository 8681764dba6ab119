namespace CannonArt.Game.Content;

/// <summary>A content file the game cannot use (the skins, the chest room's table): names the kind of file, the file and the field at fault.</summary>
public sealed class ContentFileException(string kind, string file, string field, string problem)
    : Exception($"{kind} file '{file}': field '{field}': {problem}")
{
    public string File { get; } = file;
    public string Field { get; } = field;
    public string Problem { get; } = problem;
}
