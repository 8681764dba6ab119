using CannonArt.Game.Content.LevelFiles;

namespace CannonArt.Game.Editor;

/// <summary>A tile of the editor's palette: dragging from it into the view places a piece of its kind.</summary>
public sealed class PaletteTile : Component
{
    public LevelObjectKind kind;
}
