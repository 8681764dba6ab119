namespace CannonArt.Game.Editor;

/// <summary>Where a save went: a playable level in levels/, or a draft kept beside them because the level is faulty.</summary>
/// <param name="Path">The file written.</param>
/// <param name="Fault">Why the level went to the drafts, or null for a playable save.</param>
/// <param name="Error">Why nothing could be written (the disk's message), or null.</param>
public sealed record SaveOutcome(string? Path, LevelFault? Fault, string? Error = null)
{
    public bool IsPlayable => Path is not null && Fault is null && Error is null;
    public bool IsDraft => Path is not null && Fault is not null;
}
