using System.Numerics;
using CannonArt.Platform.Objects;

namespace CannonArt.Platform.Animation;

/// <summary>One animated property of one object of an animator's tree, with this frame's weighted sum.</summary>
internal struct AnimationBinding
{
    /// <summary>The first track seen for this property; it carries the path, the kind and any setter.</summary>
    public AnimationTrack Track;
    public GameObject? Target;
    /// <summary>The alpha target or the custom track's component.</summary>
    public object? Component;
    public bool Resolved;
    public Vector4 Sum;
    public float Weight;
}
