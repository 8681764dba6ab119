using CannonArt.Platform.Rendering;

namespace CannonArt.Game.Gallery;

/// <summary>Shows a finished picture's artwork on its quad, asking for the texture only when first shown.</summary>
public sealed class PictureArtwork : Component
{
    public int index;
    public Func<int, Texture2D>? source;

    protected override void OnEnable()
    {
        if (source is null || GetComponent<MeshRenderer>() is not { } renderer) return;
        if (renderer.sharedMaterial?.MainTexture is not null) return;
        renderer.Material.MainTexture = source(index);
    }
}
