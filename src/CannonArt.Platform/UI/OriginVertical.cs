namespace CannonArt.Platform.UI;

/// <summary>Fill origins of a vertical fill (values of <see cref="Image.fillOrigin"/>).</summary>
public enum OriginVertical
{
    /// <summary>Grows from the bottom edge.</summary>
    Bottom,
    /// <summary>Grows from the top edge.</summary>
    Top,
}
