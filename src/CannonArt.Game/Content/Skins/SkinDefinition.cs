namespace CannonArt.Game.Content.Skins;

/// <summary>A cannon skin as the skin file describes it: its shop name, its price and its model.</summary>
public sealed record SkinDefinition(string Name, int Price, IReadOnlyList<SkinPart> Parts);
