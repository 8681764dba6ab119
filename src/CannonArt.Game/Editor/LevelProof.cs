namespace CannonArt.Game.Editor;

/// <summary>
/// What the built-in player found in a level: the aims that win (runs of neighbouring winning aims), the
/// shots it had to spare at the suggested hint, and the working pieces that change nothing when taken out.
/// </summary>
/// <param name="Version">The document's version the proof was made of; a later edit makes it stale.</param>
/// <param name="Windows">The winning aims, as ranges of the shot angle in degrees.</param>
/// <param name="Hint">The aim the hint should take: the middle of the widest window (null when nothing wins).</param>
/// <param name="SpareShots">Shots that could be taken away with the hint still winning.</param>
/// <param name="IdlePieces">Indices of working pieces whose removal leaves the winning aims as they were.</param>
public sealed record LevelProof(int Version, IReadOnlyList<(float From, float To)> Windows, float? Hint, int SpareShots, IReadOnlyList<int> IdlePieces)
{
    public bool Winnable => Hint is not null;
}
