using System.Collections;
using CannonArt.Platform.Physics;

namespace CannonArt.Game.Painting;

/// <summary>
/// A paint ball: held inside a sphere for its first second, then carried in a straight line to its point
/// and gone a second after it set off. The flight is a step in Update, not a routine, so a shot allocates nothing.
/// </summary>
public sealed class BallsMovingTargetPoint : Component
{
    public Vector3 target;
    public float speed = 5f;
    public bool clampedPos;
    public Transform? center;
    public float radius = 5f;
    public bool hasClamped;
    public bool flying;

    protected override void Update()
    {
        if (flying) StepTowardsTarget();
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

    /// <summary>Sends the ball to <paramref name="point"/>: it takes its first step now and is destroyed a second later.</summary>
    public void FlyTo(Vector3 point)
    {
        target = point;
        flying = true;
        GameObject.Destroy(GameObject, 1f);
        StepTowardsTarget();
    }

    Rigidbody? _body;

    void StepTowardsTarget()
    {
        // The flight carries the ball: what a bump with another paint ball gave it would throw it off its point.
        _body ??= GetComponent<Rigidbody>();
        if (_body is not null) _body.Velocity = Vector3.Zero;
        var p = Transform.Position;
        // On its point it stays there until the kit has painted it or it is removed.
        Transform.Position = Vector3.Distance(p, target) <= 0.001f ? target : MoveTowards(p, target, speed * Time.DeltaTime);
    }

    static Vector3 MoveTowards(Vector3 from, Vector3 to, float step)
    {
        var d = to - from;
        float len = d.Length();
        return len <= step || len < 1e-9f ? to : from + d / len * step;
    }
}
