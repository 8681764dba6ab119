using CannonArt.Platform.Rendering;

namespace CannonArt.Game.Cannon;

/// <summary>
/// Shows the equipped cannon model: every frame, the model at "ActiveSkin" is active and every other one
/// inactive. Every model hangs on the same barrel, pivot and body, so aiming and firing do not change
/// with the skin. A stored index that names no model shows the first one, so the cannon never vanishes.
/// </summary>
public sealed class CannonSkinManager : Component
{
    public GameObject?[] cannons = [];
    /// <summary>Per model, the part that greys while the cannon cannot fire.</summary>
    public MeshRenderer?[] pressMeshes = [];
    public HoldClickable? holdClickable;

    int _shown = -1;

    /// <summary>The model shown for the stored "ActiveSkin".</summary>
    public int ShownIndex => Settings.GetInt("ActiveSkin", 0) is var i && i >= 0 && i < cannons.Length ? i : 0;

    protected override void Start() => Show();

    protected override void Update() => Show();

    void Show()
    {
        int active = ShownIndex;
        for (int i = 0; i < cannons.Length; i++) cannons[i]?.SetActive(i == active);
        if (active != _shown) HandPressMesh(active);
        _shown = active;
    }

    /// <summary>The press look follows the model: the old part gets its colour back before the new one is handed over.</summary>
    void HandPressMesh(int active)
    {
        if (holdClickable is null) return;
        if (holdClickable.mesh is { } old) old.Material.Color = holdClickable.normalColor;
        var mesh = active < pressMeshes.Length ? pressMeshes[active] : null;
        holdClickable.mesh = mesh;
        if (mesh is not null) holdClickable.normalColor = mesh.Material.Color;
    }
}
