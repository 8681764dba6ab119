using System.Collections;
using CannonArt.Platform.Physics;

namespace CannonArt.Game.Painting;

/// <summary>A paint ball: held inside a sphere for its first second, then carried in a straight line to its point.</summary>
public sealed class BallsMovingTargetPoint : Component
{
    public Vector3 target;
    public float speed = 5f;
    public bool clampedPos;
    public Transform? center;
    public float radius = 5f;
    public bool hasClamped;

    protected override void Update()
    {
        if (!clampedPos) return;
        if (!hasClamped)
        {
            hasClamped = true;
            StartRoutine(Release());
        }
        if (center is null) return;
        var c = center.Position;
        var offset = Transform.Position - c;
        float d = offset.Length();
        if (d > radius)
        {
            var dir = d > 1e-5f ? offset / d : Vector3.Zero;
            Transform.Position = c + dir * radius;
        }
    }

    IEnumerator Release()
    {
        yield return new WaitForSeconds(1f);
        var body = GetComponent<Rigidbody>();
        if (body is not null) body.Velocity = Vector3.Zero;
        clampedPos = false;
    }

    /// <summary>The flight to <see cref="target"/>; run by the painting component, so it lives on when the ball is removed and then ends.</summary>
    public IEnumerator MoveToTarget()
    {
        var ball = GameObject;
        var body = GetComponent<Rigidbody>();
        GameObject.Destroy(ball, 1f);
        while (!ball.IsDestroyed)
        {
            // The flight carries the ball: what a bump with another paint ball gave it would throw it off its point.
            if (body is not null) body.Velocity = Vector3.Zero;
            var p = Transform.Position;
            // On its point it stays there until the kit has painted it or it is removed.
            Transform.Position = Vector3.Distance(p, target) <= 0.001f ? target : MoveTowards(p, target, speed * Time.DeltaTime);
            yield return null;
        }
    }

    static Vector3 MoveTowards(Vector3 from, Vector3 to, float step)
    {
        var d = to - from;
        float len = d.Length();
        return len <= step || len < 1e-9f ? to : from + d / len * step;
    }
}
