using System.Collections;

namespace CannonArt.Game.Economy;

/// <summary>Slides a reward from where it was placed into its slot (the local origin) over half a second.</summary>
public sealed class RewardMove : Component
{
    protected override void Start() => StartRoutine(MoveToPosition(Vector3.Zero, 0.5f));

    public IEnumerator MoveToPosition(Vector3 target, float duration)
    {
        var from = Transform.LocalPosition;
        float elapsed = 0f;
        while (elapsed < duration)
        {
            Transform.LocalPosition = Vector3.Lerp(from, target, elapsed / duration);
            elapsed += Time.DeltaTime;
            yield return null;
        }
        Transform.LocalPosition = target;
    }
}
