using System.Numerics;
using CannonArt.Platform.Objects;

namespace CannonArt.Platform.UI;

/// <summary>A graphic under a screen point.</summary>
/// <param name="GameObject">The object the graphic is on.</param>
/// <param name="Graphic">The graphic that was hit.</param>
/// <param name="Canvas">The canvas it is drawn on.</param>
/// <param name="ScreenPosition">The screen point that was tested.</param>
/// <param name="Depth">0 for the topmost hit, counting down through what lies below it.</param>
public readonly record struct UiRaycastResult(GameObject GameObject, Graphic Graphic, Canvas Canvas, Vector2 ScreenPosition, int Depth)
{
    /// <summary>True when this result holds a hit (the default value holds none).</summary>
    public bool IsValid => GameObject is not null;
}
