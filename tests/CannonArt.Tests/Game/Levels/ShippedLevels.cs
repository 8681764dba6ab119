using CannonArt.Game.Content.LevelFiles;

namespace CannonArt.Tests.Game.Levels;

/// <summary>Finds shipped levels by what they hold, so tests follow the level set as it is reordered.</summary>
internal static class ShippedLevels
{
    static readonly Lazy<List<LevelData>> Levels = new(() => LevelCatalogueLoader.LoadFolder(LevelCatalogueLoader.DefaultFolder));

    /// <summary>The first ordinary level (past the tutorial) holding a piece of this kind.</summary>
    public static int FirstWith(LevelObjectKind kind) => Levels.Value.FindIndex(1, l => l.Objects.Any(o => o.Kind == kind));

    /// <summary>The first ordinary level without a piece of this kind.</summary>
    public static int FirstWithout(LevelObjectKind kind) => Levels.Value.FindIndex(1, l => l.Objects.All(o => o.Kind != kind));
}
