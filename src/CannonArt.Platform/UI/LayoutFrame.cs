using System.Numerics;

namespace CannonArt.Platform.UI;

/// <summary>The parent rect a rect transform lays out in: its size and its bottom-left corner relative to the parent's pivot.</summary>
internal readonly record struct LayoutFrame(Vector2 Size, Vector2 Min, bool IsScreenRoot)
{
    /// <summary>The frame of a screen canvas root, which always covers the virtual screen.</summary>
    public static readonly LayoutFrame ScreenRoot = new(Vector2.Zero, Vector2.Zero, true);
}
