namespace CannonArt.Game.Editor;

/// <summary>One number the inspector shows and steps: its label, its value, and the edit a step makes.</summary>
/// <param name="Label">The name shown ("X", "SHOTS").</param>
/// <param name="Value">The number as it stands.</param>
/// <param name="Step">How far one press of minus or plus moves it (on the grid).</param>
/// <param name="FreeStep">The step while moving freely.</param>
/// <param name="Set">Makes the edit that gives the number a new value.</param>
public sealed record EditorField(string Label, float Value, float Step, float FreeStep, Action<float> Set);
