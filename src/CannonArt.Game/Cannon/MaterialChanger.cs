using CannonArt.Platform.Rendering;

namespace CannonArt.Game.Cannon;

/// <summary>Gives each new ball a random colour from the palette, on its mesh and its trail.</summary>
public sealed class MaterialChanger : Component
{
    public bool _possibleMatChanger;
    public bool isFakeBall;
    public List<Material> ballMaterials = new();
    public List<GameObject> liquidParticles = new();
    public GameObject? targetParticle;

    // On the first frame, not at creation: a copy learns that it is one (multiplier, portal) right after its spawn.
    protected override void Start()
    {
        if (_possibleMatChanger || ballMaterials.Count == 0) return;
        if (GetComponent<Bounce>() is { _isBounce: true }) return;
        int i = Rand.Range(0, ballMaterials.Count);
        if (isFakeBall && i < liquidParticles.Count) targetParticle = liquidParticles[i];
        var renderer = GetComponent<MeshRenderer>();
        if (renderer is not null) renderer.sharedMaterial = ballMaterials[i];
        var trail = GetComponent<TrailRenderer>();
        if (trail is not null)
        {
            var c = ballMaterials[i].Color;
            trail.startColor = c.WithAlpha(0.55f);
            trail.endColor = c.WithAlpha(0f);
        }
    }
}
