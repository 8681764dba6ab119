using CannonArt.Platform.Rendering;

namespace CannonArt.Game.Cannon;

/// <summary>
/// A ring where the last stream came down: each fired ball that lands (on the ground or in a goal) moves
/// it to its landing point, so after a few balls the player sees how far short or long, and to which
/// side, the aim fell.
/// </summary>
public sealed class StreamMark : Component
{
    static StreamMark? _instance;

    /// <summary>The scene's mark, or null when none is built.</summary>
    public static StreamMark? Instance => _instance is { } m && !m.GameObject.IsDestroyed ? m : null;

    /// <summary>Where the last ball came down, or null before any has.</summary>
    public Vector3? Point { get; private set; }

    protected override void Awake()
    {
        _instance = this;
        Show(false);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>A fired ball came down at <paramref name="point"/>.</summary>
    public void Note(Vector3 point)
    {
        Point = point;
        Transform.Position = new Vector3(point.X, MathF.Max(point.Y, 0f) + LandingMarker.Lift, point.Z);
        Show(true);
    }

    MeshRenderer[]? _parts;

    void Show(bool on)
    {
        // Looked up once: a stream of balls notes a landing every few frames.
        _parts ??= GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToArray();
        foreach (var r in _parts) if (r.Enabled != on) r.Enabled = on;
    }
}
