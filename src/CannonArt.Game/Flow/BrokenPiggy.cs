/*
 * Throws off the bank's pieces in list order, with crackCount as both the number gone and the
 * index of the next. Break loosens and detaches one piece, then pulses the bank's scale; BigBreak
 * loosens all that remain but leaves them parented and the count unchanged.
 */
using System.Collections;
using CannonArt.Platform.Physics;

namespace CannonArt.Game.Flow;

/// <summary>The cracked piggy bank: pieces fly off one by one, and all the rest at the payout.</summary>
public sealed class BrokenPiggy : Component
{
    public List<GameObject> crackedParts = new();
    public int crackCount;
    public Vector3 direction;
    public Vector3 startedScale = Vector3.One;
    public float scaleUpFactor = 1.1f;
    public float duration = 1f;

    protected override void Start() => startedScale = Transform.LocalScale;

    /// <summary>
    /// A piece at the bank's own position has no outward direction; zero avoids a division by zero
    /// and sends it straight up.
    /// </summary>
    static Vector3 SafeNormalize(Vector3 v) => v.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(v);

    void Loosen(GameObject piece, float push)
    {
        var body = piece.GetComponent<Rigidbody>();
        var collider = piece.GetComponent<Collider>();
        if (collider is not null) collider.Enabled = true;
        direction = piece.Transform.Position - Transform.Position;
        if (body is not null)
        {
            body.isKinematic = false;
            body.Velocity = (Vector3.UnitY + SafeNormalize(direction)) * push;
        }
    }

    public void Break()
    {
        if (crackCount >= crackedParts.Count) return;
        var piece = crackedParts[crackCount];
        Loosen(piece, 8f);
        piece.Transform.SetParent(null, true);
        GameObject.Destroy(piece, 5f);
        StartRoutine(CrackPulse());
        crackCount++;
    }

    public void BigBreak()
    {
        for (int i = crackCount; i < crackedParts.Count; i++) Loosen(crackedParts[i], 10f);
    }

    public IEnumerator CrackPulse()
    {
        var s = startedScale;
        float f = scaleUpFactor;
        // Scale 1 with factor 1.1 gives (1.1, 1, 1), so the bank widens while height and depth
        // hold.
        yield return StartRoutine(ScaleTo(new Vector3(s.X * f, s.Y * f - 0.1f, s.Z * f - 0.1f), duration));
        yield return StartRoutine(ScaleTo(startedScale, duration));
    }

    public IEnumerator ScaleTo(Vector3 target, float seconds)
    {
        float t = 0f;
        while (t < seconds)
        {
            Transform.LocalScale = Vector3.Lerp(startedScale, target, Math.Clamp(t / seconds, 0f, 1f));
            t += Time.DeltaTime;
            yield return null;
        }
        // The loop ends before its ratio reaches 1, so this lands on the exact target; with zero
        // seconds it is the only step.
        Transform.LocalScale = target;
    }
}
