namespace CannonArt.Platform.Objects;

/// <summary>The named layers of the game: a number per name, fixed for the whole program.</summary>
public static class Layers
{
    /// <summary>The layer of ordinary objects.</summary>
    public const int Default = 0;
    /// <summary>Ray casts skip this layer.</summary>
    public const int IgnoreRaycast = 2;
    /// <summary>The layer that marks interface elements for the pointer test of the cannon.</summary>
    public const int UI = 5;

    static readonly string[] Names = ["Default", "TransparentFX", "Ignore Raycast", "", "Water", "UI"];

    /// <summary>The number of the layer called <paramref name="name"/>, or -1.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    /// <summary>The name of layer <paramref name="layer"/>, or an empty string.</summary>
    public static string LayerToName(int layer) => layer >= 0 && layer < Names.Length ? Names[layer] : "";
}
