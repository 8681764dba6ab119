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

    public void WorldToUIPositon(GameObject movingObject)
    {
        _ = movingObject;
        var cam = Camera.Main;
        if (cam is null) return;
        var p = cam.WorldToScreenPoint(Transform.Position);
        Log.Info(new Vector2(p.X, p.Y).ToString());
    }
}
