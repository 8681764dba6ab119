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
    /// <summary>Offset in screen pixels from the target's point.</summary>
    public Vector2 screenOffset;

    protected override void LateUpdate() => Follow();

    /// <summary>Moves the picture onto its target now.</summary>
    public void Follow()
    {
        if (target is null || Camera.Main is not { } cam || Transform is not RectTransform rt) return;
        var screen = cam.WorldToScreenPoint(target.Position + worldOffset);
        if (screen.Z <= 0f) return;
        var rect = rt.Rect;
        var want = new Vector2(screen.X, screen.Y) + screenOffset;
        // Whole on the screen: a picture wider than the cannon's side of it slides inwards.
        float half = rect.Width / 2f;
        want.X = Math.Clamp(want.X, half, MathF.Max(half, Platform.Input.InputState.ScreenWidth - half));
        var move = want - rect.Center;
        if (move.LengthSquared() > 0.01f) rt.AnchoredPosition += move;
    }
}
