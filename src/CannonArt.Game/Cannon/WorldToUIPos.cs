using CannonArt.Platform.Input;
using CannonArt.Platform.Rendering;

namespace CannonArt.Game.Cannon;

/// <summary>A developer aid (--dev): Left Shift logs where this object appears on screen.</summary>
public sealed class WorldToUIPos : Component
{
    protected override void Update()
    {
        if (Flow.DeveloperKeys.Pressed(Key.LeftShift)) WorldToUIPositon(GameObject);
    }

    /// <summary>Logs, and returns, where this object appears on screen; the zero vector without a main camera.</summary>
    public Vector2 WorldToUIPositon(GameObject movingObject)
    {
        _ = movingObject;
        var cam = Camera.Main;
        if (cam is null) return Vector2.Zero;
        var p = cam.WorldToScreenPoint(Transform.Position);
        var onScreen = new Vector2(p.X, p.Y);
        Log.Debug(onScreen.ToString());
        return onScreen;
    }
}
