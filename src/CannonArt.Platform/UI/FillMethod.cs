namespace CannonArt.Platform.UI;

/// <summary>How a filled image grows with its fill amount.</summary>
public enum FillMethod
{
    /// <summary>From the left or right edge (<see cref="OriginHorizontal"/>).</summary>
    Horizontal,
    /// <summary>From the bottom or top edge (<see cref="OriginVertical"/>).</summary>
    Vertical,
    /// <summary>A pie sweeping round the centre from one side (<see cref="Origin360"/>).</summary>
    Radial360,
}
