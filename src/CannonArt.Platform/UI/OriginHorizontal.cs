namespace CannonArt.Platform.UI;

/// <summary>Fill origins of a horizontal fill (values of <see cref="Image.fillOrigin"/>).</summary>
public enum OriginHorizontal
{
    /// <summary>Grows from the left edge.</summary>
    Left,
    /// <summary>Grows from the right edge.</summary>
    Right,
}
