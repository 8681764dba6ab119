using CannonArt.Platform.Objects;

namespace CannonArt.Platform.UI;

/// <summary>The transform of a UI object: anchors, pivot, anchored position and size inside its parent rect.</summary>
public sealed class RectTransform : Transform
{
    internal RectTransform(GameObject gameObject) : base(gameObject) { }

    internal void CopyLayoutFrom(RectTransform other) { _ = other; }
}
