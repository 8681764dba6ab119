/*
 * While isFlapped is set, each frame turns the distance to target into a speed and drives the
 * ball's Rigidbody along direction with it.
 */
using CannonArt.Platform.Physics;

namespace CannonArt.Game.Cannon;

/// <summary>Lets a fan blow the ball along the fan's direction, harder the farther it is within the band.</summary>
public sealed class BallFlap : Component
{
    public bool isFlapped;
    public Transform? target;
    public Vector3 direction;
    public float speed = 0.5f;
    public float maxSpeed = 1f;
    public float minSpeed = 0.1f;
    public float minDistance = 0.5f;
    public float maxDistance = 3f;
    public float currentDistance;

    protected override void Update()
    {
        if (!isFlapped) return;
        CalculatedSpeedValue();
        Log.Debug("Flappy");
        var body = GetComponent<Rigidbody>();
        // Replaces the whole velocity, so earlier motion is lost; direction's length scales the
        // result too.
        if (body is not null) body.Velocity = direction * 100f * speed;
    }

    public void CalculatedSpeedValue()
    {
        // Without a target, speed keeps its last value, 0.5 at first.
        if (target is null) return;
        currentDistance = Vector3.Distance(Transform.Position, target.Position);
        Log.Debug(currentDistance + "distance");
        // The speed jumps at the band's edges: with the defaults, 1 below 0.5, about 0.09 at 0.5,
        // 0.55 at 3, then 0.1 beyond.
        if (currentDistance > maxDistance) speed = minSpeed;
        else if (currentDistance < minDistance) speed = maxSpeed;
        else speed = currentDistance / maxDistance * (maxSpeed + minSpeed) * 0.5f;
    }
}
