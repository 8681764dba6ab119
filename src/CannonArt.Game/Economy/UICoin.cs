/*
 * Moves one reward icon through two phases, switched by isSpread. Start takes its settings from
 * the parent SpreadCollectable and starts WaitForSend, which picks the spread point, waits,
 * reparents the icon to the target object and clears the flag. LateUpdate eases the icon toward
 * the spread point while the flag is set, then toward local zero, which after the reparenting is
 * the target's own position.
 */
using System.Collections;
using CannonArt.Game.Flow;
using CannonArt.Game.Services;
using CannonArt.Platform.Animation;

namespace CannonArt.Game.Economy;

/// <summary>One icon of a reward burst: spreads out from the origin, waits, then flies into the target and shrinks away.</summary>
public sealed class UICoin : Component
{
    public SpreadCollectable? spreadCollectable;
    public bool isSpread = true;
    public Vector3 euler;
    public Vector3 spreadPositon;
    public float randomDelay;
    public Animator? animator;
    public float time;
    public float repeatTime;

    protected override void Start()
    {
        spreadCollectable = GetComponentInParent<SpreadCollectable>();
        var e = Transform.EulerAngles;
        Transform.EulerAngles = new Vector3(e.X, e.Y, Rand.Range(0f, 360f));
        euler = Transform.EulerAngles;
        randomDelay = Rand.Range(0.8f, 1f);
        animator = spreadCollectable?.targetObject?.GetComponent<Animator>();
        float size = spreadCollectable?.startSize ?? 1f;
        Transform.LocalScale = new Vector3(size, size, size);
        StartRoutine(WaitForSend());
    }

    public IEnumerator WaitForSend()
    {
        // The two waits below take about 2 s at most, which leaves the flight half a second more
        // before removal.
        GameObject.Destroy(GameObject, 2.5f);
        var origin = spreadCollectable;
        if (origin is not null) Transform.SetParent(origin.Transform);
        int rx = origin?.spreadRangeX ?? 0, ry = origin?.spreadRangeY ?? 0;
        spreadPositon = Transform.LocalPosition + new Vector3(Rand.Range(-rx, rx), Rand.Range(-ry, ry), 0);
        yield return new WaitForSeconds(randomDelay);

        if (origin?.targetObject is { } target) Transform.SetParent(target.Transform);
        isSpread = false;
        yield return new WaitForSeconds(randomDelay);

        animator?.Play("CollectableScale");
        // A stored 0, also the default, means vibration is on.
        if (Settings.GetInt("OnVibration", 0) == 0 && GameManager.HasInstance)
            GameManager.Instance.tapticManager?.Impact(HapticTypes.LightImpact, 0f, 1);
    }

    protected override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        if (isSpread)
        {
            Spread(dt);
            return;
        }
        // Covers a share of the remaining distance, so the icon slows as it nears: speed 8 at 0.02
        // s gives 0.16. The clamp stops a long frame from overshooting.
        float k = Math.Clamp(dt * (spreadCollectable?.speed ?? 8), 0f, 1f);
        Transform.LocalPosition = Vector3.Lerp(Transform.LocalPosition, Vector3.Zero, k);
        Transform.LocalRotation = Quaternion.Slerp(Transform.LocalRotation, Quaternion.Identity, MathF.Min(1f, k));
        var s = Transform.LocalScale;
        // Shrinks by 1 a second, so a start size of 1 is gone after about a second of flight.
        if (s.X >= 0f) Transform.LocalScale = s - new Vector3(dt, dt, dt);
    }

    public void Spread(float dt)
    {
        float k = Math.Clamp(dt * (spreadCollectable?.spreadSpeed ?? 2), 0f, 1f);
        Transform.LocalPosition = Vector3.Lerp(Transform.LocalPosition, spreadPositon, k);
    }
}
