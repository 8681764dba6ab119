/*
 * Swaps in the target material once, through the renderer's shared material slot; if either the
 * renderer or the material is unset, nothing changes.
 */
using CannonArt.Platform.Rendering;

namespace CannonArt.Game.Cannon;

/// <summary>Sets one renderer's material on the first frame.</summary>
public sealed class TargetMeshMaterial : Component
{
    public MeshRenderer? targetMeshRenderer;
    public Material? targetMaterial;

    protected override void Start()
    {
        if (targetMeshRenderer is not null && targetMaterial is not null) targetMeshRenderer.sharedMaterial = targetMaterial;
    }
}
