namespace CannonArt.Game.Editor;

/// <summary>What the level format finds wrong: the field it names and, when the field lies in one, the piece.</summary>
/// <param name="Field">The field as the level format names it ("objects[3].values.minX", "targetValue").</param>
/// <param name="Problem">What is wrong with it.</param>
/// <param name="Piece">The index of the piece the field belongs to, or null for a level field.</param>
public sealed record LevelFault(string Field, string Problem, int? Piece)
{
    public string Message => $"{Field}: {Problem}";
}
