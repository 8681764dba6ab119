using CannonArt.Platform.Objects;

namespace CannonArt.Platform.Rendering;

/// <summary>
/// A light of the drawn scenes. The first enabled directional light replaces the default warm light from
/// the upper left; up to <see cref="MaxPointLights"/> point lights add to it.
/// </summary>
public sealed class Light : Component
{
    /// <summary>Point lights the backend takes into account; further ones are ignored.</summary>
    public const int MaxPointLights = 4;

    /// <summary>Directional or point.</summary>
    public LightType type = LightType.Directional;
    /// <summary>The light's colour.</summary>
    public Color color = Color.White;
    /// <summary>Brightness multiplier of <see cref="color"/>.</summary>
    public float intensity = 1f;
    /// <summary>Distance at which a point light has faded out.</summary>
    public float range = 10f;
}
