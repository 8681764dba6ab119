using CannonArt.Platform.Rendering;

namespace CannonArt.Game.Cannon;

/// <summary>
/// Scenery that stands beyond the levels (the painting wall) and that a level's framed view may look
/// across: its drawn parts are hidden while that view is the one on screen, and shown again, exactly
/// those, as soon as another view takes over.
/// </summary>
public sealed class HiddenFromLevelView : Component
{
    /// <summary>The level's view.</summary>
    public VirtualCamera? levelCamera;

    readonly List<MeshRenderer> _hidden = new();
    MeshRenderer[]? _parts;

    /// <summary>True while the scenery is hidden.</summary>
    public bool Hiding { get; private set; }

    protected override void LateUpdate()
    {
        var brain = Camera.Main?.GetComponent<CameraBrain>();
        bool hide = levelCamera is not null && brain is not null && brain.ActiveVirtualCamera == levelCamera && !brain.IsBlending;
        if (hide)
        {
            // Whatever was switched on meanwhile goes too, and is remembered. The parts are looked up once:
            // this runs every frame of play, which must not allocate.
            _parts ??= GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToArray();
            foreach (var r in _parts)
                if (r.Enabled && r.GameObject.ActiveInHierarchy)
                {
                    r.Enabled = false;
                    if (!_hidden.Contains(r)) _hidden.Add(r);
                }
        }
        else if (Hiding)
        {
            foreach (var r in _hidden) if (!r.GameObject.IsDestroyed) r.Enabled = true;
            _hidden.Clear();
        }
        Hiding = hide;
    }
}
