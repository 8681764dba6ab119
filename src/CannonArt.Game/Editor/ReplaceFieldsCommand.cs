namespace CannonArt.Game.Editor;

/// <summary>Changes the level's own fields (name, shots, target, hint ...).</summary>
public sealed record ReplaceFieldsCommand(LevelFields Before, LevelFields After, string Label) : IEditCommand
{
    public void Do(LevelDocument document) => document.SetFields(After);
    public void Undo(LevelDocument document) => document.SetFields(Before);
}
