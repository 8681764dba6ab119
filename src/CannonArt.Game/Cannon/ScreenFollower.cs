using CannonArt.Platform.Rendering;
using CannonArt.Platform.UI;

namespace CannonArt.Game.Cannon;

/// <summary>Keeps a screen-space picture centred on a point of the world as the main camera shows it (the ring around the cannon).</summary>
public sealed class ScreenFollower : Component
{
    /// <summary>The point followed.</summary>
    public Transform? target;
    /// <summary>Offset in world units from the target.</summary>
    public Vector3 worldOffset;

    protected override void LateUpdate() => Follow();

    /// <summary>Moves the picture onto its target now.</summary>
    public void Follow()
    {
        if (target is null || Camera.Main is not { } cam || Transform is not RectTransform rt) return;
        var screen = cam.WorldToScreenPoint(target.Position + worldOffset);
        if (screen.Z <= 0f) return;
        var centre = rt.Rect.Center;
        var move = new Vector2(screen.X, screen.Y) - centre;
        if (move.LengthSquared() > 0.01f) rt.AnchoredPosition += move;
    }
}
