using CannonArt.Platform.Objects;

namespace CannonArt.Platform.UI;

/// <summary>Clips the drawing and the pointer hits of everything below to this object's rect (a scroll view's viewport).</summary>
public sealed class RectMask2D : Component;
