using CannonArt.Game.Content.LevelFiles;

namespace CannonArt.Game.Editor;

/// <summary>One file of the player's own levels: the level when it reads and builds, else the fault that keeps it out.</summary>
public sealed record CustomLevelEntry(string Path, LevelData? Level, string? Fault, bool IsDraft)
{
    public string FileName => System.IO.Path.GetFileName(Path);
    public bool IsPlayable => Level is not null && !IsDraft;
    /// <summary>What the list shows: the level's name, or the file's with its fault.</summary>
    public string Title => Level?.Name ?? System.IO.Path.GetFileNameWithoutExtension(Path);
}
