using CannonArt.Platform.Rendering;

namespace CannonArt.Game.Cannon;

/// <summary>
/// A flat disc where the preview first meets a surface of the level: the player reads long, short, left
/// and right of the goal from it before a ball is spent. It shows only while the preview shows and only
/// where the preview reaches, so a longer range still buys a longer look.
/// </summary>
public sealed class LandingMarker : Component
{
    /// <summary>The preview line the marker belongs to; hidden with it.</summary>
    public LineRenderer? line;
    /// <summary>Height above the surface, so the disc never sinks into it.</summary>
    public const float Lift = 0.04f;

    bool _has;
    MeshRenderer[]? _parts;

    /// <summary>Where the preview meets the level now, or null when it ends in the air.</summary>
    public Vector3? Point => _has ? Transform.Position : null;

    /// <summary>Puts the disc on the surface at <paramref name="point"/>, lying in it (<paramref name="normal"/> up).</summary>
    public void Show(Vector3 point, Vector3 normal)
    {
        _has = true;
        var up = normal.LengthSquared() > 1e-6f ? Vector3.Normalize(normal) : Vector3.UnitY;
        Transform.Position = point + up * Lift;
        // The cylinder's axis is its local up: turn it onto the surface's normal.
        Transform.Rotation = FromTo(Vector3.UnitY, up);
        Refresh();
    }

    /// <summary>The preview ends in the air: no disc.</summary>
    public void Hide()
    {
        _has = false;
        Refresh();
    }

    protected override void LateUpdate() => Refresh();

    void Refresh()
    {
        bool visible = _has && line is { Enabled: true } && line.GameObject.ActiveInHierarchy;
        // Looked up once: the preview runs every frame of a drag, and its marks must not allocate.
        _parts ??= GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToArray();
        foreach (var r in _parts)
            if (r.Enabled != visible) r.Enabled = visible;
    }

    static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float d = Vector3.Dot(from, to);
        if (d > 0.9999f) return Quaternion.Identity;
        if (d < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(from, to));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(d));
    }
}
