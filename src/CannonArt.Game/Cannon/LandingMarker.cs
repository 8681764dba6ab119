using CannonArt.Platform.Rendering;

namespace CannonArt.Game.Cannon;

/// <summary>
/// A flat disc where the preview first meets a surface of the level: the player reads long, short, left
/// and right of the goal from it before a ball is spent. Where the preview ends in the air, the shot's
/// first contact shows as a soft zone instead, as wide as the range not yet bought: the range upgrade
/// still buys a longer line and a sharper landing. It shows only while the preview shows.
/// </summary>
public sealed class LandingMarker : Component
{
    /// <summary>The preview line the marker belongs to; hidden with it.</summary>
    public LineRenderer? line;
    /// <summary>Height above the surface, so the disc never sinks into it.</summary>
    public const float Lift = 0.04f;

    /// <summary>The soft zone's layers (their parent is scaled to the zone's width); the rest of the marker is the crisp disc.</summary>
    public Transform? zone;

    /// <summary>Below this cosine between a surface's normal and the way to the eye, a zone lying in the surface would be seen nearly edge on.</summary>
    const float FacingLimit = 0.4f;

    bool _has;
    Vector3 _point;
    MeshRenderer[]? _parts;
    MeshRenderer[]? _zoneParts;

    /// <summary>Where the shot first meets the level now, or null when it meets nothing within its followed flight.</summary>
    public Vector3? Point => _has ? _point : null;

    /// <summary>The soft zone's radius in metres, or 0 while the crisp disc shows.</summary>
    public float Spread { get; private set; }

    /// <summary>
    /// Puts the marker on the surface at <paramref name="point"/>, lying in it (<paramref name="normal"/> up):
    /// the crisp disc, or a soft zone of radius <paramref name="spread"/> when that is above zero.
    /// </summary>
    public void Show(Vector3 point, Vector3 normal, float spread = 0f)
    {
        _has = true;
        Spread = MathF.Max(spread, 0f);
        if (zone is not null && Spread > 0f) zone.LocalScale = new Vector3(2f * Spread, 1f, 2f * Spread);
        _point = point;
        var up = normal.LengthSquared() > 1e-6f ? Vector3.Normalize(normal) : Vector3.UnitY;
        Transform.Position = point + up * Lift;
        // A zone on a face the view sees nearly edge on would vanish into a line: it turns to the eye
        // instead, drawn forward along the line of sight so the face does not cut it and its middle
        // stays over the point on screen.
        if (Spread > 0f && Camera.Main is { } eye)
        {
            var toEye = eye.Transform.Position - point;
            if (toEye.LengthSquared() > 1e-6f && Vector3.Dot(up, Vector3.Normalize(toEye)) < FacingLimit)
            {
                up = Vector3.Normalize(toEye);
                Transform.Position = point + up * Spread;
            }
        }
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
        _zoneParts ??= zone is null ? [] : zone.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToArray();
        bool soft = Spread > 0f && _zoneParts.Length > 0;
        foreach (var r in _parts)
        {
            bool on = visible && Array.IndexOf(_zoneParts, r) >= 0 == soft;
            if (r.Enabled != on) r.Enabled = on;
        }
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
