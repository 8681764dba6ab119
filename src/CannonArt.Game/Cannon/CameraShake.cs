using System.Collections;

namespace CannonArt.Game.Cannon;

/// <summary>Shakes its object about its resting place for a while; nothing in the game starts it yet.</summary>
public sealed class CameraShake : Component
{
    public float duration = 0.25f;
    public float magnitude = 0.15f;

    public IEnumerator Shake()
    {
        var rest = Transform.LocalPosition;
        float elapsed = 0f;
        while (elapsed < duration)
        {
            Transform.LocalPosition = rest + Rand.InsideUnitSphere * magnitude;
            elapsed += Time.DeltaTime;
            yield return null;
        }
        Transform.LocalPosition = rest;
    }
}
