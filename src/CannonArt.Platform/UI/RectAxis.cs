namespace CannonArt.Platform.UI;

/// <summary>One axis of a rect.</summary>
public enum RectAxis
{
    /// <summary>Along x (width).</summary>
    Horizontal,
    /// <summary>Along y (height).</summary>
    Vertical,
}
