namespace CannonArt.Platform.Animation;

/// <summary>
/// A component whose opacity an animation can drive (a UI colour's alpha, a canvas group's alpha).
/// </summary>
/// <remarks>An <see cref="AnimatedProperty.Alpha"/> track finds the first component on its target that
/// implements this, or the first of the type the track names.</remarks>
public interface IAlphaTarget
{
    /// <summary>The opacity, 0 (invisible) to 1 (opaque).</summary>
    float Alpha { get; set; }
}
