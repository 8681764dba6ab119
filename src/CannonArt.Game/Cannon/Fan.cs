/*
 * Flags a ball's BallFlap as flapped when the ball enters the trigger and clears only that flag on
 * exit, leaving the direction and target from entry in place.
 */
using CannonArt.Platform.Physics;

namespace CannonArt.Game.Cannon;

/// <summary>A trigger volume that hands each ball inside it to the ball's <see cref="BallFlap"/>.</summary>
public sealed class Fan : Component
{
    public Transform? flapDirection;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Ball")) return;
        var flap = other.GameObject.GetComponent<BallFlap>();
        if (flap is null) return;
        flap.isFlapped = true;
        // Read once on entry, so turning the fan later leaves the direction stored in a ball
        // already inside.
        flap.direction = (flapDirection ?? Transform).Forward;
        flap.target = Transform;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag("Ball")) return;
        var flap = other.GameObject.GetComponent<BallFlap>();
        if (flap is not null) flap.isFlapped = false;
    }
}
