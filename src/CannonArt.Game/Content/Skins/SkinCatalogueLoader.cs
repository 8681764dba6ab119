using CannonArt.Platform.Rendering;

namespace CannonArt.Game.Content.Skins;

/// <summary>Loads the skin file; a file with a fault is logged and the game goes on with the one skin every player owns.</summary>
public static class SkinCatalogueLoader
{
    /// <summary>What the game runs with when the skin file cannot be used: a plain cannon and one theme.</summary>
    public static SkinCatalogue Fallback { get; } = new(
        [new SkinDefinition("Classic", 0, [
            new SkinPart(SkinMount.Base, PrimitiveType.Cylinder, new Vector3(0, 0.14f, 0), Vector3.Zero, new Vector3(0.8f, 0.28f, 0.8f), Color.Hex("#8EA2D8"), false),
            new SkinPart(SkinMount.Body, PrimitiveType.Sphere, Vector3.Zero, Vector3.Zero, new Vector3(0.55f), Color.Hex("#3F5296"), true),
            new SkinPart(SkinMount.Barrel, PrimitiveType.Cylinder, new Vector3(0, 0, 0.55f), new Vector3(90, 0, 0), new Vector3(0.5f, 1.1f, 0.5f), Color.Hex("#2B3A67"), false),
        ])],
        [new ThemeDefinition("Meadow", Color.Hex("#3DDC84"), Color.White, Color.Hex("#FFC23D"))]);

    public static SkinCatalogue Load(string path, List<string>? errors = null) =>
        ContentFallback.Load(path, SkinFileReader.ReadFile, Fallback, "Skin file", "The shop offers only the first skin.", errors);
}
