namespace CannonArt.Game.Content.Skins;

/// <summary>Everything the skin file holds: the cannon skins in shop order and the interface themes.</summary>
public sealed record SkinCatalogue(IReadOnlyList<SkinDefinition> Skins, IReadOnlyList<ThemeDefinition> Themes)
{
    /// <summary>The file beside the levels that the game ships its skins in.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "Content", "Skins", "skins.json");
}
