using CannonArt.Platform.Objects;
using CannonArt.Platform.Rendering;

namespace CannonArt.Platform.Services;

/// <summary>
/// Paints marks for listed transforms: after the frame's updates, each transform in <see cref="targets"/>
/// is looked at from the main camera, and where the line of sight through it meets a live
/// <see cref="PaintTarget"/> of <see cref="surfaces"/> one mark of <see cref="decal"/>'s radius is laid;
/// the transform then leaves the list. Transforms whose objects are gone leave it unpainted; one that
/// is in front of no surface waits in the list.
/// </summary>
public sealed class PaintPointer : Component
{
    /// <summary>The transforms to paint at; the game appends, the pointer removes once painted.</summary>
    public List<Transform> targets = new();
    /// <summary>The surfaces that can take paint; only active ones are painted.</summary>
    public List<PaintTarget> surfaces = new();
    /// <summary>The mark's size; a radius of 0.2 without one.</summary>
    public PaintDecal? decal;

    /// <inheritdoc/>
    protected internal override void LateUpdate() => PaintPending();

    /// <summary>Paints every pending transform that the main camera sees on a surface now.</summary>
    public void PaintPending()
    {
        if (targets.Count == 0) return;
        var camera = Camera.Main;
        float radius = decal?.radius ?? 0.2f;
        for (int i = targets.Count - 1; i >= 0; i--)
        {
            var t = targets[i];
            if (t.GameObject.IsDestroyed) { targets.RemoveAt(i); continue; }
            if (camera is null) continue;
            var screen = camera.WorldToScreenPoint(t.Position);
            if (screen.Z <= 0f) continue;
            var ray = camera.ScreenPointToRay(screen);
            foreach (var s in surfaces)
            {
                if (!s.IsActiveAndEnabled || !s.PaintAlong(ray, radius)) continue;
                targets.RemoveAt(i);
                break;
            }
        }
    }
}
