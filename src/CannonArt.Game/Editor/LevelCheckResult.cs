using CannonArt.Game.Content.LevelFiles;

namespace CannonArt.Game.Editor;

/// <summary>A level checked: the level as the game reads it, or the first fault the format finds.</summary>
public sealed record LevelCheckResult(LevelData? Level, LevelFault? Fault)
{
    public bool IsPlayable => Level is not null && Fault is null;
}
