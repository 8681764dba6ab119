namespace CannonArt.Platform.Rendering;

/// <summary>The kinds of <see cref="Light"/>.</summary>
public enum LightType
{
    /// <summary>Light from far away along the transform's forward axis, like the sun.</summary>
    Directional,
    /// <summary>Light from the transform's position, fading to nothing at the range.</summary>
    Point,
}
