using System.Collections;
using CannonArt.Game.Services;
using CannonArt.Platform.Rendering;

namespace CannonArt.Game.Gallery;

/// <summary>One part of a furniture item that grows in from nothing when the item is built.</summary>
public sealed class Furniture : Component
{
    /// <summary>Seconds the growth takes, halved on the first frame; exactly 1 grows to the part's own scale, anything else to (1, 1, 1).</summary>
    public float duration = 1f;
    public Vector3 startedScale;

    bool _prepared;

    protected override void Start() => Prepare();

    /// <summary>The first-frame set-up; growth started in the frame the part was switched on does it first, before the scale is zeroed.</summary>
    void Prepare()
    {
        if (_prepared) return;
        _prepared = true;
        // A part left at the default keeps the scale it was built with; a tuned one grows to unit size.
        startedScale = duration == 1f ? Transform.LocalScale : Vector3.One;
        duration /= 2f;
    }

    /// <summary>Grows the part from scale zero to <see cref="startedScale"/> over <see cref="duration"/> scaled seconds.</summary>
    public IEnumerator ScaleOverTime()
    {
        Prepare();
        if (GetComponent<MeshRenderer>() is { } renderer) renderer.Enabled = true;
        SoundManager.Instance?.PlayClip(SoundType.Upgrade, 0.6f);
        float elapsed = 0f;
        Transform.LocalScale = Vector3.Zero;
        while (elapsed < duration)
        {
            Transform.LocalScale = startedScale * (elapsed / duration);
            yield return null;
            elapsed += Time.DeltaTime;
        }
        Transform.LocalScale = startedScale;
    }
}
