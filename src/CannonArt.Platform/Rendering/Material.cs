namespace CannonArt.Platform.Rendering;

/// <summary>
/// How a surface looks: a colour, an optional texture multiplied by it, an emission added on top, and an
/// unlit switch for effects. Materials are shared by reference; copying an object shares its materials.
/// </summary>
public sealed class Material
{
    /// <summary>A white material.</summary>
    public Material() { }

    /// <summary>A material of one colour.</summary>
    public Material(Color color) => Color = color;

    /// <summary>A copy of <paramref name="source"/> (same texture reference).</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Color = source.Color;
        MainTexture = source.MainTexture;
        EmissionColor = source.EmissionColor;
        Unlit = source.Unlit;
    }

    /// <summary>A name for logs.</summary>
    public string Name { get; set; } = "Material";

    /// <summary>The base colour; its alpha below 1 draws the surface see-through, after the solid ones.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>A texture multiplied by <see cref="Color"/>, or null.</summary>
    public Texture2D? MainTexture { get; set; }

    /// <summary>Light the surface gives off itself, added after lighting (black = none).</summary>
    public Color EmissionColor { get; set; } = Color.Black;

    /// <summary>Skips the lighting: the surface shows its colour as it is (glows, flat effects).</summary>
    public bool Unlit { get; set; }

    /// <summary>True when the colour is not fully opaque.</summary>
    public bool IsTransparent => Color.A < 0.999f;

    /// <inheritdoc/>
    public override string ToString() => Name;
}
