namespace CannonArt.Game.Editor;

/// <summary>Adds a piece (placed from the palette, or a duplicate).</summary>
public sealed record InsertPieceCommand(int Index, EditorPiece Piece, string Label) : IEditCommand
{
    public void Do(LevelDocument document) => document.InsertPiece(Index, Piece);
    public void Undo(LevelDocument document) => document.RemovePiece(Index);
}
