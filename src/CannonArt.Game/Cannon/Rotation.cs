/*
 * During play, each late update turns the object by speed degrees per second about whichever of
 * its own axes are switched on. In any other state, or without a game manager, the rotation is
 * overwritten, so turns made in play are lost.
 */
using CannonArt.Game.Flow;

namespace CannonArt.Game.Cannon;

/// <summary>Keeps turning about its own axes in play; holds <see cref="targetrot"/> in every other state.</summary>
public sealed class Rotation : Component
{
    public bool x;
    public bool y;
    public bool z;
    public bool reverse;
    public int speed = 45;
    public Quaternion targetrot = Quaternion.Identity;

    protected override void LateUpdate()
    {
        if (!GameManager.HasInstance || GameManager.Instance.gameState != GameState.Play)
        {
            Transform.Rotation = targetrot;
            return;
        }
        float degrees = speed * Time.DeltaTime;
        float sign = reverse ? -1f : 1f;
        if (x) Transform.RotateAround(Transform.Position, sign * Transform.Right, degrees);
        // Axes are read live: after an X turn, Up is already tilted.
        if (y) Transform.RotateAround(Transform.Position, sign * Transform.Up, degrees);
        if (z) Transform.RotateAround(Transform.Position, sign * Transform.Forward, degrees);
    }
}
