namespace CannonArt.Game.Editor;

/// <summary>Puts one piece in place of another at the same place in the list: every move, turn, resize and handle edit.</summary>
public sealed record ReplacePieceCommand(int Index, EditorPiece Before, EditorPiece After, string Label) : IEditCommand
{
    public void Do(LevelDocument document) => document.SetPiece(Index, After);
    public void Undo(LevelDocument document) => document.SetPiece(Index, Before);
}
