using CannonArt.Platform.Rendering;

namespace CannonArt.Game.Content.Skins;

/// <summary>An interface theme as the skin file describes it: the colours its sprites are drawn in.</summary>
public sealed record ThemeDefinition(string Name, Color PlayButton, Color PlayButtonText, Color Coin);
