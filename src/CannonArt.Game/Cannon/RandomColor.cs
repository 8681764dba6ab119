/*
 * On waking, draws one colour from the six HSV bounds and writes it to the mesh renderer on the
 * same object, with alpha set to 1; without a renderer it does nothing.
 */
using CannonArt.Platform.Rendering;

namespace CannonArt.Game.Cannon;

/// <summary>Gives its renderer a random colour within the HSV ranges when created.</summary>
public sealed class RandomColor : Component
{
    public float hueMin;
    public float hueMax = 1f;
    public float saturationMin = 0.6f;
    public float saturationMax = 0.9f;
    public float valueMin = 0.8f;
    public float valueMax = 1f;

    protected override void Awake()
    {
        var renderer = GetComponent<MeshRenderer>();
        if (renderer is null) return;
        var c = Rand.ColorHsv(hueMin, hueMax, saturationMin, saturationMax, valueMin, valueMax);
        renderer.Material.Color = c.WithAlpha(1f);
    }
}
