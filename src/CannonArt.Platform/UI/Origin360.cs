namespace CannonArt.Platform.UI;

/// <summary>Where a radial fill starts (values of <see cref="Image.fillOrigin"/>).</summary>
public enum Origin360
{
    /// <summary>From straight down.</summary>
    Bottom,
    /// <summary>From the right.</summary>
    Right,
    /// <summary>From straight up.</summary>
    Top,
    /// <summary>From the left.</summary>
    Left,
}
