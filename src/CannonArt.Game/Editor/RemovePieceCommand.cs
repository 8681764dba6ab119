namespace CannonArt.Game.Editor;

/// <summary>Takes a piece out; its undo puts it back where it stood in the list.</summary>
public sealed record RemovePieceCommand(int Index, EditorPiece Piece, string Label) : IEditCommand
{
    public void Do(LevelDocument document) => document.RemovePiece(Index);
    public void Undo(LevelDocument document) => document.InsertPiece(Index, Piece);
}
