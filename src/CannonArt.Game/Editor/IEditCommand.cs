namespace CannonArt.Game.Editor;

/// <summary>One edit of a level document, with its undo.</summary>
public interface IEditCommand
{
    /// <summary>What the edit did, in a word or two ("move wall").</summary>
    string Label { get; }
    void Do(LevelDocument document);
    void Undo(LevelDocument document);
}
